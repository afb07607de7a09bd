using Engine;

namespace Game.UI;

/// <summary>A label that shows one localized text and follows every change of language.</summary>
public sealed class MainMenuLabel : Behaviour
{
    public Text? label;
    public LocalizedString text = new();

    private LocalizationService? listened;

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

    private void OnLocaleChanged(string code) => Refresh();

    public void Refresh()
    {
        label ??= GetComponent<Text>();
        if (label is not null && text.TryGetLocalizedString(out var shown)) label.text = shown;
    }
}
