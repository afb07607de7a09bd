/*
 * Builds the wearable parts of a figure, each under a root of its own. Clothes, hair and body are
 * passed on to FigureModel, while hats and glasses are put together here from primitives placed by
 * its head measurements. Since positions are measured from the figure's root, parts line up when
 * their roots coincide.
 */
using System.Numerics;
using Engine;
using static Game.Scenes.ModelParts;

namespace Game.Scenes;

/// <summary>Outfit parts, each placed where it sits on a figure standing on the root.</summary>
internal static class SkinModels
{
    /// <summary>
    /// Lies 0.1 of the head size below the point half a head above the centre, so hats sink onto
    /// the head instead of balancing on it.
    /// </summary>
    private const float Crown = FigureModel.HeadCentre + FigureModel.HeadSize * 0.4f;

    public static GameObject Body(string skin) => With("Body", root => FigureModel.Body(root, skin));
    public static GameObject Hair(string colour, bool longHair, bool curls) => With("Hair", root => FigureModel.Hair(root, colour, longHair, curls));
    public static GameObject Top(string colour, string? pattern) => With("Top", root => FigureModel.Top(root, colour, pattern));
    public static GameObject Pants(string colour, bool wrapped, bool shorts) => With("Pants", root => FigureModel.Pants(root, colour, wrapped, shorts));
    public static GameObject Shoes(string colour, float height) => With("Shoes", root => FigureModel.Shoes(root, colour, height));

    /// <summary>The crown of the farmer's hat; its wide brim is the extra model.</summary>
    public static GameObject HatCrown() => With("Hat crown", root => Disc(root, "Crown", "#D7C29E", 0.2f, 0.12f, Crown));

    public static GameObject HatBrim() => With("Hat brim", root =>
    {
        // The brim fills the 0.03 above Crown and the band starts on top of it. At 0.21 across,
        // the band shows round the 0.2 crown.
        Disc(root, "Brim", "#D7C29E", 0.62f, 0.03f, Crown);
        Disc(root, "Band", "#A1887F", 0.21f, 0.03f, Crown + 0.03f);
    });

    public static GameObject Cap(string colour) => With("Cap", root => Disc(root, "Cap", colour, 0.27f, 0.1f, Crown - 0.02f));

    public static GameObject Glasses() => With("Glasses", root =>
    {
        var eyes = FigureModel.HeadCentre + 0.02f;
        var front = FigureModel.HeadSize * 0.5f;
        // Runs for -1 and 1 only. The lenses' inner edges lie at ±0.015, so the 0.04 wide bridge
        // reaches 0.005 into each.
        for (var side = -1; side <= 1; side += 2)
            Part(root, "Lens", PrimitiveType.Cube, "#263238", new Vector3(side * 0.055f, eyes, front), new Vector3(0.08f, 0.05f, 0.015f));
        Part(root, "Bridge", PrimitiveType.Cube, "#263238", new Vector3(0f, eyes + 0.01f, front), new Vector3(0.04f, 0.01f, 0.01f));
    });

    private static GameObject With(string name, Action<GameObject> build)
    {
        var root = new GameObject(name);
        build(root);
        return root;
    }
}
