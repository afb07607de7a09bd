/*
 * Builds the main menu in code: services, backdrop, the components that act on clicks, a canvas
 * with two pages, and a focus marker. The opener, the page switcher and the settings component are
 * created before the pages, because MainPage and SettingsPage hook their buttons to them and store
 * the new controls in their fields. Both pages sit at the canvas centre, and the Settings and Back
 * buttons switch between them through MainMenuPages.
 */
using System.Numerics;
using Engine;
using Game.Persistence;
using Game.UI;
using static Game.Scenes.MenuWidgets;

namespace Game.Scenes;

/// <summary>
/// The scene the game opens in: the subsystems' services that live across scenes,
/// then the menu (start or continue, settings, delete the save, quit) over a calm sky.
/// </summary>
public static class MainMenuScene
{
    /// <summary>
    /// Reuses the save manager's constant, so both know this scene by one name.
    /// </summary>
    public const string Name = SaveManager.MainMenuSceneName;
    /// <summary>
    /// MenuWidgets.Localize looks up each menu key in this table.
    /// </summary>
    public const string TextTable = "menu";

    private const float PageAlpha = 0.96f;
    private const string HeaderHex = "#90A4AE";

    public static void Build()
    {
        GameInstalls.AddServices(World.Current);
        Backdrop();

        var menu = new GameObject("Main menu");
        menu.AddComponent<MainMenuManager>();
        var opener = menu.AddComponent<SceneOpener>();

        var canvas = new GameObject("Menu canvas").AddComponent<Canvas>();
        var pages = canvas.gameObject.AddComponent<MainMenuPages>();
        var settings = canvas.gameObject.AddComponent<UISetting_MainMenu>();
        MainPage(canvas.transform, pages, opener);
        SettingsPage(canvas.transform, pages, settings);

        var focus = canvas.gameObject.AddComponent<MainMenuFocus>();
        focus.canvas = canvas;
        var marker = PanelWidgets.Fill(PanelWidgets.Centred("Focus", canvas.transform, 0f, 0f, 4f, 4f), PanelWidgets.InkHex, 2f);
        // Keeps the marker from catching clicks meant for the control beneath it.
        marker.raycastTarget = false;
        focus.marker = marker.rectTransform;
    }

