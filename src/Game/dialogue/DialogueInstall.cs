using Engine;

namespace Game.Dialogue;

/// <summary>The talks: the typing voices, the answer button, and the dialogue box over the world.</summary>
public sealed class DialogueInstall : GameInstall
{
    public override void Register(World world)
    {
        DialogueVoices.Register(world.Sounds);
        DialogueBoxLayout.RegisterTemplates(world.Templates);
        DialogueOperations.AddTo(GraphOperations.Current);
    }

    public override void AddWorldInterface(World world) => DialogueBoxLayout.Build();
}
