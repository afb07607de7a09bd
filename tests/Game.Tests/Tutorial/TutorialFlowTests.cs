/*
 * Checks the tutorial's rules inside the village scene of a headless host: which step opens which
 * gate, which events complete a step, and what comes back when a game is continued. Each test
 * calls Enter, which starts the host and marks a number of steps as completed before the save is
 * read, so that the game itself takes the quests that follow. The test then raises farm events or
 * moves the player, lets the host run for a moment, and reads quest state, log messages, panels
 * and gates.
 */
using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Persistence;
using Game.Progression;
using Game.Scenes;
using Game.Tests.Host;
using Game.UI;

namespace Game.Tests.Tutorial;

/// <summary>The tutorial's steps, gates and scene hooks in the village, driven by the events the farm raises.</summary>
[Collection("GameHost")]
public sealed class TutorialFlowTests : IDisposable
{
    private readonly TempFolder temp = new();
    /// <summary>
    /// Enter sets this; Dispose allows for null in case a test fails before the host is up.
    /// </summary>
    private GameHost host = null!;

    public void Dispose()
    {
        // The host goes first, since its save file lies in the folder removed next.
        host?.Dispose();
        temp.Dispose();
    }

    /// <summary>The village with the first <paramref name="stepsDone"/> tutorial steps completed before the save is read.</summary>
    private void Enter(int stepsDone = 0)
    {
        host = GameHost.StartHeadless(temp.File("save.json"), seed: 3);
        host.LoadScene(WorldScene.Name);
        // After two steps the scene's QuestManager exists but the save has not been read yet. The
        // steps must be marked in this gap, so that the run of half a second below loads them as
        // progress already made.
        host.Step(2);
        foreach (var status in QuestManager.instance!.allQuest)
        {
            // Steps count from zero, so stepsDone 3 marks indexes 0 to 2: the talk, the pond and
            // the stocking. Quests outside the tutorial give -1 and are left alone. Rewards stay
            // unclaimed.
            int step = Array.IndexOf(TutorialDone.Steps, status.questID);
            if (step >= 0 && step < stepsDone) status.isActive = status.isCompleted = true;
        }
        // Cleared before the load, so the history holds what the load and the test itself log.
        Log.Clear();
        host.RunFor(0.5f);
    }

    private static QuestDataSO Quest(string id) => World.Current.Assets!.Get<QuestDataSO>(id)!;
    private static ItemData Item(string id) => World.Current.Assets!.Get<ItemData>(id)!;
    private static bool Done(string id) => QuestClass.IsQuestAlreadyCompleted(Quest(id));
    private static bool Logged(string text) => Log.History.Any(e => e.Message == text);
    private static List<string> Messages(string prefix) => Log.History.Where(e => e.Message.StartsWith(prefix)).Select(e => e.Message).ToList();
    /// <summary>
    /// Names run from the bottom of the panel stack to the top, so the last one is in front.
    /// </summary>
    private static string Panels => string.Join(", ", GeneralCanvasManager.instance!.panelStored.Select(p => p.gameObject.name));

    [Theory]
    [InlineData(0, true, PanelTemplateNames.InputPlayerName + ", " + PanelTemplateNames.SelectLanguage)]
    [InlineData(1, false, "")]
    public void Only_a_new_game_asks_for_the_name_then_the_language(int stepsDone, bool newGame, string panels)
    {
        // One completed step is enough for the game to count as continued, and then neither
        // question is asked.
        Enter(stepsDone);

        Assert.Equal(newGame, TutorialFlow.instance!.isNewGame);
        // The language question comes last, so it is answered first.
        Assert.Equal(panels, Panels);
    }

