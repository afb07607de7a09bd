using Engine;
using Game.Scenes;
using Game.Tests.Host;

namespace Game.Tests.Persistence;

/// <summary>The world entered on a small save file written by hand, one key a line.</summary>
internal sealed class DamagedSave : IDisposable
{
    public const string Worms = "{\"$asset\": \"ItemData_FishFood:feed_worms\"}";

    private readonly TempFolder temp = new();
    public readonly GameHost Host;

    public DamagedSave(params (string key, string json)[] keys)
    {
        var path = temp.File("save.json");
        var body = string.Join(",\n", keys.Select(k => "\"" + k.key + "\": " + k.json));
        File.WriteAllText(path, "{\"$version\": 1, \"keys\": {\n" + body + "\n}}");
        Host = GameHost.StartHeadless(path, seed: 1);
        Host.LoadScene(WorldScene.Name);
        Host.RunFor(1f);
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
