using System.Text.Json;
using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Persistence;
using Game.Player;
using Game.Scenes;
using Game.Tests.Farm;
using Game.Tests.Host;
using Game.UI;

namespace Game.Tests.PondActions;

/// <summary>
/// The village past its load run with the clock held still;
/// ponds are set down 4 m beside the player, and the player uses them through its
/// interaction component, as the interact key does.
/// </summary>
internal sealed class PondScene : IDisposable
{
    private readonly TempFolder temp = new();
    public readonly GameHost Host;
    public readonly Highlights Hud = new();
    public readonly Progression Gates = new();

    public PondScene()
    {
        Host = GameHost.StartHeadless(temp.File("save.json"), seed: 3);
        Host.LoadScene(WorldScene.Name);
        Host.RunFor(0.5f);
        Game.Clock.CalendarTimeManager.Instance!.timeScale = 0;
        PondSeams.Highlights = Hud;
        PondSeams.Progression = Gates;
    }

    public void Dispose()
    {
        Host.Dispose();
        temp.Dispose();
    }

    public static PlayerManager Player => PlayerManager.instance!;
    public static InventoryManager Bag => InventoryManager.Instance!;
    public static Animator PlayerAnimator => Player.anim!.anim!;
    public static string ActionMap => PlayerInput.GetPlayerByIndex(0)!.currentActionMap!.name;
    public static string? Warning => NotificationManager.instance!.currentWarning?.textNotification?.text;
    public static string? Message => NotificationManager.instance!.currentNotification?.textNotification?.text;

    public T Item<T>(string id) where T : ItemData => Host.Assets.Get<T>(id)!;

    /// <summary>A pond set in place as the placement tool does, with food and fish.</summary>
    public InteractableFishPond Place(string pondId, int food = 0, params string[] fishIds)
    {
        var at = Player.transform.position + Player.transform.right * 4f;
        return TestPonds.Place(pondId, at, TestPonds.FirstLand, food, fishIds);
    }

    /// <summary>The stack lands in the bag and in the hand.</summary>
    public ItemDataStatus Hold(string itemId, int amount = 1)
    {
        var item = Item<ItemData>(itemId);
        Bag.AddItem(item, out _, amount);
        var stack = Bag.GetItemStatus(item)!;
        Player.itemHandler!.SetItemInHand(stack);
        return stack;
    }

    public static void Take(Player_Tool.TOOLS tool) => Player.tool!.SelectTool((int)tool);

    public static void EmptyHand() => Player.itemHandler!.SetItemInHandNull();

    /// <summary>The interact key on the pond as the aim.</summary>
    public static void Use(InteractableFishPond pond)
    {
        Player.interaction!.currenctInteractable = pond;
        Player.interaction!.Interact();
    }

    public void Seconds(float seconds) => Host.RunFor(seconds);

    /// <summary>One saved pond record as the store holds it now.</summary>
    public JsonElement SavedPond(InteractableFishPond pond)
    {
        foreach (var record in Host.Store.Load<List<JsonElement>>(SaveKeys.FishPond, new()))
            if (record.GetProperty("ownID").GetString() == pond.fishPondStatus!.ownID) return record;
        throw new InvalidOperationException("the pond is not saved");
    }

    public int SavedPondCount => Host.Store.Load<List<JsonElement>>(SaveKeys.FishPond, new()).Count;

    /// <summary>How many of the item the saved bag holds.</summary>
    public int SavedAmount(string itemId)
    {
        int total = 0;
        foreach (var stack in Host.Store.Load<List<JsonElement>>(SaveKeys.InventoryItems, new()))
            if (stack.GetProperty("itemID").GetString() == itemId) total += stack.GetProperty("amount").GetInt32();
        return total;
    }

    internal sealed class Highlights : IPondHighlights
    {
        public readonly List<string> Heard = new();
        public void HighlightBrushButton(bool isOn) => Heard.Add("brush " + (isOn ? "on" : "off"));
        public void HighlightFigshCatcherButton(bool isOn) => Heard.Add("net " + (isOn ? "on" : "off"));
    }

    internal sealed class Progression : IPondProgression
    {
        public bool MedicineAndBrushOpen = true;
        public bool TutorialDone = true;
        public ItemData_Fish? Fry;
        public int Cleanings;
        public bool IsQuestRequirementToPutMedicineInFishPond => MedicineAndBrushOpen;
        public bool IsQuestTutorialDone => TutorialDone;
        public bool IsFishKeptForTutorial(ItemData_Fish stage) => ReferenceEquals(stage, Fry);
        public void OnCleaningPond(int amount) => Cleanings += amount;
    }
}
