namespace Engine;

/// <summary>
/// A one-line text entry. Clicking (or tabbing to) it focuses it; while focused it
/// takes typed characters at the caret, Backspace and Delete remove, Left and Right
/// move the caret, Enter submits and Escape leaves it.
/// </summary>
public sealed class InputField : Selectable, ISubmitHandler, ICancelHandler
{
    private string textValue = "";
    private bool wasFocused;

    /// <summary>Shows the text.</summary>
    public Text? textComponent;

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder;

    /// <summary>0 allows any length.</summary>
    public int characterLimit;

    public SceneEvent<string> onValueChanged { get; } = new();
    public SceneEvent<string> onSubmit { get; } = new();
    public SceneEvent<string> onEndEdit { get; } = new();

    public int caretPosition { get; set; }

    internal override bool TakesTyping => true;

    public bool isFocused => EventSystem.current?.currentSelectedGameObject == gameObject && isActiveAndEnabled;

    public string text
    {
        get => textValue;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Takes keyboard focus, as a click would.</summary>
    public void ActivateInputField()
    {
        Select();
        caretPosition = textValue.Length;
    }

    public void DeactivateInputField()
    {
        if (isFocused) EventSystem.current!.SetSelectedGameObject(null);
        EndEdit();
    }

    public void OnSubmit()
    {
        if (!isFocused) return;
        onSubmit.Invoke(textValue);
        DeactivateInputField();
    }

    public void OnCancel() => DeactivateInputField();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) caretPosition = textValue.Length;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    protected internal override void Update()
    {
        bool focused = isFocused && IsInteractable();
        if (!focused)
        {
            if (wasFocused) EndEdit();
            return;
        }
        wasFocused = true;
        var input = gameObject.world.Input;
        caretPosition = Math.Clamp(caretPosition, 0, textValue.Length);
        string typed = input.inputString;
        if (typed.Length > 0) Insert(typed);
        if (input.GetKeyDown(Key.Backspace) && caretPosition > 0)
        {
            caretPosition--;
            SetText(textValue.Remove(caretPosition, 1), true);
        }
        if (input.GetKeyDown(Key.Delete) && caretPosition < textValue.Length) SetText(textValue.Remove(caretPosition, 1), true);
        if (input.GetKeyDown(Key.Left)) caretPosition = Math.Max(0, caretPosition - 1);
        if (input.GetKeyDown(Key.Right)) caretPosition = Math.Min(textValue.Length, caretPosition + 1);
    }

    private void Insert(string typed)
    {
        int room = characterLimit > 0 ? characterLimit - textValue.Length : int.MaxValue;
        var kept = new System.Text.StringBuilder(typed.Length);
        for (int i = 0; i < typed.Length && kept.Length < room; i++)
            if (!char.IsControl(typed[i])) kept.Append(typed[i]);
        if (kept.Length == 0) return;
        SetText(textValue.Insert(caretPosition, kept.ToString()), true);
        caretPosition += kept.Length;
    }

    private void EndEdit()
    {
        if (!wasFocused) return;
        wasFocused = false;
        onEndEdit.Invoke(textValue);
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (value == textValue) return;
        textValue = value;
        caretPosition = Math.Min(caretPosition, textValue.Length);
        Show();
        if (notify) onValueChanged.Invoke(textValue);
    }

    private void Show()
    {
        if (textComponent is not null)
        {
            // Typed text is shown as typed, never read as markup.
            textComponent.supportRichText = false;
            textComponent.text = textValue;
        }
        if (placeholder is not null) placeholder.enabled = textValue.Length == 0;
    }

    /// <summary>The caret's distance from the left of the text, in canvas units.</summary>
    public float CaretOffset()
    {
        if (textComponent is null) return 0f;
        // The shown text's own advances, so the caret follows kerning and shaping.
        return textComponent.OffsetOf(Math.Min(caretPosition, textValue.Length));
    }
}
