using Engine;

namespace Game.Scenes;

/// <summary>
/// Keeps a painted sign text in the player's language: written when shown and again
/// on every change of language. Its arguments are asked for at each writing, so a
/// price or a state read from the game is current too.
/// </summary>
public sealed class SignText : LocaleFollower
{
    public LocalizedString text = new();

    /// <summary>The text's arguments, read each time it is written; none when null.</summary>
    public Func<object?>? arguments;

    private WorldText? target;

    public WorldText? Target => target ??= GetComponent<WorldText>();

    /// <summary>Shows another entry from now on.</summary>
    public void Show(LocalizedString shown, Func<object?>? with = null)
    {
        text = shown;
        arguments = with;
        Refresh();
    }

    public override void Refresh()
    {
        if (Target is { } painted && text.TryGetLocalizedString(out var shown, arguments?.Invoke())) painted.text = shown;
    }
}
