/*
 * Loads the world scene in a headless game and checks the meshes, pivots, shadows and detail
 * levels of the player, the keepers, the villagers and the workers. Objects are found by name, so
 * renaming a part, a pivot or a figure breaks these tests. Part finds a single transform below
 * another, while PartNames lists the renderers whose direct parent is a pivot. The host is stepped
 * between an action and its check, so that poses and held items are read after the game has
 * updated.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Player;
using Game.Scenes;
using Game.Tests.Host;
using Game.Workers;

namespace Game.Tests.Figures;

/// <summary>The people of the village: the player, the keepers, the villagers and the workers.</summary>
[Collection("GameHost")]
public sealed class FigureTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly GameHost host;

    /// <summary>
    /// xUnit builds the class anew for each test case, so no test sees the items, poses or save
    /// file of another.
    /// </summary>
    public FigureTests()
    {
        host = GameHost.StartHeadless(temp.File("save.json"), seed: 3);
        host.LoadScene(WorldScene.Name);
        host.Step(2);
    }

    public void Dispose()
    {
        // The host goes first, because its save file lies in the temp folder that is removed next.
        host.Dispose();
        temp.Dispose();
    }

    private static PlayerManager Player => PlayerManager.instance!;

    /// <summary>
    /// Takes the first match, inactive children included. A side of 0 accepts either side;
    /// otherwise the part's world X offset from the given transform must have the same sign, so
    /// side 1 wants a part at a larger X.
    /// </summary>
    private static Transform Part(Transform under, string name, float side = 0f)
    {
        foreach (var t in under.gameObject.GetComponentsInChildren<Transform>(true))
            if (t.name == name && (side == 0f || MathF.Sign(t.position.X - under.position.X) == MathF.Sign(side))) return t;
        // Fails with the names of the part and its parent, where a null would only fail later at
        // the caller.
        throw new Xunit.Sdk.XunitException("no part '" + name + "' under " + under.name);
    }

    // The figure's own parts, hung from its pivots, not what it holds.
    private static List<string> PartNames(Transform under) =>
        under.gameObject.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.transform.parent!.name.EndsWith(" pivot"))
            .Select(r => r.gameObject.name).ToList();

    [Fact]
    public void The_player_has_a_face_a_neck_and_hands_that_swing_with_the_arms()
    {
        var look = Player.GetComponentInChildren<PlayerPoseLook>()!;
        var names = PartNames(look.transform);
        // The counts are exact, so a doubled part fails as a missing one does; one lost eye is
        // reported as "Eye x1".
        foreach (var (part, count) in new[] { ("Head", 1), ("Neck", 1), ("Eye", 2), ("Mouth", 1), ("Hand", 2), ("Shoe", 2) })
            Assert.True(names.Count(n => n == part) == count, part + " x" + names.Count(n => n == part));
        // Each hand hangs under its own arm's pivot, the face under the head's.
        Assert.Equal(2, look.leftArm!.gameObject.GetComponentsInChildren<MeshRenderer>(true).Count(r => r.gameObject.name == "Hand") +
            look.rightArm!.gameObject.GetComponentsInChildren<MeshRenderer>(true).Count(r => r.gameObject.name == "Hand"));
        Assert.Equal(2, look.head!.gameObject.GetComponentsInChildren<MeshRenderer>(true).Count(r => r.gameObject.name == "Eye"));
        Assert.NotNull(Player.GetComponent<BlobShadow>());

        // Raising the arm takes the hand with it, to the end of the arm.
        var hand = Part(look.rightArm, "Hand");
        // The position is a value and keeps the resting place, while the hand's transform goes on
        // moving.
        var standing = hand.position;
        Player.anim!.anim!.SetBool(Player_Animation.OneHands, true);
        host.Step(2);
        Assert.True(Vector3.Distance(hand.position, standing) > 0.2f, "the hand rises with the arm");
        // Turning the arm about its pivot must not change the hand's distance from it, so the
        // reach has to match the model's constant within 3 cm.
        var reach = Vector3.Distance(hand.position, look.rightArm.position);
        Assert.InRange(reach, FigureModel.HandReach - 0.03f, FigureModel.HandReach + 0.03f);
    }

    /// <summary>
    /// The flag tells which socket the item must hang from: true for the load above both hands,
    /// false for the one at the right hand's side.
    /// </summary>
    [Theory]
    [InlineData("feed_worms", false)]
    [InlineData("feed_pellet_sack", true)]
    public void A_held_item_sits_in_the_hands(string item, bool above)
    {
        PlayerItemClass.AddItem(host.Assets.Get<ItemData>(item)!, out _, 1);
        host.Step(10);
        var look = Player.GetComponentInChildren<PlayerPoseLook>()!;
        var hands = Player.itemHandler!;
        var socket = (above ? hands.parentAboveTwoHand : hands.parentSideOneHand)!;
        Assert.Same(socket, hands.GetItemModel!.transform.parent);
        var right = Part(look.rightArm!, "Hand").position;
        if (above)
        {
            // Neither hand is at the socket of a load, so the midpoint is compared: hands at X
            // -0.2 and 0.2 give 0. It may be 12 cm off, against 5 cm for a single hand.
            var left = Part(look.leftArm!, "Hand").position;
            Assert.True(Vector3.Distance((left + right) / 2f, socket.position) < 0.12f, "the load is between the raised hands");
        }
        else Assert.True(Vector3.Distance(right, socket.position) < 0.05f, "the item is in the right hand, " + Vector3.Distance(right, socket.position) + " m off");
    }

    [Fact]
    public void Every_keeper_and_villager_is_a_figure_with_a_shadow_and_a_face_that_goes_first_at_a_distance()
    {
        // Keepers are numbered from 0 and there is one more of them than there are stalls. A
        // figure that is not found enters the list as null and is caught before the loop uses it.
        var people = new List<GameObject>();
        for (int i = 0; i < ShopStreet.Stalls.Length + 1; i++) people.Add(GameObject.Find("Keeper " + i)!);
        foreach (var name in new[] { "Pak Joko figure", "Bu Wati figure", "Dik Nanda figure" }) people.Add(GameObject.Find(name)!);
        Assert.All(people, Assert.NotNull);
        foreach (var person in people)
        {
            // The pattern fails for a missing shadow as well as for a radius of 0.2 or less.
            Assert.True(person.GetComponent<BlobShadow>() is { radius: > 0.2f }, person.name + " casts a shadow");
            Assert.True(MathF.Abs(person.transform.position.Y) < 0.01f, person.name + "'s shadow lies at its feet");
            var levels = person.GetComponent<LODGroup>()!.GetLODs();
            Assert.Equal(3, levels.Length);
            // Reads the first renderer's mesh, so it works for levels 0 and 1 only; the renderers
            // of level 2 have none.
            int Vertices(int level) => levels[level].renderers[0].mesh!.vertexCount;
            Assert.True(Vertices(0) > Vertices(1), person.name + ": " + Vertices(0) + ", " + Vertices(1));
            // Far off, a few loose shapes that are drawn with all the others of their kind.
            Assert.InRange(levels[2].renderers.Length, 5, 10);
            Assert.All(levels[2].renderers, r => Assert.Null(r.mesh));
        }
        // Keepers face the street over their counters.
        for (int i = 0; i < ShopStreet.Stalls.Length + 1; i++)
        {
            var keeper = GameObject.Find("Keeper " + i)!.transform;
            // Compares directions along Z: for a street at Z 0 and a keeper at Z 5 the sign is -1,
            // so the keeper's forward Z must be negative.
            var toStreet = MathF.Sign(WorldLayout.ShopStreetZ - keeper.position.Z);
            Assert.True(MathF.Sign(keeper.forward.Z) == toStreet, keeper.name + " looks at the street");
        }
    }

    [Fact]
    public void Workers_are_posable_figures_with_shadows_whose_face_and_hands_go_first()
    {
        foreach (var kind in WorkerTemplates.All)
        {
            var worker = WorkerTemplates.Build(kind);
            var look = worker.GetComponent<WorkerPoseLook>()!;
            Assert.NotNull(worker.GetComponent<BlobShadow>());
            Assert.Equal(1, look.rightArm!.gameObject.GetComponentsInChildren<MeshRenderer>(true).Count(r => r.gameObject.name == "Hand"));
            // Distinct folds the pairs and Order sorts by name, so the nearest level must hold
            // these five kinds of part and no other. A body part listed there would fail the test.
            var near = look.pose!.GetComponent<LODGroup>()!.GetLODs()[0].renderers.Select(r => r.gameObject.name).ToList();
            Assert.Equal(new[] { "Brow", "Eye", "Hand", "Mouth", "Nose" }, near.Distinct().Order());
            // Removed before the next kind is built, so the workers do not pile up in the scene.
            EngineObject.Destroy(worker);
        }
    }
}
