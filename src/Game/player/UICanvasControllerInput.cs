/*
 * The Virtual methods hand each value straight to the receiver, so screen input takes the same
 * path as input from devices. In the other direction, the hover and item methods are told what is
 * aimed at or held and show, hide or label the matching buttons. The HUD as a whole follows the
 * input mode: Start subscribes to the mode events, which are passed on as OnShowHUD and OnHideHUD.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Inventory;

namespace Game.Player;

/// <summary>
/// The on-screen controls of a phone: stick, look pad and buttons feed the same receiver
/// as the devices; the interact, eat and placement buttons show only when they can be used.
/// </summary>
public sealed class UICanvasControllerInput : Behaviour
{
    public KorrinInputs? receiver;
    public GameObject? btnInteract;
    public Text? textHoverInteractName;
    public GameObject? btnEat;
    public Text? textEatItemName;
    public GameObject? parentUIObjectPlacement;
    public readonly SceneEvent OnHideHUD = new();
    public readonly SceneEvent OnShowHUD = new();

    protected override void Start()
    {
        EatingHover(null);
        PlayerInputClass.OnPlayerCharacterInput += ShowHud;
        PlayerInputClass.OnDialogInput += HideHud;
        PlayerInputClass.OnPlayerUIInput += HideHud;
    }

    protected override void OnDestroy()
    {
        // The events belong to the type, not to an object, so a handler left on them would keep
        // this component referenced and called after it is destroyed.
        PlayerInputClass.OnPlayerCharacterInput -= ShowHud;
        PlayerInputClass.OnDialogInput -= HideHud;
        PlayerInputClass.OnPlayerUIInput -= HideHud;
    }

    private void ShowHud() => OnShowHUD.Invoke();
    private void HideHud() => OnHideHUD.Invoke();

    /// <summary>
    /// Without a receiver the input is dropped silently, here and in the methods below.
    /// </summary>
    public void VirtualMoveInput(Vector2 virtualMoveDirection) => receiver?.MoveInput(virtualMoveDirection);
    public void VirtualLookInput(Vector2 virtualLookDirection) => receiver?.LookInput(virtualLookDirection);
    public void VirtualJumpInput(bool virtualJumpState) => receiver?.JumpInput(virtualJumpState);
    public void VirtualSprintInput(bool virtualSprintState) => receiver?.SprintInput(virtualSprintState);
    public void VirtualInteractInput(bool state) => receiver?.InteractInput(state);
    public void VirtualEatInput(bool state) => receiver?.EatInput(state);
    public void VirtualInputPlacementRotateLeft90(bool state) => receiver?.InputPlacementRotateLeft90(state);
    public void VirtualInputPlacementRotateRight90(bool state) => receiver?.InputPlacementRotateRight90(state);
    public void VirtualInputPlacementPlace(bool state) => receiver?.InputPlacementPlace(state);
    public void VirtualInputPlacementRotateLeftHold(bool state) => receiver?.InputPlacementRotateLeftHold(state);
    public void VirtualInputPlacementRotateRightHold(bool state) => receiver?.InputPlacementRotateRightHold(state);

    public void AnyInteractableFound(bool isFound) => btnInteract?.SetActive(isFound);

    public void InteractableHover(BaseInteractable? interactable)
    {
        // Null leaves the last name in place; hiding the button is left to AnyInteractableFound.
        if (interactable != null && textHoverInteractName != null) textHoverInteractName.text = interactable.GetHoveringText();
    }

    /// <summary>
    /// Switches the same button as EatingHover but not its label, so the later of the two calls
    /// decides whether it shows.
    /// </summary>
    public void AnyItemFoodInHand(bool isFood) => btnEat?.SetActive(isFood);

    public void EatingHover(ItemDataStatus? item)
    {
        // The type test also fails for null, so an empty hand and an item of another kind both end
        // at the hide below.
        if (item?.itemData is ItemData_PlayerFood food)
        {
            btnEat?.SetActive(true);
            if (textEatItemName != null) textEatItemName.text = food.GetItemName;
            return;
        }
        btnEat?.SetActive(false);
    }

    public void OnItemInHand(ItemDataStatus? item)
    {
        // A failure while reading the item is logged and the buttons are hidden, so it does not
        // reach whoever reported the item.
        try { ActivateUIObjectPlacement(item?.itemData is { } data && data.isPlaceable); }
        catch (Exception e)
        {
            Log.Warning("Placement buttons: " + e.Message);
            parentUIObjectPlacement?.SetActive(false);
        }
    }

    public void ActivateUIObjectPlacement(bool isActive) => parentUIObjectPlacement?.SetActive(isActive);
}
