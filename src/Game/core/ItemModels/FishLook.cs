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
/// belly, fin accent, and a second accent that only the last stage shows.
/// </summary>
internal sealed record FishLook(string Species, float Length, float Height, float Width,
    string Body, string Belly, string Accent, string SecondAccent, FishMark Mark)
{
    public static readonly FishLook[] All =
    {
        new("lele", 0.40f, 0.10f, 0.10f, "#5D4037", "#BCAAA4", "#3E2723", "#D7C29E", FishMark.Whiskers),
        new("nila", 0.28f, 0.13f, 0.06f, "#78909C", "#CFD8DC", "#E57373", "#FFF3E0", FishMark.None),
        new("mas", 0.40f, 0.15f, 0.09f, "#FFB300", "#FFE082", "#FF6F00", "#FFF3E0", FishMark.Barbels),
        new("gurame", 0.45f, 0.22f, 0.07f, "#A1887F", "#EFEBE9", "#6D4C41", "#FFD54F", FishMark.None),
        new("patin", 0.55f, 0.14f, 0.10f, "#90A4AE", "#ECEFF1", "#546E7A", "#B0BEC5", FishMark.Barbels),
        new("gabus", 0.50f, 0.10f, 0.09f, "#455A64", "#B0BEC5", "#263238", "#FFB74D", FishMark.Patches),
        new("arwana", 0.65f, 0.14f, 0.06f, "#CFD8DC", "#FAFAFA", "#E53935", "#FFD54F", FishMark.Barbels),
        new("koi", 0.50f, 0.15f, 0.10f, "#FAFAFA", "#FFFFFF", "#FF7043", "#263238", FishMark.Patches),
    };

    public const int Stages = 3;

    /// <summary>Fry, young and grown fish, as a share of the grown size.</summary>
    public static float StageScale(int stage) => stage switch { 1 => 0.45f, 2 => 0.7f, _ => 1f };
}
