using Engine;

namespace Game.Scenes;

/// <summary>
/// Keeps a painted sign text in the player's language: written when shown and again
/// on every change of language. Its arguments are asked for at each writing, so a
/// price or a state read from the game is current too.
/// </summary>
public sealed class SignText : Behaviour
{
    public LocalizedString text = new();

    /// <summary>The text's arguments, read each time it is written; none when null.</summary>
    public Func<object?>? arguments;

    private WorldText? target;
    private LocalizationService? listened;

    public WorldText? Target => target ??= GetComponent<WorldText>();

    protected override void OnEnable()
    {
        listened = Localization.Current;
        if (listened is not null) listened.OnLocaleChanged += OnLocaleChanged;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (listened is not null) listened.OnLocaleChanged -= OnLocaleChanged;
        listened = null;
    }

    /// <summary>Shows another entry from now on.</summary>
    public void Show(LocalizedString shown, Func<object?>? with = null)
    {
        text = shown;
        arguments = with;
        Refresh();
    }

    public void Refresh()
    {
        if (Target is { } painted && text.TryGetLocalizedString(out var shown, arguments?.Invoke())) painted.text = shown;
    }

    private void OnLocaleChanged(string code) => Refresh();
}
