/*
 * Builds the panel that sells a breeding land and registers it under its template name. Build
 * nests everything under the backdrop, whose object also carries the panel component, and hands
 * that component the header label and shop card it works with.
 */
using System.Numerics;
using Engine;
using Game.Shop;
using Game.UI;

namespace Game.Farm;

/// <summary>The land purchase panel: a card over a dim backdrop with the header, the land's shop card and a close button.</summary>
public static class LandPanelTemplate
{
    public const float Width = 560f;
    public const float Height = 340f;

    public static void Register(Templates templates) => templates.Register(PanelTemplateNames.BuyLand, Build);

    private static GameObject Build()
    {
        var root = PanelWidgets.Backdrop(PanelTemplateNames.BuyLand);
        var panel = root.gameObject.AddComponent<UIUnlockBuyBreedingLand>();
        panel.headerUnlockTextBase = new LocalizedString(LandTexts.Table, LandTexts.HeaderUnlock);

        var card = PanelWidgets.Centred("Card", root.transform, 0f, 0f, Width, Height);
        PanelWidgets.Fill(card, PanelWidgets.PanelHex, PanelWidgets.PanelRadius);
        // 64 less than the card's width leaves 32 free on each side: 560 - 64 = 496.
        var header = PanelWidgets.Centred("Header", card.transform, 0f, 125f, Width - 64f, 60f);
        panel.textHeader = PanelWidgets.Label(header, "", 26f, PanelWidgets.InkHex, TextAnchor.MiddleCenter);

        var shopItem = ShopTemplates.Card(card.transform, "Price", "Price Diamond");
        // Equal space is left at both sides and 24 units below the shop card, so a change to
        // either size constant keeps it centred.
        shopItem.GetComponent<RectTransform>()!.anchoredPosition = new Vector2((Width - ShopTemplates.CardWidth) / 2f, -(Height - ShopTemplates.CardHeight - 24f));
        ShopTemplates.Tint(shopItem.uiItemCard!);
        panel.shopItem = shopItem;

        var close = PanelWidgets.TextButton("Close", card.transform, Width / 2f - 30f, Height / 2f - 30f, 44f, 44f, "X", PanelWidgets.SecondaryHex, PanelWidgets.InkHex);
        // The listener is bound to the component added above, so that has to exist first.
        close.onClick.AddPersistentListener(panel.ClosePanel);
        return root.gameObject;
    }
}
