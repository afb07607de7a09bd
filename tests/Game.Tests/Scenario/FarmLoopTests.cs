using System.Numerics;
using System.Text.Json;
using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Persistence;
using Game.Player;
using Game.Scenes;
using Game.Shop;
using Game.UI;
using Game.Tests.Host;
using static Game.Player.Player_Tool;
using static Game.Scenes.WorldLayout;

namespace Game.Tests.Scenario;

/// <summary>
/// The farm loop as a new player plays it from a fresh save, by keys, mouse and
/// panel clicks only, and the same farm found again after quitting and starting over.
/// </summary>
[Collection("GameHost")]
public sealed class FarmLoopTests
{
    private static readonly Vector3 YardGate = new(YardCentre.X, 0f, YardCentre.Z - YardSize.Z / 2f);
    // On land 0, west of the starting demo pond and north of the land's bin.
    private static readonly Vector3 NewPond = new(3.5f, 0f, 10.5f);
    private static readonly Vector3 PondFront = new(3.5f, 0f, 7f);
    private const float AlongPathZ = 1f;

    [Fact]
    public void A_new_player_farms_sells_buys_land_and_finds_it_all_again_after_a_restart()
    {
        using var temp = new TempFolder();
        using var hand = new FarmHand(temp.File("save.json"));
        Log.Clear();

        TakeTheStarterSet(hand);
        WalkIntoLand(hand, from: null, to: 0);
        var pond = PlaceTheNewPond(hand);
        StockAndFeed(hand, pond);
        WatchAFishGrow(hand, pond);
        TreatAndBrushWhenDirty(hand, pond);
        var grown = NetAGrownFish(hand, pond);
        SellAtTheBin(hand, grown);
        BuyLandOne(hand);
        PlaceTurnAndPickUpABench(hand);
        FeedBeforeQuitting(hand, pond);

        // A few meals go by before the player quits.
        hand.Seconds(3f);
        Assert.DoesNotContain(Log.History, entry => entry.Level == LogLevel.Error);
        var before = QuitOnceSaved(hand);
        // Lands 0 and 1 open, their gates swung in.
        Assert.Equal("True gate 270, True gate 270, False gate 0, False gate 0", before.Lands);
        AssertSaveFileKeys(temp.File("save.json"));

        using var again = new FarmHand(temp.File("save.json"));
        FarmSnapshot.Take().AssertSameAs(before);
        var loaded = FeedTheLoadedPond(again);
        NetAGrownFish(again, loaded);
    }

    private static void TakeTheStarterSet(FarmHand hand)
    {
        hand.WalkTo(FreePlaySign.Spot + new Vector3(0f, 0f, -2f));
        hand.AimAt(FreePlaySign.Spot + new Vector3(0f, 1.1f, 0f));
        hand.Host.Step(2);
        Assert.Equal("Free-play sign", FarmHand.Aimed);
        hand.Use();

        Assert.Equal(3, FarmHand.Bag.GetItemAmount(Item(hand, FreePlaySign.PondItem)));
        Assert.Equal(30, FarmHand.Bag.GetItemAmount(Item(hand, FreePlaySign.FishItem)));
        Assert.Equal(300, FarmHand.Bag.GetItemAmount(Item(hand, FreePlaySign.FoodItem)));
    }

    /// <summary>Out of the yard (no land) or a land, along the main path and in through the other land's gate.</summary>
    private static void WalkIntoLand(FarmHand hand, int? from, int to)
    {
        var exit = from is { } land ? LandGate(land) : YardGate;
        float inward = from is { } l ? -LandFront(l) : 1f;
        hand.WalkTo(exit + new Vector3(0f, 0f, inward * 1.5f));
        hand.WalkTo(exit - new Vector3(0f, 0f, inward * 1.5f));
        hand.WalkTo(new Vector3(LandGate(to).X, 0f, AlongPathZ));
        hand.WalkTo(LandGate(to) + new Vector3(0f, 0f, 3f));
    }

    private static InteractableFishPond PlaceTheNewPond(FarmHand hand)
    {
        hand.WalkTo(PondFront);
        hand.Hold(FreePlaySign.PondItem);
        var placing = FarmHand.Player.GetComponent<ObjectPlacement>()!;
        hand.AimAt(NewPond);
        hand.Host.Step(2);
        Assert.True(placing.isActive && placing.isRaycastValid);
        hand.Tap(Key.X);
        hand.Seconds(0.5f);
        hand.LeftClick();

        var record = FishPondManager.instance!.fishPond[^1];
        var pond = record.fishPond!;
        Assert.Equal(FreePlaySign.PondItem, record.ID);
        Assert.Equal(0, record.indexLandArea);
        Assert.InRange(Vector3.Distance(NewPond, pond.transform.position), 0f, 0.3f);
        Assert.Equal(90f, pond.transform.eulerAngles.Y, 1);
        Assert.Equal(2, FarmHand.Bag.GetItemAmount(Item(hand, FreePlaySign.PondItem)));
        Assert.Null(FarmHand.Player.itemHandler!.currentItemInHand);
        return pond;
    }

