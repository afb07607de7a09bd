using Engine;

namespace Game.Dialogue;

/// <summary>The world's talks and trees, read once from content/dialogue with every name they use checked.</summary>
public sealed class DialogueContent
{
    public const string Folder = "dialogue";

    public DialogueLibrary library = new();

    /// <summary>The graphs of the running world; empty until loaded.</summary>
    public static DialogueLibrary Library => World.Current.Run<DialogueContent>().library;

    /// <exception cref="ContentException">A graph names what the game does not have.</exception>
    public static void Load(World world, IAssetRegistry assets, LocalizationService texts, string contentRoot)
    {
        var loader = new DialogueGraphLoader(world.Run<GraphOperations>(), assets, texts, world.Sounds);
        world.Run<DialogueContent>().library = loader.LoadFolder(Path.Combine(contentRoot, Folder));
    }

    public static DialogueGraph? Dialogue(string name)
    {
        var graph = Library.GetDialogue(name);
        if (graph == null) Log.Warning("No talk is called '" + name + "'");
        return graph;
    }

    public static BehaviourGraph? Behaviour(string name)
    {
        var graph = Library.GetBehaviour(name);
        if (graph == null) Log.Warning("No behaviour tree is called '" + name + "'");
        return graph;
    }
}
