using Engine;
using Game.Core;
using Game.Inventory;
using Game.Player;

namespace Game.UI;

/// <summary>
/// The world's heads-up display: the prompt naming what the player aims at, the eat
/// prompt for held food, the placement controls for a held placeable item, and the
/// tool button's pulse that the tutorial and an aimed pond switch on. It hides while
/// the input leaves the "Player" map. The highlight flags live as long as the HUD and
/// are never saved.
/// </summary>
public class UIPlayerHUD : Behaviour
{
    public const string InteractFallback = "Interact";

    public static UIPlayerHUD? instance;

    public PlayerManager? playerManager;
    public GameObject? uiHoveringInteractInteractable;
    public Text? textHoveringInteractInteractable;
    public GameObject? uiHoveringEatItem;
    public Text? textItemToEat;
    public GameObject? uiObjectPlacement;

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

    public readonly SceneEvent OnDialogStartHideUI = new();
    public readonly SceneEvent OnDialogDoneShowUI = new();

    private Player_Interaction? interaction;
    private Player_ItemHandler? itemHandler;
    private Player_Tool? tool;
    private BaseInteractable? shown;
    private bool subscribed;

    protected override void Awake()
    {
        instance = this;
        SetShown(uiHoveringInteractInteractable, false);
        SetShown(uiObjectPlacement, false);
        SetShown(uiHoveringEatItem, false);
    }

    protected override void Start()
    {
        playerManager = PlayerManager.instance;
        if (playerManager != null)
        {
            interaction = playerManager.interaction;
            itemHandler = playerManager.itemHandler;
            tool = playerManager.tool;
        }
        if (interaction != null) interaction.OnInteractableFound += Interaction_OnInteractableFound;
        if (itemHandler != null) itemHandler.OnItemHoldChanged += ItemHandler_OnItemHoldChanged;
        if (tool != null) tool.OnToolChanged.AddListener(ToolChanged);
        PlayerInputClass.OnDialogInput += PlayerInput_OnDialogInput;
        PlayerInputClass.OnPlayerCharacterInput += PlayerInput_OnPlayerCharacterInput;
        PlayerInputClass.OnPlayerUIInput += PlayerInput_OnPlayerUIInput;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        Follow(null);
        if (!subscribed) return;
        try
        {
            if (interaction != null) interaction.OnInteractableFound -= Interaction_OnInteractableFound;
            if (itemHandler != null) itemHandler.OnItemHoldChanged -= ItemHandler_OnItemHoldChanged;
            if (tool != null) tool.OnToolChanged.RemoveListener(ToolChanged);
        }
        catch (Exception e)
        {
            Log.Warning("The HUD could not leave the player's events: " + e.Message);
        }
        PlayerInputClass.OnDialogInput -= PlayerInput_OnDialogInput;
        PlayerInputClass.OnPlayerCharacterInput -= PlayerInput_OnPlayerCharacterInput;
        PlayerInputClass.OnPlayerUIInput -= PlayerInput_OnPlayerUIInput;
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

    /// <summary>Quick slot <paramref name="indexSlot"/> (from 0) as if it were clicked.</summary>
    public void SelectQuickSlot(int indexSlot)
    {
        if (quickSlot == null) Log.Warning("The HUD has no quick bar: quick slot " + indexSlot + " is not chosen.");
        else quickSlot.SelectSlot(indexSlot);
    }

    public void ActivateUIObjectPlacement(bool isActive)
    {
        try
        {
            SetShown(uiObjectPlacement, isActive);
        }
        catch (Exception e)
        {
            Log.Warning("The placement controls could not be shown: " + e.Message);
            SetShown(uiObjectPlacement, false);
        }
    }

    public void Interaction_OnInteractableFound(BaseInteractable? found)
    {
        Follow(found);
        SetShown(uiHoveringInteractInteractable, found != null);
        ShowHoverText(found);
    }

    public void ItemHandler_OnItemHoldChanged(ItemDataStatus? stack)
    {
        var item = stack?.itemData;
        ActivateUIObjectPlacement(item is { isPlaceable: true });
        if (stack is null)
        {
            SetShown(uiHoveringEatItem, false);
            return;
        }
        try
        {
            if (item is ItemData_PlayerFood food)
            {
                SetShown(uiHoveringEatItem, true);
                if (textItemToEat != null) textItemToEat.text = food.GetItemName;
            }
            else SetShown(uiHoveringEatItem, false);
        }
        catch (Exception)
        {
            SetShown(uiHoveringEatItem, false);
            Log.Info("Gagal Makan");
        }
    }

    /// <summary>
    /// The pulse follows what the player is asked to pick: it stops once the wanted tool
    /// is in hand and starts again when another is taken. The flags stay as they are.
    /// </summary>
    public void ToolChanged(Player_Tool.TOOLS newTool)
    {
        if (isBtnToolBatHighlighted)
        {
            if (newTool == Player_Tool.TOOLS.WEAPON)
            {
                PulseOff();
                if (isBtnToolBrush || isBtnToolFishCatcherHighlighted) HighlightButtonTool(true);
                return;
            }
            HighlightButtonTool(true);
        }
        if (isBtnToolBrush)
        {
            if (newTool == Player_Tool.TOOLS.BRUSH) PulseOff();
            else HighlightButtonTool(true);
            return;
        }
        if (isBtnToolFishCatcherHighlighted)
        {
            if (newTool == Player_Tool.TOOLS.JARING_KOLAM) PulseOff();
            else HighlightButtonTool(true);
        }
    }

    public void PlayerInput_OnDialogInput() => OnDialogStartHideUI.Invoke();

    public void PlayerInput_OnPlayerUIInput() => OnDialogStartHideUI.Invoke();

    public void PlayerInput_OnPlayerCharacterInput() => OnDialogDoneShowUI.Invoke();

    // Leaves isBtnToolHighlighted as it was.
    private void PulseOff()
    {
        if (tweenAnimationBtnTool != null) tweenAnimationBtnTool.SetActive(false);
    }

    private void ShowHoverText(BaseInteractable? found)
    {
        if (textHoveringInteractInteractable == null) return;
        string text = InteractFallback;
        // Nothing aimed at is asked every physics step: no exception for it.
        if (found != null)
        {
            try
            {
                text = found.GetHoveringText();
            }
            catch (Exception)
            {
                text = InteractFallback;
            }
        }
        if (textHoveringInteractInteractable.text != text) textHoveringInteractInteractable.text = text;
    }

    // A pond brushed clean while aimed at must stop asking to be cleaned.
    private void Follow(BaseInteractable? found)
    {
        if (ReferenceEquals(found, shown)) return;
        if (shown != null) shown.OnHoveringTextChanged -= ShowHoverText;
        shown = found;
        if (found != null) found.OnHoveringTextChanged += ShowHoverText;
    }

    private static void SetShown(GameObject? widget, bool isShown)
    {
        if (widget != null && widget.activeSelf != isShown) widget.SetActive(isShown);
    }
}
