using Engine;
using Game.Persistence;

namespace Game.UI;

/// <summary>
/// The main menu's two pages, the buttons and the settings: shows one page at
/// a time, names the first button "Continue" when a game is saved, and keeps
/// keyboard focus on the page shown.
/// </summary>
public sealed class MainMenuPages : Behaviour
{
    // Keys only a played game writes; the menu's own settings keys do not count.
    private static readonly string[] GameKeys =
        { SaveKeys.Currency, SaveKeys.InventoryItems, SaveKeys.CalendarYear, SaveKeys.FishPond };

    public GameObject? mainPage;
    public GameObject? settingsPage;
    public MainMenuLabel? startLabel;
    public Button? firstMainButton;
    public Button? firstSettingsButton;

    /// <summary>Only a saved game can be deleted.</summary>
    public Button? deleteButton;

    protected override void Start()
    {
        bool saved = HasSavedGame(World.Current.Store);
        if (startLabel is not null)
        {
            startLabel.text = new LocalizedString(startLabel.text.TableReference, saved ? "continue" : "start");
            startLabel.Refresh();
        }
        if (deleteButton is not null) deleteButton.interactable = saved;
        ShowMain();
    }

    // Escape on the settings page goes back, as its Back button does.
    protected override void Update()
    {
        if (settingsPage is not null && settingsPage.activeSelf && Input.GetKeyDown(Key.Escape)) ShowMain();
    }

    public static bool HasSavedGame(SaveStore? store)
    {
        if (store is null) return false;
        for (int i = 0; i < GameKeys.Length; i++)
            if (store.KeyExists(GameKeys[i])) return true;
        return false;
    }

    public void ShowMain() => Show(mainPage, settingsPage, firstMainButton);

    public void ShowSettings() => Show(settingsPage, mainPage, firstSettingsButton);

    private static void Show(GameObject? page, GameObject? other, Button? focus)
    {
        other?.SetActive(false);
        page?.SetActive(true);
        focus?.Select();
    }
}
