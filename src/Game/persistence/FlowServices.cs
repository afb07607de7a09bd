using Engine;
using Game.Persistence;

namespace Game.Scenes;

/// <summary>
/// The scene-flow services both the menu and the world place: the settings,
/// the fader with its overlays and the scene handler. They live across scenes;
/// the copies a later scene brings remove themselves.
/// </summary>
public static class FlowServices
{
    public static void AddTo()
    {
        new GameObject(nameof(SettingManager)).AddComponent<SettingManager>().defaultLocalSet = GameHost.DefaultLocale;
        var fader = new GameObject(nameof(ScreenCanvasManager)).AddComponent<ScreenCanvasManager>();
        fader.fadeBlackDuration = 1f;
        fader.fadeSleepDuration = 3f;
        fader.fadeLoadingDuration = 2f;
        fader.fadeLoadingSceneDuration = 2f;
        ScreenOverlays.AddTo(fader);
        new GameObject(nameof(SceneHandler)).AddComponent<SceneHandler>();
    }
}
