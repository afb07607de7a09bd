/*
 * Drives the dialogue box through whole talks and checks what a player would see and hear: typing
 * speed, skipping, pausing, voiced lines, voice blips and the player's name. A test builds a graph
 * and a villager with TalkScene, starts the talk, then steps frames and reads the box, the
 * recorded sounds or the log. xUnit makes a new instance, and so a new TalkScene, for each case.
 * The shared collection keeps these tests from running beside others in it, which matters because
 * the running talk, the log and the player input are reached through statics.
 */
using Engine;
using Game.Dialogue;
using Xunit;

namespace Game.Tests.Dialogue;

[Collection("GameHost")]
public sealed class DialogueBoxTests : IDisposable
{
    /// <summary>
    /// Length of one host step; the loops add it to their own clock once per stepped frame, so it
    /// has to match the host's step.
    /// </summary>
    private const float Frame = 1f / 60f;
    private readonly TalkScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_line_types_letter_by_letter_pausing_after_the_comma_and_stop_then_waits_before_going_on()
    {
        // With both switches off the line finishes by timing alone, so the loop needs no key
        // presses.
        scene.Box.skipOnInput = scene.Box.waitForInput = false;
        var npc = scene.Npc(scene.Graph(TalkScene.Line("l", "hi_you")));
        scene.Talk(npc);
        var shownAt = new Dictionary<string, float>();
        float t = 0f;
        // The five second cap ends the loop if the talk hangs, and the assertions then fail
        // instead of the run.
        while (TalkScene.Talking && t < 5f)
        {
            scene.Frames();
            t += Frame;
            // TryAdd keeps the first time a text was seen, so each entry is the moment its last
            // letter appeared.
            if (scene.LineShown) shownAt.TryAdd(scene.Speech, t);
        }
        // 0.05 before each letter, 0.1 more after the comma, 0.5 more after the stop, then 1.2.
        Assert.Equal(new[] { "", "H", "Hi", "Hi,", "Hi, ", "Hi, y", "Hi, yo", "Hi, you", "Hi, you." }, shownAt.Keys);
        Assert.Equal(0.05f, shownAt["Hi"] - shownAt["H"], 2);
        // The extra pause falls between the text without the mark and the text with it: 0.05 + 0.1
        // for the comma, and 0.05 + 0.5 for the stop below.
        Assert.Equal(0.15f, shownAt["Hi,"] - shownAt["Hi"], 2);
        Assert.Equal(0.55f, shownAt["Hi, you."] - shownAt["Hi, you"], 2);
        // Eight characters at 0.05 make 0.4, and the two pauses of 0.1 and 0.5 bring it to 1.0.
        Assert.Equal(1.0f, shownAt["Hi, you."], 1);
        Assert.InRange(t - shownAt["Hi, you."], 1.2f, 1.2f + 3 * Frame);
        Assert.False(scene.LineShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_or_a_click_while_typing_shows_the_whole_line_and_a_second_goes_on(bool click)
    {
        var npc = scene.Npc(scene.Graph(TalkScene.Line("l", "long")));
        scene.Talk(npc);
        // Six frames are 0.1 seconds, about two letters into a 40 character line that needs
        // roughly 2.5 seconds, so the first press surely lands while it types.
        scene.Frames(6);
        Next(click);
        scene.Frames(3);
        Assert.Equal("Forty letters go by one after the other.", scene.Speech);
        // It waits for the next press however long it takes.
        scene.Seconds(3f);
        Assert.True(TalkScene.Talking);
        Assert.True(scene.Box.waitInputIndicator!.gameObject.activeSelf);
        Next(click);
        scene.Frames(3);
        Assert.False(TalkScene.Talking);
        Assert.False(scene.LineShown);
        // Ending the talk must also hand the controls back, or the player could no longer walk.
        Assert.Equal("Player", Engine.PlayerInput.GetPlayerByIndex(0)!.currentActionMap!.name);
    }

    private void Next(bool click)
    {
        if (click) scene.Ui.Click(scene.Box.subtitlesGroup!.gameObject);
        else scene.Press(Key.Space);
    }

    [Fact]
    public void A_paused_talk_hides_the_box_and_says_its_line_anew_when_it_goes_on()
    {
        var npc = scene.Npc(scene.Graph(TalkScene.Line("l", "long")));
        scene.Talk(npc);
        scene.Frames(20);
        // Pausing hides both groups but the tree still counts as running, so Talking stays true
        // for the whole second.
        npc.dialogueTreeController!.PauseDialogue();
        scene.Seconds(1f);
        Assert.False(scene.LineShown || scene.AnswersShown);
        Assert.True(TalkScene.Talking);
        npc.dialogueTreeController.StartDialogue(null);
        scene.Frames(2);
        Assert.True(scene.LineShown);
        // Going on requests the subtitle again, hence two entries for one line. Two frames are
        // about 0.03 seconds, less than the 0.05 before the first letter, so the typed text is
        // still empty.
        Assert.Equal(2, scene.Said.Count);
        Assert.Equal("", scene.Speech);
    }

    [Theory]
    [InlineData(false, 1.0f)]
    [InlineData(true, 0.2f)]
    public void A_line_with_a_clip_shows_at_once_and_ends_with_the_clip_or_a_press(bool press, float expectedEnd)
    {
        scene.Box.waitForInput = false;
        var npc = scene.Npc(scene.Graph(TalkScene.Line("l", "hi_you", extra: ", \"audio\": \"quest_done\"")));
        scene.Talk(npc);
        scene.Frames();
        Assert.Equal("Hi, you.", scene.Speech);
        Assert.Equal(new[] { "quest_done" }, scene.Sounds.played);
        // One frame has already been stepped above, so the clock starts at one frame rather than
        // zero.
        float t = Frame;
        while (TalkScene.Talking && t < 3f)
        {
            // The window is one frame wide and centred on 0.2, so float drift in t can neither
            // miss the press nor make it twice.
            if (press && t >= 0.2f - Frame / 2f && t < 0.2f + Frame / 2f) scene.Press(Key.Space);
            scene.Frames();
            t += Frame;
        }
        // The sound recorder answers false to IsPlaying, yet an unpressed line still lasts about a
        // second, so its end doesn't hang on that answer. Four frames of slack cover the closing
        // steps.
        Assert.InRange(t, expectedEnd, expectedEnd + 4 * Frame);
        // Neither typed nor voiced.
        Assert.Empty(scene.Sounds.oneShots);
    }

    [Fact]
    public void The_speaker_s_own_voice_blips_at_most_once_every_0_3_seconds()
    {
        scene.Box.skipOnInput = scene.Box.waitForInput = false;
        var profile = new Game.Core.NPCProfileSO { npcName = "Bu Sari" };
        profile.typingSounds.Add(new AudioClip(DialogueVoices.VoiceBlip("bu_sari", 0)));
        profile.typingSounds.Add(new AudioClip(DialogueVoices.VoiceBlip("bu_sari", 1)));
        var npc = scene.Npc(scene.Graph(TalkScene.Line("l", "long")), profile);
        scene.Talk(npc);
        while (TalkScene.Talking) scene.Frames();

        var blips = scene.Sounds.oneShots;
        // About 2.5 seconds of typing at one blip per 0.3 seconds leaves room for eight at the
        // most; the lower bound of five allows for wider gaps.
        Assert.InRange(blips.Count, 5, 8);
        Assert.All(blips, b => Assert.StartsWith("voice_bu_sari_", b.clip));
        Assert.All(blips, b => Assert.InRange(b.volume, 0.5f, 1f));
        // 18 frames at 60 per second are the 0.3 seconds.
        for (int i = 1; i < blips.Count; i++) Assert.True(blips[i].frame - blips[i - 1].frame >= 18, "blips " + (i - 1) + " and " + i);
        // The next talk starts in the box's own voice again.
        Assert.Same(scene.Box.defaultTypingSounds, scene.Box.currentTypingSounds);
    }

    /// <summary>
    /// A villager with no actor gives the missing list warning, one whose actor has an empty list
    /// gives the other; both fall back to clips with the default prefix.
    /// </summary>
    [Theory]
    [InlineData(false, DialogueOrvel.NoVoiceListWarning)]
    [InlineData(true, DialogueOrvel.EmptyVoiceListWarning)]
    public void A_speaker_without_a_voice_is_warned_about_and_types_in_the_box_s_voice(bool withActor, string warning)
    {
        scene.Box.skipOnInput = scene.Box.waitForInput = false;
        var npc = scene.Npc(scene.Graph(TalkScene.Line("l", "hi_you")), withActor: withActor);
        scene.Talk(npc);
        while (TalkScene.Talking) scene.Frames();
        Assert.True(Log.Contains(LogLevel.Warning, warning));
        Assert.NotEmpty(scene.Sounds.oneShots);
        Assert.All(scene.Sounds.oneShots, b => Assert.StartsWith(DialogueVoices.DefaultPrefix, b.clip));
    }

    [Fact]
    public void The_player_is_named_and_a_player_without_a_name_is_a_friend()
    {
        // The test table is the same in each locale, so "Halo" stays put and the locale decides
        // only the word used for a nameless player.
        scene.Host.Localization.SetLocale("en");
        var npc = scene.Npc(scene.Graph(TalkScene.Line("l", "hello_name")));
        scene.Talk(npc);
        scene.Frames();
        scene.Press(Key.Space);
        scene.Frames(2);
        Assert.Equal("Halo friend!", scene.Speech);
        scene.Press(Key.Space);
        scene.Frames(3);

        Game.Player.PlayerStatManager.Instance!.SetPlayerName("Budi");
        scene.Talk(npc);
        scene.Frames();
        scene.Press(Key.Space);
        scene.Frames(2);
        Assert.Equal("Halo Budi!", scene.Speech);
    }
}
