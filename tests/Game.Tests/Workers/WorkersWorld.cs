using System.Numerics;
using Engine;
using Game.Clock;
using Game.Core;
using Game.Farm;
using Game.Scenes;
using Game.Tests.Farm;
using Game.Tests.Host;
using Game.Workers;

namespace Game.Tests.Workers;

/// <summary>The village past its load run, the clock held still at ten in the morning.</summary>
public sealed class WorkersWorld : IDisposable
{
    public const string Cleaner = "worker_cleaner";
    public const string Feeder = "worker_feeder";
    public const string Harvester = "worker_harvester";
    public const string OtherScene = "Minigame";

    // Land 0 runs from x 1 to 15 and z 4 to 18; its bin stands at (5, 0, 5.5).
    public static readonly Vector3 WorkerSpot = new(8f, 0f, 7f);
    public static readonly Vector3 PondA = new(4f, 0f, 13f);
    public static readonly Vector3 PondB = new(11f, 0f, 14f);

    private readonly TempFolder? ownTemp;
    public readonly string SavePath;
    public readonly GameHost Host;

    public WorkersWorld(string? savePath = null, int hour = 10)
    {
        if (savePath is null)
        {
            ownTemp = new TempFolder();
            savePath = ownTemp.File("save.json");
        }
        SavePath = savePath;
        Log.Clear();
        Host = GameHost.StartHeadless(savePath, seed: 3);
        Host.World.Scenes.Register(OtherScene, () => { });
        Host.LoadScene(WorldScene.Name);
        Host.RunFor(0.5f);
        Clock.timeScale = 0;
        Clock.hours = hour;
        // So a load of this file finds the clock in the same hour.
        Game.Persistence.SaveClass.SaveTimeCalendar();
    }

    public static CalendarTimeManager Clock => CalendarTimeManager.Instance!;
    public static WorkerManager Keeper => WorkerManager.Instance!;

    public T Item<T>(string id) where T : ItemData => Host.Assets.Get<T>(id)!;

    /// <summary>A worker set in place as the placement tool does.</summary>
    public static T Place<T>(string template, Vector3 at, int land = 0) where T : Worker
    {
        var obj = EngineObject.Instantiate(template, at, Quaternion.Identity);
        obj.GetComponent<Interactable_Worker>()!.SetInPlace(land);
        return obj.GetComponent<T>()!;
    }

    public static InteractableFishPond Pond(Vector3 at, int food, int land = 0, params string[] fish)
        => TestPonds.Place(TestPonds.Medium, at, land, food, fish);

    /// <summary>The clock strikes the hour, as its minute tick does on the hour.</summary>
    public static void StrikeHour(int hour)
    {
        Clock.hours = hour;
        var raise = (Action?)typeof(CalendarTimeManager)
            .GetField(nameof(CalendarTimeManager.OnHourChanged), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .GetValue(Clock);
        raise?.Invoke();
    }

    public void Seconds(float seconds) => Host.RunFor(seconds);

    public void Dispose()
    {
        Host.Dispose();
        ownTemp?.Dispose();
    }
}
