/*
 * Plays two linked quests of one villager from first talk to his leaving, with restarts in
 * between. FarmHand acts as the player: it walks up, aims, uses and taps keys, while the helpers
 * below look up the giver, the quests and the marks in the current world. Each restart disposes
 * the hand and opens another on the same save file, so objects found before it must be looked up
 * again. Quest state is checked in memory and at the end also in the saved JSON.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Game.Core;
using Game.Dialogue;
using Game.Inventory;
using Game.Persistence;
using Game.Progression;
using Game.Scenes;
using Game.Tests.Host;
using Game.Tests.Scenario;
using Xunit;

namespace Game.Tests.Dialogue;

/// <summary>Pak Joko's side quests as a player plays them after the tutorial, by E, Space and the number keys.</summary>
[Collection("GameHost")]
public sealed class QuestGiverScenarioTests
{
    private const string Catfish = "lele_3";

    [Fact]
    public void Pak_Joko_gives_his_quest_by_talking_takes_the_catfish_and_goes_home_for_good()
    {
        using var temp = new TempFolder();
        var hand = new FarmHand(temp.File("save.json"));
        try
        {
            // The meeting quest is already active, yet he carries no marker or effect until the
            // catfish quest is taken.
            Assert.True(QuestClass.IsQuestActive(Quest(Villagers.JokoMeetQuest)));
            var joko = Joko();
            Assert.False(OnCompass(joko) || EffectShown(joko));
            var said = new List<string>();
            DialogueTree.OnSubtitlesRequest += info => said.Add(info.statement.text ?? "");

            TalkTo(hand, joko);
            // Stops as soon as the answers open, so the digit below goes to the choice and not to
            // a line still being typed.
            ReadUntil(hand, () => DialogueTree.isAnyRunning && hand.Host.Find<DialogueOrvel>()!.optionsGroup!.gameObject.activeSelf);
            // He names the player (a friend, until a name is given) and what he wants, in the game's language.
            Assert.Contains("Halo, kawan!", said[0]);
            Assert.Contains("2 ekor Lele Dewasa", said[1]);
            hand.Tap(Key.Digit1);
            ReadUntil(hand, () => !DialogueTree.isAnyRunning);
            hand.Seconds(0.5f);
            // Finishing the meeting is what makes the catfish quest active, so both are checked
            // together.
            Assert.True(QuestClass.IsQuestAlreadyCompleted(Quest(Villagers.JokoMeetQuest)));
            Assert.True(QuestClass.IsQuestActive(Quest(Villagers.JokoCatfishQuest)));
            Assert.True(OnCompass(joko) && EffectShown(joko) && Marked(joko));

            // A restart finds his quest as it was left, marker and mark included.
            hand.Seconds(1f);
            hand.Dispose();
            hand = new FarmHand(temp.File("save.json"), tutorialDone: false);
            // The earlier object belonged to the disposed host; a kept reference would test a dead
            // world.
            joko = Joko();
            Assert.True(QuestClass.IsQuestActive(Quest(Villagers.JokoCatfishQuest)));
            Assert.True(OnCompass(joko) && EffectShown(joko) && Marked(joko));

            // Short of catfish he only says how many he still needs.
            TalkTo(hand, joko);
            ReadUntil(hand, () => !DialogueTree.isAnyRunning);
            // Talking without the fish must not count as progress, even in part.
            Assert.Equal(0, QuestClass.GetQuestCurrentProgress(Quest(Villagers.JokoCatfishQuest)));

            var fish = hand.Host.Assets.Get<ItemData>(Catfish)!;
            // One more than the two he asks for, so the check further down can tell taking two
            // from taking all.
            PlayerItemClass.AddItem(fish, out _, 3);
            TalkTo(hand, joko);
            ReadUntil(hand, () => DialogueTree.isAnyRunning && hand.Host.Find<DialogueOrvel>()!.optionsGroup!.gameObject.activeSelf);
            hand.Tap(Key.Digit1);
            ReadUntil(hand, () => !DialogueTree.isAnyRunning);
            hand.Seconds(0.5f);
            Assert.True(QuestClass.IsQuestAlreadyCompleted(Quest(Villagers.JokoCatfishQuest)));
            // 3 - 2 = 1 left.
            Assert.Equal(1, PlayerItemClass.CheckItemOwnAmount(fish));
            // Once his last quest is done he is switched off rather than only unmarked, and the
            // reload below must find him so.
            Assert.False(joko.gameObject.activeSelf);
            Assert.False(OnCompass(joko) || Marked(joko));
            Assert.Equal("Player", PlayerInput.GetPlayerByIndex(0)!.currentActionMap!.name);

            hand.Seconds(1f);
            hand.Dispose();
            hand = new FarmHand(temp.File("save.json"), tutorialDone: false);
            AssertSaved(temp.File("save.json"), Villagers.JokoCatfishQuest, completed: true);
            Assert.False(Joko().gameObject.activeSelf);
            Assert.False(OnCompass(Joko()));
        }
        finally
        {
            // Closes whichever hand is open, since the variable has been reassigned by the
            // restarts. The temp folder is declared outside the try and goes after it.
            hand.Dispose();
        }
    }

    private static NPCQuest Joko()
    {
        // Inactive objects are included, because he is switched off at the end and still has to be
        // found.
        foreach (var giver in EngineObject.FindObjectsOfType<NPCQuest>(true))
            if (giver.gameObject.name == "Pak Joko") return giver;
        throw new InvalidOperationException("Pak Joko is not in the village");
    }

    /// <summary>
    /// Looks at the compass's list of targets; Marked looks at what the bar has made from that
    /// list, so one can hold without the other.
    /// </summary>
    private static bool OnCompass(NPCQuest giver) => QuestCompassManager.instance!.sideQuest.Contains(giver.transform);

    /// <summary>The compass bar shows a marker for the giver.</summary>
    private static bool Marked(NPCQuest giver)
    {
        var bar = EngineObject.FindObjectOfType<UICompassQuestTracker>();
        // A missing bar counts as unmarked, and entries that are null are skipped before their
        // target is read.
        return bar != null && bar.currentCompassItem.Exists(m => m != null && m.compassTargetTransform == giver.transform);
    }

    private static bool EffectShown(NPCQuest giver) => giver.vfxQuestType!.sideQuest!.activeSelf;

    private static void TalkTo(FarmHand hand, NPCQuest giver)
    {
        // Stands him 1.8 units to the side and aims slightly above the giver's origin. The aimed
        // name is asserted before the use key, so a failure tells bad aim from a talk that didn't
        // start.
        var at = giver.transform.position;
        FarmHand.Player.transform.position = new Vector3(at.X - 1.8f, 0f, at.Z);
        hand.Seconds(0.3f);
        hand.AimAt(at + new Vector3(0f, 0.3f, 0f));
        hand.Host.Step(2);
        Assert.Equal("Pak Joko", FarmHand.Aimed);
        hand.Use();
        hand.Host.Step(2);
        Assert.True(DialogueTree.isAnyRunning);
    }

    /// <summary>Space, as a reader presses it, until the talk gets where the test waits.</summary>
    private static void ReadUntil(FarmHand hand, Func<bool> reached)
    {
        // The condition is tested before each tap, so no extra Space follows once it holds. 80
        // rounds of 0.25 seconds allow some 20 seconds of talk before the assertion fails.
        for (int i = 0; i < 80 && !reached(); i++)
        {
            hand.Tap(Key.Space);
            hand.Seconds(0.25f);
        }
        Assert.True(reached());
    }

    private static void AssertSaved(string path, string questId, bool completed)
    {
        using var file = JsonDocument.Parse(File.ReadAllText(path));
        // Single throws when the quest has no record or more than one, so a duplicate entry fails
        // the test as well.
        var record = file.RootElement.GetProperty("keys").GetProperty(SaveKeys.Quest).EnumerateArray()
            .Single(r => r.GetProperty("questID").GetString() == questId);
        // A finished quest keeps isActive set in the save; only isCompleted changes.
        Assert.Equal((true, completed), (record.GetProperty("isActive").GetBoolean(), record.GetProperty("isCompleted").GetBoolean()));
    }

    /// <summary>
    /// Asks the current world at each call, so after a restart it returns the new host's quest.
    /// </summary>
    private static QuestDataSO Quest(string id) => World.Current.Assets!.Get<QuestDataSO>(id)!;
}
