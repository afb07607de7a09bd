/*
 * Builds a canvas holding one image for each entry of the icons table, in table order from left to
 * right. The table's length sets the icon size and row width, so adding an entry refits the row by
 * itself. The sprites find their drawings by shape name, so GameIcons must have registered those
 * names for them to be drawn.
 */
using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Scenes;

/// <summary>
/// A row of every icon shape along the bottom of the screen, in the game's
/// colours: the sheet the icon shapes are checked against.
/// </summary>
public static class IconShowcase
{
    private const float MaxIconSize = 64f;
    private const float Gap = 4f;
    private const float SideMargin = 16f;
    private const float BottomMargin = 24f;

    private static readonly (string shape, string tile, string accent)[] icons =
    {
        (IconShape.Fish, "#0288D1", "#FFB74D"),
        (IconShape.FoodBag, "#FFB74D", "#6D4C41"),
        (IconShape.PondRing, "#4FC3F7", "#B0BEC5"),
        (IconShape.Bottle, "#4DB6AC", "#FFFFFF"),
        (IconShape.Person, "#7986CB", "#FFF3E0"),
        (IconShape.Tree, "#D7C29E", "#2E7D32"),
        (IconShape.Shirt, "#BA68C8", "#FFFFFF"),
        (IconShape.Coin, "#FFF3E0", "#FFC107"),
        (IconShape.Gem, "#FFF3E0", "#26C6DA"),
        (IconShape.Flag, "#7986CB", "#E57373"),
        (IconShape.Star, "#AB47BC", "#FFD54F"),
        (IconShape.Broom, "#90A4AE", "#FFD54F"),
        (IconShape.Plate, "#FFB74D", "#FFFFFF"),
        (IconShape.House, "#4DB6AC", "#FFF3E0"),
        (IconShape.Ticket, "#EC407A", "#FFD54F"),
        (IconShape.Land, "#7CB342", "#8D6E63"),
        (IconShape.Hand, "#FFB74D", "#FFF3E0"),
        (IconShape.PondNet, "#4FC3F7", "#FFFFFF"),
        (IconShape.Brush, "#FFD54F", "#6D4C41"),
        (IconShape.Club, "#E57373", "#FFF3E0"),
        (IconShape.FishingRod, "#66BB6A", "#FFF3E0"),
        (IconShape.Check, "#66BB6A", "#FFFFFF"),
    };

    public static void AddTo()
    {
        var canvas = RectTransform.CreateCanvas("Icon showcase");
        // As large as the row allows across the canvas, up to the icons' own size.
        float fit = (canvas.referenceResolution.X - 2f * SideMargin - (icons.Length - 1) * Gap) / icons.Length;
        // Rounding down to whole units keeps the row inside the side margins. With 22 icons, a
        // width of 1280 gives 1164 / 22 = 52.9, so 52, a row of 1228 and a left edge at 26; a
        // width of 1920 gives 82, capped to 64.
        float iconSize = MathF.Min(MaxIconSize, MathF.Floor(fit));
        float rowWidth = icons.Length * iconSize + (icons.Length - 1) * Gap;
        float left = (canvas.referenceResolution.X - rowWidth) / 2f;
        for (int i = 0; i < icons.Length; i++)
        {
            var (shape, tile, accent) = icons[i];
            var rect = RectTransform.Create(shape + " icon", canvas.transform);
            // Anchors and pivot in the same corner make the position below a plain offset from the
            // canvas's corner to the icon's.
            rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.Zero;
            rect.anchoredPosition = new Vector2(left + i * (iconSize + Gap), BottomMargin);
            rect.sizeDelta = new Vector2(iconSize, iconSize);
            rect.gameObject.AddComponent<Image>().sprite = new Sprite(shape, tile, accent);
        }
    }
}
