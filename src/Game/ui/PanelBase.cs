using Engine;

namespace Game.UI;

/// <summary>
/// A modal screen: it registers while enabled, and switching it off from
/// anywhere closes it for good. Overrides of the enable and disable handlers
/// must end in the base.
/// </summary>
public abstract class PanelBase : Behaviour
{
    protected override void OnEnable()
    {
        var manager = GeneralCanvasManager.instance;
        if (manager != null) manager.AddPanelOpen(this);
    }

    protected override void OnDisable() => ClosePanel();

    /// <summary>
    /// A question or an offer that wants an answer first: while one is open the corner
    /// buttons stay under its backdrop. Other panels leave them clickable.
    /// </summary>
    public virtual bool IsModal => false;

    /// <summary>Hides, unregisters and destroys; hiding runs this again through the disable handler, which is harmless.</summary>
    public void ClosePanel()
    {
        gameObject.SetActive(false);
        var manager = GeneralCanvasManager.instance;
        if (manager != null) manager.ClosePanel(this);
        Destroy(gameObject);
    }
}
