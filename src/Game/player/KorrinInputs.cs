/*
 * Turns input callbacks into fields that are polled and events that are raised. The handlers
 * taking an InputValue apply the gates first (interaction, eating and fading from
 * PlayerInputClass, and the device check), then store a value or raise an event, many through the
 * direct methods further down. On-screen controls and scene bindings can call those direct methods
 * themselves and so meet only the checks made there. PlayerManager steers the cursor and the look
 * from outside, through SetCursorState, look and the two look flags.
 */
using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Player;

/// <summary>
/// The player's input receiver: the player input hands it every action of the active
/// map as On&lt;Action&gt;. Continuous values stay here for the mover; one-shot actions
/// become events the scene binds.
/// </summary>
public sealed class KorrinInputs : Behaviour
{
    public bool isNextDialogue;
    public bool isOption1Selected, isOption2Selected, isOption3Selected, isOption4Selected, isOption5Selected;
    public event Action<bool>? OnNextDialogueInput;
    public event Action<int>? OnDialogueOptionSelected;

    public Vector2 move;
    public Vector2 look;
    public bool jump;
    public bool sprint;
    public bool interact;
    public bool eat;
    public bool itemSlot1, itemSlot2, itemSlot3, itemSlot4, itemSlot5;

    public bool analogMovement;
    /// <summary>
    /// The lock to restore on a focus change while no cursor is needed. IsOnPC sets it;
    /// SetCursorState does not record its argument here.
    /// </summary>
    public bool cursorLocked = true;
    /// <summary>
    /// Gates OnLook only, so a direct LookInput call ignores it. PlayerManager clears it on PC for
    /// panels, dialogues and script locks.
    /// </summary>
    public bool cursorInputForLook = true;
    /// <summary>
    /// Gates LookInput itself, so it stops both the bound action and direct calls. PlayerManager
    /// toggles it around dialogues when the device is not a PC.
    /// </summary>
    public bool virtualLookInputEnable = true;

    public readonly SceneEvent OnInteractClicked = new();
    public readonly SceneEvent OnEatClicked = new();
    /// <summary>
    /// Carries a zero-based slot: the key for slot 1 raises 0, the key for slot 5 raises 4.
    /// </summary>
    public readonly SceneEvent<int> OnSlotItemSelected = new();
    public readonly SceneEvent OnOpenInventoryEvent = new();
    public readonly SceneEvent OnOpenQuestPanelEvent = new();
    public readonly SceneEvent OnOpenAchievementPanelEvent = new();
    public readonly SceneEvent OnOpenSettingPanelEvent = new();
    public readonly SceneEvent OnOpenShopPanelEvent = new();
    public readonly SceneEvent OnOpenToolSelectorEvent = new();
    public readonly SceneEvent OnCombatEvent = new();
    public readonly SceneEvent OnClosePanelEvent = new();
    public readonly SceneEvent OnPlaceObjectEvent = new();
    public readonly SceneEvent OnRotateLeft90Event = new();
    public readonly SceneEvent OnRotateRight90Event = new();
    /// <summary>
    /// Carries a direction only, 1 or -1, whatever the size of the scroll.
    /// </summary>
    public readonly SceneEvent<int> OnRotateOnceEvent = new();
    /// <summary>
    /// Raised with true on press and false on release, so a listener has to handle both to stop a
    /// held rotation.
    /// </summary>
    public readonly SceneEvent<bool> OnRotateLeftEvent = new();
    public readonly SceneEvent<bool> OnRotateRightEvent = new();

    public bool isOnPC;

    private static bool IsMobile => PlayingDeviceSelector.CurrentDevice == PlayingDeviceSelector.PLAYING_DEVICE.MOBILE;

    // Muting stops presses and non-zero values only: a key let go while muted still lets go,
    // so nothing keeps walking once interaction comes back.
    private static bool Muted(bool active) => active && !PlayerInputClass.IsEnableInteraction;

    /// <summary>
    /// Cursor's event is static and would keep calling this object after it is disabled, so the
    /// subscription follows the enabled state.
    /// </summary>
    protected override void OnEnable() => Cursor.OnFocusChanged += FocusChanged;
    protected override void OnDisable() => Cursor.OnFocusChanged -= FocusChanged;

    protected override void Start()
    {
        // Both conditions must hold, so isOnPC has to be set before Start for the pointer to be
        // locked from the beginning.
        if (!IsMobile && isOnPC) Cursor.lockState = CursorLockMode.Locked;
    }

    // ---- actions of the "Player" map ----------------------------------------------

