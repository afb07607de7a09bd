/*
 * Checks the fish catalogue panel: which fish it lists, which are locked, and what its preview
 * shows on a click. Fish are unlocked by adding them to the bag through PlayerItemClass. The panel
 * shows the state from when it was opened, so a test must add a fish before Open, or close and
 * reopen, to see it unlocked.
 */
using Engine;
using Game.Core;
using Game.Inventory;
using Game.UI;

namespace Game.Tests.Cards;

[Collection("GameHost")]
public class CatalogueTests : IDisposable
{
    /// <summary>
    /// The text a card shows in place of the name while its fish is locked.
    /// </summary>
    private const string LockedName = "Belum ditemukan";
    private readonly CardsWorld world = new();

    public void Dispose() => world.Dispose();

    private PanelPokedex Open()
    {
        GeneralCanvasManager.instance!.OpenPanel(PANEL_TYPE.POKEDEX, out var panel);
        world.Host.Step(1);
        return Assert.IsType<PanelPokedex>(panel);
    }

    private static string NameOn(Btn_ItemPokedex btn) => btn.uiItemCard!.textItemName!.text;

    [Fact]
    public void Every_fish_stage_is_listed_in_database_order_locked_until_it_has_been_in_the_bag_and_the_panel_reopens()
    {
        var fish = ItemDatabase.Instance!.GetAllFishData();
        // Guards the comparisons below, which would also pass on two empty lists.
        Assert.True(fish.Count > 10);
        var catalogue = Open();

        Assert.Equal(fish, catalogue.allFish);
        Assert.Equal(fish.Count, catalogue.btns.Count);
        for (int i = 0; i < fish.Count; i++)
        {
            Assert.Same(fish[i], catalogue.btns[i].itemData!.itemData);
            Assert.False(catalogue.btns[i].itemData!.IsUnlocked);
            Assert.Equal(LockedName, NameOn(catalogue.btns[i]));
        }

        // A later stage reaches the bag while the panel is open: it stays dark until opened again.
        var stage = fish[1];
        PlayerItemClass.AddItem(stage, out _, 1);
        // The open panel keeps its cards as they were, although the fish is already in the bag.
        Assert.Equal(LockedName, NameOn(catalogue.btns[1]));
        catalogue.ClosePanel();
        world.Host.Step(1);

        var reopened = Open();
        Assert.Equal(stage.GetItemName, NameOn(reopened.btns[1]));
        Assert.Equal(Color.white, reopened.btns[1].uiItemCard!.imgIconItem!.color);
        // The first fish was never in the bag, so it shows that reopening unlocks only what was
        // held.
        Assert.Equal(LockedName, NameOn(reopened.btns[0]));
        Assert.Equal(SymbolManager.Instance!.lockedSpriteColorTint, reopened.btns[0].uiItemCard!.imgIconItem!.color);
    }

    [Fact]
    public void Clicking_a_fish_shows_it_in_the_preview_in_full_or_locked()
    {
        var fish = ItemDatabase.Instance!.GetAllFishData();
        // Added before the panel opens, so the first card starts unlocked and the second stays
        // locked.
        PlayerItemClass.AddItem(fish[0], out _, 1);
        var catalogue = Open();
        var driver = new UiTestDriver(world.Host);
        var preview = catalogue.previewItem!;
        Assert.Equal("", preview.textItemName!.text);

        driver.Click(catalogue.btns[0]);
        Assert.Same(fish[0], preview.GetItemData());
        Assert.Equal(fish[0].GetItemName, preview.textItemName.text);
        Assert.Equal(fish[0].GetItemDesc, preview.textItemDesc!.text);
        Assert.Equal(Color.white, preview.imgIconItem!.color);

        driver.Click(catalogue.btns[1]);
        // The preview holds the real item even when locked; only the name and the tint hide it.
        // Coming after an unlocked fish, this also shows that the white colour is replaced.
        Assert.Same(fish[1], preview.GetItemData());
        Assert.Equal(LockedName, preview.textItemName.text);
        Assert.Equal(SymbolManager.Instance!.lockedSpriteColorTint, preview.imgIconItem.color);
    }
}
