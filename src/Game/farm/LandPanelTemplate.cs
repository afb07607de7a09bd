using Engine;
using Game.UI;

namespace Game.Farm;

/// <summary>The land purchase panel: a card over a dim backdrop with the header, the land's name, its price button and a close button.</summary>
public static class LandPanelTemplate
{
    public const float Width = 560f;
    public const float Height = 300f;

    public static void Register(Templates templates) => templates.Register(PanelTemplateNames.BuyLand, Build);

    private static GameObject Build()
    {
        var root = PanelWidgets.Backdrop(PanelTemplateNames.BuyLand);
        var panel = root.gameObject.AddComponent<UIUnlockBuyBreedingLand>();
        panel.headerUnlockTextBase = new LocalizedString(LandTexts.Table, LandTexts.HeaderUnlock);

        var card = PanelWidgets.Centred("Card", root.transform, 0f, 0f, Width, Height);
        PanelWidgets.Fill(card, PanelWidgets.PanelHex, PanelWidgets.PanelRadius);
        var header = PanelWidgets.Centred("Header", card.transform, 0f, 95f, Width - 64f, 60f);
        panel.textHeader = PanelWidgets.Label(header, "", 26f, PanelWidgets.InkHex, TextAnchor.MiddleCenter);

        var shopItem = card.gameObject.AddComponent<UILandShopCard>();
        var name = PanelWidgets.Centred("Land name", card.transform, 0f, 25f, Width - 64f, 50f);
        shopItem.textName = PanelWidgets.Label(name, "", 22f, PanelWidgets.InkHex, TextAnchor.MiddleCenter);
        var buy = PanelWidgets.TextButton("Price", card.transform, 0f, -70f, 240f, 64f, "", PanelWidgets.PrimaryHex, "#FFFFFF");
        shopItem.textPrice = buy.gameObject.GetComponentsInChildren<Text>()[0];
        buy.onClick.AddPersistentListener(shopItem.BuyBtnClicked);
        panel.shopItem = shopItem;

        var close = PanelWidgets.TextButton("Close", card.transform, Width / 2f - 30f, Height / 2f - 30f, 44f, 44f, "X", PanelWidgets.SecondaryHex, PanelWidgets.InkHex);
        close.onClick.AddPersistentListener(panel.ClosePanel);
        return root.gameObject;
    }
}
