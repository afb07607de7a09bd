using Engine;
using Game.Player;

namespace Game.Dialogue;

/// <summary>
/// Turns the "Dialogue" map's keys into presses on the box: Space goes on, 1 to 5
/// press the answer buttons of the choice on screen. Enable it once the player's
/// input exists: it listens from its enable on.
/// </summary>
public sealed class InputDialogueListener : Behaviour
{
    public const string OptionLog = "INput: {0}";

    public PlayerManager? playerManager;
    public DialogueOrvel? dialogUI;
    public readonly List<InputButtonOverride> optionButtons = new();
    public SceneEvent OnNextDialogue = new();

    private KorrinInputs? heard;

    protected override void OnEnable() => Listen();

    // Built before the player: it starts listening as soon as it can.
    protected override void Start() => Listen();

    private void Listen()
    {
        if (heard != null) return;
        playerManager = PlayerManager.instance;
        heard = playerManager != null ? playerManager.playerInput : null;
        if (heard == null) return;
        heard.OnNextDialogueInput += PlayerInput_OnNextDialogueInput;
        heard.OnDialogueOptionSelected += PlayerInput_OnDialogueOptionSelected;
    }

    protected override void OnDisable()
    {
        if (heard == null) return;
        heard.OnNextDialogueInput -= PlayerInput_OnNextDialogueInput;
        heard.OnDialogueOptionSelected -= PlayerInput_OnDialogueOptionSelected;
        heard = null;
    }

    public void PlayerInput_OnNextDialogueInput(bool pressed)
    {
        if (pressed) OnNextDialogue.Invoke();
    }

    public void PlayerInput_OnDialogueOptionSelected(int option)
    {
        Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, OptionLog, option));
        SelectInputedButton(option - 1);
    }

    public void SelectInputedButton(int index)
    {
        if (optionButtons.Count == 0 || index < 0 || index >= optionButtons.Count) return;
        var button = optionButtons[index];
        if (button == null) return;
        button.RunButtonClick();
    }

    public void OnStartInitializeOptionButtons() => optionButtons.Clear();

    public void OptionButtonSpawned(Button btn, int optionIndex)
    {
        var key = btn.GetComponent<InputButtonOverride>();
        if (key == null) return;
        key.SetInputKeyboard(optionIndex + 1);
        optionButtons.Add(key);
    }

    public void OnFinishInitializeOptionButtons() { }
}
