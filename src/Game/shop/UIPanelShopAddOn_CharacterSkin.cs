/*
 * Sorts the articles of the UIPanelShop on the same object into one list per skin slot, then
 * refills that panel from a chosen list. Sorting happens in Start, so the panel must have received
 * its shop by then. GenerateFiltered only picks a ready list and leaves clearing, grouping by
 * rarity and card making to the panel.
 */
using Engine;
using Game.Core;

namespace Game.Shop;

/// <summary>The skin shop's filter: its articles sorted by skin slot, shown a slot at a time.</summary>
public sealed class UIPanelShopAddOn_CharacterSkin : Behaviour
{
    public UIPanelShop? panelShop;
    public ShopDataSO? shopData;
    /// <summary>
    /// Holds every non-null article in shop order. The slot lists below refer to the same article
    /// objects, and one entry lands in at most one of them.
    /// </summary>
    public readonly List<ShopItemDataSO> skinPartsAll = new();
    public readonly List<ShopItemDataSO> skinPartsBody = new();
    public readonly List<ShopItemDataSO> skinPartsHair = new();
    public readonly List<ShopItemDataSO> skinPartsTops = new();
    public readonly List<ShopItemDataSO> skinPartsPants = new();
    public readonly List<ShopItemDataSO> skinPartsShoes = new();
    public readonly List<ShopItemDataSO> skinPartsAcc = new();

    protected override void Awake() => panelShop = GetComponent<UIPanelShop>();

    // After the opening's fill, which comes before the first frame.
    protected override void Start()
    {
        // Without a panel or a shop this is null, and Sort then leaves all the lists empty.
        shopData = panelShop != null ? panelShop.currentShopData : null;
        Sort();
    }

    /// <summary>0 All, 1 Body, 2 Hair, 3 Tops, 4 Pants, 5 Shoes, 6 Acc; any other index does nothing.</summary>
    public void GenerateFiltered(int index)
    {
        var list = index switch
        {
            0 => skinPartsAll,
            1 => skinPartsBody,
            2 => skinPartsHair,
            3 => skinPartsTops,
            4 => skinPartsPants,
            5 => skinPartsShoes,
            6 => skinPartsAcc,
            _ => null,
        };
        // An empty list still goes through: choosing a slot with no articles clears the old cards
        // and leaves only the forced sections showing.
        if (list != null && panelShop != null) panelShop.GenerateItemShop(list);
    }

    private void Sort()
    {
        // Emptying the lists first keeps a repeated sort from adding articles twice, and it
        // happens before the null test so that no old articles remain without a shop.
        skinPartsAll.Clear();
        skinPartsBody.Clear();
        skinPartsHair.Clear();
        skinPartsTops.Clear();
        skinPartsPants.Clear();
        skinPartsShoes.Clear();
        skinPartsAcc.Clear();
        if (shopData is null) return;
        foreach (var article in shopData.shopItems)
        {
            if (article is null) continue;
            skinPartsAll.Add(article);
            // An article that sells something other than a skin part is found under All only, as
            // is a part whose slot has no list below.
            if (article.GetItemToBuy() is not ItemData_SkinPart part) continue;
            var slot = part.skinPart switch
            {
                SKIN_PART.BODY => skinPartsBody,
                SKIN_PART.HAIR => skinPartsHair,
                SKIN_PART.TOPS => skinPartsTops,
                SKIN_PART.PANTS => skinPartsPants,
                SKIN_PART.SHOES => skinPartsShoes,
                SKIN_PART.ACC => skinPartsAcc,
                _ => null,
            };
            slot?.Add(article);
        }
    }
}