    private static Vector3 Rim(InteractableFishPond pond) => pond.transform.position + new Vector3(0f, 0.3f, 0f);

    private static void StockAndFeed(FarmHand hand, InteractableFishPond pond)
    {
        hand.Hold(FreePlaySign.FishItem);
        for (int i = 0; i < 4; i++)
        {
            hand.UseAt(Rim(pond));
            hand.Seconds(0.4f);
        }
        Assert.Equal(4, pond.currentFishInPond.Count);
        Assert.Equal(26, FarmHand.Bag.GetItemAmount(Item(hand, FreePlaySign.FishItem)));

        hand.Hold(FreePlaySign.FoodItem);
        for (int i = 0; i < 6; i++)
        {
            hand.UseAt(Rim(pond));
            hand.Seconds(0.4f);
        }
        Assert.Equal(294, FarmHand.Bag.GetItemAmount(Item(hand, FreePlaySign.FoodItem)));
        Assert.InRange(pond.fishPondStatus!.currentFishFoodLeft, 56, 60);
    }

    private static void WatchAFishGrow(FarmHand hand, InteractableFishPond pond)
    {
        for (int i = 0; i < 60 && !pond.fishPondStatus!.CheckIfAnyMaxFishEvo; i++) hand.Seconds(1f);
        Assert.True(pond.fishPondStatus!.CheckIfAnyMaxFishEvo);
    }

    // Medicine is not sold yet: it comes into the bag as a shop would hand it over.
    private static void TreatAndBrushWhenDirty(FarmHand hand, InteractableFishPond pond)
    {
        for (int i = 0; i < 200 && !pond.fishPondStatus!.isDirty; i++) hand.Seconds(1f);
        Assert.True(pond.fishPondStatus!.isDirty);
        var medicine = Item(hand, "medicine_pond");
        PlayerItemClass.AddItem(medicine, out _, 1);

        // A day of game time in dirty water makes the fish sick: more than two hours of play,
        // so the test makes them sick as that day would.
        foreach (var fish in pond.currentFishInPond) fish.fishStatus!.SetFishSick(true);

        // A dirty pond must be brushed before medicine helps.
        hand.Hold(medicine.itemID);
        hand.UseAt(Rim(pond));
        hand.Seconds(0.5f);
        Assert.Equal(LocalizationDatabase.Instance!.kolamPerluDibersihin.GetLocalizedString(),
            NotificationManager.instance!.currentWarning?.textNotification?.text);
        Assert.All(pond.currentFishInPond, fish => Assert.True(fish.fishStatus!.isSick));

        hand.Take(TOOLS.BRUSH);
        hand.UseAt(Rim(pond));
        Assert.True(pond.isCleaning);
        hand.Seconds(InteractableFishPond.CleaningSeconds + 0.5f);
        Assert.False(pond.isCleaning);
        Assert.False(pond.fishPondStatus.isDirty);
        // The first brushed pond is an achievement: its pop-up pays and waits to be closed.
        hand.CloseAchievementPopUps();

        hand.Take(TOOLS.HAND);
        hand.Hold(medicine.itemID);
        hand.UseAt(Rim(pond));
        Assert.All(pond.currentFishInPond, fish => Assert.False(fish.fishStatus!.isSick));
        Assert.Equal(1, FarmHand.Bag.GetItemAmount(medicine));
    }

    private static bool OnTop(Component widget)
    {
        var top = EventSystem.current!.RaycastUnder(UiTestDriver.CentreOf(widget.gameObject));
        return top != null && (top.gameObject == widget.gameObject || top.transform.parent == widget.transform);
    }

