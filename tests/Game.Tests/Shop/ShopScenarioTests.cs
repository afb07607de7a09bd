/*
 * Plays one long shopping trip through a FarmHand, which walks, presses keys and clicks in a
 * headless game. The steps share one purse and one bag, so the expected balances build on each
 * other: 4000 KJ less 3000 for the land, 132 for pellets and 800 for the bag leaves 68. Each
 * buying method walks to its place, buys, checks the result and closes the open panels before the
 * next walk. At the end the game is disposed, its save file is read as JSON, and a second FarmHand
 * starts from the same file.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Persistence;
using Game.Scenes;
using Game.Shop;
using Game.Tests.Host;
using Game.Tests.Scenario;
using Game.UI;
using static Game.Scenes.WorldLayout;

namespace Game.Tests.Shop;

/// <summary>
/// Shopping as a player does it, by keys, mouse and panel clicks: a stall's keeper, the
/// quantity dialog, a refusal, the next land from its sign and a bigger bag; then the
/// purchases found again in the file and in a new start.
/// </summary>
[Collection("GameHost")]
public sealed class ShopScenarioTests
{
    private const float AlongPathZ = 1f;
    /// <summary>
    /// The middle of the yard's side towards lower Z, so adding to Z is inside the yard and
    /// subtracting is outside.
    /// </summary>
    private static readonly Vector3 YardGate = new(YardCentre.X, 0f, YardCentre.Z - YardSize.Z / 2f);
    private static readonly Vector3 LandOneSign = LandGate(1) + new Vector3(3f, 1.1f, 1.5f);
    private static readonly Vector3 StreetCorner = new(CrossPathX, 0f, ShopStreetZ + 1f);

    [Fact]
    public void A_player_buys_at_a_stall_the_next_land_and_a_bigger_bag_and_finds_them_after_a_restart()
    {
        // Declared first and so disposed last: the folder must outlive both games that use the
        // save file in it.
        using var temp = new TempFolder();
        var hand = new FarmHand(temp.File("save.json"));
        Localization.Current!.SetLocale("en");
        CurrencyClass.AddCurrency(new Currency(CURRENCY_TYPE.KJ, 4000));
        Log.Clear();

        BuyTheNextLand(hand);
        var pellets = hand.Host.Assets.Get<ItemData>("feed_pellet_small")!;
        // The bag may already hold pellets at the start, so the check is on the difference.
        int pelletsBefore = FarmHand.Bag.GetItemAmount(pellets);
        BuyElevenBagsOfPellets(hand);
        Assert.Equal(pelletsBefore + 11, FarmHand.Bag.GetItemAmount(pellets));
        Assert.Equal(4000 - 3000 - 132, ShopWorld.Purse.kj);
        BuyTheFifteenSlotBag(hand);
        Assert.Equal(4000 - 3000 - 132 - 800, ShopWorld.Purse.kj);
        // Covers the log since it was cleared above, so all three purchases must have passed
        // without an error.
        Assert.DoesNotContain(Log.History, e => e.Level == LogLevel.Error);

        hand.Seconds(1f);
        // These values come from the running game's instances and must be noted before it is
        // disposed.
        var kept = (ShopWorld.Purse.kj, FarmHand.Bag.GetItemAmount(pellets), FarmHand.Bag.totalSlotAmount);
        hand.Dispose();

        // The file is read only after the first game has ended, and before the second start could
        // write to it.
        using (var file = JsonDocument.Parse(File.ReadAllText(temp.File("save.json"))))
        {
            var keys = file.RootElement.GetProperty("keys");
            Assert.Equal(68, keys.GetProperty(SaveKeys.Currency).GetProperty("kj").GetInt32());
            Assert.Contains("feed_pellet_small", keys.GetProperty(SaveKeys.InventoryItems).GetRawText());
            Assert.Equal(15, keys.GetProperty(SaveKeys.InventoryTotalSlotAmount).GetInt32());
            // Only the presence of the land key is checked here; what it means is checked after
            // the restart with IsLandUnlocked.
            Assert.True(keys.TryGetProperty(SaveKeys.BreedingLand, out _));
        }
        using var again = new FarmHand(temp.File("save.json"));
        Assert.Equal(kept, (ShopWorld.Purse.kj, FarmHand.Bag.GetItemAmount(pellets), FarmHand.Bag.totalSlotAmount));
        Assert.True(LandBreedingManager.instance!.IsLandUnlocked(1));
    }

    private static void BuyTheNextLand(FarmHand hand)
    {
        // Two points in line, 1.5 inside and 1.5 outside, take the player straight through the
        // gate opening.
        hand.WalkTo(YardGate + new Vector3(0f, 0f, 1.5f));
        hand.WalkTo(YardGate - new Vector3(0f, 0f, 1.5f));
        hand.WalkTo(new Vector3(LandGate(1).X, 0f, AlongPathZ));
        hand.WalkTo(LandGate(1) + new Vector3(0f, 0f, 3f));
        hand.WalkTo(new Vector3(LandOneSign.X - 1f, 0f, LandOneSign.Z + 2f));
        hand.UseAt(LandOneSign);
        var offer = EngineObject.FindObjectOfType<UIUnlockBuyBreedingLand>()!;
        // The offer's price button only leads to a confirmation dialog; the price button in that
        // second panel does the buying.
        hand.Ui.Click(hand.Ui.FindByName<Button>("Price", offer.gameObject));
        hand.Seconds(0.5f);
        var dialog = EngineObject.FindObjectOfType<UIBuyConfirmation_SingleItem>()!;
        hand.Ui.Click(hand.Ui.FindByName<Button>("Price KJ", dialog.gameObject));
        hand.Seconds(0.5f);
        Assert.True(LandBreedingManager.instance!.IsLandUnlocked(1));
        CloseAll(hand);
        // Walks through the gate of the land just bought, from the path side to the land side.
        hand.WalkTo(LandGate(1) + new Vector3(0f, 0f, 1.5f));
        hand.WalkTo(LandGate(1) - new Vector3(0f, 0f, 1.5f));
    }

    private static void BuyElevenBagsOfPellets(FarmHand hand)
    {
        hand.WalkTo(new Vector3(CrossPathX, 0f, AlongPathZ));
        hand.WalkTo(StreetCorner);
        var stall = Stalls[0];
        // Stands 2.2 in front of the stall on its lower Z side. The bag stall further down is
        // approached from the other side, with plus 2.2.
        hand.WalkTo(new Vector3(stall.X, 0f, stall.Z - 2.2f));
        hand.UseAt(stall + new Vector3(0f, 0.8f, -0.5f));
        hand.Seconds(0.5f);
        // Bu Sari greets first; the first answer opens her shop.
        for (int i = 0; i < 40 && !EngineObject.FindObjectOfType<Game.Dialogue.DialogueOrvel>()!.optionsGroup!.gameObject.activeSelf; i++)
        {
            // At most 40 taps with a quarter of a second after each, about ten seconds in all. If
            // the answers never appear, the loop still ends and the test fails at the missing shop
            // panel instead of hanging.
            hand.Tap(Key.Space);
            hand.Seconds(0.25f);
        }
        hand.Tap(Key.Digit1);
        hand.Seconds(0.5f);
        var shop = ShopWorld.Open<UIPanelShop>()!;
        Assert.Equal("Bu Sari's Feed Store", shop.textShopTitle!.text);

        // Too dear first: worms cost diamonds, and the player has none.
        var worms = shop.cards.Single(c => c.shopItemSO!.AssetId == "article_feed_worms");
        // The dialog opens even when the purse cannot cover the price; the refusal comes at the
        // dialog's own cost button.
        hand.Ui.Click(worms.btnCostDiamond!);
        hand.Seconds(0.5f);
        var refused = ShopWorld.Open<UIBuyConfirmation>()!;
        Assert.Equal("Bu Sari", refused.keeperPortrait!.textName!.text);
        hand.Ui.Click(refused.btnCost!);
        hand.Seconds(0.3f);
        // A refused purchase leaves the dialog open and the bag without worms, so the dialog has
        // to be closed by hand. A purchase that goes through closes it, as the pellets show below.
        Assert.True(refused.IsAlive);
        Assert.Equal(0, FarmHand.Bag.GetItemAmount(worms.shopItemSO!.itemToBuy));
        hand.Ui.Click(hand.Ui.FindByName<Button>("Close", refused.gameObject));
        hand.Seconds(0.3f);

        var pellets = shop.cards.Single(c => c.shopItemSO!.AssetId == "article_feed_pellet_small");
        hand.Ui.Click(pellets.btnCostKJ!);
        hand.Seconds(0.5f);
        var dialog = ShopWorld.Open<UIBuyConfirmation>()!;
        hand.Ui.Click(hand.Ui.FindByName<Button>("Plus 10", dialog.gameObject));
        // The dialog starts at one bag, so Plus 10 makes eleven, and 11 times 12 KJ is 132.
        Assert.Equal("KJ132", dialog.btnCost!.textCost!.text);
        hand.Ui.Click(dialog.btnCost);
        hand.Seconds(0.5f);
        Assert.False(dialog.IsAlive);
        CloseAll(hand);
    }

    private static void BuyTheFifteenSlotBag(FarmHand hand)
    {
        var stall = Stalls[ShopStreet.BagStall];
        hand.WalkTo(new Vector3(stall.X - 4f, 0f, ShopStreetZ));
        hand.WalkTo(new Vector3(stall.X, 0f, stall.Z + 2.2f));
        // The bag on display is found by its object name, built from the second entry of
        // BagArticles.
        var bag = GameObject.Find("Bag " + ShopStreet.BagArticles[1])!;
        hand.UseAt(bag.transform.position);
        hand.Seconds(0.5f);
        var dialog = ShopWorld.Open<UIBuyConfirmation_SingleItem>()!;
        Assert.Equal("Bag of 15 slots", dialog.itemCard!.textItemName!.text);
        hand.Ui.Click(hand.Ui.FindByName<Button>("Price KJ", dialog.gameObject));
        hand.Seconds(0.5f);
        Assert.Equal(15, FarmHand.Bag.totalSlotAmount);
        // The bag stays on display after the sale and its hover text changes.
        Assert.Equal("Bag of 15 slots - Already yours", bag.GetComponent<ShopBagOffer>()!.GetHoveringText());
        CloseAll(hand);
    }

    /// <summary>Closes what is open (a shop, a reward pop-up) by its close button, the newest first.</summary>
    private static void CloseAll(FarmHand hand)
    {
        // Takes the last stored panel afresh in each round, since closing shortens the list. The
        // limit of five rounds stops a panel that will not close from looping forever; the check
        // after the loop then fails.
        for (int guard = 0; guard < 5 && GeneralCanvasManager.instance!.panelStored.Count > 0; guard++)
        {
            var panel = GeneralCanvasManager.instance.panelStored[^1];
            hand.Ui.Click(hand.Ui.FindByName<Button>("Close", panel.gameObject));
            hand.Seconds(0.5f);
        }
        Assert.Empty(GeneralCanvasManager.instance!.panelStored);
    }
}