    private static void Backdrop()
    {
        SceneSky.Build(out _);
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 3f, -8f);
        // Must follow the position, since the direction is worked out from where the camera
        // stands: 3 up and 8 back gives a downward pitch of about 21 degrees.
        camera.transform.LookAt(Vector3.Zero);
        var ground = new GameObject("Ground").AddComponent<MeshRenderer>();
        ground.primitive = PrimitiveType.Plane;
        ground.color = Color.FromHex("#8BC34A");
        ground.transform.localScale = new Vector3(4f, 1f, 4f);
        var pond = new GameObject("Pond").AddComponent<MeshRenderer>();
        pond.primitive = PrimitiveType.Cylinder;
        pond.color = Color.FromHex("#4FA3C7");
        // Raised a little so the flat pond's top shows above the ground plane at height 0.
        pond.transform.position = new Vector3(0f, 0.02f, 2f);
        pond.transform.localScale = new Vector3(5f, 0.05f, 3f);
    }

    /// <summary>
    /// Buttons step down by 70 units, from 70 to -140; at the default height of 56 that leaves gaps
    /// of 14.
    /// </summary>
    private static void MainPage(Transform canvas, MainMenuPages pages, SceneOpener opener)
    {
        var page = Page("Main page", canvas, 420f, 440f);
        Label("Title", page.transform, "title", 0f, 160f, 380f, 70f, 44f);

        var start = Button("Start", page.transform, "start", 0f, 70f);
        start.onClick.AddListener(() => opener.OpenScene(WorldScene.Name));
        var settings = Button("Settings", page.transform, "settings", 0f, 0f);
        settings.onClick.AddListener(pages.ShowSettings);
        var delete = Button("Delete save", page.transform, "delete_save", 0f, -70f);
        // Gets the canvas rather than the page, so the question is parented beside the pages and
        // not inside this one.
        DeleteSave.Bind(delete, canvas);
        var quit = Button("Quit", page.transform, "quit", 0f, -140f);
        quit.onClick.AddListener(opener.QuitApp);

        pages.mainPage = page.gameObject;
        // Found by component type: Button adds a MainMenuLabel only when its key is not empty, so
        // this button needs its key.
        pages.startLabel = start.GetComponentInChildren<MainMenuLabel>();
        pages.firstMainButton = start;
        pages.deleteButton = delete;
    }

    private static Image Page(string name, Transform canvas, float width, float height)
        => PanelWidgets.Fill(PanelWidgets.Centred(name, canvas, 0f, 0f, width, height), PanelWidgets.PanelHex, PanelWidgets.PanelRadius, PageAlpha);

    private static void SettingsPage(Transform canvas, MainMenuPages pages, UISetting_MainMenu settings)
    {
        var page = Page("Settings page", canvas, 780f, 580f);
        // The page is 580 high, so its top edge is at 290; a header 70 high centred at 255 spans
        // 220 to 290 and sits flush with it.
        var header = PanelWidgets.Fill(PanelWidgets.Centred("Header", page.transform, 0f, 255f, 780f, 70f), HeaderHex, PanelWidgets.PanelRadius);
        Label("Title", header.transform, "settings", 0f, 0f, 740f, 60f, 28f).color = Color.white;

        Label("Language", page.transform, "language", 0f, 185f, 740f, 34f, 22f);
        // Languages and qualities each have their own group, so a choice in one does not clear the
        // other.
        var languages = new GameObject("Languages").AddComponent<ToggleGroup>();
        languages.transform.SetParent(page.transform, false);
        // The order matters: the assignments after the loop match toggles to languages by index,
        // so a key added or moved here must be changed there too. Each key also names its toggle
        // object.
        string[] names = { "lang_id", "lang_en", "lang_fil", "lang_hi", "lang_ms", "lang_pt", "lang_vi" };
        var language = new Toggle[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            bool firstRow = i < 4;
            // Four choices fill the first row at -270, -90, 90 and 270; the other three are
            // centred below at -180, 0 and 180. Index 5, for example, gives -180 + 180 * 1 = 0.
            float x = firstRow ? -270f + 180f * i : -180f + 180f * (i - 4);
            language[i] = Choice(names[i], page.transform, names[i], languages, x, firstRow ? 135f : 83f);
        }
        settings.toggleLanguageIndo = language[0];
        settings.toggleLanguageEng = language[1];
        settings.toggleLanguageFilipino = language[2];
        settings.toggleLanguageHindi = language[3];
        settings.toggleLanguageMalay = language[4];
        settings.toggleLanguagePortuguese = language[5];
        settings.toggleLanguageVietnamese = language[6];

        Label("Quality", page.transform, "quality", 0f, 20f, 740f, 34f, 22f);
        var qualities = new GameObject("Qualities").AddComponent<ToggleGroup>();
        qualities.transform.SetParent(page.transform, false);
        // Matched by index to the four quality fields below, so keep both in the same order.
        string[] levels = { "quality_low", "quality_medium", "quality_high", "quality_very_high" };
        var quality = new Toggle[levels.Length];
        for (int i = 0; i < levels.Length; i++) quality[i] = Choice(levels[i], page.transform, levels[i], qualities, -270f + 180f * i, -30f);
        settings.toggleQualityLow = quality[0];
        settings.toggleQualityMed = quality[1];
        settings.toggleQualityHigh = quality[2];
        settings.toggleQualityVeryHigh = quality[3];

        Label("Sensitivity", page.transform, "sensitivity", 0f, -95f, 740f, 34f, 22f);
        // The limits come from SettingManager, so changing them there moves the slider's ends as
        // well.
        settings.sliderCameraSensitifity = Slider("Sensitivity slider", page.transform, 0f, -140f, 560f,
            SettingManager.MinCameraSensitivity, SettingManager.MaxCameraSensitivity);

        var back = Button("Back", page.transform, "back", 0f, -225f, 240f);
        back.onClick.AddListener(pages.ShowMain);
        pages.settingsPage = page.gameObject;
        pages.firstSettingsButton = back;
    }
}
