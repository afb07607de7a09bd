/*
 * Hands the fader the overlay objects that ScreenCanvasManager.Fade switches on and plays. AddTo
 * builds each through Overlay, and only the scene loading one goes on to ProgressBar. It has to
 * run before the first fade: with a field still null, Fade keeps its timing and callbacks but
 * covers nothing.
 */
using Engine;
using Game.Persistence;
using Game.UI;

namespace Game.Scenes;

/// <summary>
/// The fader's four full-screen overlays, built as its children so they live
/// across scenes with it: black, sleep (night blue), loading, and the scene
/// loading screen with its progress bar.
/// </summary>
public static class ScreenOverlays
{
    // Above every other canvas.
    public const int SortingOrder = 1000;

    /// <summary>
    /// A second call would add four more children and leave the earlier four under the fader with
    /// no field pointing at them.
    /// </summary>
    public static void AddTo(ScreenCanvasManager fader)
    {
        fader.screenFadeBlack = Overlay(fader, "Fade black", Color.black).gameObject;
        fader.screenSleep = Overlay(fader, "Sleep", Color.FromHex("#0D1B2A")).gameObject;
        fader.screenLoading = Overlay(fader, "Loading", Color.FromHex("#263238")).gameObject;
        var scene = Overlay(fader, "Loading scene", Color.FromHex("#263238"));
        fader.screenLoadingScene = scene.gameObject;
        ProgressBar(scene);
    }

    private static ScreenOverlay Overlay(ScreenCanvasManager fader, string name, Color color)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.transform.SetParent(fader.transform, false);
        canvas.sortingOrder = SortingOrder;
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        var backdrop = PanelWidgets.Stretched("Backdrop", canvas.transform).gameObject.AddComponent<Image>();
        backdrop.color = color;
        var overlay = canvas.gameObject.AddComponent<ScreenOverlay>();
        overlay.group = group;
        // Stays inactive until Fade activates it and calls Play with the fade's duration.
        canvas.gameObject.SetActive(false);
        return overlay;
    }

    private static void ProgressBar(ScreenOverlay overlay)
    {
        var rect = PanelWidgets.Centred("Progress", overlay.transform, 0f, -200f, 600f, 90f);
        rect.anchorMin = rect.anchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
        var track = PanelWidgets.Fill(PanelWidgets.Centred("Track", rect.transform, 0f, -20f, 600f, 18f), "#455A64", 9f);
        var fill = PanelWidgets.Fill(PanelWidgets.Stretched("Fill", track.transform), PanelWidgets.PrimaryHex, 9f);
        // The Filled type makes fillAmount decide how much of the bar is drawn, so 0 starts it
        // empty.
        fill.type = Image.Type.Filled;
        fill.fillAmount = 0f;
        var label = MenuWidgets.Label("Percent", rect.transform, "", 0f, 24f, 600f, 36f, 22f);
        label.color = Color.white;

        var progress = overlay.gameObject.AddComponent<LoadingProgress>();
        progress.overlay = overlay;
        progress.fill = fill;
        progress.label = label;
        // The bar has its own group, so its alpha can change apart from the backdrop's; at 0 it
        // stays unseen even while the overlay shows.
        progress.group = rect.gameObject.AddComponent<CanvasGroup>();
        progress.group.alpha = 0f;
    }
}
