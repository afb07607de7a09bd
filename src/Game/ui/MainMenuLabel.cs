using Engine;

namespace Game.UI;

/// <summary>A label that shows one localized text and follows every change of language.</summary>
public sealed class MainMenuLabel : LocaleFollower
{
    public Text? label;
    public LocalizedString text = new();

    public override void Refresh()
    {
        label ??= GetComponent<Text>();
        if (label is not null && text.TryGetLocalizedString(out var shown)) label.text = shown;
    }
}
