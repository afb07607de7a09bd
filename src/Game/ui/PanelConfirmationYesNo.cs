using Engine;

namespace Game.UI;

/// <summary>
/// A yes/no question. It answers its callback at most once: two answers can
/// arrive in one frame (a double click, a key and a click) before the dialog is gone.
/// </summary>
public class PanelConfirmationYesNo : PanelBase
{
    public override bool IsModal => true;

    public Text? textConfirmationText;
    public Action<bool>? OnConfirmed;
    private bool answered;

    public virtual void Set(string message, Action<bool>? callback)
    {
        if (textConfirmationText != null) textConfirmationText.text = message;
        OnConfirmed = callback;
    }

    public virtual void Yes() => Answer(true);

    public virtual void No() => Answer(false);

    private void Answer(bool yes)
    {
        if (answered) return;
        answered = true;
        var callback = OnConfirmed;
        OnConfirmed = null;
        callback?.Invoke(yes);
        Destroy(gameObject);
    }
}
