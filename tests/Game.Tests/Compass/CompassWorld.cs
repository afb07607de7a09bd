using System.Numerics;
using Engine;
using Game.Core;
using Game.Progression;
using Game.Scenes;
using Game.Tests.Host;

namespace Game.Tests.Compass;

/// <summary>
/// The village with its compass bar looking through an eye of its own at the origin,
/// facing +z with a 60-degree view, and a stand-in player, so bearings and distances
/// are exact. Targets are plain objects placed by the tests.
/// </summary>
internal sealed class CompassWorld : IDisposable
{
    private readonly TempFolder temp = new();
    public readonly GameHost Host;
    public readonly UICompassQuestTracker Bar;
    public readonly Transform Eye;
    public readonly Transform Player;

    public CompassWorld()
    {
        Host = GameHost.StartHeadless(temp.File("save.json"), seed: 5);
        Host.LoadScene(WorldScene.Name);
        Host.RunFor(0.5f);
        // Past the first-start questions, which hide the HUD while they are up.
        Game.Tests.Tutorial.TutorialDone.Mark();
        Host.RunFor(0.3f);
        Bar = Host.World.FindObjectOfType<UICompassQuestTracker>(false)!;
        var eye = new GameObject("Test eye");
        eye.AddComponent<Camera>().fieldOfView = 60f;
        Eye = eye.transform;
        Bar.mainCam = Eye;
        Player = new GameObject("Test player").transform;
        Bar.playerTransform = Player;
    }

    public static QuestCompassManager Registry => QuestCompassManager.instance!;

    public static Transform Target(string name, Vector3 at)
    {
        var target = new GameObject(name).transform;
        target.position = at;
        return target;
    }

    public UIItemCompass? MarkerOf(Transform target) => Bar.currentCompassItem.FirstOrDefault(m => m != null && m.compassTargetTransform == target);

    public void Frames(int count = 1) => Host.Step(count);

    public void Dispose()
    {
        Host.Dispose();
        temp.Dispose();
    }
}
