using Engine;
using Game.Persistence;
using Game.Scenes;

namespace Game.UI;

/// <summary>
/// The in-game settings panel in the panel frame: the seven languages, the four quality
/// levels, the sensitivity slider and the save button; and the language question of a
/// new game, which carries the same controls with all but the languages hidden.
/// </summary>
public static class SettingsTemplate
{
    public const string Name = PanelTemplateNames.Setting;
    public const string LanguageName = PanelTemplateNames.SelectLanguage;
    public const string SaveButton = "Save game";

    public const float Width = 780f;
    public const float Height = 520f;
    public const float LanguageHeight = 300f;
    private const string HeaderHex = "#90A4AE";

    /// <summary>The toggles' object names and captions, in the order of <see cref="UISetting_MainMenu.LanguageCodes"/>.</summary>
    public static readonly string[] LanguageKeys = { "lang_id", "lang_en", "lang_fil", "lang_hi", "lang_ms", "lang_pt", "lang_vi" };
    public static readonly string[] QualityKeys = { "quality_low", "quality_medium", "quality_high", "quality_very_high" };

    public static void Register(Templates templates)
    {
        templates.Register(Name, () => Build(false));
        templates.Register(LanguageName, () => Build(true));
    }

    private static GameObject Build(bool languageOnly)
    {
        float height = languageOnly ? LanguageHeight : Height;
        var root = PanelFrame.Build(languageOnly ? LanguageName : Name, Width, height, HeaderHex, "", out var body);
        var frame = body.parent!;
        frame.gameObject.AddComponent<PanelPopIn>();
        var panel = root.AddComponent<UISettings>();
        panel.isLanguageChoice = languageOnly;
        MenuWidgets.Localize(frame.Find("Title")!.GetComponent<Text>()!, languageOnly ? "language" : "settings");

        // Rows from the body's top edge down, as offsets from its centre.
        float top = (height - PanelFrame.HeaderHeight) * 0.5f;
        var languageLabel = MenuWidgets.Label("Language", body, "language", 0f, top - 32f, Width - 40f, 34f, 22f);
        var languages = Group("Languages", body);
        var language = new Toggle[LanguageKeys.Length];
        for (int i = 0; i < LanguageKeys.Length; i++)
        {
            bool firstRow = i < 4;
            float x = firstRow ? -270f + 180f * i : -180f + 180f * (i - 4);
            language[i] = MenuWidgets.Choice(LanguageKeys[i], body, LanguageKeys[i], languages, x, firstRow ? top - 80f : top - 132f);
        }
        panel.toggleLanguageIndo = language[0];
        panel.toggleLanguageEng = language[1];
        panel.toggleLanguageFilipino = language[2];
        panel.toggleLanguageHindi = language[3];
        panel.toggleLanguageMalay = language[4];
        panel.toggleLanguagePortuguese = language[5];
        panel.toggleLanguageVietnamese = language[6];
        if (languageOnly) languageLabel.gameObject.SetActive(false);

        // The language question still carries the rest, hidden: the panel reads them all.
        var rest = PanelWidgets.Stretched("Quality and camera", body);
        MenuWidgets.Label("Quality", rest.transform, "quality", 0f, top - 190f, Width - 40f, 34f, 22f);
        var qualities = Group("Qualities", rest.transform);
        var quality = new Toggle[QualityKeys.Length];
        for (int i = 0; i < QualityKeys.Length; i++)
            quality[i] = MenuWidgets.Choice(QualityKeys[i], rest.transform, QualityKeys[i], qualities, -270f + 180f * i, top - 238f);
        panel.toggleQualityLow = quality[0];
        panel.toggleQualityMed = quality[1];
        panel.toggleQualityHigh = quality[2];
        panel.toggleQualityVeryHigh = quality[3];

        MenuWidgets.Label("Sensitivity", rest.transform, "sensitivity", 0f, top - 296f, Width - 40f, 34f, 22f);
        panel.sliderCameraSensitifity = MenuWidgets.Slider("Sensitivity slider", rest.transform, 0f, top - 338f, 560f,
            SettingManager.MinCameraSensitivity, SettingManager.MaxCameraSensitivity);
        var save = MenuWidgets.Button(SaveButton, rest.transform, "save_game", 0f, top - 412f, 280f);
        save.gameObject.AddComponent<Btn_Base>();
        save.onClick.AddPersistentListener(panel.SaveGame);

        rest.gameObject.SetActive(!languageOnly);
        // After the choices, so Tab reaches them first.
        PanelFrame.CloseButton(frame, Width, panel);
        return root;
    }

    private static ToggleGroup Group(string name, Transform parent)
    {
        var group = new GameObject(name).AddComponent<ToggleGroup>();
        group.transform.SetParent(parent, false);
        return group;
    }
}
