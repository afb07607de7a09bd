/*
 * Subscribes in Start to the item handler's hold change and turns each newly held stack into two
 * animator bools, while PlayAnimationForce lets other code fire a trigger by name.
 */
using Engine;
using Game.Core;
using Game.Inventory;

namespace Game.Player;

/// <summary>Keeps the character's hand pose in line with what it holds, and fires triggers for others.</summary>
public sealed class Player_Animation : Behaviour
{
    public const string OneHands = "IsActiveOneHands";
    public const string TwoHands = "IsActiveTwoHands";
    public const string DropHand = "DropHand";

    public PlayerManager? playerManager;
    public Animator? anim;
    /// <summary>The trigger fired last.</summary>
    public string runningParameter = "";

    private Player_ItemHandler? itemHandler;

    protected override void Awake()
    {
        playerManager ??= GetComponent<PlayerManager>();
        anim ??= GetComponentInChildren<Animator>();
    }

    protected override void Start()
    {
        itemHandler = GetComponent<Player_ItemHandler>();
        if (itemHandler != null) itemHandler!.OnItemHoldChanged += SetHandPose;
    }

    protected override void OnDestroy()
    {
        if (itemHandler != null) itemHandler!.OnItemHoldChanged -= SetHandPose;
    }

    public void PlayAnimationForce(string parameter)
    {
        // Recorded even when there is no animator to fire it.
        runningParameter = parameter;
        if (anim != null) anim!.SetTrigger(parameter);
    }

    private void SetHandPose(ItemDataStatus? stack)
    {
        if (anim == null) return;
        // An empty hand, or an item placed in neither of the two ways, matches neither constant,
        // so both bools go false. Both are written on each change, which clears the old pose when
        // a one-handed item gives way to a two-handed one.
        var placement = stack?.itemData?.itemPlacement;
        anim!.SetBool(OneHands, placement == ITEM_PLACEMENT.SIDE_ONE_HAND);
        anim!.SetBool(TwoHands, placement == ITEM_PLACEMENT.ABOVE_TWO_HAND);
    }
}
