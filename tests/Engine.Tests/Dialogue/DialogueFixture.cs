/*
 * Builds what a dialogue test needs and turns the runner's announcements into plain lists. The
 * constructor loads English and Hindi texts, makes them the current localization, adds the
 * operations to GraphOperations.Current and subscribes to the static DialogueTree events. A test
 * then calls Graph to parse its JSON, Npc to put the graph on a speaker and StartDialogue on the
 * result, and reads events, lines, choices and calls. Dispose must follow, because the
 * localization and the host outlast a test otherwise.
 */
using Engine.Tests.Localization;

namespace Engine.Tests.Dialogue;

/// <summary>
/// A headless world with "Dialog" tables, a few graph operations that record their
/// calls, one quest asset and a box that records what the dialogue asks of it.
/// </summary>
public sealed class DialogueFixture : IDisposable
{
    public sealed class Quest : Asset
    {
        public int count;
    }

    private sealed class Assets : IAssetRegistry
    {
        public readonly Quest quest = new() { AssetKind = "Quest", AssetId = "lele", count = 3 };

        /// <summary>
        /// Only kind "Quest" with id "lele" resolves, compared with exact case; anything else gives
        /// false and a null asset.
        /// </summary>
        public bool TryResolve(string kind, string id, out Asset? asset)
        {
            asset = kind == "Quest" && id == "lele" ? quest : null;
            return asset != null;
        }
    }

    /// <summary>
    /// One registry serves all loaders, so the quest property and a resolved "Quest:lele" are the
    /// same object, as Assert.Same in the tests requires.
    /// </summary>
    private readonly Assets assets = new();
    private readonly LocaleFolder folder;

    public EngineHost host = EngineHost.StartHeadless(seed: 1);
    public readonly LocalizationService texts;
    public readonly List<(string name, object?[] args)> calls = new();
    public readonly Dictionary<string, Func<object?[], object?>> operations = new(StringComparer.Ordinal);
    public readonly List<string> events = new();
    public readonly List<SubtitlesRequestInfo> lines = new();
    public readonly List<MultipleChoiceRequestInfo> choices = new();

    public DialogueFixture()
    {
        folder = new LocaleFolder()
            .Write("en", "Dialog", """
                {
                  "hello": "Hello {playerName}!",
                  "ask": "What do you need?",
                  "buy": "I want to buy.",
                  "quest": "Any work?",
                  "bye": "Goodbye.",
                  "thanks": "Thanks, {friend}.",
                  "friend": "friend",
                  "count": "You have {quest.count} catfish."
                }
                """)
            .Write("hi-IN", "Dialog", """
                {
                  "hello": "नमस्ते {playerName}!",
                  "ask": "आपको क्या चाहिए?",
                  "buy": "मुझे ख़रीदना है।",
                  "quest": "कोई काम है?",
                  "bye": "अलविदा।",
                  "thanks": "धन्यवाद, {friend}।",
                  "friend": "दोस्त",
                  "count": "आपके पास {quest.count} कैटफ़िश हैं।"
                }
                """);
        texts = folder.Load();
        texts.SetLocale("en");
        Engine.Localization.Current = texts;

        operations["Record"] = args => null;
        // The pattern needs a real bool: a missing argument, null or the text "true" all give
        // false.
        operations["IsTrue"] = args => args.Length > 0 && args[0] is true;
        operations["Count"] = args => args.Length > 0 && args[0] is Quest q ? q.count : 0;
        // Both delegates consult the live dictionary, so an operation a test adds later is found
        // too. The call is noted before it runs, and so is listed even if the operation throws.
        GraphOperations.Current.Add(operations.ContainsKey, (name, args) =>
        {
            calls.Add((name, args));
            return operations[name](args);
        });

        DialogueTree.OnDialogueStarted += t => events.Add("started " + t.name);
        DialogueTree.OnDialoguePaused += t => events.Add("paused " + t.name);
        DialogueTree.OnDialogueFinished += t => events.Add("finished " + t.name);
        DialogueTree.OnSubtitlesRequest += info =>
        {
            // Notes the text as resolved at this moment. The request itself goes into lines, so
            // that a test can answer it with Continue.
            events.Add("line " + info.statement.text);
            lines.Add(info);
        };
        DialogueTree.OnMultipleChoiceRequest += info =>
        {
            events.Add("choice");
            choices.Add(info);
        };
    }

    public Quest quest => assets.quest;

    public DialogueGraphLoader Loader() => new(GraphOperations.Current, assets, texts);

    /// <summary>Reads one dialogue graph from the text of a graph file holding it alone.</summary>
    public DialogueGraph Graph(string graphJson)
        => Loader().Parse("{ \"graphs\": [" + graphJson + "] }", "dialogue/test.json").dialogues[0];

    /// <summary>An NPC object running <paramref name="graph"/>, with its own blackboard and actor.</summary>
    public DialogueTreeController Npc(DialogueGraph graph, string name = "Pak Joko")
    {
        var go = new GameObject(name);
        go.AddComponent<Blackboard>();
        go.AddComponent<DialogueActor>();
        var controller = go.AddComponent<DialogueTreeController>();
        // Assigning the graph starts nothing, which leaves a test time to set variables or bind
        // actors before StartDialogue.
        controller.graph = graph;
        return controller;
    }

    public void Dispose()
    {
        // The static goes first, so nothing can reach these texts through it while the host and
        // the folder are taken down.
        Engine.Localization.Current = null;
        host.Dispose();
        folder.Dispose();
    }
}
