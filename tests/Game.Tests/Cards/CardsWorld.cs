using Engine;
using Game.Core;
using Game.Inventory;
using Game.Tests.Host;

namespace Game.Tests.Cards;

/// <summary>
/// The start scene with its balances, bag and symbol table, and one journal of the
/// economy events in the order they were heard.
/// </summary>
internal sealed class CardsWorld : IDisposable
{
    private readonly TempFolder temp = new();
    public readonly GameHost Host;
    public readonly List<string> Journal = new();

    public CardsWorld()
    {
        Host = GameHost.StartHeadless(temp.File("save.json"), seed: 5);
        Host.LoadScene(Host.StartSceneName);
        Host.Step(1);
        CurrencyClass.OnCurrencyIncrease += c => Journal.Add("increase " + c);
        CurrencyClass.OnCurrencyDecrease += c => Journal.Add("decrease " + c);
        CurrencyClass.OnCurrencyNotEnough += c => Journal.Add("not enough " + c);
        TransactionClass.OnItemBought += (item, n) => Journal.Add("bought " + item.itemID + " " + n);
        TransactionClass.OnItemSold += (item, n) => Journal.Add("sold " + item.itemID + " " + n);
    }

    public InventoryManager Bag => InventoryManager.Instance!;

    public CurrencyManager Balances => CurrencyManager.Instance!;

    public T Item<T>(string id) where T : ItemData => Host.Assets.Get<T>(id)!;

    /// <summary>A fish of this test alone, selling for the same price in both play modes.</summary>
    public static ItemData_Fish Fish(string id, int sellKJ = 0, ITEM_RARITY rarity = ITEM_RARITY.COMMON) => new()
    {
        itemID = id,
        nameItemOverride = id + " name",
        descItemOverride = id + " desc",
        rarity = rarity,
        itemIcon = new Sprite(IconShape.Fish, "#4DB6AC", "#FFF3E0"),
        mobileSellPrice = new Currency(CURRENCY_TYPE.KJ, sellKJ),
        pcSellPrize = new Currency(CURRENCY_TYPE.KJ, sellKJ),
    };

    public void Dispose()
    {
        Host.Dispose();
        temp.Dispose();
    }
}
