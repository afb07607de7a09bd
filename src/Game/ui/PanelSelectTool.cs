using System.Numerics;
using Engine;
using Game.Player;

namespace Game.UI;

/// <summary>
/// The tool selector: one button per tool; choosing one hands it to the player and
/// closes the panel. Tools the player is being asked to pick pulse.
/// </summary>
public sealed class PanelSelectTool : PanelBase
{
    public const float PulseScale = 1.06f;
    public const float PulseSeconds = 0.5f;

    public GameObject? tweenHighlightToolFishCatcher;
    public GameObject? tweenHighlightToolPentungan;
    public GameObject? tweenHighlightToolBrush;

    /// <summary>Shows where the keyboard is; it measures against the canvas the panel opened on.</summary>
    public MainMenuFocus? focus;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (focus != null) focus.canvas ??= GetComponentInParent<Canvas>();
        // The button that opened the panel must not keep the keyboard: Enter would open another.
        EventSystem.current?.SetSelectedGameObject(null);
        Show(tweenHighlightToolFishCatcher, static hud => hud.isBtnToolFishCatcherHighlighted);
        Show(tweenHighlightToolPentungan, static hud => hud.isBtnToolBatHighlighted);
        Show(tweenHighlightToolBrush, static hud => hud.isBtnToolBrush);
    }

    /// <summary>0 hand, 1 pond net, 2 brush, 3 weapon, 4 fishing rod; a locked tool keeps the current one.</summary>
    public void SelectTool(int index)
    {
        var player = PlayerManager.instance;
        var tool = player != null ? player.tool : null;
        if (tool == null) Log.Warning("No player with tools in this scene: tool " + index + " is not taken up.");
        else tool.SelectTool(index);
        ClosePanel();
    }

    // No HUD in the scene: no tool is wanted.
    private static void Show(GameObject? highlight, Func<UIPlayerHUD, bool> wanted)
    {
        if (highlight == null) return;
        bool on;
        try
        {
            var hud = UIPlayerHUD.instance;
            on = hud != null && wanted(hud);
        }
        catch (Exception e)
        {
            Log.Warning("A tool highlight could not be read and stays hidden: " + e.Message);
            on = false;
        }
        highlight.SetActive(on);
        if (!on) return;
        highlight.transform.localScale = Vector3.One;
        highlight.transform.TweenScale(PulseScale, PulseSeconds).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
    }
}
