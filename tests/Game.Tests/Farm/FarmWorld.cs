using System.Numerics;
using Engine;
using Game.Clock;
using Game.Core;
using Game.Farm;
using Game.Scenes;
using Game.Tests.Host;

namespace Game.Tests.Farm;

/// <summary>The start scene past its load run, with the clock held still.</summary>
public sealed class FarmWorld : IDisposable
{
    public const string OtherScene = "Minigame";

    private readonly TempFolder? ownTemp;
    public readonly string SavePath;
    public readonly GameHost Host;

    public FarmWorld(string? savePath = null)
    {
        if (savePath is null)
        {
            ownTemp = new TempFolder();
            savePath = ownTemp.File("save.json");
        }
        SavePath = savePath;
        Host = GameHost.StartHeadless(savePath, seed: 1);
        Host.World.Scenes.Register(OtherScene, () => { });
        // The start scene's services and managers without the village, so each test stocks its own ponds.
        Host.World.Scenes.Register(WorldScene.Name, () =>
        {
            GameServices.AddTo(World.Current);
            GameStateManagers.AddTo(World.Current);
        });
        Host.LoadScene(WorldScene.Name);
        Host.RunFor(0.5f);
        Clock.timeScale = 0;
    }

    public static FishPondManager Ponds => FishPondManager.instance!;
    public static PlayerFishManager Fish => PlayerFishManager.instance!;
    public static CalendarTimeManager Clock => CalendarTimeManager.Instance!;

    public T Item<T>(string id) where T : ItemData => Host.Assets.Get<T>(id)!;

    /// <summary>A pond set in place as the placement tool will, with food and fish.</summary>
    public InteractableFishPond Place(string pondId, int food, params string[] fishIds)
        => TestPonds.Place(pondId, new Vector3(3.5f, 0f, 8f), FishPondStatus.NoLand, food, fishIds);

    public void Seconds(float seconds) => Host.RunFor(seconds);

    public void Dispose()
    {
        Host.Dispose();
        ownTemp?.Dispose();
    }
}