    // Steps: 1 talk, 2 pond, 3 stock, 4 feed, 5 grown, 6 net, 7 sell, 8 clean, 9 dinner.
    [Theory]
    [InlineData(0, false, false, false, false, false)]
    [InlineData(4, false, true, false, false, false)]
    [InlineData(6, true, true, false, false, false)]
    [InlineData(7, true, true, true, false, false)]
    [InlineData(8, true, true, true, true, false)]
    [InlineData(9, true, true, true, true, true)]
    public void Each_gate_opens_with_its_step(int stepsDone, bool bin, bool dirt, bool medicine, bool weapon, bool tutorialDone)
    {
        Enter(stepsDone);
        var gates = QuestCheckRequirement.instance!;

        // Read with the step list above: with four steps done just the dirt gate is open, six add
        // the selling bin, seven the medicine and eight the weapon.
        Assert.Equal((bin, dirt, medicine, weapon), (gates.IsQuestRequirementToInteractBinSellDone, gates.IsQuestRequirementToFishPondAbleToGetDirty,
            gates.IsQuestRequirementToPutMedicineInFishPond, gates.IsQuestRequirementToUseWeapon));
        // The rod waits for the river visit after the tutorial.
        Assert.False(gates.IsQuestRequirementToFishingDone);
        Assert.Equal(tutorialDone, QuestClass.IsQuestTutorialDone());
        // The pre-registration item is refused until all nine steps are done; the bench, an
        // ordinary item, can be used from the start. The warning checked below is expected in
        // exactly those cases where the item is refused.
        Assert.Equal(tutorialDone, gates.CheckIfItemPreRegistCanUse(Item(QuestHooks.PreRegistrationItem)));
        Assert.True(gates.CheckIfItemPreRegistCanUse(Item("deco_bench")));
        host.Step(2);
        Assert.Equal(tutorialDone ? null : new LocalizedString(PanelTexts.Table, PanelTexts.WarningCompleteMission).GetLocalizedString(),
            NotificationManager.instance!.currentWarning?.textNotification?.text);
        // The free-play sign and the catalogue come with the end of the tutorial.
        Assert.Equal(tutorialDone, EngineObject.FindObjectOfType<DemoBonusItemFreePlay>(true)!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Every_sale_is_logged_and_the_selling_step_completes_once()
    {
        // Six completed steps leave selling as the open one.
        Enter(6);
        var fish = (ItemData_Fish)Item(QuestHooks.TutorialGrownFish);
        int completions = 0;
        void Count(QuestDataSO quest) { if (quest.questID == QuestHooks.SellFish) completions++; }
        QuestClass.OnQuestCompleted += Count;
        try
        {
            PlayerFishClass.FishSoldEvent(fish);
            // The steps in between let the first sale complete the quest, so that the second meets
            // it already done.
            host.Step(3);
            PlayerFishClass.FishSoldEvent(fish);
            host.Step(3);
        }
        finally
        {
            QuestClass.OnQuestCompleted -= Count;
        }

        // Both sales log the general line. The first adds the line for a first sale, the second
        // the one for a later sale, and the quest completes once for the two.
        Assert.Equal(new[] { TutorialFlow.SoldLog, TutorialFlow.SoldFirstLog, TutorialFlow.SoldLog, TutorialFlow.SoldAgainLog },
            Log.History.Where(e => e.Message.EndsWith("SELLL IKAN")).Select(e => e.Message));
        Assert.Equal(1, completions);
    }

    [Theory]
    // A young fish is no harvest; a grown one arms the step until the player walks again.
    [InlineData(5, "lele_2", false, "AA item: ")]
    [InlineData(5, "lele_3", true, "AA item: ,BB item: ,CC item: ")]
    // With the harvest done, a grown fish arms nothing.
    [InlineData(6, "lele_3", false, "AA item: ,BB item: ")]
    public void A_new_fish_in_the_bag_arms_the_harvest_only_while_it_is_open(int stepsDone, string fish, bool armed, string logs)
    {
        // With five steps done the harvest is open; with six it is already behind the player.
        Enter(stepsDone);
        PlayerItemClass.AddItem(Item(fish), out _, 1);
        Assert.Equal(armed, TutorialFlow.instance!.flagMauFinishPanen);
        // Keeps the messages that have a space as third character and end with the fish's name,
        // then cuts the name off, so that a line of AA item and the name becomes just its prefix.
        // A young fish gets as far as AA, a grown one to BB, and CC appears only when the harvest
        // is armed.
        Assert.Equal(logs, string.Join(",", Log.History.Where(e => e.Message.Length > 2 && e.Message[2] == ' ' && e.Message.EndsWith(": " + Item(fish).GetItemName))
            .Select(e => e.Message[..^Item(fish).GetItemName.Length])));

        // Back to walking (the net put away): an armed step completes.
        Assert.Equal(stepsDone >= 6, Done(QuestHooks.NetFish));
        // Giving control back to the walking character is the event that completes an armed step.
        // It must leave the flag down, or a later switch of input could complete something again.
        Game.Player.PlayerInputClass.ActivatePlayerCharacterInput();
        host.RunFor(0.5f);
        Assert.Equal(armed || stepsDone >= 6, Done(QuestHooks.NetFish));
        Assert.False(TutorialFlow.instance.flagMauFinishPanen);
    }

    [Fact]
    public void A_second_fish_of_a_kind_already_in_the_bag_raises_nothing()
    {
        Enter(6);
        var grown = Item(QuestHooks.TutorialGrownFish);
        PlayerItemClass.AddItem(grown, out _, 1);
        // The first fish was new to the bag and logged its lines; from here on the log must stay
        // free of them.
        Log.Clear();

        PlayerItemClass.AddItem(grown, out _, 1);

        Assert.Empty(Messages(TutorialFlow.FishLog));
        Assert.False(TutorialFlow.instance!.flagMauFinishPanen);
    }

    [Fact]
    public void Cleaning_and_growth_complete_their_steps_only_while_taken()
    {
        // Three completed steps leave feeding open, so neither growing nor cleaning has been taken
        // yet.
        Enter(3);
        // The events need a pond status to carry; a fresh one serves when the village has no pond.
        var status = FishPondManager.instance is { fishPond.Count: > 0 } ponds ? ponds.fishPond[0] : new FishPondStatus();
        FishPondClass.SetFishPondCleaned(status);
        FishPondClass.SetEvoFishAddedFishPond(status);
        host.RunFor(0.2f);
        Assert.False(Done(QuestHooks.CleanPond));
        Assert.False(Done(QuestHooks.FishGrown));

        // Food completes the feeding step, which makes the growing step active. The same growth
        // event that was ignored above now counts.
        FishPondClass.SetFishFoodAdded(status);
        host.RunFor(0.2f);
        FishPondClass.SetEvoFishAddedFishPond(status);
        host.RunFor(0.2f);
        Assert.True(Done(QuestHooks.FishGrown));
    }

    [Fact]
    public void A_step_taken_again_by_a_load_hands_nothing_out()
    {
        Enter(1);
        // The pond quest is active, yet the bag holds no pond and no reward panel opens. Otherwise
        // each restart would hand the item out again.
        Assert.True(QuestClass.IsQuestActive(Quest(QuestHooks.PlacePond)));
        Assert.Equal(0, PlayerItemClass.CheckItemOwnAmount(Item("pond_small")));
        Assert.Empty(GeneralCanvasManager.instance!.panelStored);
    }

    [Fact]
    public void Hints_of_open_steps_come_back_with_a_continued_game()
    {
        Enter(7);
        // Seven completed steps leave cleaning open, so the brush hint returns, while the net hint
        // of a finished step stays off.
        Assert.True(QuestClass.IsQuestActive(Quest(QuestHooks.CleanPond)));
        Assert.True(UIPlayerHUD.instance!.isBtnToolBrush);
        Assert.False(UIPlayerHUD.instance.isBtnToolFishCatcherHighlighted);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(9, true)]
    public void The_river_bank_counts_as_visited_once_the_visit_is_asked_for(int stepsDone, bool visited)
    {
        Enter(stepsDone);
        // The player stands on the same spot in both cases. The visit counts only after all nine
        // steps, and it is also what opens the fishing gate.
        Game.Player.PlayerTransformClass.MovePlayerTo(WorldLayout.SouthShore + new System.Numerics.Vector3(0f, 0.05f, 0f), System.Numerics.Quaternion.Identity);
        host.RunFor(0.5f);

        Assert.Equal(visited, Done(QuestHooks.VisitRiver));
        Assert.Equal(visited, QuestCheckRequirement.instance!.IsQuestRequirementToFishingDone);
    }

    [Fact]
    public void Unset_fields_are_named_when_the_tutorial_and_gates_start()
    {
        Enter(9);
        // The village's own components have started by now, so the warnings found below come from
        // the bare ones.
        Log.Clear();
        var bare = new GameObject("Bare hooks");
        bare.AddComponent<TutorialFlow>();
        bare.AddComponent<QuestCheckRequirement>();
        host.Step(2);

        foreach (var field in new[] { "TutorialFlow.questFirstTutorial", "TutorialFlow.fishToPanenInQuestTutorial5", "TutorialFlow.questTutorialMamahMasak",
                     "QuestCheckRequirement.questRequirementToInteractBinSell", "QuestCheckRequirement.preRegistRewardCannotUsedWhileTutorialNotCompleted" })
            Assert.Contains(Log.History, e => e.Level == LogLevel.Warning && e.Message == field + " is not set");
        // This field may stay empty without a warning, unlike the ones listed above.
        Assert.DoesNotContain(Log.History, e => e.Message.Contains("questTutorialPukulMaling"));
    }

    [Fact]
    public void A_check_of_no_quests_is_met_at_start_on_every_completion_and_every_load()
    {
        Enter(1);
        int met = 0;
        var check = new GameObject("Check").AddComponent<QuestCheckCompletion>();
        check.RequirementMet.AddPersistentListener(() => met++);
        host.Step(2);
        // The check lists no quests, so it is met as soon as it starts. The count then goes from 1
        // to 2 when the pond quest completes and to 3 when a load is announced.
        Assert.Equal(1, met);

        QuestClass.CompleteQuest(Quest(QuestHooks.PlacePond));
        host.Step(3);
        SaveClass.LoadedAll();
        Assert.Equal(3, met);
    }
}
