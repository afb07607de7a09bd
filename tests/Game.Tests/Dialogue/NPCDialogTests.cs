/*
 * Checks what a talking villager does around its dialogue: the hover prompt, filling the speaker
 * from a profile, turning the player, raising events, and refusing or ending talks. The tests call
 * the villager's Interact through TalkScene.Talk, step frames, then compare events, log warnings
 * and the active input map. The map has to be "Dialogue" during a talk and "Player" after it,
 * however the talk ended.
 */
using Engine;
using Game.Core;
using Game.Dialogue;
using Xunit;

namespace Game.Tests.Dialogue;

[Collection("GameHost")]
public sealed class NPCDialogTests : IDisposable
{
    private readonly TalkScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Builds a new graph at each read, so two villagers made from it don't share one.
    /// </summary>
    private DialogueGraph OneLine => scene.Graph(TalkScene.Line("l", "hi_you"));

    /// <summary>
    /// The override wins over the profile name, and an empty profile name counts as none, so the
    /// last case falls through to the base prompt just as a missing profile does.
    /// </summary>
    [Theory]
    [InlineData("", "Bu Sari", "Bu Sari")]
    [InlineData("Talk to the keeper", "Bu Sari", "Talk to the keeper")]
    [InlineData("", null, "Interact")]
    [InlineData("", "", "Interact")]
    public void The_hover_text_is_the_override_else_the_profile_name_else_the_base_prompt(string overrideText, string? profileName, string expected)
    {
        var npc = scene.Npc(OneLine, profileName is null ? null : new NPCProfileSO { npcName = profileName });
        npc.overrideHoveringTextNPC = overrideText;
        Assert.Equal(expected, npc.GetHoveringText());
    }

    [Fact]
    public void A_profile_names_voices_and_pictures_the_speaker_and_without_one_the_speaker_keeps_its_own()
    {
        var profile = new NPCProfileSO { npcName = "Bu Sari", npcSprite = new Sprite() };
        var npc = scene.Npc(OneLine, profile);
        var actor = npc.dialogueActor!;
        Assert.Equal(("Bu Sari", profile.npcSprite), (actor.name, actor.portraitSprite));
        // The actor holds the profile's own list, not a copy, so clips added to the profile later
        // reach the speaker too.
        Assert.Same(profile.typingSounds, actor.typingSounds);

        var plain = scene.Npc(OneLine);
        plain.dialogueActor!.SetActorName("Pak Tua");
        // Run a second time on purpose: without a profile it must leave alone the name set just
        // before.
        plain.InitializeNPCActor();
        Assert.Equal(("Pak Tua", (Sprite?)null), (plain.dialogueActor.name, plain.dialogueActor.portraitSprite));
    }

    [Fact]
    public void Talking_turns_the_player_raises_start_and_end_and_the_portrait_shows_with_a_sprite_only()
    {
        var npc = scene.Npc(OneLine, new NPCProfileSO { npcName = "Bu Sari", npcSprite = new Sprite() });
        var heard = new List<string>();
        npc.OnInteracted.AddListener(() => heard.Add("interacted"));
        npc.OnNPCStartDialog.AddListener(() => heard.Add("start"));
        npc.OnNPCFinishDialog.AddListener(() => heard.Add("finish"));
        // The villager stands two units along positive Z, so a yaw of 180 has the player's back to
        // it and a turn to 0 is plain to see.
        scene.Player.transform.rotation = Rotations.Euler(0f, 180f, 0f);
        scene.Talk(npc);
        // Half a second, enough for the turn to finish while the line still waits for a press.
        scene.Frames(30);
        Assert.Equal(new[] { "interacted", "start" }, heard);
        Assert.Equal("Dialogue", PlayerInput.GetPlayerByIndex(0)!.currentActionMap!.name);
        Assert.Equal(0f, scene.Player.transform.eulerAngles.Y, 0);
        Assert.Equal("Bu Sari", scene.Box.actorName!.text);
        Assert.True(scene.Box.actorPortrait!.gameObject.activeSelf);
        // Presses until the talk ends, with at most 20 tries so that a stuck talk fails the
        // assertions instead of looping forever.
        for (int i = 0; i < 20 && TalkScene.Talking; i++)
        {
            scene.Press(Key.Space);
            scene.Seconds(0.2f);
        }
        // The finish event comes exactly once and last; a listener may count on start having been
        // raised before it.
        Assert.Equal(new[] { "interacted", "start", "finish" }, heard);
        Assert.Equal("Player", PlayerInput.GetPlayerByIndex(0)!.currentActionMap!.name);
    }

    [Fact]
    public void Without_a_talk_the_npc_warns_and_neither_starts_nor_turns_the_player()
    {
        // No controller is added, so there is nothing to run. The villager must find that out
        // before it turns the player or raises the start event.
        var npc = scene.Npc(null, withController: false);
        bool started = false;
        npc.OnNPCStartDialog.AddListener(() => started = true);
        scene.Player.transform.rotation = Rotations.Euler(0f, 180f, 0f);
        scene.Talk(npc);
        scene.Frames(30);
        Assert.True(Log.Contains(LogLevel.Warning, npc.gameObject.name + NPCDialog.NoTalkWarning));
        Assert.False(started || TalkScene.Talking);
        Assert.Equal(180f, scene.Player.transform.eulerAngles.Y, 0);
    }

    [Fact]
    public void A_second_talk_while_one_runs_is_refused()
    {
        var first = scene.Npc(OneLine);
        var second = scene.Npc(scene.Graph(TalkScene.Line("l", "long")));
        scene.Talk(first);
        scene.Talk(second);
        scene.Frames(2);
        // The warning names the refused villager, not the one talking.
        Assert.True(Log.Contains(LogLevel.Warning, NPCDialog.TalkRunningWarning + second.gameObject.name));
        Assert.False(second.dialogueTreeController!.isRunning);
        // The first talk goes on untouched, and no line of the second is ever requested.
        Assert.Equal(new[] { "Hi, you." }, scene.Said);
    }

    /// <summary>
    /// Both ways of losing the villager in mid-line have to close the talk. Otherwise the box would
    /// stay open and the player would be stuck in the dialogue controls.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switching_off_or_removing_a_talking_npc_ends_its_talk(bool destroy)
    {
        var npc = scene.Npc(OneLine);
        bool finished = false;
        // The listener sets a local, so the result can still be read after the villager is
        // destroyed.
        npc.OnNPCFinishDialog.AddListener(() => finished = true);
        scene.Talk(npc);
        scene.Frames(5);
        if (destroy) EngineObject.Destroy(npc.gameObject);
        else npc.gameObject.SetActive(false);
        scene.Frames(2);
        Assert.True(finished);
        Assert.False(TalkScene.Talking || scene.LineShown);
        Assert.Equal("Player", PlayerInput.GetPlayerByIndex(0)!.currentActionMap!.name);
    }
}