    public void OnMove(InputValue value)
    {
        var v = value.Get<Vector2>();
        // A zero vector is never muted. With interaction off, (0, 1) is dropped and move keeps its
        // old value, while (0, 0) still gets through and stops the walk.
        if (Muted(v != Vector2.Zero)) return;
        MoveInput(v);
    }

    public void OnLook(InputValue value)
    {
        var v = value.Get<Vector2>();
        // With cursorInputForLook off even a zero is dropped, so look would keep its last value;
        // PlayerManager.ActivateFreeLook therefore clears it when it changes the flag.
        if (Muted(v != Vector2.Zero) || !cursorInputForLook) return;
        LookInput(v);
    }

    public void OnJump(InputValue value)
    {
        if (!Muted(value.isPressed)) JumpInput(value.isPressed);
    }

    public void OnSprint(InputValue value)
    {
        if (!Muted(value.isPressed)) SprintInput(value.isPressed);
    }

    public void OnInteract(InputValue value)
    {
        if (!Muted(value.isPressed)) InteractInput(value.isPressed);
    }

    public void OnEat(InputValue value)
    {
        // Eating obeys its own switch and ignores the interaction one, so either can be turned off
        // alone.
        if (PlayerInputClass.IsEnableEat) EatInput(value.isPressed);
    }

    public void OnItemSlot1(InputValue value) => SlotKey(1, value.isPressed);
    public void OnItemSlot2(InputValue value) => SlotKey(2, value.isPressed);
    public void OnItemSlot3(InputValue value) => SlotKey(3, value.isPressed);
    public void OnItemSlot4(InputValue value) => SlotKey(4, value.isPressed);
    public void OnItemSlot5(InputValue value) => SlotKey(5, value.isPressed);

    private void SlotKey(int index, bool pressed)
    {
        if (!Muted(pressed)) SlotInput(index, pressed);
    }

    public void OnPlacementRotateScroll(InputValue value)
    {
        float v = value.Get<float>();
        // Zero is the wheel at rest and has no direction. Muted(true) is simply "interaction is
        // off", as a scroll has no release to let through.
        if (v == 0f || IsMobile || Muted(true)) return;
        OnRotateOnceEvent.Invoke(v > 0f ? 1 : -1);
    }

    public void OnPlacementRotateLeft90(InputValue value) => PcPress(value, OnRotateLeft90Event);
    public void OnPlacementRotateRight90(InputValue value) => PcPress(value, OnRotateRight90Event);
    public void OnPlacementPlace(InputValue value) => PcPress(value, OnPlaceObjectEvent);
    public void OnCombat(InputValue value) => PcPress(value, OnCombatEvent);

    public void OnPlacementRotateLeftHold(InputValue value)
    {
        // The release passes even while interaction is off, so a rotation begun before the mute
        // can still end.
        if (!IsMobile && !Muted(value.isPressed)) OnRotateLeftEvent.Invoke(value.isPressed);
    }

    public void OnPlacementRotateRightHold(InputValue value)
    {
        if (!IsMobile && !Muted(value.isPressed)) OnRotateRightEvent.Invoke(value.isPressed);
    }

    /// <summary>
    /// Forwards presses only, and none on mobile; the InputPlacement methods raise the same
    /// placement events without these checks.
    /// </summary>
    private static void PcPress(InputValue value, SceneEvent raised)
    {
        if (value.isPressed && !IsMobile && PlayerInputClass.IsEnableInteraction) raised.Invoke();
    }

    public void OnOpenShopPanel(InputValue value) => Opener(value, OnOpenShopPanelEvent);
    public void OnOpenQuestPanel(InputValue value) => Opener(value, OnOpenQuestPanelEvent);
    public void OnOpenAchievementPanel(InputValue value) => Opener(value, OnOpenAchievementPanelEvent);
    public void OnOpenSettingPanel(InputValue value) => Opener(value, OnOpenSettingPanelEvent);
    public void OnOpenInventory(InputValue value) => Opener(value, OnOpenInventoryEvent);
    public void OnOpenToolSelector(InputValue value) => Opener(value, OnOpenToolSelectorEvent);

    /// <summary>
    /// Panels open even while interaction is off; only a screen fade holds them back.
    /// </summary>
    private static void Opener(InputValue value, SceneEvent raised)
    {
        if (value.isPressed && !PlayerInputClass.IsFadingScreen) raised.Invoke();
    }

    // ---- "UI" and "Dialogue" maps ---------------------------------------------------

