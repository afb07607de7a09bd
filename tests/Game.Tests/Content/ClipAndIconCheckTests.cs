/*
 * Checks that ClipAndIconCheck.FindUnmade reports clips and icons that have no registered recipe
 * or drawing, giving the object, component and field where each sits. The nested behaviours offer
 * the places to search: plain fields, arrays, lists of nested objects, and listeners that captured
 * a clip. Each test registers just the coin recipe, so a misspelt name is a problem and "coin" is
 * not.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Content;

[Collection("GameHost")]
public class ClipAndIconCheckTests
{
    public sealed class Look
    {
        public Sprite icon = new(IconShape.Coin, "#FFF8E1", "#FFC107");
    }

    public sealed class Speaker : Behaviour
    {
        public AudioClip? single;
        public AudioClip[] several = [];
        public List<Look> looks = new();
        /// <summary>
        /// A clip without a name counts as left unset, and the check does not report it.
        /// </summary>
        public AudioClip none = new();
    }

    public sealed class Bell : Behaviour
    {
        public SceneEvent rung = new();
        public SceneEvent<int> rungTimes { get; } = new();
        public Action? afterRing;

        public void Ring() { }
    }

    // Each listener its own closure, as each scene builder's would be.
    private static Action Play(AudioClip clip, List<string> heard) => () => heard.Add(clip.name);

    [Fact]
    public void A_clip_or_icon_without_its_recipe_is_named_with_its_object_and_field_wherever_it_sits()
    {
        using var host = EngineHost.StartHeadless();
        var sounds = new SoundRecipes();
        sounds.Register("coin", 0.5f, _ => { });
        var icons = new IconDrawings();
        icons.Register(IconShape.Coin, c => c.Circle(32f, 32f, 20f, IconInk.Accent));

        var root = new GameObject("Stall");
        var child = new GameObject("Till");
        child.transform.SetParent(root.transform, false);
        // The child is switched off to show that inactive objects are searched as well.
        child.SetActive(false);
        var speaker = child.AddComponent<Speaker>();
        speaker.single = new AudioClip("coin");
        speaker.several = [new AudioClip("coin"), new AudioClip("coin_typo")];
        // The middle entry alone is wrong: the first keeps the registered coin icon, and the blank
        // sprite of the last is passed over.
        speaker.looks = [new Look(), new Look { icon = new Sprite("Gme", "#E0F7FA", "#26C6DA") }, new Look { icon = new Sprite() }];

        var problems = new List<(string Path, string Problem)>();
        ClipAndIconCheck.FindUnmade(root, sounds, icons, problems);

        Assert.Equal(new[]
        {
            ("Till/Speaker.several[1]", "no sound recipe \"coin_typo\""),
            ("Till/Speaker.looks[1].icon", "no icon drawing \"Gme\""),
        }, problems);
    }

    [Fact]
    public void A_clip_captured_by_a_listener_the_scene_wires_is_checked_like_a_field()
    {
        using var host = EngineHost.StartHeadless();
        var sounds = new SoundRecipes();
        sounds.Register("coin", 0.5f, _ => { });
        var bell = new GameObject("Bell").AddComponent<Bell>();
        var heard = new List<string>();
        var runtime = new AudioClip("gong_typo");
        bell.rung.AddPersistentListener(Play(new AudioClip("coin"), heard));
        bell.rung.AddPersistentListener(Play(new AudioClip("chime_typo"), heard));
        // This listener's target is the bell itself and it captures no clip, so it adds no
        // problem.
        bell.rung.AddPersistentListener(bell.Ring);
        bell.rungTimes.AddListener(times => heard.Add(runtime.name + times));
        bell.afterRing = Play(new AudioClip("toll_typo"), heard);

        var problems = new List<(string Path, string Problem)>();
        ClipAndIconCheck.FindUnmade(bell.gameObject, sounds, new IconDrawings(), problems);

        // The last part of each path is the name of the captured variable, so renaming the clip
        // parameter of Play or the local runtime changes these strings. The fields come before the
        // rungTimes property, though it is declared between them.
        Assert.Equal(new[]
        {
            ("Bell/Bell.rung[1].clip", "no sound recipe \"chime_typo\""),
            ("Bell/Bell.afterRing.clip", "no sound recipe \"toll_typo\""),
            ("Bell/Bell.rungTimes[0].runtime", "no sound recipe \"gong_typo\""),
        }, problems);
    }
}
