using System.Numerics;
using Engine;
using Game.Player;
using Game.UI;

namespace Game.Scenes;

/// <summary>
/// The panel keys of the player's input bound to the panel openings, and a row of
/// buttons in the top-right corner, left of the menu button, for the catalogue and
/// the tool selector.
/// </summary>
public static class WorldPanelKeys
{
    public const string CanvasName = "Panel keys canvas";
    public const string CatalogueButton = "Catalogue";
    public const string ToolsButton = "Tools";
    public const string CatalogueKey = "button_catalogue";
    public const string ToolsKey = "button_tools";

    // The menu button holds the corner itself, as wide as these.
    public const float ButtonWidth = 120f, ButtonHeight = 44f, Margin = 16f, Gap = 8f;

    public static void Build()
    {
        var opener = EngineObject.FindObjectOfType<PanelOpener>();
        if (opener == null)
        {
            Log.Warning("No panel opener in the world: the panel keys and buttons open nothing.");
            return;
        }
        var receiver = EngineObject.FindObjectOfType<KorrinInputs>();
        if (receiver == null) Log.Warning("No player input in the world: the panel keys open nothing.");
        else BindKeys(receiver, opener);
        ButtonRow(opener);
    }

    private static void BindKeys(KorrinInputs receiver, PanelOpener opener)
    {
        receiver.OnOpenInventoryEvent.AddPersistentListener(opener.OpenInventory);
        receiver.OnOpenQuestPanelEvent.AddPersistentListener(opener.OpenQuestTracker);
        receiver.OnOpenAchievementPanelEvent.AddPersistentListener(opener.OpenAchievementPanel);
        receiver.OnOpenSettingPanelEvent.AddPersistentListener(opener.OpenSetting);
        receiver.OnOpenToolSelectorEvent.AddPersistentListener(opener.OpenPanelSelectTool);
        receiver.OnClosePanelEvent.AddPersistentListener(opener.CloseCurrentPanel);
        receiver.OnOpenShopPanelEvent.AddPersistentListener(Game.Shop.ShopInstall.OpenHudShop);
    }

    private static void ButtonRow(PanelOpener opener)
    {
        // Over the panels, except under a question's backdrop.
        var canvas = RectTransform.CreateCanvas(CanvasName, sortingOrder: CornerRow.OverPanels);
        canvas.gameObject.AddComponent<CornerRow>();
        // Along the bottom edge left of the menu button, right of the quick bar.
        float right = Margin + ButtonWidth + Gap;
        RowButton(ToolsButton, canvas.transform, ToolsKey, right).onClick.AddPersistentListener(opener.OpenPanelSelectTool);
        right += ButtonWidth + Gap;
        RowButton(CatalogueButton, canvas.transform, CatalogueKey, right).onClick.AddPersistentListener(opener.OpenPokedex);
    }

    /// <summary>A button in the menu button's look whose right edge is <paramref name="right"/> from the screen's.</summary>
    private static Button RowButton(string name, Transform canvas, string key, float right)
    {
        var button = MenuWidgets.Button(name, canvas, "", 0f, 0f, ButtonWidth, ButtonHeight);
        var rect = button.GetComponent<RectTransform>()!;
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(1f, 0f);
        rect.anchoredPosition = new Vector2(-right, Margin);
        button.gameObject.AddComponent<Btn_Base>();
        var label = button.GetComponentInChildren<Text>()!;
        // The longest caption ("Ferramentas") must fit on one line in the row's width.
        label.fontSize = 18f;
        label.rectTransform.offsetMin = new Vector2(4f, 0f);
        label.rectTransform.offsetMax = new Vector2(-4f, 0f);
        var localized = label.gameObject.AddComponent<MainMenuLabel>();
        localized.label = label;
        localized.text = new LocalizedString("ui", key);
        return button;
    }
}
