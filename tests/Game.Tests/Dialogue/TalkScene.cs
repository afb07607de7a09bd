/*
 * Sets up a headless game with one small scene and gives the dialogue tests short ways to build,
 * start, step and read a talk. The constructor starts the host on a prepared content folder, loads
 * the scene, then begins recording sounds and subtitles. A test makes graph JSON with Line or
 * ThreeAnswers, parses it with Graph, hands it to Npc and calls Talk. Nothing moves on until
 * Frames or Seconds steps the host, so input pressed between two steps falls in the same frame.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Dialogue;
using Game.Player;
using Game.Tests.Host;
using Game.Scenes;
using Game.UI;

namespace Game.Tests.Dialogue;

/// <summary>
/// The player, the dialogue box and whoever the test puts in front of them, on flat
/// ground, with the shipped content and a small table of test lines in every locale.
/// Talks are graph files written in the test; sounds go to <see cref="Sounds"/>.
/// </summary>
internal sealed class TalkScene : IDisposable
{
    public const string Table = "talktest";
    public const string SceneName = "Talk";

    /// <summary>
    /// Nodes refer to these as table/key, for example "talktest/hi_you". The game fills in
    /// {playerName}; "long" is 40 characters, so that a test can act while it is still typing.
    /// </summary>
    private static readonly (string key, string text)[] lines =
    {
        ("hi_you", "Hi, you."),
        ("hello_name", "Halo {playerName}!"),
        ("long", "Forty letters go by one after the other."),
        ("one", "One"), ("two", "Two"), ("three", "Three"),
        ("after_one", "You took one."), ("after_two", "You took two."), ("after_three", "You took three."),
    };

    private readonly TempFolder temp = new();
    public readonly GameHost Host;
    public readonly UiTestDriver Ui;
    public readonly HeardSounds Sounds = new();
    /// <summary>
    /// Filled by the scene's build callback, so it is null until the constructor has loaded the
    /// scene.
    /// </summary>
    public DialogueOrvel Box { get; private set; } = null!;
    public PlayerManager Player { get; private set; } = null!;
    /// <summary>
    /// One entry per subtitle request, so a line said again after a pause is listed twice.
    /// </summary>
    public readonly List<string> Said = new();

    public TalkScene()
    {
        Host = GameHost.StartHeadless(temp.File("save.json"), seed: 1, Content.Value);
        Ui = new UiTestDriver(Host);
        // Only registers the builder; the objects appear when the scene is loaded below.
        Host.World.Scenes.Register(SceneName, () =>
        {
            var ground = new GameObject("Ground") { layer = Layers.Ground };
            // The box is one unit high and centred at -0.5, which puts its top at height zero.
            ground.transform.position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
            new GameObject("Panels").AddComponent<GeneralCanvasManager>();
            new GameObject("Stats").AddComponent<PlayerStatManager>();
            Player = WorldPlayer.Build();
            Box = DialogueBoxLayout.Build();
        });
        Host.LoadScene(SceneName);
        Host.Step(2);
        // Set after the scene has settled, so sounds from loading don't reach the recorder.
        AudioOutput.Current = Sounds;
        DialogueTree.OnSubtitlesRequest += info => Said.Add(info.statement.text ?? "");
    }

    public string Path => temp.File("save.json");

    /// <summary>A talk of these nodes, the first one first.</summary>
    public DialogueGraph Graph(params string[] nodes)
    {
        // Takes the first "id" in the first node as the start, so ThreeAnswers begins at "ask". A
        // node without an id would leave the start empty.
        var start = System.Text.RegularExpressions.Regex.Match(nodes[0], "\"id\"\\s*:\\s*\"([^\"]+)\"").Groups[1].Value;
        var json = "{ \"graphs\": [ { \"name\": \"test\", \"kind\": \"dialogue\", \"start\": \"" + start + "\", \"nodes\": [" + string.Join(",", nodes) + "] } ] }";
        return new DialogueGraphLoader(GraphOperations.Current, Host.Assets, Host.Localization, Host.World.Sounds).Parse(json, "test.json").dialogues[0];
    }

    /// <summary>A statement node saying the test line <paramref name="key"/>.</summary>
    public static string Line(string id, string key, string? next = null, string extra = "")
        => "{ \"id\": \"" + id + "\", \"type\": \"statement\", \"text\": \"" + Table + "/" + key + "\"" + extra
            + (next is null ? "" : ", \"next\": \"" + next + "\"") + " }";

    /// <summary>Three answers "One", "Two", "Three", each followed by its own line.</summary>
    public static string[] ThreeAnswers(float availableTime = 0f) => new[]
    {
        "{ \"id\": \"ask\", \"type\": \"choice\", \"availableTime\": " + availableTime.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + ", \"saySelection\": false, \"choices\": [ { \"text\": \"" + Table + "/one\", \"next\": \"a1\" }, { \"text\": \"" + Table
            + "/two\", \"next\": \"a2\" }, { \"text\": \"" + Table + "/three\", \"next\": \"a3\" } ] }",
        Line("a1", "after_one"), Line("a2", "after_two"), Line("a3", "after_three"),
    };

    /// <summary>A villager in front of the player with this talk.</summary>
    public NPCDialog Npc(DialogueGraph? graph, NPCProfileSO? profile = null, bool withActor = true, bool withController = true)
    {
        // Villagers made in one test stand on the same spot, which does no harm because Talk calls
        // Interact directly and needs no aiming.
        var obj = new GameObject("Villager");
        obj.transform.position = Player.transform.position + new Vector3(0f, 0f, 2f);
        if (withActor) obj.AddComponent<DialogueActor>();
        if (withController) obj.AddComponent<DialogueTreeController>().graph = graph;
        var npc = obj.AddComponent<NPCDialog>();
        npc.npcProfileData = profile;
        // The profile is assigned after the component was added, so the speaker is set up again
        // here to take it in.
        npc.InitializeNPCActor();
        return npc;
    }

    public void Talk(NPCDialog npc) => npc.Interact(Player.gameObject);

    public void Frames(int frames = 1) => Host.Step(frames);

    public void Seconds(float seconds) => Host.RunFor(seconds);

    public void Press(Key key) => Host.Input.Press(key);

    /// <summary>The part of the line typed so far.</summary>
    public string Speech
    {
        get
        {
            var label = Box.actorSpeech!;
            // The label holds the whole line and typing only raises its visible count: with 3
            // visible, "Hi, you." reads "Hi,". A count at or past the length gives the full text,
            // which also keeps the slice in range.
            return label.text.Length <= label.maxVisibleCharacters ? label.text : label.text[..label.maxVisibleCharacters];
        }
    }

    public bool LineShown => Box.subtitlesGroup!.gameObject.activeSelf;

    public bool AnswersShown => Box.optionsGroup!.gameObject.activeSelf;

    public static bool Talking => DialogueTree.isAnyRunning;

    public void Dispose()
    {
        // A test may end in mid-talk with input still restricted, and this state is static, so it
        // is released before the host goes. The folder goes last because the host's save file lies
        // in it.
        PlayerInputClass.EnableAnyInteraction();
        Host.Dispose();
        temp.Dispose();
    }

    // The shipped content and the test lines, copied once per run.
    private static readonly Lazy<string> Content = new(() =>
    {
        var shipped = System.IO.Path.Combine(AppContext.BaseDirectory, "content");
        var root = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "kolamdesa-talk-" + Environment.ProcessId);
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var copy = System.IO.Path.Combine(root, System.IO.Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(copy)!);
            // Overwrites, so a folder left under the same process id doesn't stop the copy.
            File.Copy(file, copy, true);
        }
        // Keys and texts go through the serializer so that quotes or other special characters stay
        // valid JSON.
        var table = "{" + string.Join(",", lines.Select(l => System.Text.Json.JsonSerializer.Serialize(l.key) + ":" + System.Text.Json.JsonSerializer.Serialize(l.text))) + "}";
        // The same table goes into each locale, so the test lines read alike whichever language is
        // set.
        foreach (var locale in Directory.GetDirectories(System.IO.Path.Combine(root, "locales")))
            File.WriteAllText(System.IO.Path.Combine(locale, Table + ".json"), table);
        return root;
    });
}

/// <summary>Every sound the game asked for, in order, with the frame it came in.</summary>
internal sealed class HeardSounds : IAudioOutput
{
    public readonly List<(string clip, float volume, int frame)> oneShots = new();
    public readonly List<string> played = new();
    private int next = 1;

    /// <summary>
    /// The frame number lets a test measure the gap between two sounds without a clock.
    /// </summary>
    public void PlayOneShot(AudioClip clip, Vector3 position, float volume, bool spatial) => oneShots.Add((clip.name, volume, Time.frameCount));

    public int Play(AudioClip clip, Vector3 position, float volume, bool spatial, bool loop)
    {
        played.Add(clip.name);
        // Handles count up from 1, so no two sounds share one.
        return next++;
    }

    public void Update(int handle, Vector3 position, float volume) { }

    public void Stop(int handle) { }

    /// <summary>
    /// Nothing is ever playing here, so code that waits for a clip by asking the output would go on
    /// at once.
    /// </summary>
    public bool IsPlaying(int handle) => false;
}
