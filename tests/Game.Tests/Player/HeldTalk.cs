using Engine;

namespace Game.Tests.Player;

/// <summary>A talk of one line that nobody reads: it runs until stopped.</summary>
internal static class HeldTalk
{
    private const string Graph = """
        { "graphs": [ { "name": "held", "kind": "dialogue", "start": "line",
          "nodes": [ { "id": "line", "type": "statement", "text": "dialog/joko_idle" } ] } ] }
        """;

    public static DialogueTree Start()
    {
        var graph = new DialogueGraphLoader(new GraphOperations()).Parse(Graph, "held.json").dialogues[0];
        var holder = new GameObject("Talker").AddComponent<DialogueTreeController>();
        holder.graph = graph;
        // Someone must take the line, or the runner skips it and the talk ends at once.
        DialogueTree.OnSubtitlesRequest += Hold;
        holder.StartDialogue(null);
        return holder.dialogue!;
    }

    private static void Hold(SubtitlesRequestInfo info) { }
}
