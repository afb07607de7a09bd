/*
 * Draws icon sprites on a canvas in a real window and judges them by counting or sampling pixels
 * of the captured frame. The tests cover the look of the registered shapes, size and hiding, the
 * fallback for a bad colour, and the showcase strip. Icon places one image by its top-left pixel,
 * Left and RowTop lay a sheet of them out in a grid, and Count measures how much of a colour
 * landed in a square. Layout and sampling share the same pixel coordinates, so a change to the
 * grid moves both together.
 */
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Game.Core;
using Game.Scenes;

namespace Game.Tests.Window;

[Collection("Window")]
[Trait("Category", "Window")]
public class IconWindowTests
{
    /// <summary>
    /// Icons are 64 px by default, so a 72 px cell leaves 8 px between neighbours and one icon's
    /// pixels stay out of the next one's count.
    /// </summary>
    private const int Cell = 72;
    private const int Top = 100;
    // Shapes per row of the sheet, so every shape fits across a 1280 px window.
    private const int PerRow = 16;
    private static readonly Color32 TileColour = new(0x79, 0x86, 0xCB, 0xFF);     // #7986CB
    private static readonly Color32 AccentColour = new(0xFF, 0xD5, 0x4F, 0xFF);   // #FFD54F

    /// <summary>
    /// The names come from what GameIcons registers, so a newly registered shape joins the sheet
    /// and the showcase check without a change here.
    /// </summary>
    private static string[] Shapes()
    {
        var drawings = new IconDrawings();
        GameIcons.Register(drawings);
        return drawings.Names.ToArray();
    }

    /// <summary>An icon with its top-left corner at (x, y) pixels, y down, on a 720-line window.</summary>
    private static Engine.Image Icon(Canvas canvas, Sprite? sprite, float x, float y, float size = 64f)
    {
        var rect = RectTransform.Create("icon", canvas.transform);
        rect.PinTopLeft(new Vector2(x, y), new Vector2(size, size));
        var image = rect.gameObject.AddComponent<Engine.Image>();
        image.sprite = sprite;
        return image;
    }

    /// <summary>
    /// With 16 to a row, index 17 lands in column 1 of row 1: left 16 + 72 = 88, top 100 + 72 =
    /// 172. The last column starts at 1096 and ends at 1160, inside the window.
    /// </summary>
    private static int Left(int index) => 16 + index % PerRow * Cell;

    private static int RowTop(int index) => Top + index / PerRow * Cell;

    /// <summary>
    /// The square is half open: size 64 from left 16 reads columns 16 to 79. A pixel counts when
    /// PixelChecks.Near accepts it, so slight rendering differences still count while blended edges
    /// may not.
    /// </summary>
    private static int Count(FrameCapture frame, int left, int top, int size, Color32 colour)
    {
        int count = 0;
        for (int y = top; y < top + size; y++)
            for (int x = left; x < left + size; x++)
                if (PixelChecks.Near(frame.GetPixel(x, y), colour.r, colour.g, colour.b)) count++;
        return count;
    }

    [Fact]
    public void Every_shape_is_a_rounded_rimmed_tile_with_its_own_silhouette_in_the_accent()
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        var canvas = RectTransform.CreateCanvas("Icons");
        var shapes = Shapes();
        for (int i = 0; i < shapes.Length; i++) Icon(canvas, new Sprite(shapes[i], "#7986CB", "#FFD54F"), Left(i), RowTop(i));
        window.Host.Step(1);
        var frame = window.Capture();

        // One flag per pixel, row by row, saying whether the accent shows there. The pairwise
        // comparison below needs all of them, so it runs in a second pass.
        var silhouettes = new bool[shapes.Length][];
        for (int i = 0; i < shapes.Length; i++)
        {
            int left = Left(i), top = RowTop(i);
            string shape = shapes[i];
            Assert.True(Count(frame, left, top, 64, TileColour) > 1000, shape + ": too little tile colour");
            Assert.True(Count(frame, left, top, 64, AccentColour) > 150, shape + ": too little accent colour");
            Assert.True(PixelChecks.Near(frame.GetPixel(left + 1, top + 1), 0, 0, 0), shape + ": the corner is not rounded off");
            // Row 62 of 0 to 63 lies just inside the bottom edge, where the rim must be over 10
            // steps darker than the tile in both red and blue.
            var rim = frame.GetPixel(left + 32, top + 62);
            Assert.True(rim.r < TileColour.r - 10 && rim.b < TileColour.b - 10, shape + ": no darker rim at the bottom edge");

            silhouettes[i] = new bool[64 * 64];
            for (int y = 0; y < 64; y++)
                for (int x = 0; x < 64; x++)
                    silhouettes[i][y * 64 + x] = PixelChecks.Near(frame.GetPixel(left + x, top + y), AccentColour.r, AccentColour.g, AccentColour.b, 40);
        }

