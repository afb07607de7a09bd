/*
 * Builds the small scene that the hold and tool tests run in, and records its events as plain
 * strings. The constructor starts a host, loads the scene through Build, steps one frame and only
 * then subscribes to the player's events. The probes write to the same Heard list, so its order is
 * the order in which things happened. Tests act through the shortcut properties, then compare
 * Heard or the state behind those properties. Disposing the scene ends the host.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Player;
using Game.Tests.Host;
using Game.UI;

namespace Game.Tests.Hands;

/// <summary>
/// A camera looking along +z from the origin, a player carrying the four hand
/// components and an animator, a bag, notifications, and two aimable boxes 5 m
/// ahead, "A" straight on and "B" 3 m to the right. Everything heard is logged in order.
/// </summary>
internal sealed class HandsScene : IDisposable
{
    public const float BoxX = 3f;

    private readonly TempFolder temp = new();
    public readonly GameHost Host;
    public readonly List<string> Heard = new();

    public HandsScene()
    {
        Host = GameHost.StartHeadless(temp.File("save.json"), seed: 5);
        Host.World.Scenes.Register("Hands", Build);
        Host.LoadScene("Hands");
        // The shortcuts below go through PlayerManager.instance, so the scene must be loaded
        // before anything can be subscribed. Hold, tool and found events raised up to here are not
        // in Heard, but the probes got the list in Build and may already have written to it. Tests
        // that compare the whole list therefore clear it first.
        Host.Step(1);
        Interaction.OnInteractableFound += found => Heard.Add("found " + Name(found));
        // The model is read while the event runs, so the entry tells whether it existed at that
        // moment, as in "hold feed_worms model none".
        Hand.OnItemHoldChanged += stack => Heard.Add("hold " + (stack?.itemID ?? "none") + " model " + (Hand.GetItemModel == null ? "none" : "set"));
        Tool.OnToolChanged.AddListener(tool => Heard.Add("tool " + tool));
        Tool.OnFishCatcherEquiped.AddListener(() => Heard.Add("equip net"));
        Tool.OnBrushEquiped.AddListener(() => Heard.Add("equip brush"));
        Tool.OnWeaponEquiped.AddListener(() => Heard.Add("equip weapon"));
        Tool.OnFishingRodEquiped.AddListener(() => Heard.Add("equip rod"));
        Tool.OnHandToolEquiped.AddListener(() => Heard.Add("equip hand"));
    }

    private void Build()
    {
        new GameObject("Notices").AddComponent<NotificationManager>();
        new GameObject("Inventory").AddComponent<InventoryManager>();
        new GameObject("Main Camera") { tag = Engine.Camera.MainCameraTag }.AddComponent<Engine.Camera>();
        new GameObject("Steps").AddComponent<StepCounter>();

        var player = new GameObject("Player") { layer = Layers.Player };
        player.AddComponent<PlayerManager>();
        player.AddComponent<Player_Interaction>();
        var hand = player.AddComponent<Player_ItemHandler>();
        player.AddComponent<Player_Animation>();
        player.AddComponent<Player_Tool>();
        // The hold tests recognise a socket by these names, through the parent of the held model.
        hand.parentSideOneHand = Child(player, "Side socket");
        hand.parentAboveTwoHand = Child(player, "Above socket");
        var rig = new GameObject("Rig");
        rig.transform.SetParent(player.transform, false);
        // The controller has to declare the parameters by the same names that the pose tests read
        // back with GetBool.
        var poses = new AnimatorController("Hands")
            .AddBool(Player_Animation.OneHands).AddBool(Player_Animation.TwoHands).AddTrigger(Player_Animation.DropHand);
        poses.AddState("Idle", 1f);
        rig.AddComponent<Animator>().runtimeAnimatorController = poses;

        Box("A", new Vector3(0f, 0f, 5f));
        Box("B", new Vector3(BoxX, 0f, 5f));
    }

    private Probe Box(string name, Vector3 position)
    {
        var box = new GameObject(name) { layer = Layers.Interactable };
        box.transform.position = position;
        box.AddComponent<BoxCollider>();
        var probe = box.AddComponent<Probe>();
        // Assigned only after AddComponent has created the probe, which is why the field is
        // nullable and written to with "?.".
        probe.heard = Heard;
        probe.hoveringText = "Use " + name;
        return probe;
    }

    private static Transform Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        return child.transform;
    }

    public void Dispose()
    {
        // The host goes first because its save path lies inside the temp folder.
        Host.Dispose();
        temp.Dispose();
    }

    public static string Name(BaseInteractable? found) => found == null ? "none" : found!.name;

    /// <summary>
    /// These shortcuts look the instance up on each access and assume a loaded scene; the "!" only
    /// silences the compiler and checks nothing.
    /// </summary>
    public PlayerManager Manager => PlayerManager.instance!;
    public Player_Interaction Interaction => Manager.interaction!;
    public Player_ItemHandler Hand => Manager.itemHandler!;
    public Player_Tool Tool => Manager.tool!;
    public Animator Animator => Manager.anim!.anim!;
    public InventoryManager Bag => InventoryManager.Instance!;
    public NotificationManager Notices => NotificationManager.instance!;
    public int FixedSteps => StepCounter.Count;
    public Transform Camera => Engine.Camera.main!.transform;

    public ItemData Item(string id) => Host.Assets.Get<ItemData>(id)!;

    /// <summary>A bag stack, added without the bag's events so the hand stays as it is.</summary>
    public ItemDataStatus Stack(ItemData item, int amount, int slot)
    {
        // Amount and slot are taken as given: an amount of 0 makes an exhausted stack, and the
        // caller has to pick a slot that is still free.
        var stack = new ItemDataStatus(item, item.itemID, amount, slot);
        Bag.playerItem.Add(stack);
        return stack;
    }

    /// <summary>
    /// Moves the camera sideways without turning it: 0 faces box A and BoxX, which is 3, faces box
    /// B.
    /// </summary>
    public void AimAt(float x) => Camera.position = new Vector3(x, 0f, 0f);

    /// <summary>
    /// At x = -20 box A is 20 m and box B 23 m off to the side of the view line.
    /// </summary>
    public void AimAway() => Camera.position = new Vector3(-20f, 0f, 0f);

    /// <summary>Runs frames until at least one physics step has passed.</summary>
    public void FixedStep()
    {
        // One frame may pass without a physics step, hence the loop. It ends only because the
        // scene holds a StepCounter; without one the count would stand still.
        int before = FixedSteps;
        while (FixedSteps == before) Host.Step(1);
    }

    public string? Warning => Notices.currentWarning?.textNotification?.text;

    private sealed class StepCounter : Behaviour
    {
        /// <summary>
        /// Static, so it outlives a scene; Awake sets it back to 0 for the next one.
        /// </summary>
        public static int Count;

        protected override void Awake() => Count = 0;

        protected override void FixedUpdate() => Count++;
    }
}

/// <summary>An aimable object that logs what it is told.</summary>
internal sealed class Probe : BaseInteractable
{
    public List<string>? heard;

    public override void HoverByPlayer(bool isHover)
    {
        // Logged before the base call, so the entry precedes whatever the base class does in
        // response.
        heard?.Add(name + (isHover ? " hovered" : " left"));
        base.HoverByPlayer(isHover);
    }

    public override void Interact(GameObject interactor) => heard?.Add(name + " used by " + interactor.name);
}
