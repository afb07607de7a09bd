/*
 * Holds the roll windows and fish lists of the gacha as loadable content. GachaContentCheck reads
 * them through WindowsOf, ListOf and ListName to reject gaps and empty lists, and ApplyTo copies
 * them into a ShopGachaManager, which rolls from its own copy. A later change to this asset
 * therefore reaches the manager only through another ApplyTo.
 */
using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Shop.Gacha;

/// <summary>
/// The gacha machine's odds and fish (content/gacha.json): the roll windows of each
/// ticket tier, (lower, upper) on a roll of 1 to 100, and the five rarity lists. The
/// digit ending a window's name is the list it draws from, 1 common to 5 legend.
/// Windows left out keep the manager's defaults.
/// </summary>
public class GachaDataSO : Asset
{
    public string id = "";

    /// <summary>
    /// Both ends count, so 1 to 90 holds 90 of the 100 rolls and 91 to 100 the other 10. Starting
    /// the second window at 92 would leave 91 uncovered, and GachaContentCheck would refuse the
    /// asset.
    /// </summary>
    public Vector2 plastikCommonRarity1 = new(1f, 90f);
    public Vector2 plastikCommonRarity2 = new(91f, 100f);
    /// <summary>
    /// Chances of 20, 70 and 10 percent. Where windows overlap, the manager lets the later, higher
    /// rarity win.
    /// </summary>
    public Vector2 plastikUnCommonRarity1 = new(1f, 20f);
    public Vector2 plastikUnCommonRarity2 = new(21f, 90f);
    public Vector2 plastikUnCommonRarity3 = new(91f, 100f);
    /// <summary>
    /// Chances of 10, 70 and 20 percent for lists 2, 3 and 4.
    /// </summary>
    public Vector2 plastikRareRarity2 = new(1f, 10f);
    public Vector2 plastikRareRarity3 = new(11f, 80f);
    public Vector2 plastikRareRarity4 = new(81f, 100f);
    /// <summary>
    /// Chances of 15, 80 and 5 percent for lists 3, 4 and 5.
    /// </summary>
    public Vector2 plastikUltraRareRarity3 = new(1f, 15f);
    public Vector2 plastikUltraRareRarity4 = new(16f, 95f);
    public Vector2 plastikUltraRareRarity5 = new(96f, 100f);
    /// <summary>
    /// Chances of 10 and 90 percent for lists 4 and 5.
    /// </summary>
    public Vector2 plastikLegendRarity4 = new(1f, 10f);
    public Vector2 plastikLegendRarity5 = new(11f, 100f);

    /// <summary>
    /// Every list is drawn from by at least one tier, so the content check needs a fish in each.
    /// Entries are equally likely: with ten common fish, one of them comes from a common ticket at
    /// 90% / 10 = 9%, and a fish listed twice has double the chance.
    /// </summary>
    public List<ItemData_Fish> commonFishList = new();
    public List<ItemData_Fish> unCommonFishList = new();
    public List<ItemData_Fish> rareFishList = new();
    public List<ItemData_Fish> epicFishList = new();
    public List<ItemData_Fish> legendFishList = new();

    /// <summary>The windows of a tier in the order they are tried, each with the list it draws from.</summary>
    public (string Field, Vector2 Window, int Rarity)[] WindowsOf(GachaType tier) => tier switch
    {
        GachaType.PlastikCommon => new[] { (nameof(plastikCommonRarity1), plastikCommonRarity1, 1), (nameof(plastikCommonRarity2), plastikCommonRarity2, 2) },
        GachaType.PlastikUnCommon => new[] { (nameof(plastikUnCommonRarity1), plastikUnCommonRarity1, 1), (nameof(plastikUnCommonRarity2), plastikUnCommonRarity2, 2), (nameof(plastikUnCommonRarity3), plastikUnCommonRarity3, 3) },
        GachaType.PlastikRare => new[] { (nameof(plastikRareRarity2), plastikRareRarity2, 2), (nameof(plastikRareRarity3), plastikRareRarity3, 3), (nameof(plastikRareRarity4), plastikRareRarity4, 4) },
        GachaType.PlastikUltraRare => new[] { (nameof(plastikUltraRareRarity3), plastikUltraRareRarity3, 3), (nameof(plastikUltraRareRarity4), plastikUltraRareRarity4, 4), (nameof(plastikUltraRareRarity5), plastikUltraRareRarity5, 5) },
        _ => new[] { (nameof(plastikLegendRarity4), plastikLegendRarity4, 4), (nameof(plastikLegendRarity5), plastikLegendRarity5, 5) },
    };

    /// <summary>
    /// Any number outside 1 to 4 gives the legend list. The mapping must stay in step with ListName
    /// and with the manager's own ListOf.
    /// </summary>
    public List<ItemData_Fish> ListOf(int rarity) => rarity switch
    {
        1 => commonFishList,
        2 => unCommonFishList,
        3 => rareFishList,
        4 => epicFishList,
        _ => legendFishList,
    };

    /// <summary>
    /// Gives the field name for the content error, so the message points at the list that ListOf
    /// returns for the same number.
    /// </summary>
    public static string ListName(int rarity) => rarity switch
    {
        1 => nameof(commonFishList),
        2 => nameof(unCommonFishList),
        3 => nameof(rareFishList),
        4 => nameof(epicFishList),
        _ => nameof(legendFishList),
    };

    /// <summary>Sets the machine up with these odds and fish.</summary>
    public void ApplyTo(ShopGachaManager manager)
    {
        // Vector2 is a value type, so each window is copied. A new window needs a line here as
        // well as in WindowsOf and in the manager's Roll.
        manager.plastikCommonRarity1 = plastikCommonRarity1;
        manager.plastikCommonRarity2 = plastikCommonRarity2;
        manager.plastikUnCommonRarity1 = plastikUnCommonRarity1;
        manager.plastikUnCommonRarity2 = plastikUnCommonRarity2;
        manager.plastikUnCommonRarity3 = plastikUnCommonRarity3;
        manager.plastikRareRarity2 = plastikRareRarity2;
        manager.plastikRareRarity3 = plastikRareRarity3;
        manager.plastikRareRarity4 = plastikRareRarity4;
        manager.plastikUltraRareRarity3 = plastikUltraRareRarity3;
        manager.plastikUltraRareRarity4 = plastikUltraRareRarity4;
        manager.plastikUltraRareRarity5 = plastikUltraRareRarity5;
        manager.plastikLegendRarity4 = plastikLegendRarity4;
        manager.plastikLegendRarity5 = plastikLegendRarity5;
        // New lists keep additions or removals on the manager out of this asset, but the fish
        // objects inside are shared by both.
        manager.commonFishList = new List<ItemData_Fish>(commonFishList);
        manager.unCommonFishList = new List<ItemData_Fish>(unCommonFishList);
        manager.rareFishList = new List<ItemData_Fish>(rareFishList);
        manager.epicFishList = new List<ItemData_Fish>(epicFishList);
        manager.legendFishList = new List<ItemData_Fish>(legendFishList);
    }
}
