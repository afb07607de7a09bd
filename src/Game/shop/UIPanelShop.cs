/*
 * Fills a shop panel with one card per article, grouped by rarity. Set stores the shop and its
 * keeper, then GenerateItemShop clears the old cards, shows the forced sections, and puts each
 * article into the container matching its rarity index. That index also picks the shop's category
 * and the tab, so the three arrays must share one order. After each fill a delayed coroutine
 * measures the containers and binds every tab to a scroll offset. GenerateItemShop can be called
 * again with a different article list, and it then reads the names and colours from the shop
 * stored last.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Core;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// A shop: its articles as cards in one tinted container per rarity, side by side in a
/// horizontal scroll, and a row of tabs that scroll to each container.
/// </summary>
public class UIPanelShop : PanelBase
{
    public const float TabGap = 10f;
    public const float SnapDuration = 0.3f;
    public const float SnapSetupDelay = 0.2f;

    public NPCProfileSO? currentNPCShop;
    public ShopDataSO? currentShopData;
    public Text? textShopTitle;
    /// <summary>
    /// Rarities whose container and tab are shown even when the fill holds no article of that
    /// rarity.
    /// </summary>
    public ITEM_RARITY[] forceEnableCategory = [];
    public Button[] btnCategories = [];
    public ScrollRect? scrollRect;
    /// <summary>The template every card is made from.</summary>
    public string shopItemTemplate = ShopTemplates.CardName;
    /// <summary>
    /// Indexed by rarity index, in step with btnCategories and the shop's shopCategories. A null
    /// entry counts as a missing section.
    /// </summary>
    public Transform[] parentContent = [];
    public readonly List<UIShopItem> cards = new();

    /// <summary>Places a new card in its container; the template sets it, so the shell stays layout-free.</summary>
    public Action<UIShopItem, int, int>? placeCard;

    // The containers' card counts of the running fill.
    private int[] cardCounts = [];
    /// <summary>
    /// Set while a tab setup is waiting and null once it has finished, so a new fill knows whether
    /// there is one to stop.
    /// </summary>
    private Coroutine? snapSetup;

    public ShopDataSO? GetShopData => currentShopData;

    protected override void Awake() => HideAll();

    public virtual void Set(ShopDataSO shop, NPCProfileSO? npcShop)
    {
        // Both fields must be set before the fill: HasCategory and EnableCategory read the shop,
        // and each card copies the keeper from this panel.
        currentShopData = shop;
        currentNPCShop = npcShop;
        if (textShopTitle != null) textShopTitle.text = shop.GetShopName;
        GenerateItemShop(shop.shopItems);
    }

    public void GenerateItemShop(List<ShopItemDataSO> items) => GenerateItemShop(items.ToArray());

    public void GenerateItemShop(ShopItemDataSO[] items)
    {
        // Clearing first also zeroes cardCounts and fits it to parentContent, which the indexing
        // by k below relies on.
        ClearShopItemCards();
        for (int i = 0; i < forceEnableCategory.Length; i++)
        {
            int forced = RarityDisplay.Index(forceEnableCategory[i]);
            if (HasCategory(forced, forceEnableCategory[i].ToString())) EnableCategory(forced);
        }
        for (int i = 0; i < items.Length; i++)
        {
            var article = items[i];
            if (article is null) continue;
            int k = RarityDisplay.Index(article.GetItemRarity);
            // A shop with too few sections skips the card instead of leaving a half-built panel.
            if (!HasCategory(k, article.AssetId)) continue;
            EnableCategory(k);
            // The section is already shown by now, so it stays visible, with its tab, even if no
            // card can be made.
            var card = NewCard(parentContent[k]);
            if (card == null) continue;
            card.Set(article, this, false);
            cards.Add(card);
            // The count is passed before it is raised, so it is the card's zero-based place in its
            // container: the third card of container 1 arrives as (card, 1, 2).
            placeCard?.Invoke(card, k, cardCounts[k]);
            cardCounts[k]++;
        }
        // A setup still waiting from an earlier fill is stopped, so quick successive fills bind
        // the tabs once, from the last layout.
        if (snapSetup != null) StopCoroutine(snapSetup);
        // While the panel is inactive or disabled nothing is started, and the tabs keep the
        // listeners they had.
        snapSetup = isActiveAndEnabled ? StartCoroutine(SetupTabSnap()) : null;
    }

    public void ClearShopItemCards()
    {
        HideAll();
        // Entries that are already gone are skipped, and the list is emptied afterwards so that no
        // destroyed card stays in it.
        for (int i = 0; i < cards.Count; i++)
            if (cards[i] != null) Destroy(cards[i].gameObject);
        cards.Clear();
    }

    /// <summary>
    /// Moving the content left brings a section further right into view, hence the minus sign: an
    /// offset of 310 tweens the content to x = -310 and keeps its y.
    /// </summary>
    public void SnapRect(float posXToSnap)
    {
        var content = scrollRect != null ? scrollRect.content : null;
        if (content != null)
            content.TweenAnchorPos(new Vector2(-posXToSnap, content.anchoredPosition.Y), SnapDuration);
        Log.Info("SnapTo: " + posXToSnap.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>How many cards the running fill put into container k.</summary>
    public int CardCount(int k) => k >= 0 && k < cardCounts.Length ? cardCounts[k] : 0;

    private void HideAll()
    {
        for (int i = 0; i < parentContent.Length; i++)
            if (parentContent[i] != null) parentContent[i].gameObject.SetActive(false);
        for (int i = 0; i < btnCategories.Length; i++)
            if (btnCategories[i] != null) btnCategories[i].gameObject.SetActive(false);
        // Either branch leaves all counts at zero. A new array is made only when the number of
        // containers has changed.
        if (cardCounts.Length != parentContent.Length) cardCounts = new int[parentContent.Length];
        else Array.Clear(cardCounts);
    }

    /// <summary>
    /// Guards every use of index k: the shop needs a category there and the panel a non-null
    /// container. With no shop the category count is 0, so the section is refused with a warning.
    /// </summary>
    private bool HasCategory(int k, string what)
    {
        var shop = currentShopData;
        int categories = shop?.shopCategories.Length ?? 0;
        if (k < categories && k < parentContent.Length && parentContent[k] != null) return true;
        Log.Warning("The shop " + (shop?.AssetId ?? "(none)") + " has no section " + k.ToString(CultureInfo.InvariantCulture)
            + " for " + what + ": it is left out.");
        return false;
    }

    /// <summary>
    /// Call only after HasCategory has accepted k, since the shop, category and container are used
    /// here without a check. The tint, the tab and its label are optional.
    /// </summary>
    private void EnableCategory(int k)
    {
        var shop = currentShopData!;
        var category = shop.shopCategories[k];
        var container = parentContent[k];
        var tint = container.gameObject.GetComponent<Image>();
        if (tint != null) tint.color = category.categoryColor;
        if (btnCategories.Length > 0 && k < btnCategories.Length && btnCategories[k] != null)
        {
            var tab = btnCategories[k];
            tab.gameObject.SetActive(true);
            var label = tab.gameObject.GetComponentInChildren<Text>();
            if (label != null) label.text = category.GetCategoryName(shop.AssetId);
        }
        container.gameObject.SetActive(true);
    }

    private UIShopItem? NewCard(Transform parent)
    {
        var templates = World.Current.Templates;
        if (!templates.Contains(shopItemTemplate))
        {
            Log.Warning("The shop card '" + shopItemTemplate + "' is not in the game yet: no card is shown.");
            return null;
        }
        var root = templates.Instantiate(shopItemTemplate, parent);
        var card = root.GetComponent<UIShopItem>();
        // An instance without a UIShopItem would stay in the container as an object the cards list
        // doesn't know, so it is destroyed and null is returned.
        if (card == null) Destroy(root);
        return card;
    }

    // The containers have their sizes only after the frame's layout.
    private IEnumerator SetupTabSnap()
    {
        yield return new WaitForEndOfFrame();
        yield return new WaitForSeconds(SnapSetupDelay);
        float offset = 0f;
        for (int i = 0; i < btnCategories.Length; i++)
        {
            var tab = btnCategories[i];
            if (tab != null)
            {
                // The lambda needs its own copy per pass. Capturing offset itself would send every
                // tab to the final total.
                float snapTo = offset;
                // Tabs outlive a fill, so the old listener is removed first. Otherwise one click
                // would start a snap for each earlier fill.
                tab.onClick.RemoveAllListeners();
                tab.onClick.AddListener(() => SnapRect(snapTo));
            }
            if (i < parentContent.Length && parentContent[i] != null)
            {
                var rect = parentContent[i].gameObject.GetComponent<RectTransform>();
                // With containers 300 and 200 wide, the first three tabs snap to 0, 310 and 520.
                offset += (rect != null ? rect.rect.width : 0f) + TabGap;
            }
        }
        snapSetup = null;
    }
}
