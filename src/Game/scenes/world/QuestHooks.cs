using System.Numerics;
using Engine;
using Game.Core;
using Game.Dialogue;
using Game.Farm;
using Game.Player;
using Game.Progression;
using Game.UI;
using static Game.Scenes.WorldLayout;

namespace Game.Scenes;

/// <summary>
/// Where the quests meet the village: Mum by the front door, the river bank the
/// player is sent to, the gates that open the farm step by step, the tutorial and
/// its hand-outs, the quest line on the HUD, and the free-play sign and catalogue
/// button that come only once the tutorial is over.
/// </summary>
public static class QuestHooks
{
    public const string MumProfile = "npc_mamah";
    public const string MumTalk = "mamah";
    public const string WorldTree = "world";
    public const string QuestLineCanvasName = "Quest line HUD";

    // The tutorial, step by step, then the side quest that opens the rod.
    public const string TalkToMum = "tutorial_talk_mamah";
    public const string PlacePond = "tutorial_place_pond";
    public const string StockPond = "tutorial_stock_pond";
    public const string FeedPond = "tutorial_feed_pond";
    public const string FishGrown = "tutorial_fish_grown";
    public const string NetFish = "tutorial_net_fish";
    public const string SellFish = "tutorial_sell_fish";
    public const string CleanPond = "tutorial_clean_pond";
    public const string EatWithMum = "tutorial_eat_with_mamah";
    public const string VisitRiver = "side_visit_river";

    public const string TutorialFry = "lele_1";
    public const string TutorialGrownFish = "lele_3";
    public const string PreRegistrationItem = "deco_gazebo";

    /// <summary>Beside the door, on the yard side, where a player leaving the house sees her.</summary>
    public static Vector3 MumSpot => HouseDoor + new Vector3(1.7f, 0f, -0.9f);

    private const string MumDress = "#F06292";
    private const string Hair = "#3E2723";

    /// <summary>Mum's figure; built with the places, so walkers go round her.</summary>
    public static NPCDialog BuildMum(World world)
    {
        var npc = world.Assets?.Get<NPCProfileSO>(MumProfile);
        string name = npc is { npcName.Length: > 0 } ? npc.npcName : "Mum";
        // She looks out over the yard, towards the main path.
        var body = VillagerFigures.Build(name, MumSpot, 180f, new VillagerFigures.Look(MumDress, Hair));
        var mum = TalkingNPC.Add(body, npc, MumTalk);
        mum.hoveringText = name;
        var apron = WorldParts.Part(name + " apron", PrimitiveType.Cube, "#FAFAF5", MumSpot + new Vector3(0f, 0.75f, -0.15f), new Vector3(0.34f, 0.6f, 0.03f));
        apron.transform.SetParent(body.transform, true);
        return mum;
    }

    /// <summary>Everything that asks the quests, once the subsystems and the interface are in.</summary>
    public static void Build(World world, NPCDialog mum, DemoBonusItemFreePlay freePlaySign)
    {
        var assets = world.Assets;
        QuestDataSO? Quest(string id) => assets?.Get<QuestDataSO>(id);
        ItemData_Fish? Fish(string id) => assets?.Get<ItemData_Fish>(id);

        var hooks = new GameObject("Quest hooks");

        var gates = hooks.AddComponent<QuestCheckRequirement>();
        gates.questRequirementToInteractBinSell = Quest(NetFish);
        gates.questRequirementToFishPondAbleToGetDirty = Quest(FeedPond);
        gates.questRequirementToPutMedicineInFishPond = Quest(SellFish);
        gates.questRequirementToFishing = Quest(VisitRiver);
        gates.questRequirementToUseWeapon = Quest(CleanPond);
        if (assets?.Get<ItemData>(PreRegistrationItem) is { } preRegistered)
            gates.preRegistRewardCannotUsedWhileTutorialNotCompleted = new[] { preRegistered };

        var tutorial = hooks.AddComponent<TutorialFlow>();
        // The world's tree: ticked on every quest taken or completed, and by the tutorial when it asks.
        var worldTree = hooks.AddComponent<BehaviourTreeOwner>();
        worldTree.behaviour = DialogueContent.Behaviour(WorldTree);
        tutorial.behaviourTree = worldTree;
        hooks.AddComponent<BehaviourTreeManager>().behaviourTree = worldTree;
        tutorial.questFirstTutorial = Quest(TalkToMum);
        tutorial.questTutorial2AyahTerpal = Quest(PlacePond);
        tutorial.questTutorial3AyahBibit = Quest(StockPond);
        tutorial.questTutorial4AyahKasihPakan = Quest(FeedPond);
        tutorial.questTutorial5AyahPanenIkan = Quest(NetFish);
        tutorial.quest7BersihanTerpalKotor = Quest(CleanPond);
        // The thief steps stay unset: the thieves are not in the village yet, and a step no one can do would never end the tutorial.
        tutorial.fishBibitTutorial = Fish(TutorialFry);
        if (Fish(TutorialGrownFish) is { } grown) tutorial.fishToPanenInQuestTutorial5 = new[] { grown };
        tutorial.warningIkanMasihKecilJanganDipanen = new LocalizedString(PondTexts.Table, PondTexts.FishTooSmall);
        tutorial.questTutorial6AyahSellIkan = Quest(SellFish);
        tutorial.questTutorialMamahMasak = Quest(EatWithMum);
        // The live manager and a newcomer that has not woken yet to give way to it: both hold the end.
        var managers = EngineObject.FindObjectsOfType<QuestManager>(true);
        foreach (var manager in managers) manager.questTutorialMamahMasak = tutorial.questTutorialMamahMasak;
        if (managers.Count == 0) Log.Warning("No quest manager in the world: the tutorial never counts as done");

        var farmSteps = hooks.AddComponent<QuestManualCompleteSpesific>();
        farmSteps.questSpecificMaxEvoJumbo = Quest(FishGrown);
        farmSteps.questSpecificCleaningFishPond = Quest(CleanPond);

        var handOuts = hooks.AddComponent<TutorialHandOuts>();
        handOuts.questFirstTutorial = tutorial.questFirstTutorial;
        handOuts.handOuts = new[]
        {
            HandOut(Quest(PlacePond), assets?.Get<ItemData>("pond_small"), 1),
            HandOut(Quest(StockPond), assets?.Get<ItemData>(TutorialFry), 4),
            HandOut(Quest(FeedPond), assets?.Get<ItemData>("feed_pellet_sack"), 1),
            HandOut(Quest(FeedPond), assets?.Get<ItemData>("feed_pellet_small"), 2),
            // More fry and food with the cleaning step, so the pond still gets dirty after every fish is sold.
            HandOut(Quest(CleanPond), assets?.Get<ItemData>(TutorialFry), 4),
            HandOut(Quest(CleanPond), assets?.Get<ItemData>("feed_pellet_sack"), 1),
        };

        RiverVisit(Quest(VisitRiver));
        AfterTutorial(hooks, tutorial.questTutorialMamahMasak, freePlaySign);
        Interface();
    }

