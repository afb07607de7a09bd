using Engine;

namespace Game.UI;

/// <summary>
/// Keeps a canvas of the corner buttons (Catalogue, Tools, Menu) over the open panels,
/// so they can be clicked while the catalogue, the tools or the settings are up, and
/// under them while a question or an offer waits for its answer.
/// </summary>
public sealed class CornerRow : Behaviour
{
    /// <summary>The panels' canvas draws at this order.</summary>
    public const int PanelsOrder = 10;
    public const int OverPanels = PanelsOrder + 1;
    public const int UnderPanels = PanelsOrder - 1;

    public Canvas? canvas;

    private readonly List<Selectable> buttons = new();

    protected override void Awake() => canvas ??= GetComponent<Canvas>();

    protected override void Start() => gameObject.GetComponentsInChildren(buttons, true);

    protected override void LateUpdate()
    {
        if (canvas == null) return;
        var panels = GeneralCanvasManager.instance;
        int order = panels != null && panels.IsModalPanelOpen ? UnderPanels : OverPanels;
        if (canvas.sortingOrder != order) canvas.sortingOrder = order;
        // Over a panel the row is for the pointer: Tab keeps going round the panel.
        bool navigable = panels == null || panels.panelStored.Count == 0;
        for (int i = 0; i < buttons.Count; i++) buttons[i].navigable = navigable;
    }
}
