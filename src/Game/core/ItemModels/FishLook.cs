using Game.Core;

namespace Game.Scenes;

/// <summary>What marks a species beyond its colours.</summary>
internal enum FishMark
{
    None,
    Whiskers,
    Patches,
    Barbels,
}

/// <summary>
/// The look of a species when grown: size in metres, a body colour with a lighter
/// belly, fin accent, a second accent that its rarer kinds show, and its rarity
/// (as the fish items carry it), which sets how much the rarer kinds glow.
/// </summary>
internal sealed record FishLook(string Species, float Length, float Height, float Width,
    string Body, string Belly, string Accent, string SecondAccent, FishMark Mark, ITEM_RARITY Rarity = ITEM_RARITY.COMMON)
{
    public static readonly FishLook[] All =
    {
        new("lele", 0.40f, 0.10f, 0.10f, "#5D4037", "#BCAAA4", "#3E2723", "#D7C29E", FishMark.Whiskers),
        new("nila", 0.28f, 0.13f, 0.06f, "#78909C", "#CFD8DC", "#E57373", "#FFF3E0", FishMark.None),
        new("mas", 0.40f, 0.15f, 0.09f, "#FFB300", "#FFE082", "#FF6F00", "#FFF3E0", FishMark.Barbels, ITEM_RARITY.UNCOMMON),
        new("gurame", 0.45f, 0.22f, 0.07f, "#A1887F", "#EFEBE9", "#6D4C41", "#FFD54F", FishMark.None, ITEM_RARITY.UNCOMMON),
        new("patin", 0.55f, 0.14f, 0.10f, "#90A4AE", "#ECEFF1", "#546E7A", "#4DB6AC", FishMark.Barbels, ITEM_RARITY.RARE),
        new("gabus", 0.50f, 0.10f, 0.09f, "#455A64", "#B0BEC5", "#263238", "#FFB74D", FishMark.Patches, ITEM_RARITY.EPIC),
        new("arwana", 0.65f, 0.14f, 0.06f, "#CFD8DC", "#FAFAFA", "#E53935", "#FFD54F", FishMark.Barbels, ITEM_RARITY.SPECIAL),
        new("koi", 0.50f, 0.15f, 0.10f, "#FAFAFA", "#FFFFFF", "#FF7043", "#263238", FishMark.Patches, ITEM_RARITY.LEGEND),
    };

    public const int Stages = 3;

    /// <summary>Fry, young and grown fish, as a share of the grown size; fry stay big enough to see from the pond's edge.</summary>
    public static float StageScale(int stage) => stage switch { 1 => 0.55f, 2 => 0.75f, _ => 1f };

    /// <summary>Uncommon kinds and rarer carry the second accent.</summary>
    public bool ShowsSecondAccent => Rarity >= ITEM_RARITY.UNCOMMON;

    /// <summary>How much a fish of this kind gives off its own colour: nothing below rare, more the rarer it is.</summary>
    public float Glow => Rarity switch
    {
        ITEM_RARITY.RARE => 0.15f,
        ITEM_RARITY.EPIC => 0.22f,
        ITEM_RARITY.LEGEND => 0.3f,
        ITEM_RARITY.SPECIAL => 0.35f,
        _ => 0f,
    };

    /// <summary>The rarity colour the rare kinds' fin tips take, as the item cards show it.</summary>
    public string? RarityColour => Rarity switch
    {
        ITEM_RARITY.RARE => "#42A5F5",
        ITEM_RARITY.EPIC => "#AB47BC",
        ITEM_RARITY.LEGEND => "#FFA726",
        ITEM_RARITY.SPECIAL => "#EC407A",
        _ => null,
    };
}
