/*
 * Plays the whole tutorial through FarmHand's simulated input and checks the result after a
 * restart. The one test runs its helpers in story order, and each relies on where the one before
 * left the player, the bag and the open panels. The game is closed twice: once in net mode with a
 * harvest still armed, and once after the tutorial's end. Every restart builds a new FarmHand on
 * the same save file, so scene objects from before must be looked up again.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Persistence;
using Game.Progression;
using Game.Scenes;
using Game.Tests.Host;
using Game.Tests.Scenario;
using Game.UI;
using static Game.Player.Player_Tool;
using static Game.Scenes.WorldLayout;

namespace Game.Tests.Tutorial;

/// <summary>
/// The tutorial as a new player plays it from an empty save, by keys, mouse and
/// panel clicks only, and what a restart finds of it.
/// </summary>
[Collection("GameHost")]
public sealed class TutorialScenarioTests
{
    /// <summary>
    /// The middle of the yard's edge on the low Z side, half the yard's depth from its centre.
    /// </summary>
    private static readonly Vector3 YardGate = new(YardCentre.X, 0f, YardCentre.Z - YardSize.Z / 2f);
    private static readonly Vector3 NewPond = new(3.5f, 0f, 10.5f);
    /// <summary>
    /// The player stands here to work at the pond, 3.5 units in front of its centre on Z (10.5 less
    /// 7).
    /// </summary>
    private static readonly Vector3 PondFront = new(3.5f, 0f, 7f);
    private const float AlongPathZ = 1f;

    [Fact]
    public void A_new_player_plays_the_tutorial_to_its_end_and_a_restart_keeps_it()
    {
        using var temp = new TempFolder();
        var hand = new FarmHand(temp.File("save.json"), tutorialDone: false);
        try
        {
            Log.Clear();
            ChooseEnglish(hand);
            TalkToMum(hand);
            CloseRewards(hand, 1);
            // The pond handed out by the pop-up just closed is placed here, and placing it brings
            // the next one.
            var pond = PlaceThePond(hand);
            CloseRewards(hand, 1);
            StockAndFeed(hand, pond);
            // Tried while the step is not reached, to see the gate closed before it opens.
            TheBinRefuses(hand);
            WaitForAGrownFish(hand, pond);
            NetAGrownFishAndQuitInNetMode(hand, pond);
            // The old game is already disposed at this point. The variable is reused so that the
            // finally block disposes whichever game is running.
            hand = new FarmHand(temp.File("save.json"), tutorialDone: false);
            hand.Seconds(0.5f);
            // The netted fish finished the step as the game came back.
            Assert.True(QuestClass.IsQuestAlreadyCompleted(Quest(QuestHooks.NetFish)));
            // The pond from before the restart belongs to a disposed world, so the loaded one is
            // fetched as the last in the list.
            var loaded = FishPondManager.instance!.fishPond[^1].fishPond!;
            SellAtTheBin(hand);
            CloseRewards(hand, 2);
            Assert.True(UIPlayerHUD.instance!.isBtnToolBrush);
            BrushTheDirtyPond(hand, loaded);
            EatWithMum(hand);
            hand.Seconds(0.5f);
            Assert.True(FreePlaySignStand.activeSelf);
            QuitOnceSaved(hand);

            hand = new FarmHand(temp.File("save.json"), tutorialDone: false);
            hand.Seconds(0.5f);
            AssertSavedQuests(temp.File("save.json"));
            // A continued game asks no first-start questions.
            Assert.Empty(GeneralCanvasManager.instance!.panelStored);
            var gates = QuestCheckRequirement.instance!;
            // The last value, fishing, is still false because it waits for the river visit, which
            // this story leaves out.
            Assert.Equal((true, true, true, true, false), (gates.IsQuestRequirementToInteractBinSellDone, gates.IsQuestRequirementToFishPondAbleToGetDirty,
                gates.IsQuestRequirementToPutMedicineInFishPond, gates.IsQuestRequirementToUseWeapon, gates.IsQuestRequirementToFishingDone));
            Assert.True(QuestClass.IsQuestTutorialDone());
            Assert.True(FreePlaySignStand.activeSelf);
            Assert.Equal(1f, CatalogueGroup.alpha);
            Assert.Equal("Buy Your First Fry", EngineObject.FindObjectOfType<UIQuestLine>()!.textQuestName!.text);
            Assert.DoesNotContain(Log.History, entry => entry.Level == LogLevel.Error);
        }
        finally
        {
            hand.Dispose();
        }
    }

    private static void Dump(FarmHand hand, string when)
    {
        var lines = new List<string> { when + " at " + FarmHand.Feet };
        foreach (var s in QuestManager.instance!.allQuest) lines.Add(s.questID + " a" + s.isActive + " c" + s.isCompleted + " " + s.currentProgress);
        foreach (var p in GeneralCanvasManager.instance!.panelStored) lines.Add("panel " + p.gameObject.name);
        foreach (var e in Log.History) if (e.Level != LogLevel.Info) lines.Add(e.Level + " " + e.Message);
        throw new Xunit.Sdk.XunitException(string.Join("\n", lines));
    }

    private static void ChooseEnglish(FarmHand hand)
    {
        // The language question lies on top of the name question, so it has to be answered first.
        var question = TopPanel(hand);
        hand.Ui.Click(hand.Ui.FindByName<Toggle>("lang_en", question));
        hand.Ui.Click(hand.Ui.FindByName<Button>("Close", question));
        hand.Seconds(0.5f);

        // Under it, the name question.
        var name = TopPanel(hand);
        Assert.Equal(PanelTemplateNames.InputPlayerName, name.name);
        hand.Ui.Type(name.GetComponent<UIInputPlayerName>()!.inputText!.gameObject, "Sari");
        hand.Ui.Click(hand.Ui.FindByName<Button>(PlayerNameTemplate.SubmitName, name));
        hand.Seconds(0.5f);
        Assert.Empty(GeneralCanvasManager.instance!.panelStored);
    }

    private static void TalkToMum(FarmHand hand)
    {
        hand.WalkTo(QuestHooks.MumSpot + new Vector3(0f, 0f, -1.8f));
        hand.AimAt(QuestHooks.MumSpot + new Vector3(0f, 1.1f, 0f));
        // What the player aims at is read after two steps, so that the new view direction has
        // taken effect.
        hand.Host.Step(2);
        Assert.Equal("Mamah", FarmHand.Aimed);
        hand.Use();
        // Her lines, read to the end with Space.
        for (int i = 0; i < 40 && DialogueTree.isAnyRunning; i++)
        {
            // At most 40 presses of 0.3 seconds, about 12 seconds; if the talk has not ended by
            // then, the assertion below fails and the test does not hang.
            hand.Host.Input.Press(Key.Space);
            hand.Seconds(0.3f);
        }
        Assert.False(DialogueTree.isAnyRunning);
        // Leaves time for what follows a talk, such as the first one's short fade and the move to
        // land 0.
        hand.Seconds(1.5f);
    }

    /// <summary>Clicks away the hand-out pop-ups, one by one, as they come.</summary>
    private static void CloseRewards(FarmHand hand, int count)
    {
        // The count must be exact: with too few pop-ups TopPanel fails on an empty stack, and with
        // too many the last assertion does.
        for (int i = 0; i < count; i++)
        {
            var popUp = TopPanel(hand);
            Assert.Equal(PanelTemplateNames.PopUpReward, popUp.name);
            hand.Ui.Click(hand.Ui.FindByName<Button>("Close", popUp));
            hand.Seconds(0.3f);
        }
        Assert.Empty(GeneralCanvasManager.instance!.panelStored);
    }

    private static InteractableFishPond PlaceThePond(FarmHand hand)
    {
        hand.WalkTo(PondFront);
        hand.Hold("pond_small");
        hand.AimAt(NewPond);
        // Gives the aim two steps to settle on the chosen spot before the click places the pond
        // there.
        hand.Host.Step(2);
        hand.LeftClick();
        hand.Seconds(0.3f);
        // The newest pond is the last in the list.
        return FishPondManager.instance!.fishPond[^1].fishPond!;
    }

    /// <summary>
    /// Aims 0.3 above the pond's origin. The position is read anew at each call.
    /// </summary>
    private static Vector3 Rim(InteractableFishPond pond) => pond.transform.position + new Vector3(0f, 0.3f, 0f);

    private static void StockAndFeed(FarmHand hand, InteractableFishPond pond)
    {
        // The first fry goes in alone, because it finishes the stocking step and brings two
        // pop-ups that have to be closed before the pond can be used again.
        hand.Hold(QuestHooks.TutorialFry);
        hand.UseAt(Rim(pond));
        hand.Seconds(0.4f);
        // The feeding step is taken with the first fish, and its food arrives.
        CloseRewards(hand, 2);
        hand.Hold(QuestHooks.TutorialFry);
        for (int i = 0; i < 3; i++)
        {
            hand.UseAt(Rim(pond));
            hand.Seconds(0.4f);
        }
        // One fry before the pop-ups and three after them.
        Assert.Equal(4, pond.currentFishInPond.Count);
        hand.Hold("feed_pellet_sack");
        hand.UseAt(Rim(pond));
        hand.Seconds(0.4f);
    }

    /// <summary>
    /// Looked up at each use, so it also finds the bin of the restarted game.
    /// </summary>
    private static InteractableSellItem Bin => LandBreedingManager.instance!.allLands[0].binSell!;

    private static void TheBinRefuses(FarmHand hand)
    {
        // Goes to the bin's X but stays on the pond's front line, and returns to PondFront
        // afterwards, where the netting later begins.
        hand.WalkTo(new Vector3(Bin.transform.position.X, 0f, PondFront.Z));
        hand.UseAt(Bin.transform.position);
        hand.Seconds(0.3f);
        Assert.Equal(new LocalizedString(PanelTexts.Table, PanelTexts.WarningCompleteMission).GetLocalizedString(), NotificationManager.instance!.currentWarning?.textNotification?.text);
        hand.WalkTo(PondFront);
    }

    private static void WaitForAGrownFish(FarmHand hand, InteractableFishPond pond)
    {
        // Waits up to 90 seconds of game time, a second at a time. The extra half second lets the
        // growth complete its step and the net step be taken, which the two assertions then check.
        for (int i = 0; i < 90 && !pond.fishPondStatus!.CheckIfAnyMaxFishEvo; i++) hand.Seconds(1f);
        hand.Seconds(0.5f);
        Assert.True(QuestClass.IsQuestActive(Quest(QuestHooks.NetFish)));
        Assert.True(UIPlayerHUD.instance!.isBtnToolFishCatcherHighlighted);
    }

    private static bool OnTop(Component widget)
    {
        // Asks what a click at the widget's centre would hit. The widget itself or a direct child
        // of it counts, such as a label on the button; anything else means another panel covers
        // it.
        var top = EventSystem.current!.RaycastUnder(UiTestDriver.CentreOf(widget.gameObject));
        return top != null && (top.gameObject == widget.gameObject || top.transform.parent == widget.transform);
    }

    private static void NetAGrownFishAndQuitInNetMode(FarmHand hand, InteractableFishPond pond)
    {
        hand.Take(TOOLS.JARING_KOLAM);
        hand.UseAt(Rim(pond));
        Assert.True(pond.isActiveCatchingFish);

        // Panels of fish swimming close together overlap: wait until a grown one's is on top.
        Button? takeOut = null;
        // Up to 600 frames of a sixtieth of a second, ten seconds in all. The fish move, so the
        // look is repeated after each frame and the click follows at once.
        for (int frame = 0; frame < 600 && takeOut == null; frame++)
        {
            foreach (var fish in pond.currentFishInPond)
                if (fish.fishStatus!.data.itemID == QuestHooks.TutorialGrownFish && OnTop(fish.uIFishInPond!.btnPickUp!)) takeOut = fish.uIFishInPond.btnPickUp;
            if (takeOut == null) hand.Seconds(1f / 60f);
        }
        hand.Ui.Click(takeOut!);
        hand.Seconds(0.3f);
        Assert.Equal(1, FarmHand.Bag.GetItemAmount(Item(hand, QuestHooks.TutorialGrownFish)));
        // The fish is in the bag and the step is armed, but the player has not gone back to
        // walking. Quitting right here is the point: the restart has to finish the step from the
        // save.
        Assert.True(TutorialFlow.instance!.flagMauFinishPanen);
        Assert.False(UIPlayerHUD.instance!.isBtnToolFishCatcherHighlighted);
        QuitOnceSaved(hand);
    }

    private static void SellAtTheBin(FarmHand hand)
    {
        // The way leads from Mum's side of the yard out through its gate, along the path at Z 1,
        // and in through the gate of land 0. Each gate has a point on both sides, so the player
        // passes through the opening and not across the fence line.
        hand.WalkTo(new Vector3(QuestHooks.MumSpot.X, 0f, YardGate.Z + 1.5f));
        hand.WalkTo(new Vector3(YardGate.X, 0f, YardGate.Z - 1.5f));
        hand.WalkTo(new Vector3(LandGate(0).X, 0f, AlongPathZ));
        hand.WalkTo(LandGate(0) + new Vector3(0f, 0f, 3f));
        hand.WalkTo(new Vector3(Bin.transform.position.X, 0f, PondFront.Z));
        hand.Hold(QuestHooks.TutorialGrownFish);
        hand.UseAt(Bin.transform.position);
        // Two seconds let the sale go through; the bag must then hold none of the grown fish.
        hand.Seconds(2f);
        Assert.Equal(0, FarmHand.Bag.GetItemAmount(Item(hand, QuestHooks.TutorialGrownFish)));
    }

    private static void BrushTheDirtyPond(FarmHand hand, InteractableFishPond pond)
    {
        hand.WalkTo(PondFront);
        // Fresh fry and food keep the pond busy until it turns dirty.
        hand.Hold(QuestHooks.TutorialFry);
        hand.UseAt(Rim(pond));
        hand.Seconds(0.4f);
        hand.Hold("feed_pellet_sack");
        hand.UseAt(Rim(pond));
        hand.Seconds(0.4f);
        // Waits up to 200 seconds of game time for the dirt; the assertion after it tells a pond
        // that stayed clean from one that was cleaned.
        for (int i = 0; i < 200 && !pond.fishPondStatus!.isDirty; i++) hand.Seconds(1f);
        Assert.True(pond.fishPondStatus!.isDirty);
        hand.Take(TOOLS.BRUSH);
        hand.UseAt(Rim(pond));
        // One second longer than the cleaning takes, so it has surely ended.
        hand.Seconds(InteractableFishPond.CleaningSeconds + 1f);
        Assert.False(pond.fishPondStatus.isDirty);
        // The first brushed pond is an achievement: its pop-up pays and waits to be closed.
        hand.CloseAchievementPopUps();
        hand.Take(TOOLS.HAND);
    }

    private static void EatWithMum(FarmHand hand)
    {
        // The way to the bin in reverse, ending inside the yard. The same talk helper serves
        // again, since the dinner step is also completed by a dialogue with Mum.
        hand.WalkTo(LandGate(0) + new Vector3(0f, 0f, 1.5f));
        hand.WalkTo(new Vector3(LandGate(0).X, 0f, AlongPathZ));
        hand.WalkTo(new Vector3(YardGate.X, 0f, AlongPathZ));
        hand.WalkTo(YardGate + new Vector3(0f, 0f, 1.5f));
        TalkToMum(hand);
    }

    /// <summary>
    /// The component sits on a child, while its parent is the stand that is shown or hidden.
    /// Inactive objects are included so that a hidden stand is found and can be reported as such.
    /// </summary>
    private static GameObject FreePlaySignStand => EngineObject.FindObjectOfType<DemoBonusItemFreePlay>(true)!.transform.parent!.gameObject;

    private static CanvasGroup CatalogueGroup
    {
        get
        {
            foreach (var group in EngineObject.FindObjectsOfType<CanvasGroup>(true))
                if (group.gameObject.name == WorldPanelKeys.CatalogueButton) return group;
            throw new InvalidOperationException("The catalogue button has no group");
        }
    }

    /// <summary>
    /// The order counts: the names are compared as a sequence with the members of each saved
    /// record, so a renamed, added or moved member fails the test.
    /// </summary>
    private static readonly string[] SavedMembers =
        { "questData", "questID", "isActive", "isReadyToProgress", "isCompleted", "isClaimed", "currentProgress", "targetProgress" };

    /// <summary>Every quest in content order with its members in record order; the tutorial done and waiting to be claimed.</summary>
    private static void AssertSavedQuests(string path)
    {
        using var file = JsonDocument.Parse(File.ReadAllText(path));
        var records = file.RootElement.GetProperty("keys").GetProperty(SaveKeys.Quest).EnumerateArray().ToList();
        var ids = records.Select(r => r.GetProperty("questID").GetString()).ToList();
        // The records follow the content list, which is why the first nine below are the tutorial
        // steps.
        Assert.Equal(World.Current.Assets!.All<QuestDataSO>().Select(q => q.questID), ids);
        foreach (var record in records) Assert.Equal(SavedMembers, record.EnumerateObject().Select(m => m.Name));
        // Active, completed and not claimed: playing through the steps does not collect their
        // quest rewards. The next quest is already taken, with no progress.
        for (int i = 0; i < 9; i++)
            Assert.Equal((true, true, false), (records[i].GetProperty("isActive").GetBoolean(), records[i].GetProperty("isCompleted").GetBoolean(), records[i].GetProperty("isClaimed").GetBoolean()));
        var next = records[ids.IndexOf("tutorial_buy_fry")];
        Assert.Equal((true, false, 0), (next.GetProperty("isActive").GetBoolean(), next.GetProperty("isCompleted").GetBoolean(), next.GetProperty("currentProgress").GetInt32()));
    }

    private static void QuitOnceSaved(FarmHand hand)
    {
        // The wait gives the game a second to write its save before it is closed; what is not on
        // disk by then would be missing after the restart.
        hand.Seconds(1f);
        hand.Dispose();
    }

    private static QuestDataSO Quest(string id) => World.Current.Assets!.Get<QuestDataSO>(id)!;

    private static ItemData Item(FarmHand hand, string id) => hand.Host.Assets.Get<ItemData>(id)!;

    private static GameObject TopPanel(FarmHand hand)
    {
        // Panels are stacked in opening order, so the last is in front. An empty stack fails here
        // as a clear assertion and not as an index error.
        var open = GeneralCanvasManager.instance!.panelStored;
        Assert.NotEmpty(open);
        return open[^1].gameObject;
    }
}
