/*
 * Starts a headless game for the shop tests and offers short ways to its purse, bag, panels and
 * assets. The constructor loads the world, marks the tutorial as done, empties the purse and only
 * then starts listening to the purchase and payment events. Their handlers write to Journal in the
 * order the events arrive. The events are static, so Dispose must be called to detach the
 * handlers.
 */
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Shop;
using Game.Tests.Host;
using Game.UI;

namespace Game.Tests.Shop;

/// <summary>The village past the tutorial with an empty purse, and what was bought and paid as it is heard.</summary>
internal sealed class ShopWorld : IDisposable
{
    private readonly TempFolder temp = new();
    public readonly GameHost Host;
    public readonly UiTestDriver Ui;
    public readonly List<string> Journal = new();

    public ShopWorld()
    {
        // The fixed seed gives each test the same random sequence, and the save file lies in a
        // folder of its own.
        Host = GameHost.StartHeadless(temp.File("save.json"), seed: 5);
        Ui = new UiTestDriver(Host);
        Host.LoadScene(Game.Scenes.WorldScene.Name);
        Host.Step(2);
        Game.Tests.Tutorial.TutorialDone.Mark();
        Host.RunFor(0.5f);
        // Written straight to the fields before the handlers are attached, so emptying the purse
        // leaves no entry in Journal.
        Purse.kj = 0;
        Purse.diamond = 0;
        Localization.Current!.SetLocale("en");
        TransactionClass.OnItemBought += Bought;
        CurrencyClass.OnCurrencyDecrease += Paid;
        Log.Clear();
    }

    private void Bought(ItemData item, int amount) => Journal.Add("bought " + item.itemID + " " + amount);

    private void Paid(Currency cost) => Journal.Add("paid " + cost);

    /// <summary>
    /// Looks up the current instance at each call, so it needs a running world and follows a
    /// restarted one.
    /// </summary>
    public static CurrencyManager Purse => CurrencyManager.Instance!;
    public static InventoryManager Bag => InventoryManager.Instance!;
    public static GeneralCanvasManager Panels => GeneralCanvasManager.instance!;

    public T Asset<T>(string id) where T : Asset => Host.Assets.Get<T>(id)!;

    /// <summary>The newest open panel of a type.</summary>
    public static T? Open<T>() where T : PanelBase
    {
        // Newer panels are stored at the end, so the search runs backwards. Panels already
        // destroyed but still listed are passed over.
        for (int i = Panels.panelStored.Count - 1; i >= 0; i--)
            if (Panels.panelStored[i] is T panel && panel.IsAlive) return panel;
        return null;
    }

    /// <summary>A shop of its own, with articles of the given rarities at 10 KJ each.</summary>
    public static ShopDataSO Shop(int categories, params ITEM_RARITY[] rarities)
    {
        var shop = new ShopDataSO { shopCategories = new ShopCategory[categories] };
        // Name and colour follow the index, which lets a test tell sections apart: section 2 is
        // "Cat 2" with a red of 0.2.
        for (int i = 0; i < categories; i++) shop.shopCategories[i] = new ShopCategory { categoryName = "Cat " + i, categoryColor = new Color(0.1f * i, 0.5f, 0.5f) };
        shop.shopItems = new ShopItemDataSO[rarities.Length];
        for (int i = 0; i < rarities.Length; i++)
            shop.shopItems[i] = Article(new ItemData_FishFood { nameItemOverride = "Food " + i, rarity = rarities[i] }, 10, 0);
        return shop;
    }

    /// <summary>
    /// Both platforms get the same cost, so the expected price does not depend on which one the
    /// game picks.
    /// </summary>
    public static ShopItemDataSO Article(ItemData item, int kj, int diamond)
        => new() { itemToBuy = item, mobileCost = new Cost(kj, diamond), pcCost = new Cost(kj, diamond) };

    public void Dispose()
    {
        TransactionClass.OnItemBought -= Bought;
        CurrencyClass.OnCurrencyDecrease -= Paid;
        // The game ends before the folder that holds its save file is removed.
        Host.Dispose();
        temp.Dispose();
    }
}
