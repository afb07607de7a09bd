using System.Text.Json;
using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Persistence;
using Game.Player;
using Game.Progression;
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
    public readonly TestHud Hud;
    public readonly Progression Gates = new();

    public PondScene()
    {
        Host = GameHost.StartHeadless(temp.File("save.json"), seed: 3);
        Host.LoadScene(WorldScene.Name);
        Host.Step(2);
        Game.Tests.Tutorial.TutorialDone.Mark();
        Host.RunFor(0.5f);
        Game.Clock.CalendarTimeManager.Instance!.timeScale = 0;
        Hud = TestHud.Add();
        new GameObject("Achievements").AddComponent<AchievementManager>();
        QuestGates.TutorialOver();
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

    /// <summary>The quest side of the ponds, set through the scene's quest gates, tutorial and achievements.</summary>
    internal sealed class Progression
    {
        public bool MedicineAndBrushOpen
        {
            get => QuestCheckRequirement.instance is not { } gates || gates.IsQuestRequirementToPutMedicineInFishPond;
            set
            {
                if (value) QuestGates.Opened();
                else QuestGates.Closed();
            }
        }

        public bool TutorialDone
        {
            get => QuestClass.IsQuestTutorialDone();
            set
            {
                if (value) QuestGates.TutorialOver();
                else QuestGates.Tutorial();
            }
        }

        /// <summary>The tutorial's fry, kept in while its harvest quest is not complete; the tutorial itself stays done.</summary>
        public ItemData_Fish? Fry
        {
            get => TutorialFlow.instance?.fishBibitTutorial;
            set
            {
                var tutorial = TutorialFlow.instance ?? new GameObject("Tutorial").AddComponent<TutorialFlow>();
                tutorial.fishBibitTutorial = value;
                tutorial.questTutorial5AyahPanenIkan = new QuestDataSO { questID = "tutorial_harvest" };
            }
        }

        public int Cleanings => AchievementManager.Instance!.cleaningTimes;
    }
}
