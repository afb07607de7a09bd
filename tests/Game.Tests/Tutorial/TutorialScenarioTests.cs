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
    private static readonly Vector3 YardGate = new(YardCentre.X, 0f, YardCentre.Z - YardSize.Z / 2f);
    private static readonly Vector3 NewPond = new(3.5f, 0f, 10.5f);
    private static readonly Vector3 PondFront = new(3.5f, 0f, 7f);
    private const float AlongPathZ = 1f;

    [Fact]
    public void A_new_player_plays_the_tutorial_to_its_end_and_a_restart_keeps_it()
    {
        using var temp = new TempFolder();
        var hand = new FarmHand(temp.File("save.json"));
        try
        {
            Assert.Fail("n=" + QuestManager.instance!.allQuest.Count + " assets=" + hand.Host.Assets.All<QuestDataSO>().Count + " db=" + EngineObject.FindObjectOfType<QuestDatabase>()?.allQuestData.Length + " mgrs=" + EngineObject.FindObjectsOfType<QuestManager>(true).Count);
            Log.Clear();
            ChooseEnglish(hand);
            TalkToMum(hand);
            Dump(hand, "after talk");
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
        var question = TopPanel(hand);
        hand.Ui.Click(hand.Ui.FindByName<Toggle>("lang_en", question));
        hand.Ui.Click(hand.Ui.FindByName<Button>("Close", question));
        hand.Seconds(0.5f);
    }

    private static void TalkToMum(FarmHand hand)
    {
        hand.WalkTo(QuestHooks.MumSpot + new Vector3(0f, 0f, -1.8f));
        hand.AimAt(QuestHooks.MumSpot + new Vector3(0f, 1.1f, 0f));
        hand.Host.Step(2);
        Assert.Equal("Mamah", FarmHand.Aimed);
        hand.Use();
        hand.Seconds(1.5f);
    }

    private static GameObject TopPanel(FarmHand hand)
    {
        var open = GeneralCanvasManager.instance!.panelStored;
        Assert.NotEmpty(open);
        return open[^1].gameObject;
    }
}
