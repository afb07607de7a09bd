using System.Collections;
using Engine;
using Game.Core;
using Game.UI;

namespace Game.Persistence;

/// <summary>
/// The screen fader: shows one of its overlays, calls back when the screen is
/// covered and again when it has cleared, and counts the fade as running until
/// one second after that. The overlay's own animation takes it off the screen.
/// </summary>
public sealed class ScreenCanvasManager : Behaviour
{
    private const float SettleSeconds = 1f;

    public static ScreenCanvasManager? Instance;

    /// <summary>From the start of a fade until one second after its overlay cleared (the last, with several).</summary>
    public bool isFading;

    public GameObject? screenFadeBlack;
    public float fadeBlackDuration = 1f;
    public GameObject? screenSleep;
    public float fadeSleepDuration = 3f;
    public GameObject? screenLoading;
    public float fadeLoadingDuration = 2f;
    public GameObject? screenLoadingScene;
    public float fadeLoadingSceneDuration = 2f;

    // Fades overlap (a sleep during a black fade): the flag and the hunger follow the last one.
    private int runningFades;

    protected override void Awake() => PersistentSingleton.Register(ref Instance, this);

    public void ScreenFadeBlack(Action? OnFadeFull = null, Action? OnFadeClear = null)
        => Fade(screenFadeBlack, fadeBlackDuration, OnFadeFull, OnFadeClear);

    public void ScreenSleep(Action? OnFadeFull = null, Action? OnFadeClear = null)
        => Fade(screenSleep, fadeSleepDuration, OnFadeFull, OnFadeClear);

    public void ScreenLoading(Action? OnFadeFull = null, Action? OnFadeClear = null)
        => Fade(screenLoading, fadeLoadingDuration, OnFadeFull, OnFadeClear);

    public void ScreenLoadScene(Action? OnFadeFull = null, Action? OnFadeClear = null)
        => Fade(screenLoadingScene, fadeLoadingSceneDuration, OnFadeFull, OnFadeClear);

    private void Fade(GameObject? overlay, float duration, Action? onFull, Action? onClear)
    {
        runningFades++;
        isFading = true;
        if (overlay is not null)
        {
            overlay.SetActive(true);
            overlay.GetComponent<ScreenOverlay>()?.Play(duration);
        }
        if (!Game.Player.PlayerStatClass.PausePlayerHunger(true)) Log.Info("Ga bisa pause player hunger");
        StartCoroutine(FadeSteps(duration, onFull, onClear));
    }

    private IEnumerator FadeSteps(float duration, Action? onFull, Action? onClear)
    {
        yield return new WaitForSeconds(duration * 0.5f);
        Call(onFull);
        yield return new WaitForSeconds(duration * 0.5f);
        Call(onClear);
        yield return new WaitForSeconds(SettleSeconds);
        runningFades--;
        if (runningFades > 0) yield break;
        isFading = false;
        if (!Game.Player.PlayerStatClass.PausePlayerHunger(false)) Log.Info("Ga bisa resume player hunger");
    }

    // A failing callback must not end the fade early: the count would never come down and the
    // panel keys and the hunger would stay held for the rest of the run.
    private static void Call(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Log.Error("A fade's callback failed: " + e); }
    }
}
