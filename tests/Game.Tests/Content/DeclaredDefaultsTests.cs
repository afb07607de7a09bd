/*
 * Loads assets that give little more than an id and checks that each field left out keeps the
 * value its class declares. It fills an AssetDatabase directly instead of starting a game, so
 * entries this bare can be loaded without meeting the start's content rules. RegisterKinds has to
 * come before Load, which needs to know the kinds named in the JSON.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Tests.Host;

namespace Game.Tests.Content;

/// <summary>Content that leaves a field out gets the definition's declared default, not zero.</summary>
public class DeclaredDefaultsTests
{
    [Fact]
    public void Assets_written_with_only_their_id_keep_every_declared_default()
    {
        using var temp = new TempFolder();
        temp.Write("content/a.json", """
            {"ItemData_Fish": [{"itemID": "f"}], "ItemData_FishPond": [{"itemID": "p"}], "QuestDataSO": [{"questID": "q"}],
             "ShopDataSO": [{"id": "s"}], "ShopItemDataSO": [{"id": "x", "pcCost": {"diamondCost": {"amount": 3}}}],
             "NPCProfileSO": [{"id": "n"}], "ItemData_Currency": [{"itemID": "c"}]}
            """);
        var assets = new AssetDatabase();
        GameContent.RegisterKinds(assets);
        assets.Load(temp.File("content"), _ => true);

        var fish = assets.Get<ItemData_Fish>("f")!;
        Assert.Equal((5f, 3), (fish.fishEatFoodTime, fish.foodEatToEvoAmount));
        Assert.Null(fish.evolution);
        Assert.Equal(60, assets.Get<ItemData_FishPond>("p")!.dirtyAfterFoodEatenAmount);
        var quest = assets.Get<QuestDataSO>("q")!;
        Assert.True(quest.isQuickCompleted);
        Assert.Equal(Quaternion.Identity, quest.teleportRoatation);
        Assert.Empty(quest.questRequirement);
        Assert.Equal(5, assets.Get<ShopDataSO>("s")!.shopCategories.Length);
        var article = assets.Get<ShopItemDataSO>("x")!;
        Assert.True(article.isShowPopUpRewards);
        // The default also holds inside a partly written object: the JSON gives only the amount,
        // 3, and the currency stays DIAMOND. The mobile cost is left out altogether and still has
        // its currency.
        Assert.Equal((CURRENCY_TYPE.DIAMOND, 3), (article.pcCost.diamondCost.currencyType, article.pcCost.diamondCost.amount));
        Assert.Equal(CURRENCY_TYPE.DIAMOND, article.mobileCost.diamondCost.currencyType);
        Assert.Empty(assets.Get<NPCProfileSO>("n")!.typingSounds);
        Assert.Equal(CURRENCY_TYPE.KJ, assets.Get<ItemData_Currency>("c")!.currencyToGet.currencyType);
    }
}