    public void OnClosePanel(InputValue value)
    {
        // No gate applies here, so a panel can be closed while interaction is off or the screen is
        // fading.
        if (value.isPressed) OnClosePanelEvent.Invoke();
    }

    public void OnNextDialogue(InputValue value)
    {
        isNextDialogue = value.isPressed;
        // Raised for press and release alike; a listener that should advance once per key stroke
        // must test the argument.
        OnNextDialogueInput?.Invoke(isNextDialogue);
    }

    public void OnDialogueOption1(InputValue value)
    {
        Log.Info("IOnpuit");
        Option(ref isOption1Selected, 1, value.isPressed);
    }

    public void OnDialogueOption2(InputValue value) => Option(ref isOption2Selected, 2, value.isPressed);
    public void OnDialogueOption3(InputValue value) => Option(ref isOption3Selected, 3, value.isPressed);
    public void OnDialogueOption4(InputValue value) => Option(ref isOption4Selected, 4, value.isPressed);
    public void OnDialogueOption5(InputValue value) => Option(ref isOption5Selected, 5, value.isPressed);

    /// <summary>
    /// The flag follows press and release, but the event fires on the press only. The option number
    /// stays one-based, unlike the slot event.
    /// </summary>
    private void Option(ref bool flag, int option, bool pressed)
    {
        flag = pressed;
        if (pressed) OnDialogueOptionSelected?.Invoke(option);
    }

    // ---- direct entries for the on-screen controls and the scene ---------------------

    public void InteractInput(bool value)
    {
        interact = value;
        // The switch is tested again because direct calls skip OnInteract. While it is off the
        // field still changes, but no event is raised.
        if (value && PlayerInputClass.IsEnableInteraction) OnInteractClicked.Invoke();
    }

    public void EatInput(bool value)
    {
        eat = value;
        if (value && PlayerInputClass.IsEnableEat) OnEatClicked.Invoke();
    }

    public void SlotInput(int indexSlot, bool value)
    {
        // Clearing all five first keeps at most one flag set: pressing 3 while 1 is held leaves
        // only itemSlot3, and any slot release clears them all.
        itemSlot1 = itemSlot2 = itemSlot3 = itemSlot4 = itemSlot5 = false;
        switch (indexSlot)
        {
            case 1: itemSlot1 = value; break;
            case 2: itemSlot2 = value; break;
            case 3: itemSlot3 = value; break;
            case 4: itemSlot4 = value; break;
            case 5: itemSlot5 = value; break;
        }
        if (value) OnSlotItemSelected.Invoke(indexSlot - 1);
    }

    public void MoveInput(Vector2 value) => move = value;
    public void JumpInput(bool value) => jump = value;
    public void SprintInput(bool value) => sprint = value;

    public void LookInput(Vector2 value)
    {
        // A refused value leaves look unchanged rather than zeroed, so whoever turns the flag off
        // must also clear look, as PlayerManager.DialogueLook does.
        if (virtualLookInputEnable) look = value;
    }

    /// <summary>
    /// These direct placement entries test neither the device nor the interaction switch; the
    /// caller decides when they may be used.
    /// </summary>
    public void InputPlacementRotateLeft90(bool value) { if (value) OnRotateLeft90Event.Invoke(); }
    public void InputPlacementRotateRight90(bool value) { if (value) OnRotateRight90Event.Invoke(); }
    public void InputPlacementPlace(bool value) { if (value) OnPlaceObjectEvent.Invoke(); }
    public void InputPlacementRotateLeftHold(bool value) => OnRotateLeftEvent.Invoke(value);
    public void InputPlacementRotateRightHold(bool value) => OnRotateRightEvent.Invoke(value);

    /// <summary>Bound to the device hooks: on a phone the pointer never drives the look.</summary>
    public void IsOnPC(bool value)
    {
        isOnPC = value;
        cursorLocked = value;
        cursorInputForLook = value;
    }

    public void SetCursorState(bool locked)
    {
        // Does nothing unless isOnPC is set, so a phone's pointer state is left alone.
        if (isOnPC) Cursor.lockState = locked ? CursorLockMode.Locked : CursorLockMode.None;
    }

    // Coming back to the window (or leaving it) restores the lock the current mode wants.
    private void FocusChanged(bool hasFocus)
    {
        if (!isOnPC) return;
        // Gaining and losing focus are treated alike. With a panel or dialogue holding the cursor
        // the pointer is freed; when walking, it is locked if cursorLocked is true.
        SetCursorState(!PlayerInputClass.IsNeedCursor && cursorLocked);
    }
}
