using Engine;
using Game.Inventory;

namespace Game.UI;

/// <summary>
/// The world's heads-up display; so far the tool highlights that the tutorial and an
/// aimed pond switch on. The flags live as long as the HUD and are never saved.
/// </summary>
public class UIPlayerHUD : Behaviour
{
    public static UIPlayerHUD? instance;

    /// <summary>The pulse on the tool button.</summary>
    public GameObject? tweenAnimationBtnTool;
    public bool isBtnToolHighlighted;

    /// <summary>The pond net is to be chosen.</summary>
    public virtual bool isBtnToolFishCatcherHighlighted { get; set; }
    /// <summary>The weapon is to be chosen.</summary>
    public virtual bool isBtnToolBatHighlighted { get; set; }
    /// <summary>The brush is to be chosen.</summary>
    public virtual bool isBtnToolBrush { get; set; }

    /// <summary>The quick bar; the number keys reach it through <see cref="SelectQuickSlot"/>.</summary>
    public UIInventory_QuickSlot? quickSlot;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Quick slot <paramref name="indexSlot"/> (from 0) as if it were clicked.</summary>
    public void SelectQuickSlot(int indexSlot)
    {
        if (quickSlot == null) Log.Warning("The HUD has no quick bar: quick slot " + indexSlot + " is not chosen.");
        else quickSlot.SelectSlot(indexSlot);
    }

    public virtual void HighlightButtonTool(bool isActive)
    {
        if (tweenAnimationBtnTool != null) tweenAnimationBtnTool.SetActive(isActive);
        isBtnToolHighlighted = isActive;
    }

    public virtual void HighlightFigshCatcherButton(bool isActive)
    {
        isBtnToolFishCatcherHighlighted = isActive;
        if (isActive) Log.Info("FISH CATCH ON");
        HighlightButtonTool(isActive);
    }

    public virtual void HighlightBatButton(bool isActive)
    {
        isBtnToolBatHighlighted = isActive;
        HighlightButtonTool(isActive);
    }

    public virtual void HighlightBrushButton(bool isActive)
    {
        isBtnToolBrush = isActive;
        HighlightButtonTool(isActive);
    }
}
