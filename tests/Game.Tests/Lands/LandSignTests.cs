/*
 * Follows a land purchase from the sign in front of the land to the unlocked flag. Interacting
 * with a sign may store a panel in GeneralCanvasManager, where OpenPanel looks for it; the panel's
 * price button leads to a confirmation dialog, and that dialog makes the purchase. Panels close
 * over a few host steps, so the tests step the host before they check IsAlive.
 */
using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Shop;
using Game.UI;

namespace Game.Tests.Lands;

[Collection("GameHost")]
public class LandSignTests : IDisposable
{
    private readonly LandsWorld world = new();

    /// <summary>
    /// The field initializer has built the world by now, so there is a current localization to
    /// switch. The expected texts are English.
    /// </summary>
    public LandSignTests() => LandsWorld.Localize("en");

    public void Dispose() => world.Dispose();

    private static InteractableSignBreedingLand Sign(int land) => GameObject.Find("Land " + land + " sign")!.GetComponent<InteractableSignBreedingLand>()!;

    private static UIUnlockBuyBreedingLand? OpenPanel()
    {
        // A closed panel may still be in the list, so IsAlive decides whether it counts as open.
        foreach (var panel in GeneralCanvasManager.instance!.panelStored)
            if (panel is UIUnlockBuyBreedingLand land && panel.IsAlive) return land;
        return null;
    }

    [Theory]
    [InlineData(0, "Unlock Land: 1")]
    [InlineData(2, "Unlock Land: 3")]
    public void A_sign_names_its_land_counted_from_one(int land, string expected)
        => Assert.Equal(expected, Sign(land).GetHoveringText());

    [Fact]
    public void The_sign_of_the_open_starting_land_opens_nothing()
    {
        Sign(0).Interact(LandsWorld.Player.gameObject);

        Assert.Null(OpenPanel());
    }

    [Fact]
    public void A_locked_land_is_offered_and_its_price_closes_the_offer_and_buys_it_through_the_single_item_dialog()
    {
        // Enough for the price of 3000, shown as "KJ3K", with 500 left over to show that the exact
        // price was taken.
        CurrencyManager.Instance!.AddKJ(3500);

        Sign(1).Interact(LandsWorld.Player.gameObject);
        var panel = OpenPanel();

        Assert.NotNull(panel);
        Assert.Same(world.Item<ItemData_LandBreedingArea>("land_1"), panel!.itemLand);
        Assert.Equal("Unlock this breeding land", panel.textHeader!.text);
        Assert.Equal("KJ3K", panel.shopItem!.btnCostKJ!.textCost!.text);

        panel.shopItem.BtnCostKJ_OnButtonClicked();
        world.Host.Step(2);
        Assert.False(panel.IsAlive);
        var dialog = Assert.IsType<UIBuyConfirmation_SingleItem>(GeneralCanvasManager.instance!.panelStored[^1]);
        dialog.CostKJ_OnButtonBuyClicked(dialog.cost);
        world.Host.Step(2);

        Assert.False(dialog.IsAlive);
        Assert.True(LandsWorld.Lands.IsLandUnlocked(1));
        Assert.Equal(500, CurrencyManager.Instance.kj);
        Assert.Equal(new[] { "unlocked 1", "new 1" }, world.Journal);

        // The same sign that made the offer above must now stay silent, because its land is open.
        Sign(1).Interact(LandsWorld.Player.gameObject);
        Assert.Null(OpenPanel());
    }
}
