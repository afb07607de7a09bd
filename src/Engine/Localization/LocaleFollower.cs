namespace Engine;

/// <summary>
/// A behaviour that writes its text when switched on and again at every change of
/// language, listening only while it is on.
/// </summary>
public abstract class LocaleFollower : Behaviour
{
    private LocalizationService? listened;

    protected internal override void OnEnable()
    {
        listened = Localization.Current;
        if (listened is not null) listened.OnLocaleChanged += OnLocaleChanged;
        Refresh();
    }

    protected internal override void OnDisable()
    {
        if (listened is not null) listened.OnLocaleChanged -= OnLocaleChanged;
        listened = null;
    }

    /// <summary>Writes the text in the language now in use.</summary>
    public abstract void Refresh();

    private void OnLocaleChanged(string code) => Refresh();
}
