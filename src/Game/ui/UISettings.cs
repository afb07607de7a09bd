using Engine;
using Game.Persistence;

namespace Game.UI;

/// <summary>
/// The in-game settings panel: language and quality apply as they are chosen, the
/// sensitivity slider when the panel closes. The same class, on a template with only
/// the language choices, is the language question of a new game.
/// </summary>
public sealed class UISettings : PanelBase
{
    public SettingManager? settingManager;
    public Toggle? toggleLanguageIndo;
    public Toggle? toggleLanguageEng;
    public Toggle? toggleLanguageFilipino;
    public Toggle? toggleLanguageHindi;
    public Toggle? toggleLanguageMalay;
    public Toggle? toggleLanguagePortuguese;
    public Toggle? toggleLanguageVietnamese;
    public Toggle? toggleQualityLow;
    public Toggle? toggleQualityMed;
    public Toggle? toggleQualityHigh;
    public Toggle? toggleQualityVeryHigh;
    public Slider? sliderCameraSensitifity;

    /// <summary>Set on the language-only template: a question of a new game, answered before anything else.</summary>
    public bool isLanguageChoice;

    private SettingManager? subscribed;
    // While a toggle's own change is applied, its group is already moving: marking from the
    // manager's event then would leave two choices on.
    private bool applying;

    public override bool IsModal => isLanguageChoice;

    protected override void Start()
    {
        settingManager = SettingManager.Instance;
        if (settingManager == null)
        {
            Log.Warning("No settings in the scene: the settings panel changes nothing.");
            return;
        }
        sliderCameraSensitifity?.SetValueWithoutNotify(settingManager.cameraSensitifitySet);
        OnQualitySet(settingManager.qualitySet);
        OnLocaleSet(settingManager.localeSelected);

        subscribed = settingManager;
        subscribed.OnLocaleSet += OnLocaleSet;
        subscribed.OnQualitySet += OnQualitySet;
        subscribed.OnCameraSensitifitySet += OnCameraSensitifitySet;

        // Any change applies the toggle's own value: in a group the old choice goes off first, the new one comes on last.
        var languages = LanguageToggles();
        for (int i = 0; i < languages.Length; i++)
        {
            var code = UISetting_MainMenu.LanguageCodes[i];
            languages[i]?.onValueChanged.AddListener(_ => Apply(() => settingManager.SetLanguage(code)));
        }
        var qualities = QualityToggles();
        for (int i = 0; i < qualities.Length; i++)
        {
            int level = i;
            qualities[i]?.onValueChanged.AddListener(_ => Apply(() => settingManager.SetGraphicQuality(level)));
        }
    }

    /// <summary>Closes as every panel does, then applies the slider (saved only while there is a player).</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        var settings = settingManager ?? SettingManager.Instance;
        if (settings != null && sliderCameraSensitifity != null) settings.SetCameraSensitifity(sliderCameraSensitifity.value);
    }

    protected override void OnDestroy()
    {
        if (subscribed == null) return;
        try
        {
            subscribed.OnLocaleSet -= OnLocaleSet;
            subscribed.OnQualitySet -= OnQualitySet;
            subscribed.OnCameraSensitifitySet -= OnCameraSensitifitySet;
        }
        catch (Exception e)
        {
            Log.Info("The settings panel's listeners went with their manager: " + e.Message);
        }
        subscribed = null;
    }

    private void Apply(Action change)
    {
        bool outer = !applying;
        applying = true;
        try { change(); }
        finally { if (outer) applying = false; }
    }

    public void OnLocaleSet(string localId)
    {
        if (applying) return;
        int index = Array.IndexOf(UISetting_MainMenu.LanguageCodes, localId);
        if (index >= 0) LanguageToggles()[index]?.SetIsOnWithoutNotify(true);
    }

    public void OnQualitySet(int qualityIndex)
    {
        if (applying) return;
        var qualities = QualityToggles();
        if (qualityIndex >= 0 && qualityIndex < qualities.Length) qualities[qualityIndex]?.SetIsOnWithoutNotify(true);
    }

    public void OnCameraSensitifitySet(float value) => sliderCameraSensitifity?.SetValueWithoutNotify(value);

    /// <summary>The save button.</summary>
    public void SaveGame()
    {
        if (SaveManager.Instance == null) Log.Warning("No save manager in the scene: nothing is saved.");
        else SaveManager.Instance.SaveAll();
    }

    /// <summary>Bound to its button; it moves nobody, as the panel's design has it.</summary>
    public void TeleportHome() { }

    private Toggle?[] LanguageToggles() => new[]
    {
        toggleLanguageIndo, toggleLanguageEng, toggleLanguageFilipino, toggleLanguageHindi,
        toggleLanguageMalay, toggleLanguagePortuguese, toggleLanguageVietnamese,
    };

    private Toggle?[] QualityToggles() => new[] { toggleQualityLow, toggleQualityMed, toggleQualityHigh, toggleQualityVeryHigh };
}
