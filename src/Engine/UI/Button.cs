namespace Engine;

/// <summary>Raises <see cref="onClick"/> when clicked, or submitted by keyboard while focused.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    /// <summary>Heard by every click of every button, for the click sound.</summary>
    public static event Action<Button>? AnyClicked;

    public SceneEvent onClick { get; } = new();

    /// <summary>A sound of this button's own; empty means the general click sound.</summary>
    public AudioClip? clickSound;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != MouseButton.Left) return;
        Press();
    }

    public void OnSubmit() => Press();

    private void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        AnyClicked?.Invoke(this);
        onClick.Invoke();
    }
}
