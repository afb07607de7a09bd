namespace Game.Core;

/// <summary>Gacha ticket tier; each tier rolls through its own rarity windows.</summary>
public enum GachaType
{
    PlastikCommon = 0,
    PlastikUnCommon = 1,
    PlastikRare = 2,
    PlastikUltraRare = 3,
    PlastikLegend = 4,
}
