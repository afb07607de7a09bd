/*
 * Checks how a bag stack gets into the player's hand and out again: set directly, picked by quick
 * slot, taken up on receipt, or dropped. Each test has its own HandsScene. Stacks made with
 * scene.Stack bypass the bag's events and leave the hand alone, while PlayerItemClass.AddItem
 * raises them and can fill an empty hand. The tests therefore choose between the two on purpose.
 * Results are read from the hand, the bag, the animator, the notices and the Heard log.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Tests.Host;
using Game.Player;

namespace Game.Tests.Hands;

[Collection("GameHost")]
public sealed class HoldTests : IDisposable
{
    private readonly HandsScene scene = new();

    public void Dispose() => scene.Dispose();

    // The tools' gates closed and lele_1 kept back until the tutorial, which is still on.
    private void ClosedGates()
    {
        // Closed hands back the gates object, on which the list of withheld items is then set.
        QuestGates.Closed().preRegistRewardCannotUsedWhileTutorialNotCompleted = new ItemData[] { scene.Item("lele_1") };
        QuestGates.Tutorial();
    }

    [Theory]
    [InlineData("feed_pellet_small", "Side socket")]
    [InlineData("pond_small", "Above socket")]
    public void A_held_stack_shows_its_model_placed_in_its_socket_after_the_hold_events(string id, string socket)
    {
        var stack = scene.Stack(scene.Item(id), 2, 0);
        var local = new List<string>();
        // Reads the model during the event. The expected "model none" proves that listeners run
        // before the new model is available, so they must not rely on it.
        scene.Hand.OnItemHoldChangedLocalEvents.AddListener(s => local.Add(s?.itemID + " model " + (scene.Hand.GetItemModel == null ? "none" : "set")));

        scene.Hand.SetItemInHand(stack);
        var model = scene.Hand.GetItemModel!;
        Assert.Equal(socket, model.transform.parent!.name);
        Assert.Equal(model.positionAdjust, model.transform.localPosition);
        Assert.Equal(new Vector3(model.universalScale), model.transform.localScale);
        // Contains rather than equality, since Heard was not cleared and may hold earlier entries;
        // the local list is new and can be compared whole.
        Assert.Contains("hold " + id + " model none", scene.Heard);
        Assert.Equal(new[] { id + " model none" }, local);
        Assert.Same(stack, PlayerItemClass.GetCurrentItemHold());

        // The same stack again changes nothing; another one replaces the model.
        scene.Heard.Clear();
        // Selecting the held stack again must neither raise the hold event nor rebuild the model,
        // hence the same reference below.
        scene.Hand.SetItemInHand(stack);
        Assert.Empty(scene.Heard);
        Assert.Same(model, scene.Hand.GetItemModel);
        scene.Hand.SetItemInHandNull();
        // Removal of the model needs a frame to take effect. The local variable still refers to
        // the object afterwards, so the check uses the engine's == operator, which treats a
        // destroyed object as null; Assert.Null would fail here.
        scene.Host.Step(1);
        Assert.True(model == null);
        Assert.False(PlayerItemClass.IsHoldingAnyItem());
    }

    [Fact]
    public void An_item_without_a_hand_model_is_held_without_one_and_warned_about()
    {
        // Built in code with nothing but an id, so it names no model object.
        var item = new ItemData { itemID = "test_stone" };
        var stack = scene.Stack(item, 1, 0);
        scene.Hand.SetItemInHand(stack);
        Assert.True(scene.Hand.IsHoldingSomething);
        Assert.Null(scene.Hand.GetItemModel);
        Assert.True(Log.Contains(LogLevel.Warning, "test_stone has no hand model: it is held without one"));
    }

    [Theory]
    [InlineData("feed_pellet_small", true, false)]
    [InlineData("pond_small", false, true)]
    [InlineData(null, false, false)]
    public void The_hand_pose_follows_how_the_item_is_carried(string? id, bool oneHand, bool twoHands)
    {
        // Something is held first, so that the null row is a real change from a filled to an empty
        // hand and not a call that changes nothing.
        scene.Hand.SetItemInHand(scene.Stack(scene.Item("deco_bench"), 1, 1));
        scene.Hand.SetItemInHand(id is null ? null : scene.Stack(scene.Item(id), 1, 0));
        Assert.Equal((oneHand, twoHands), (scene.Animator.GetBool(Player_Animation.OneHands), scene.Animator.GetBool(Player_Animation.TwoHands)));
    }

    [Fact]
    public void Quick_slots_hold_their_stack_an_empty_slot_empties_the_hand_and_an_exhausted_stack_changes_nothing()
    {
        var food = scene.Stack(scene.Item("feed_pellet_small"), 3, 0);
        // An amount of 0 keeps slot 1 occupied but exhausted, unlike slot 4, which has no stack at
        // all.
        scene.Stack(scene.Item("feed_worms"), 0, 1);
        var selected = new List<int>();
        scene.Hand.OnSlotSelected += slot => selected.Add(slot.GetEmptySlotIndex);

        scene.Hand.SelectItemSlotFromInput(0);
        Assert.Same(food, scene.Hand.currentItemInHand);
        scene.Hand.SelectItemSlotFromInput(1);
        Assert.Same(food, scene.Hand.currentItemInHand);
        scene.Hand.SelectItemSlotFromInput(4);
        Assert.Null(scene.Hand.currentItemInHand);
        // The selection event comes for each of the three slots, also for slot 1, which left the
        // hand as it was.
        Assert.Equal(new[] { 0, 1, 4 }, selected);
    }

    [Fact]
    public void A_refused_pre_registration_item_stays_out_of_the_hand_with_the_mission_warning()
    {
        ClosedGates();
        var food = scene.Stack(scene.Item("feed_pellet_small"), 3, 0);
        scene.Stack(scene.Item("lele_1"), 1, 1);
        // Food is held first so that the refusal can be told from an emptied hand. The refused
        // stack has an amount of 1, so being exhausted cannot be the reason.
        scene.Hand.SelectItemSlotFromInput(0);
        scene.Hand.SelectItemSlotFromInput(1);
        Assert.Same(food, scene.Hand.currentItemInHand);
        Assert.Equal(scene.Notices.warningCompleteMission.GetLocalizedString(), scene.Warning);
    }

    [Fact]
    public void An_empty_hand_takes_what_the_bag_receives_also_a_stack_that_only_grew()
    {
        // Two worms go to the empty hand; lele_1 then arrives while the hand is full and does not
        // replace them. After the hand is emptied, one more worm makes the existing stack 2 + 1 =
        // 3, and that grown stack is taken up.
        PlayerItemClass.AddItem(scene.Item("feed_worms"), out _, 2);
        Assert.Equal("feed_worms", scene.Hand.currentItemInHand?.itemID);
        PlayerItemClass.AddItem(scene.Item("lele_1"), out _, 1);
        Assert.Equal("feed_worms", scene.Hand.currentItemInHand?.itemID);

        scene.Hand.SetItemInHandNull();
        PlayerItemClass.AddItem(scene.Item("feed_worms"), out _, 1);
        Assert.Equal(("feed_worms", 3), (scene.Hand.currentItemInHand?.itemID, scene.Hand.currentItemInHand?.amount));
    }

    [Fact]
    public void Dropping_the_held_object_takes_one_from_the_bag_and_empties_the_hand()
    {
        PlayerItemClass.AddItem(scene.Item("feed_worms"), out _, 2);
        var held = scene.Hand.currentItemInHand!;
        // One of two is dropped: the hand is emptied although a worm remains in the bag.
        scene.Hand.ObjectDropped(held);
        Assert.Equal(1, scene.Bag.GetItemAmount(scene.Item("feed_worms")));
        Assert.Null(scene.Hand.currentItemInHand);
    }

    [Fact]
    public void While_control_is_scripted_quick_slots_and_tools_are_ignored()
    {
        var food = scene.Stack(scene.Item("feed_pellet_small"), 3, 0);
        scene.Manager.PlayerControlledByScript(5f);
        // Cleared so that the empty log below also proves the brush was ignored: an accepted one
        // would have logged its tool event.
        scene.Heard.Clear();
        scene.Hand.SelectItemSlotFromInput(0);
        scene.Tool.SelectTool((int)Player_Tool.TOOLS.BRUSH);
        Assert.Null(scene.Hand.currentItemInHand);
        Assert.Empty(scene.Heard);

        // Runs just past the 5 seconds of scripted control, after which the same slot call works
        // again.
        scene.Host.RunFor(5.1f);
        scene.Hand.SelectItemSlotFromInput(0);
        Assert.Same(food, scene.Hand.currentItemInHand);
    }
}
