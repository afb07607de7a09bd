using Engine;
using Game.Core;
using Game.Persistence;

namespace Game.UI;

/// <summary>
/// The main menu's settings screen. It works without the settings manager: it
/// reads the three setting keys of the save file itself, applies them, and
/// writes all three back on every change.
/// </summary>
public sealed class UISetting_MainMenu : Behaviour
{
    /// <summary>The toggles' languages, in their order on the screen.</summary>
    public static readonly string[] LanguageCodes = { "id", "en", "fil-PH", "hi-IN", "ms-MY", "pt-BR", "vi-VN" };

    public string localeSetting = "en";
    public float sensitivitySetting = 1f;
    public int qualitySetting = 1;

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

    protected override void Start()
    {
        LoadSetting();
        sliderCameraSensitifity?.SetValueWithoutNotify(sensitivitySetting);
        OnQualitySet(qualitySetting);
        OnLocaleSet(localeSetting);

        // Any change applies the toggle's own value: in a group the old choice goes off first, the new one comes on last.
        var languages = LanguageToggles();
        for (int i = 0; i < languages.Length; i++)
        {
            var code = LanguageCodes[i];
            languages[i]?.onValueChanged.AddListener(_ => SetLanguage(code));
        }
        var qualities = QualityToggles();
        for (int i = 0; i < qualities.Length; i++)
        {
            int level = i;
            qualities[i]?.onValueChanged.AddListener(_ => SetGraphicQuality(level));
        }
        sliderCameraSensitifity?.onValueChanged.AddListener(SensitivitySetting);
    }

    protected override void OnDisable() => SaveSetting();

    /// <summary>Each key that is in the save file replaces its default.</summary>
    public void LoadSetting()
    {
        var store = World.Current.Store;
        if (store is null) return;
        if (store.KeyExists(SaveKeys.SettingLocale)) localeSetting = store.Load(SaveKeys.SettingLocale, localeSetting);
        if (store.KeyExists(SaveKeys.SettingSensitivity))
        {
            float stored = store.Load(SaveKeys.SettingSensitivity, sensitivitySetting);
            if (float.IsFinite(stored)) sensitivitySetting = SettingManager.SensitivityInRange(stored);
            else Log.Warning("Camera sensitivity is not a number; keeping " + sensitivitySetting.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".");
        }
        if (store.KeyExists(SaveKeys.SettingQuality)) qualitySetting = store.Load(SaveKeys.SettingQuality, qualitySetting);
    }

    public void SaveSetting()
    {
        var store = World.Current.Store;
        if (store is null) return;
        store.Save(SaveKeys.SettingLocale, localeSetting);
        store.Save(SaveKeys.SettingSensitivity, sensitivitySetting);
        store.Save(SaveKeys.SettingQuality, qualitySetting);
    }

    public void SetLanguage(string localId)
    {
        LocalizationManager.instance?.SetLocale(localId);
        localeSetting = localId;
        SaveSetting();
    }

    public void SetGraphicQuality(int qualityIndex)
    {
        if (qualityIndex >= 0 && qualityIndex < QualitySettings.LevelCount) QualitySettings.SetQualityLevel(qualityIndex);
        qualitySetting = qualityIndex;
        SaveSetting();
    }

    public void SensitivitySetting(float value) => sensitivitySetting = value;

    /// <summary>Marks the language's toggle (none for a code outside the seven) and applies it.</summary>
    public void OnLocaleSet(string localId)
    {
        var languages = LanguageToggles();
        int index = Array.IndexOf(LanguageCodes, localId);
        if (index >= 0) languages[index]?.SetIsOnWithoutNotify(true);
        SetLanguage(localId);
    }

    public void OnQualitySet(int qualityIndex)
    {
        var qualities = QualityToggles();
        if (qualityIndex >= 0 && qualityIndex < qualities.Length) qualities[qualityIndex]?.SetIsOnWithoutNotify(true);
        SetGraphicQuality(qualityIndex);
    }

    public void OnCameraSensitifitySet(float value)
    {
        sliderCameraSensitifity?.SetValueWithoutNotify(value);
        SensitivitySetting(value);
    }

    private Toggle?[] LanguageToggles() => new[]
    {
        toggleLanguageIndo, toggleLanguageEng, toggleLanguageFilipino, toggleLanguageHindi,
        toggleLanguageMalay, toggleLanguagePortuguese, toggleLanguageVietnamese,
    };

    private Toggle?[] QualityToggles() => new[] { toggleQualityLow, toggleQualityMed, toggleQualityHigh, toggleQualityVeryHigh };
}
