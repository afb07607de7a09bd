/*
 * Connects the player's components to the input state and publishes itself as the static instance.
 * Awake collects the components, Start subscribes to the dialogue and map events, and OnDestroy
 * undoes both. A dialogue start asks PlayerInputClass for the Dialogue map, whose event comes back
 * here to stop walking and free the cursor; the end takes the same route back to walking. Scripted
 * locks leave the maps alone and change movement and look directly.
 */
using System.Collections;
using Engine;
using Game.Core;

namespace Game.Player;

/// <summary>
/// The player's hub: holds its components, follows the three input maps (walking,
/// panel, dialogue), runs the short scripted locks and applies the look sensitivity.
/// </summary>
public sealed class PlayerManager : Behaviour, Game.Persistence.IPlayerCameraLook
{
    public const string ScriptLockRefused = "Ga bisa, lagi dicontrol script";

    public static PlayerManager? instance;

    public ThirdPersonController? locomotive;
    public Transform? playerFollowCam;
    public KorrinInputs? playerInput;
    public Player_Interaction? interaction;
    public Player_ItemHandler? itemHandler;
    public Player_Animation? anim;
    public Player_Tool? tool;
    public float baseCameraLookSensitivity;
    public bool isControlledByScript;
    /// <summary>
    /// Read through PlayerInputClass.IsNeedCursor when the window focus changes, so it must agree
    /// with the mode last entered or the wrong lock is restored.
    /// </summary>
    public bool isActivateCursor;

    private static bool IsPC => PlayingDeviceSelector.CurrentDevice == PlayingDeviceSelector.PLAYING_DEVICE.PC;

    protected override void Awake()
    {
        instance = this;
        // Only empty references are looked up, so a component assigned beforehand is kept.
        locomotive ??= GetComponent<ThirdPersonController>();
        playerInput ??= GetComponent<KorrinInputs>();
        interaction ??= GetComponent<Player_Interaction>();
        itemHandler ??= GetComponent<Player_ItemHandler>();
        anim ??= GetComponent<Player_Animation>();
        tool ??= GetComponent<Player_Tool>();
        // Taken once, before SetCameraLook overwrites the live value, so repeated settings scale
        // from the same base and do not multiply up.
        if (locomotive != null) baseCameraLookSensitivity = locomotive.cameraLookSensitivity;
    }

    protected override void Start()
    {
        // These events are static and outlive the player; each subscription needs its counterpart
        // in OnDestroy, or a destroyed player would still be called.
        DialogueTree.OnDialogueStarted += DialogueStarted;
        DialogueTree.OnDialogueFinished += DialogueFinished;
        PlayerInputClass.OnPlayerCharacterInput += ActivateAllPlayerInputControl;
        PlayerInputClass.OnDialogInput += ActivatePlayerDialogueInput;
        PlayerInputClass.OnPlayerUIInput += PanelMode;
    }

    protected override void OnDestroy()
    {
        DialogueTree.OnDialogueStarted -= DialogueStarted;
        DialogueTree.OnDialogueFinished -= DialogueFinished;
        PlayerInputClass.OnPlayerCharacterInput -= ActivateAllPlayerInputControl;
        PlayerInputClass.OnDialogInput -= ActivatePlayerDialogueInput;
        PlayerInputClass.OnPlayerUIInput -= PanelMode;
        // A newer player may already have taken the slot in its Awake, so only the current holder
        // clears it.
        if (instance == this) instance = null;
    }

    public void ActivateAllPlayerInputControl()
    {
        if (locomotive != null) locomotive.isCanMove = true;
        ActivateCursor(false);
        ActivateFreeLook(true);
        isActivateCursor = false;
    }

    public void ActivatePlayerDialogueInput()
    {
        if (locomotive != null) locomotive.isCanMove = false;
        ActivateCursor(true);
        ActivateFreeLook(false);
        isActivateCursor = true;
    }

    // A panel frees the cursor and the look but leaves walking as it was.
    private void PanelMode()
    {
        ActivateCursor(true);
        ActivateFreeLook(false);
        isActivateCursor = true;
    }

    public void ActivateCursor(bool isActivate)
    {
        // The meaning flips here: an active cursor is an unlocked one.
        if (IsPC && playerInput != null) playerInput.SetCursorState(!isActivate);
    }

    public void ActivateFreeLook(bool isActivate)
    {
        if (playerInput == null) return;
        // look holds its last value until new input arrives. It is cleared before input is cut
        // off, or the camera could go on turning.
        playerInput.look = default;
        if (IsPC) playerInput.cursorInputForLook = isActivate;
    }

    public void ActivatePlayerMove(bool isActive)
    {
        if (locomotive != null) locomotive.isCanMove = isActive;
    }

    /// <summary>Freezes the player for a while; a second lock while one runs is refused and the first keeps its time.</summary>
    public void PlayerControlledByScript(float controlledDuration)
    {
        if (isControlledByScript)
        {
            Log.Warning(ScriptLockRefused);
            return;
        }
        // Set before the coroutine starts, so a second request is refused from this point on.
        isControlledByScript = true;
        ActivatePlayerMove(false);
        ActivateFreeLook(false);
        StartCoroutine(ScriptLock(controlledDuration));
    }

    private IEnumerator ScriptLock(float duration)
    {
        // Hunger stands still for the length of the lock, and the flag falls only after movement
        // and look are back.
        PlayerStatClass.PausePlayerHunger(true);
        yield return new WaitForSeconds(duration);
        ActivatePlayerMove(true);
        ActivateFreeLook(true);
        isControlledByScript = false;
        PlayerStatClass.PausePlayerHunger(false);
    }

    public void SetCameraLook(float percentSensitifity)
    {
        // A value of 0.1 gives the base sensitivity, 0.5 gives five times it, and 0 stops the
        // look.
        if (locomotive != null) locomotive.cameraLookSensitivity = baseCameraLookSensitivity * 10f * percentSensitifity;
    }

    private void DialogueStarted(DialogueTree tree)
    {
        // Stopping the walk and freeing the cursor happen through the event this raises; only
        // hunger and the non-PC look are left to do here.
        PlayerInputClass.ActivateDialogueInput();
        PlayerStatClass.PausePlayerHunger(true);
        DialogueLook(false);
    }

    private void DialogueFinished(DialogueTree tree)
    {
        // Returns without an event while a panel is open; hunger and the non-PC look resume either
        // way.
        PlayerInputClass.ActivatePlayerCharacterInput();
        PlayerStatClass.PausePlayerHunger(false);
        DialogueLook(true);
    }

    private void DialogueLook(bool enable)
    {
        if (playerInput == null) return;
        playerInput.look = default;
        // On PC the look is cut by cursorInputForLook instead, through ActivateFreeLook.
        if (!IsPC) playerInput.virtualLookInputEnable = enable;
    }
}
