/*
 * Lets a number key press an answer button: InputDialogueListener labels it with SetInputKeyboard,
 * then calls RunButtonClick, which fires the button's own onClick handlers.
 */
using Engine;

namespace Game.Dialogue;

/// <summary>An answer button that a number key can press; it shows its key.</summary>
public sealed class InputButtonOverride : Behaviour
{
    public Button? btn;
    public Text? textInput;

    protected override void Awake() => btn ??= GetComponent<Button>();

    public void RunButtonClick()
    {
        if (btn == null) return;
        try
        {
            btn.onClick.Invoke();
        }
        catch (Exception e) when (e is NullReferenceException or InvalidOperationException)
        {
            // Other exception types still reach the caller.
            Log.Warning("An answer button could not be pressed: " + e.Message);
        }
    }

    public void SetInputKeyboard(int i)
    {
        if (textInput != null) textInput.text = KeyLabel(i);
    }

    private static readonly string[] labels = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9" };

    /// <summary>
    /// Digits come from the table; anything else is formatted, so 12 gives "12" and -1 gives "-1".
    /// </summary>
    private static string KeyLabel(int i) => i >= 0 && i < labels.Length ? labels[i] : i.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
