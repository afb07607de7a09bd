/*
 * Checks how interactable objects answer a player: hovering and using them raise the events bound
 * in the scene, and a buy spot builds its prompt from the article it sells. Listeners write to
 * local variables, so the tests see which events came, in what order and how often.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Core;

[Collection("GameHost")]
public class InteractableTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless(0, typeof(GameHost).Assembly);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Hover_and_use_raise_the_scene_bound_events()
    {
        var heard = new List<string>();
        var obj = new GameObject("switch").AddComponent<InteractableObject>();
        obj.OnActiveHoverByPlayer.AddPersistentListener(() => heard.Add("on"));
        obj.OnLostHoverByPlayer.AddPersistentListener(() => heard.Add("off"));
        obj.OnInteracted.AddPersistentListener(() => heard.Add("used"));

        // The calls go through the interface, as for a caller that does not know the concrete
        // type.
        IInteractable target = obj;
        target.HoverByPlayer(true);
        target.Interact(new GameObject("player"));
        target.HoverByPlayer(false);

        Assert.Equal(new[] { "on", "used", "off" }, heard);
        Assert.Equal("Interact", obj.GetHoveringText());
        Assert.True(obj.IsAbleToPickUp());
    }

    [Fact]
    public void A_buy_spot_shows_one_units_price_and_asks_for_the_whole_amount_once()
    {
        // Both platform costs are equal, so the expected price does not depend on which one is
        // picked.
        var article = new ShopItemDataSO { itemToBuy = new ItemData_FishFood(), pcCost = new Cost(100, 0), mobileCost = new Cost(100, 0) };
        var spot = new GameObject("stall").AddComponent<InteractableBuyItem>();
        spot.itemToBuy = article;
        spot.amountItem = 3;
        int used = 0;
        spot.OnInteracted.AddPersistentListener(() => used++);

        // The amount is 3, yet the prompt shows 100 and not 300. The single interaction below
        // likewise raises the event once, not once per unit.
        Assert.Equal("Buy KJ100", spot.GetHoveringText());
        spot.Interact(new GameObject("player"));
        Assert.Equal(1, used);
    }
}
