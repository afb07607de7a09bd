using Engine;

namespace Game.Core;

/// <summary>
/// Selects the language of every text. A persistent singleton: on waking it shows the
/// default language; the saved one arrives later from the settings.
/// </summary>
public sealed class LocalizationManager : Behaviour
{
    public enum LOCALE_DEFAULT
    {
        ID = 0,
        EN = 1,
    }

    public static LocalizationManager? instance;

    public LOCALE_DEFAULT defaultLocale = LOCALE_DEFAULT.ID;

    /// <summary>The code last selected through <see cref="SetLocale"/>; empty until then.</summary>
    public string currentLocale { get; private set; } = "";

    protected override void Awake()
    {
        if (!PersistentSingleton.Register(ref instance, this)) return;
        // Only what is shown first: the player's choice has not been selected yet.
        Select(defaultLocale == LOCALE_DEFAULT.EN ? "en" : "id");
    }

    /// <summary>
    /// Selects the locale with this code and remembers it. A code without tables (an old
    /// or damaged saved setting) keeps the language shown and the remembered code.
    /// </summary>
    public void SetLocale(string? localId)
    {
        var code = localId ?? "";
        if (Select(code)) currentLocale = code;
    }

    public void Load(string? loadLocale) => SetLocale(loadLocale);

    public string GetCurrentLocale() => currentLocale;

    // The service warns about a code it has no tables for.
    private static bool Select(string code)
    {
        var service = Engine.Localization.Current;
        if (service == null)
        {
            Log.Warning($"No localisation service is running; locale \"{code}\" is not selected.");
            return false;
        }
        return service.SetLocale(code);
    }
}