    private static TutorialHandOuts.HandOut HandOut(QuestDataSO? quest, ItemData? item, int amount)
        => new() { quest = quest, item = item, amount = amount };

    // Along the whole south bank: any way the player reaches the water counts, but only once the visit is asked for.
    private static void RiverVisit(QuestDataSO? visit)
    {
        var bank = WorldParts.Collider("River bank visit", Layers.Default, new Vector3(0f, 1f, RiverSouthZ - ShoreWidth / 2f), new Vector3(Size, 3f, ShoreWidth));
        bank.isTrigger = true;
        var quest = bank.gameObject.AddComponent<QuestObject>();
        quest.quest = visit;
        bank.gameObject.AddComponent<OnPlayerTriggerEvent>().OnPlayerTriggerEnter.AddPersistentListener(() =>
        {
            if (QuestClass.IsQuestActive(quest.quest)) quest.CompleteQuest();
        });
    }

    private static void AfterTutorial(GameObject hooks, QuestDataSO? end, DemoBonusItemFreePlay freePlaySign)
    {
        var stand = freePlaySign.transform.parent != null ? freePlaySign.transform.parent.gameObject : freePlaySign.gameObject;
        var hidden = hooks.AddComponent<UIDisableWhenTutorial>();
        if (CatalogueButton() is { } catalogue)
            hidden.canvasGroupToHide = new CanvasGroup?[] { catalogue.GetComponent<CanvasGroup>() ?? catalogue.AddComponent<CanvasGroup>() };
        else Log.Warning("No catalogue button in the world: it shows during the tutorial too");

        var check = hooks.AddComponent<QuestCheckCompletion>();
        check.questRequirements = end is null ? Array.Empty<QuestDataSO>() : new[] { end };
        check.RequirementMet.AddPersistentListener(() => stand.SetActive(true));
        check.RequirementMet.AddPersistentListener(hidden.Show);
        check.RequirementNotMet.AddPersistentListener(() => stand.SetActive(false));
        check.RequirementNotMet.AddPersistentListener(hidden.Hide);
    }

    private static GameObject? CatalogueButton()
    {
        foreach (var canvas in EngineObject.FindObjectsOfType<Canvas>(true))
        {
            if (canvas.gameObject.name != WorldPanelKeys.CanvasName) continue;
            var button = canvas.transform.Find(WorldPanelKeys.CatalogueButton);
            if (button != null) return button.gameObject;
        }
        return null;
    }

    private static void Interface()
    {
        // The tool selector reads its pulses from the HUD; a world without its own HUD still gets them.
        if (UIPlayerHUD.instance == null) new GameObject("Player HUD").AddComponent<UIPlayerHUD>();
        // Its own canvas under the panels' one: an open panel and its backdrop cover the line.
        var canvas = RectTransform.CreateCanvas(QuestLineCanvasName, sortingOrder: CornerRow.UnderPanels - 1);
        UIQuestLine.Build(canvas.transform);
    }
}