    private static ItemData NetAGrownFish(FarmHand hand, InteractableFishPond pond)
    {
        hand.Take(TOOLS.JARING_KOLAM);
        hand.UseAt(Rim(pond));
        Assert.True(pond.isActiveCatchingFish);
        FishInPond? grown = null;
        foreach (var fish in pond.currentFishInPond)
            if (fish.fishStatus!.data.evolution is null) grown = fish;
        var item = grown!.fishStatus!.data;
        int swimming = pond.currentFishInPond.Count, inBag = FarmHand.Bag.GetItemAmount(item);
        // Panels of fish swimming close together overlap, the nearer on top: wait until the grown one's shows.
        var takeOut = grown.uIFishInPond!.btnPickUp!;
        for (int i = 0; i < 600 && !OnTop(takeOut); i++) hand.Seconds(1f / 60f);
        hand.Ui.Click(takeOut);
        hand.Seconds(0.2f);
        Assert.Equal(inBag + 1, FarmHand.Bag.GetItemAmount(item));
        Assert.Equal(swimming - 1, pond.currentFishInPond.Count);

        hand.Ui.Click(hand.Ui.FindByName<Button>("Done", pond.GetComponentsInChildren<FishCatching>(true)[0].gameObject));
        Assert.False(pond.isActiveCatchingFish);
        return item;
    }

    private static void SellAtTheBin(FarmHand hand, ItemData fish)
    {
        var bin = LandBreedingManager.instance!.allLands[0].binSell!;
        hand.Take(TOOLS.HAND);
        hand.WalkTo(new Vector3(bin.transform.position.X, 0f, PondFront.Z));
        hand.Hold(fish.itemID);
        int before = CurrencyManager.Instance!.kj;
        hand.UseAt(bin.transform.position);
        hand.Seconds(2f);
        Assert.Equal(before + fish.GetSellPrize.amount, CurrencyManager.Instance.kj);
        Assert.Equal(0, FarmHand.Bag.GetItemAmount(fish));
    }

    private static readonly Vector3 LandOneSign = LandGate(1) + new Vector3(3f, 1.1f, 1.5f);

    // A fish pays 45 KJ and the land costs 3000: until the shops and workers bring more, the
    // rest of the price is added to the balance as an earning from outside this loop would be.
    private static void BuyLandOne(FarmHand hand)
    {
        WalkIntoLand(hand, from: 0, to: 1);
        hand.WalkTo(new Vector3(LandOneSign.X - 1f, 0f, LandOneSign.Z + 2f));
        int kj = CurrencyManager.Instance!.kj;

        hand.UseAt(LandOneSign);
        var offer = EngineObject.FindObjectOfType<UIUnlockBuyBreedingLand>();
        Assert.NotNull(offer);
        hand.Ui.Click(hand.Ui.FindByName<Button>("Price", offer!.gameObject));
        hand.Seconds(0.5f);
        // The offer closes on the click and hands over to the land's buy dialog, which stays when refused.
        var dialog = EngineObject.FindObjectOfType<UIBuyConfirmation_SingleItem>();
        Assert.NotNull(dialog);
        hand.Ui.Click(hand.Ui.FindByName<Button>("Price KJ", dialog!.gameObject));
        hand.Seconds(0.5f);
        Assert.False(LandBreedingManager.instance!.IsLandUnlocked(1));
        Assert.Equal(kj, CurrencyManager.Instance.kj);
        Assert.True(dialog.IsAlive);
        hand.Ui.Click(hand.Ui.FindByName<Button>("Close", dialog.gameObject));
        hand.Seconds(0.5f);
        Assert.Empty(GeneralCanvasManager.instance!.panelStored);

        CurrencyClass.AddCurrency(new Currency(CURRENCY_TYPE.KJ, 3000 - kj));
        hand.UseAt(LandOneSign);
        offer = EngineObject.FindObjectOfType<UIUnlockBuyBreedingLand>();
        hand.Ui.Click(hand.Ui.FindByName<Button>("Price", offer!.gameObject));
        hand.Seconds(0.5f);
        dialog = EngineObject.FindObjectOfType<UIBuyConfirmation_SingleItem>();
        hand.Ui.Click(hand.Ui.FindByName<Button>("Price KJ", dialog!.gameObject));
        hand.Seconds(0.5f);
        Assert.True(LandBreedingManager.instance.IsLandUnlocked(1));
        Assert.Equal(0, CurrencyManager.Instance.kj);
        var reward = GeneralCanvasManager.instance.panelStored[^1];
        hand.Ui.Click(hand.Ui.FindByName<Button>("Close", reward.gameObject));
        hand.Seconds(0.5f);
    }

    private static readonly Vector3 BenchSpot = LandCentre(1) + new Vector3(-2f, 0f, -1f);

