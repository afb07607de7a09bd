/*
 * Walks the item assets of a headless host and checks that each item able to reach the bag can be
 * shown in the hand. Per item it checks the placement, instantiates the model template and looks
 * at its fit component. Faults are gathered in one list, so a single run reports them together.
 */
using Engine;
using Game.Core;
using Game.Player;
using Game.Tests.Host;

namespace Game.Tests.Hands;

[Collection("GameHost")]
public sealed class HandModelContentTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly GameHost host;

    public HandModelContentTests() => host = GameHost.StartHeadless(temp.File("save.json"));

    public void Dispose()
    {
        host.Dispose();
        temp.Dispose();
    }

    [Fact]
    public void Every_item_that_can_enter_the_bag_has_a_fitted_hand_model_and_a_way_to_be_carried()
    {
        var problems = new List<string>();
        int checkedItems = 0;
        foreach (var item in host.Assets.All<ItemData>())
        {
            // These go to the wardrobe, the balances, the land unlock or the draw, never into the bag.
            if (item is ItemData_SkinPart or ItemData_Currency or ItemData_LandBreedingArea or ItemData_Gacha or ItemData_BagUpgrade) continue;
            checkedItems++;
            if (!Enum.IsDefined(item.itemPlacement)) problems.Add(item.itemID + ": carried as " + (int)item.itemPlacement);
            // The continue below skips the fit checks, which need a model; a wrong placement is
            // still reported beside this problem.
            if (item.Object.IsEmpty || !host.World.Templates.Contains(item.Object.Name))
            {
                problems.Add(item.itemID + ": no hand model");
                continue;
            }
            var model = host.World.Templates.Instantiate(item.Object.Name);
            var fit = model.GetComponent<ItemInHandAdjusment>();
            // The negated range also catches NaN; 0 is refused and 1 is accepted.
            if (fit is null) problems.Add(item.itemID + ": " + item.Object.Name + " has no hand fit");
            else if (!(fit.universalScale > 0f && fit.universalScale <= 1f)) problems.Add(item.itemID + ": scale " + fit.universalScale);
            EngineObject.Destroy(model);
        }
        Assert.Empty(problems);
        // Without this floor an empty asset list would pass, having produced no problems; 41 items
        // is the least that passes.
        Assert.True(checkedItems > 40, checkedItems + " items");
    }
}
