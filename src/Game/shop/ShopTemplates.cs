/*
 * Builds in code the object trees of the shop panels, the article card and the buy dialogs, and
 * wires their buttons to the components on them. Register ties each builder to a template name, so
 * a builder runs when its template is asked for, not at registration. One builder makes the stall,
 * HUD and skin shops, which differ only in the tab row and the filter column; the dialogs share a
 * card frame and the price button. Positions are worked out by hand from the top-left corner, with
 * y counted downwards in the sums and negated when it is assigned, so a changed size must be
 * followed through its neighbours.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// The shop panels, the article card and the two buy dialogs. A shop is a header with
/// its title, a row of category tabs and a horizontal scroll of six tinted containers
/// holding the cards in two rows.
/// </summary>
public static class ShopTemplates
{
    /// <summary>
    /// Serves both as the template's key and as the name of the card's root object.
    /// </summary>
    public const string CardName = "ui_shop_item";
    public const string ContentName = "Content";
    public const float Width = 1100f, Height = 592f;
    public const float CardWidth = 230f, CardHeight = 196f;
    public const float TabWidth = 150f, TabHeight = 40f;

    private const string HeaderHex = "#4DB6AC";
    private const string KJHex = "#FFC107", DiamondHex = "#26C6DA";
    /// <summary>
    /// Pad is the margin to the panel's edge, Gap the space between cards, and ContainerPad the
    /// inner margin of a category container.
    /// </summary>
    private const float Pad = 16f, Gap = 12f, ContainerPad = 12f;

    public static void Register(Templates templates)
    {
        templates.Register(CardName, BuildCard);
        templates.Register(PanelTemplateNames.Shop, () => BuildShop(PanelTemplateNames.Shop, ShopKind.Stall));
        templates.Register(PanelTemplateNames.ShopHUD, () => BuildShop(PanelTemplateNames.ShopHUD, ShopKind.Hud));
        templates.Register(PanelTemplateNames.ShopSkin, () => BuildShop(PanelTemplateNames.ShopSkin, ShopKind.Skin));
        templates.Register(PanelTemplateNames.BuyConfirmation, BuildQuantityDialog);
        templates.Register(PanelTemplateNames.BuySingleItem, BuildSingleDialog);
    }

    private enum ShopKind { Stall, Hud, Skin }

    /// <summary>
    /// Builds the frame and the tabs, then the scroll area and its containers, and last the extras
    /// of the kind. The order matters: the extras read the UIPanelShop on the root and reuse the
    /// view height worked out here.
    /// </summary>
    private static GameObject BuildShop(string name, ShopKind kind)
    {
        var root = PanelFrame.Build(name, Width, Height, HeaderHex, "", out var body);
        var panel = root.AddComponent<UIPanelShop>();
        var frame = body.parent!;
        // The title is found by its object name in the frame, so renaming it there breaks this
        // line.
        panel.textShopTitle = frame.Find("Title")!.gameObject.GetComponent<Text>();
        PanelFrame.CloseButton(frame, Width, panel);

        // Tabs and containers share one count, so tab i and container i stand for the same
        // category.
        var tabs = new Button[RarityDisplay.Count];
        for (int i = 0; i < tabs.Length; i++)
        {
            var tab = PanelWidgets.CaptionButton("Tab " + i, body, 0f, 0f, TabWidth, TabHeight, "", PanelWidgets.SecondaryHex, PanelWidgets.InkHex, 18f);
            var rect = tab.GetComponent<RectTransform>()!;
            rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0f, 1f);
            // Each tab starts 158 after the one before: tab 0 at 16, tab 1 at 174, tab 2 at 332.
            rect.anchoredPosition = new Vector2(Pad + i * (TabWidth + 8f), -12f);
            // Tabs keep one run-time listener each, so the click sound sits on the button itself.
            tab.clickSound = new AudioClip("button_click");
            tabs[i] = tab;
        }
        panel.btnCategories = tabs;

        float top = 12f + TabHeight + 12f;
        // What is left under the header and the tab row: top is 64 and the lower margin 16, so the
        // view gets 512 less the header's height.
        float viewHeight = Height - PanelFrame.HeaderHeight - top - Pad;
        float viewWidth = Width - Pad * 2f;
        // Makes room for the filter column: the view shrinks from 1068 to 906 and ends at 922, and
        // the filters start at 934, one Gap further on.
        if (kind == ShopKind.Skin) viewWidth -= 150f + Gap;
        var viewport = PanelWidgets.FromTopLeft("Viewport", body, Pad, top, viewWidth, viewHeight);
        // Cuts off the cards that are scrolled out of the view.
        viewport.gameObject.AddComponent<RectMask2D>();
        PanelWidgets.Fill(viewport, "#ECEFF1", PanelWidgets.ButtonRadius);
        var content = PanelWidgets.FromTopLeft(ContentName, viewport.transform, 0f, 0f, viewWidth, viewHeight);
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = UIPanelShop.TabGap;
        row.padding = new RectOffset(10, 10, 10, 10);
        // The content takes its width from the row of containers, so the scroll range follows when
        // PlaceCard widens one of them.
        content.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = true;
        scroll.vertical = false;
        panel.scrollRect = scroll;

        // Takes off the row's padding of 10 above and 10 below, so a container fills the view's
        // height without passing it.
        float containerHeight = viewHeight - 20f;
        var containers = new Transform[RarityDisplay.Count];
        for (int i = 0; i < containers.Length; i++)
        {
            // An empty category still gets the width of one column, 254.
            var container = PanelWidgets.FromTopLeft("Category " + i, content.transform, 0f, 0f, ContainerWidth(0), containerHeight);
            PanelWidgets.Fill(container, "#FFFFFF", PanelWidgets.PanelRadius, 0.85f);
            containers[i] = container.transform;
        }
        panel.parentContent = containers;
        // The panel gets the placing as a delegate, so the card sizes and gaps stay in this class.
        panel.placeCard = PlaceCard;

        // A stall gets neither the tab row nor its Shop_CategoryTab component.
        if (kind != ShopKind.Stall) CategoryTabRow(root, frame, kind);
        if (kind == ShopKind.Skin) SkinFilters(root, body, viewHeight, top);
        return root;
    }

    // Cards go down a column of two, then on to the next column; the container grows with them.
    private static void PlaceCard(UIShopItem card, int category, int index)
    {
        var rect = card.gameObject.GetComponent<RectTransform>()!;
        int column = index / 2, line = index % 2;
        rect.anchoredPosition = new Vector2(ContainerPad + column * (CardWidth + Gap), -(ContainerPad + line * (CardHeight + Gap)));
        var container = card.transform.parent!.gameObject.GetComponent<RectTransform>()!;
        // The width is set from this card's column alone, so cards must be placed in rising index
        // order; a lower index placed last would narrow the container again. Index 5 gives three
        // columns, 738 wide, which is the card's right edge at 726 plus the margin of 12.
        container.sizeDelta = new Vector2(ContainerWidth(column + 1), container.sizeDelta.Y);
    }

    /// <summary>
    /// Every column brings a card and a gap, and the last gap is taken off again. Fewer than one
    /// column counts as one.
    /// </summary>
    private static float ContainerWidth(int columns) => ContainerPad * 2f + MathF.Max(1, columns) * (CardWidth + Gap) - Gap;

    // The HUD shop and the skin shop switch to each other; the HUD shop's row shows once outfits are sold.
    private static void CategoryTabRow(GameObject root, Transform frame, ShopKind kind)
    {
        var tab = root.AddComponent<Shop_CategoryTab>();
        // Shop_CategoryTab switches this object off after opening the other shop, so it has to be
        // the panel's root and not the frame.
        tab.parentShopPanel = root.transform;
        var shop = PanelWidgets.CaptionButton("Shop tab", frame, 0f, 0f, 140f, 40f, ShopTexts.Get(ShopTexts.TabShop),
            kind == ShopKind.Hud ? "#FFFFFF" : "#B2DFDB", PanelWidgets.InkHex, 18f);
        // The shop tab runs from 744 to 884 and the skin tab from 894 to 1034, which leaves the
        // right end of the header free for the close button. The tab of the shop being shown is
        // white, the other one tinted.
        Pin(shop, Width - 2f * 150f - 56f, 8f);
        var skin = PanelWidgets.CaptionButton("Skin tab", frame, 0f, 0f, 140f, 40f, ShopTexts.Get(ShopTexts.TabSkin),
            kind == ShopKind.Skin ? "#FFFFFF" : "#B2DFDB", PanelWidgets.InkHex, 18f);
        Pin(skin, Width - 150f - 56f, 8f);
        shop.gameObject.AddComponent<Btn_Base>();
        skin.gameObject.AddComponent<Btn_Base>();
        // The panel component is read at build time, but its currentShopData only at the click.
        // Until a shop has been set, a click does nothing.
        var panel = root.GetComponent<UIPanelShop>()!;
        shop.onClick.AddPersistentListener(() => { if (panel.currentShopData is { } data) tab.OpenHUDShop(HudShopOf(data)); });
        skin.onClick.AddPersistentListener(() => { if (panel.currentShopData is { } data) tab.OpenShopSkin(SkinShopOf(data)); });
        // A row of one would be a tab to where the player is already.
        shop.gameObject.SetActive(kind == ShopKind.Skin);
        // Both buttons are built for the HUD shop as well but start inactive there; only the skin
        // shop starts with them showing.
        skin.gameObject.SetActive(kind == ShopKind.Skin);
    }

    /// <summary>
    /// Falls back to the shop already on screen when there are no assets or the id is not among
    /// them, so the caller always has a shop to open.
    /// </summary>
    private static ShopDataSO HudShopOf(ShopDataSO shown)
        => World.Current.Assets?.Get<ShopDataSO>(ShopIds.HudShop) ?? shown;

    private static ShopDataSO SkinShopOf(ShopDataSO shown)
        => World.Current.Assets?.Get<ShopDataSO>(ShopIds.SkinShop) ?? shown;

    private static void SkinFilters(GameObject root, Transform body, float viewHeight, float top)
    {
        var addOn = root.AddComponent<UIPanelShopAddOn_CharacterSkin>();
        // Seven buttons with six gaps of 8 fill exactly the view's height. The 7 and the 6 are
        // written out, so they must change together with the number of entries in
        // ShopTexts.Filters.
        float h = (viewHeight - 6f * 8f) / 7f;
        for (int i = 0; i < ShopTexts.Filters.Length; i++)
        {
            // The listener needs its own copy: a for loop has a single i, and every listener would
            // otherwise see its final value, 7.
            int index = i;
            var filter = PanelWidgets.TextButton("Filter " + i, body, 0f, 0f, 150f, h, ShopTexts.Get(ShopTexts.Filters[i]), PanelWidgets.SecondaryHex, PanelWidgets.InkHex);
            Pin(filter, Width - Pad - 150f, top + i * (h + 8f));
            filter.onClick.AddPersistentListener(() => addOn.GenerateFiltered(index));
        }
    }

    /// <summary>
    /// Anchors and pivot go to the parent's top-left corner, so x and y measure from there to the
    /// button's own corner. This replaces the placing the button was created with.
    /// </summary>
    private static void Pin(Button button, float x, float y)
    {
        var rect = button.GetComponent<RectTransform>()!;
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0f, 1f);
        rect.anchoredPosition = new Vector2(x, -y);
    }

    /// <summary>
    /// The template has no parent and uses fixed names for its price buttons; Card lets other
    /// callers choose both.
    /// </summary>
    private static GameObject BuildCard() => Card(null, "KJ", "Diamond").gameObject;

    /// <summary>An article's card: the item card over a row with its price buttons, centred.</summary>
    public static UIShopItem Card(Transform? parent, string kjName, string diamondName)
    {
        var root = PanelWidgets.FromTopLeft(CardName, parent, 0f, 0f, CardWidth, CardHeight);
        var shopItem = root.gameObject.AddComponent<UIShopItem>();
        // The item card takes the upper 136, then come a gap of 8 and the price row from 144 to
        // 192, inside the card's 196.
        var card = ItemCardTemplate.Build(root.transform, CardWidth, 136f, 56f, false);
        shopItem.uiItemCard = card;
        var prices = PanelWidgets.FromTopLeft("Prices", root.transform, 0f, 144f, CardWidth, 48f);
        var line = prices.gameObject.AddComponent<HorizontalLayoutGroup>();
        line.spacing = 8f;
        line.childAlignment = TextAnchor.MiddleCenter;
        // Two buttons of 108 and the spacing of 8 make 224, which fits the card's 230. The centred
        // row also keeps a single visible button in the middle.
        shopItem.btnCostKJ = CostButton(kjName, prices.transform, 108f, 44f, KJHex);
        shopItem.btnCostDiamond = CostButton(diamondName, prices.transform, 108f, 44f, DiamondHex);
        return shopItem;
    }

    /// <summary>A price button: the currency's icon and the amount on its colour.</summary>
    private static UIButtonCost CostButton(string name, Transform parent, float width, float height, string hex)
    {
        var rect = PanelWidgets.FromTopLeft(name, parent, 0f, 0f, width, height);
        var fill = PanelWidgets.Fill(rect, hex, PanelWidgets.ButtonRadius);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = fill;
        var cost = rect.gameObject.AddComponent<UIButtonCost>();
        // The icon keeps 6 free above and below and never exceeds 28, so only buttons lower than
        // 40 get a smaller one.
        float icon = MathF.Min(28f, height - 12f);
        cost.imgIconCurrency = PanelWidgets.FromTopLeft("Icon", rect.transform, 8f, (height - icon) / 2f, icon, icon).gameObject.AddComponent<Image>();
        // The label starts 4 after the icon and ends 6 before the button's edge: on a button 108
        // wide it runs from 40 to 102.
        cost.textCost = PanelWidgets.Label(PanelWidgets.FromTopLeft("Cost", rect.transform, 12f + icon, 0f, width - 18f - icon, height), "", 20f, PanelWidgets.InkHex, TextAnchor.MiddleCenter);
        return cost;
    }

    private const float DialogWidth = 720f, DialogHeight = 420f;

    /// <summary>
    /// The keeper stands on the left, the item card and the step buttons to the right of it from x
    /// = 196, and the price button in the lower right corner.
    /// </summary>
    private static GameObject BuildQuantityDialog()
    {
        var root = PanelWidgets.Backdrop(PanelTemplateNames.BuyConfirmation);
        var dialog = root.gameObject.AddComponent<UIBuyConfirmation>();
        var card = DialogCard(root.transform, DialogWidth, DialogHeight, ShopTexts.BuyTitle, dialog);

        var keeper = PanelWidgets.FromTopLeft("Keeper", card, 24f, 72f, 150f, 200f);
        // One actor is shared: the dialog fills it through the speaker, and the portrait reads
        // name and sprite from it. Two separate actors would leave the portrait without the
        // keeper's data.
        var actor = keeper.gameObject.AddComponent<DialogueActor>();
        var speaker = keeper.gameObject.AddComponent<Game.Dialogue.NPCDialog>();
        speaker.dialogueActor = actor;
        var portrait = keeper.gameObject.AddComponent<ShopKeeperPortrait>();
        portrait.actor = actor;
        var face = PanelWidgets.FromTopLeft("Portrait", keeper.transform, 15f, 0f, 120f, 120f);
        PanelWidgets.Fill(face, "#ECEFF1", PanelWidgets.PanelRadius);
        portrait.imgPortrait = PanelWidgets.FromTopLeft("Face", face.transform, 10f, 10f, 100f, 100f).gameObject.AddComponent<Image>();
        portrait.textName = PanelWidgets.Label(PanelWidgets.FromTopLeft("Name", keeper.transform, 0f, 128f, 150f, 56f), "", 20f, PanelWidgets.InkHex, TextAnchor.UpperCenter);
        portrait.textName.wrap = true;
        dialog.npcShopDialog = speaker;
        dialog.keeperPortrait = portrait;

        // At 196 and 500 wide the card ends at 696, 24 from the dialog's edge. It reaches down to
        // 242, and the step buttons start 20 below that.
        var item = ItemCardTemplate.Build(card, 500f, 170f, 80f, true);
        item.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(196f, -72f);
        Tint(item);
        dialog.uiItemCard = item;

        float stepsTop = 262f;
        // The row runs from left to right: minus 1 at 196, the amount at 272, plus 1 at 374, plus
        // 10 at 450 and reset at 526, ending at 636.
        Step(card, "Minus 1", "-1", 196f, stepsTop).onClick.AddPersistentListener(() => dialog.DecreaseAmount(1));
        var amount = PanelWidgets.FromTopLeft("Amount", card, 196f + 76f, stepsTop, 90f, 56f);
        PanelWidgets.Fill(amount, "#ECEFF1", PanelWidgets.ButtonRadius);
        dialog.textAmountItemToBuy = PanelWidgets.Label(PanelWidgets.Stretched("Value", amount.transform), "1", 26f, PanelWidgets.InkHex, TextAnchor.MiddleCenter);
        Step(card, "Plus 1", "+1", 196f + 178f, stepsTop).onClick.AddPersistentListener(() => dialog.AddAmount(1));
        Step(card, "Plus 10", "+10", 196f + 254f, stepsTop).onClick.AddPersistentListener(() => dialog.AddAmount(10));
        var reset = PanelWidgets.TextButton("Reset", card, 0f, 0f, 110f, 56f, ShopTexts.Get(ShopTexts.Reset), PanelWidgets.SecondaryHex, PanelWidgets.InkHex);
        Pin(reset, 196f + 330f, stepsTop);
        reset.onClick.AddPersistentListener(dialog.ResetAmount);

        var price = CostButton("Price", card, 240f, 60f, PanelWidgets.PrimaryHex);
        // Keeps 24 from the right and lower edges, which puts the button at 456, 336.
        price.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(DialogWidth - 24f - 240f, -(DialogHeight - 24f - 60f));
        dialog.btnCost = price;
        return root.gameObject;
    }

    // The item card on a dialog stands out from the dialog's own fill.
    public static void Tint(UIItemCard card) => card.GetComponent<Image>()!.color = Color.FromHex("#F1F8E9");

    private static Button Step(Transform card, string name, string caption, float x, float y)
    {
        var button = PanelWidgets.TextButton(name, card, 0f, 0f, 68f, 56f, caption, PanelWidgets.SecondaryHex, PanelWidgets.InkHex);
        Pin(button, x, y);
        return button;
    }

    private const float SingleWidth = 560f, SingleHeight = 380f;

    private static GameObject BuildSingleDialog()
    {
        var root = PanelWidgets.Backdrop(PanelTemplateNames.BuySingleItem);
        var dialog = root.gameObject.AddComponent<UIBuyConfirmation_SingleItem>();
        var card = DialogCard(root.transform, SingleWidth, SingleHeight, ShopTexts.BuySingleTitle, dialog);
        var item = ItemCardTemplate.Build(card, SingleWidth - 48f, 170f, 80f, true);
        item.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(24f, -72f);
        Tint(item);
        dialog.itemCard = item;
        // Both price buttons get the same place, 160 from the left and 292 down, because the
        // dialog's Set shows only the one for the chosen currency.
        float x = (SingleWidth - 240f) / 2f, y = SingleHeight - 24f - 64f;
        dialog.costKJ = CostButton("Price KJ", card, 240f, 64f, KJHex);
        dialog.costKJ.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(x, -y);
        dialog.costDiamond = CostButton("Price Diamond", card, 240f, 64f, DiamondHex);
        dialog.costDiamond.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(x, -y);
        return root.gameObject;
    }

    /// <summary>A rounded card in the middle with its title and a close button; its top-left is the origin of what goes on it.</summary>
    private static Transform DialogCard(Transform root, float width, float height, string titleKey, PanelBase panel)
    {
        // The returned transform, not the backdrop root, is the parent for the dialog's contents.
        var centre = PanelWidgets.Centred("Card", root, 0f, 0f, width, height);
        PanelWidgets.Fill(centre, PanelWidgets.PanelHex, PanelWidgets.PanelRadius);
        centre.gameObject.AddComponent<PanelPopIn>();
        PanelWidgets.Fill(PanelWidgets.FromTopLeft("Header", centre.transform, 0f, 0f, width, PanelFrame.HeaderHeight), HeaderHex, PanelWidgets.PanelRadius);
        // The title stops 70 before the right edge so that it does not run under the close button.
        var title = PanelWidgets.TopLeftLabel("Title", centre.transform, 20f, 12f, width - 90f, 36f, 28f);
        // The text is looked up while the dialog is being built, in the locale current at that
        // moment.
        title.text = ShopTexts.Get(titleKey);
        title.color = Color.white;
        PanelFrame.CloseButton(centre.transform, width, panel);
        return centre.transform;
    }
}