    // Decorations are not sold yet either: the bench comes into the bag as a shop would hand it over.
    private static void PlaceTurnAndPickUpABench(FarmHand hand)
    {
        var bench = Item(hand, "deco_bench");
        PlayerItemClass.AddItem(bench, out _, 1);
        hand.WalkTo(BenchSpot + new Vector3(0f, 0f, -3.5f));
        PlaceBench(hand, bench);

        var placed = Assert.Single(EngineObject.FindObjectsOfType<InteractableDecorative>());
        Assert.InRange(Vector3.Distance(BenchSpot, placed.transform.position), 0f, 0.3f);
        Assert.Equal(270f, placed.transform.eulerAngles.Y, 1);
        Assert.Equal(0, FarmHand.Bag.GetItemAmount(bench));

        hand.UseAt(placed.transform.position + new Vector3(0f, 0.3f, 0f));
        hand.Host.Step(2);
        Assert.True(placed == null);
        Assert.Equal(1, FarmHand.Bag.GetItemAmount(bench));

        // Down again, to be found after the restart.
        PlaceBench(hand, bench);
        Assert.Single(EngineObject.FindObjectsOfType<InteractableDecorative>());
    }

    private static void PlaceBench(FarmHand hand, ItemData bench)
    {
        hand.Hold(bench.itemID);
        hand.AimAt(BenchSpot);
        hand.Host.Step(2);
        hand.Tap(Key.Z);
        hand.Seconds(0.5f);
        hand.LeftClick();
    }

    private static void FeedBeforeQuitting(FarmHand hand, InteractableFishPond pond)
    {
        WalkIntoLand(hand, from: 1, to: 0);
        hand.WalkTo(PondFront);
        hand.Hold(FreePlaySign.FoodItem);
        for (int i = 0; i < 3; i++)
        {
            hand.UseAt(Rim(pond));
            hand.Seconds(0.4f);
        }
        Assert.Equal(291, FarmHand.Bag.GetItemAmount(Item(hand, FreePlaySign.FoodItem)));
    }

    /// <summary>
    /// Waits, as a player finishing up would, until no meal has been eaten for longer
    /// than the pond save window, so the file holds what the world shows; notes what
    /// the world shows and quits.
    /// </summary>
    private static FarmSnapshot QuitOnceSaved(FarmHand hand)
    {
        float quiet = 0f;
        void Ate(int amount) => quiet = 0f;
        var ponds = EngineObject.FindObjectsOfType<InteractableFishPond>();
        foreach (var pond in ponds) pond.OnAnyFoodAte += Ate;
        for (int frame = 0; frame < 600 && quiet < 0.4f; frame++)
        {
            hand.Host.Step(1);
            quiet += 1f / 60f;
        }
        foreach (var pond in ponds) pond.OnAnyFoodAte -= Ate;
        var shown = FarmSnapshot.Take();
        hand.Dispose();
        return shown;
    }

    /// <summary>The farm's keys are in the file, and nothing but the game's own keys.</summary>
    private static void AssertSaveFileKeys(string path)
    {
        using var file = JsonDocument.Parse(File.ReadAllText(path));
        var known = new HashSet<string>();
        foreach (var field in typeof(SaveKeys).GetFields())
            if (field.IsLiteral) known.Add((string)field.GetValue(null)!);
        var keys = new List<string>();
        foreach (var key in file.RootElement.GetProperty("keys").EnumerateObject()) keys.Add(key.Name);
        Assert.All(keys, key => Assert.Contains(key, known));
        Assert.Subset(keys.ToHashSet(), new HashSet<string>
        {
            SaveKeys.Currency, SaveKeys.InventoryItems, SaveKeys.InventoryUnlockedItems,
            SaveKeys.FishPond, SaveKeys.PlacedObject, SaveKeys.BreedingLand,
        });
    }

    /// <summary>The pond that came back from the file takes food like the one placed by hand.</summary>
    private static InteractableFishPond FeedTheLoadedPond(FarmHand hand)
    {
        InteractableFishPond? mine = null;
        foreach (var pond in EngineObject.FindObjectsOfType<InteractableFishPond>())
            if (pond.fishPondStatus!.ID == FreePlaySign.PondItem) mine = pond;
        WalkIntoLand(hand, from: null, to: 0);
        hand.WalkTo(PondFront);
        hand.Hold(FreePlaySign.FoodItem);
        hand.AimAt(Rim(mine!));
        hand.Host.Step(2);
        int food = mine!.fishPondStatus!.currentFishFoodLeft;
        hand.Use();
        Assert.Equal(290, FarmHand.Bag.GetItemAmount(Item(hand, FreePlaySign.FoodItem)));
        // One meal may fall in the frames of the key press.
        Assert.InRange(mine.fishPondStatus.currentFishFoodLeft, food + 10 - 1, food + 10);
        return mine;
    }

    private static ItemData Item(FarmHand hand, string id) => hand.Host.Assets.Get<ItemData>(id)!;
}
