using Engine;
using Game.Scenes;
using Game.Tests.Host;

namespace Game.Tests.Persistence;

/// <summary>The world entered on a small save file written by hand, one key a line.</summary>
internal sealed class DamagedSave : IDisposable
{
    public const string Worms = "{\"$asset\": \"ItemData_FishFood:feed_worms\"}";

    private readonly TempFolder temp = new();
    private readonly string path;
    public GameHost Host { get; private set; }
    public string SavePath => path;

    public DamagedSave(params (string key, string json)[] keys)
    {
        path = temp.File("save.json");
        var body = string.Join(",\n", keys.Select(k => "\"" + k.key + "\": " + k.json));
        File.WriteAllText(path, "{\"$version\": 1, \"keys\": {\n" + body + "\n}}");
        Host = Enter(path);
    }

    /// <summary>Drops the game as it is and starts it again on what it saved.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = Enter(path);
    }

    private static GameHost Enter(string path)
    {
        var host = GameHost.StartHeadless(path, seed: 1);
        host.LoadScene(WorldScene.Name);
        host.RunFor(1f);
        return host;
    }

    public static string Asset(string kind, string id) => "{\"$asset\": \"" + kind + ":" + id + "\"}";

    public static bool Warned(params string[] fragments)
        => Log.History.Any(e => e.Level == LogLevel.Warning && fragments.All(e.Message.Contains));

    public void Dispose()
    {
        Host.Dispose();
        temp.Dispose();
    }
}
