using System.Numerics;
using Engine;
using Game.Player;

namespace Game.UI;

/// <summary>
/// The tool selector: one button per tool; choosing one hands it to the player and
/// closes the panel. The tool in hand is marked, and the mark follows a change made
/// while the panel is open. Tools the player is being asked to pick pulse.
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

    /// <summary>The mark on each tile, by tool index; only the tool in hand's shows.</summary>
    public GameObject?[] equippedMarks = Array.Empty<GameObject?>();

    private Player_Tool? watched;
    private Action<Player_Tool.TOOLS>? toolChanged;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (focus != null) focus.canvas ??= GetComponentInParent<Canvas>();
        // The button that opened the panel must not keep the keyboard: Enter would open another.
        EventSystem.current?.SetSelectedGameObject(null);
        Show(tweenHighlightToolFishCatcher, static hud => hud.isBtnToolFishCatcherHighlighted);
        Show(tweenHighlightToolPentungan, static hud => hud.isBtnToolBatHighlighted);
        Show(tweenHighlightToolBrush, static hud => hud.isBtnToolBrush);
        Watch();
    }

    protected override void OnDisable()
    {
        Unwatch();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        Unwatch();
        base.OnDestroy();
    }

    /// <summary>Marks the tile of <paramref name="tool"/> and clears the others.</summary>
    public void MarkEquipped(Player_Tool.TOOLS tool)
    {
        for (int i = 0; i < equippedMarks.Length; i++)
        {
            var mark = equippedMarks[i];
            if (mark != null && mark.activeSelf != (i == (int)tool)) mark.SetActive(i == (int)tool);
        }
    }

    // No player in the scene: no tool is in hand and no tile is marked.
    private void Watch()
    {
        Unwatch();
        var player = PlayerManager.instance;
        var tool = player != null ? player.tool : null;
        if (tool == null)
        {
            MarkEquipped((Player_Tool.TOOLS)(-1));
            return;
        }
        toolChanged ??= MarkEquipped;
        tool.OnToolChanged.AddListener(toolChanged);
        watched = tool;
        MarkEquipped(tool.currentTool);
    }

    private void Unwatch()
    {
        if (watched != null && toolChanged != null) watched.OnToolChanged.RemoveListener(toolChanged);
        watched = null;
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