        // Starting b at a + 1 compares each pair once and never a shape with itself. Over 200 of
        // the 4096 pixels, about 5 percent, must differ.
        for (int a = 0; a < shapes.Length; a++)
            for (int b = a + 1; b < shapes.Length; b++)
            {
                int differing = 0;
                for (int p = 0; p < 64 * 64; p++)
                    if (silhouettes[a][p] != silhouettes[b][p]) differing++;
                Assert.True(differing > 200, shapes[a] + " and " + shapes[b] + " look alike");
            }
    }

    [Fact]
    public void An_icon_is_drawn_at_its_size_and_not_at_all_when_hidden()
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        var canvas = RectTransform.CreateCanvas("Icons");
        Icon(canvas, new Sprite(IconShape.Coin, "#7986CB", "#FFD54F"), 100, 100, 128f);
        // Two ways of hiding are tried: an inactive game object here, a disabled component on the
        // next icon.
        Icon(canvas, new Sprite(IconShape.Coin, "#7986CB", "#FFD54F"), 300, 100).gameObject.SetActive(false);
        Icon(canvas, new Sprite(IconShape.Coin, "#7986CB", "#FFD54F"), 400, 100).enabled = false;
        window.Host.Step(1);
        var frame = window.Capture();

        // Tile colour a few pixels inside both far edges of the 128 px tile.
        Assert.True(PixelChecks.Near(frame.GetPixel(100 + 64, 100 + 8), TileColour.r, TileColour.g, TileColour.b));
        Assert.True(PixelChecks.Near(frame.GetPixel(100 + 120, 100 + 64), TileColour.r, TileColour.g, TileColour.b));
        // The tile spans x 100 to 227, so x = 232 is just outside it and must show bare
        // background.
        Assert.True(PixelChecks.Near(frame.GetPixel(100 + 132, 100 + 64), 0, 0, 0));
        // The square covers x 300 to 663 and y 100 to 463, taking in both hidden icons while
        // starting clear of the visible one.
        Assert.Equal(0, Count(frame, 300, 100, 364, TileColour));
    }

    [Fact]
    public void A_malformed_colour_draws_grey_with_a_warning()
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        // "teal" is a colour name, not a hex value, so the tile falls back to grey while the
        // accent stays valid.
        Icon(RectTransform.CreateCanvas("Icons"), new Sprite(IconShape.Star, "teal", "#FFD54F"), 100, 100);
        window.Host.Step(1);
        var frame = window.Capture();

        Assert.True(Count(frame, 100, 100, 64, new Color32(0x9E, 0x9E, 0x9E, 0xFF)) > 600);
        Assert.Contains(Log.History, e => e.Level == LogLevel.Warning && e.Message.Contains("'teal'"));
    }

    [Fact]
    public void The_showcase_lays_every_shape_along_the_bottom_of_the_screen()
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        IconShowcase.AddTo();
        window.Host.Step(1);
        var frame = window.Capture();

        var images = new UiTestDriver(window.Host).Find("Icon showcase").GetComponentsInChildren<Engine.Image>();
        var shown = new HashSet<string>();
        // Carries the right edge of the last icon seen, so the images must come in left-to-right
        // order. Icons may touch but not overlap.
        float previousRight = 0f;
        foreach (var image in images)
        {
            shown.Add(image.sprite!.shape);
            var rect = image.rectTransform.GetScreenRect();
            // The top edge must lie in the bottom quarter, from y = 540 down, and high enough that
            // the icon's lower edge stays on screen.
            Assert.InRange(rect.y, 720f * 0.75f, 720f - rect.height);
            Assert.True(rect.x >= previousRight, "icons overlap");
            previousRight = rect.xMax;
            var tile = Color.FromHex(image.sprite.color);
            Assert.True(PixelChecks.Near(frame.GetPixel((int)rect.x + 32, (int)rect.y + 5),
                (int)MathF.Round(tile.r * 255f), (int)MathF.Round(tile.g * 255f), (int)MathF.Round(tile.b * 255f)), image.sprite.shape + " not drawn");
        }
        Assert.True(previousRight <= 1280f);
        // Sorting both sides makes the order irrelevant; a shape missing from the strip or unknown
        // to the registry fails.
        Assert.Equal(Shapes().Order(), shown.Order());
    }
}
