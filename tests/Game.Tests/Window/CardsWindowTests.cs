/*
 * Draws item cards and the catalogue panel in the window and checks the captured frame by pixel
 * colour at fixed places. One test lays out six cards, one per rarity, with the same column and
 * row arithmetic it later uses to read them back; the other opens the catalogue and samples its
 * header, grid and preview. CountNear does the counting for shapes and letters, whose exact pixels
 * may vary, while flat areas are tested by a single pixel. The coordinates follow the layout of
 * the templates, so moving an element there means changing them here.
 */
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Game.Core;
using Game.Scenes;
using Game.Tests.Cards;
using Game.UI;

namespace Game.Tests.Window;

[Collection("Window")]
[Trait("Category", "Window")]
public class CardsWindowTests
{
    // Cards of 360 x 200 in three columns and two rows; the star row starts 88 px right and 44 px below a card's corner.
    private const int Left = 40, Top = 40, ColumnStep = 400, RowStep = 240;
    /// <summary>
    /// Star s starts at cardX + 88 + 26 * s and is 22 px wide, which leaves a 4 px gap: star 2 of
    /// the first card covers x 180 to 201.
    /// </summary>
    private const int StarLeft = 88, StarTop = 44, StarSize = 22, StarStep = 26;
    private static readonly Color32 Unlit = new(0xCF, 0xD8, 0xDC, 0xFF);

    /// <summary>
    /// Counts the pixels of a region whose red, green and blue pass PixelChecks.Near for the
    /// colour; alpha is not compared.
    /// </summary>
    private static int CountNear(FrameCapture frame, int left, int top, int width, int height, Color32 colour, int tolerance = 6)
    {
        int count = 0;
        for (int y = top; y < top + height; y++)
            for (int x = left; x < left + width; x++)
                if (PixelChecks.Near(frame.GetPixel(x, y), colour.r, colour.g, colour.b, tolerance)) count++;
        return count;
    }

    /// <summary>
    /// Scales the float channels back to bytes. Rounding matters because a plain cast would turn a
    /// product just below 158 into 157.
    /// </summary>
    private static Color32 Hex(string hex)
    {
        var c = Color.FromHex(hex);
        return new Color32((byte)MathF.Round(c.r * 255f), (byte)MathF.Round(c.g * 255f), (byte)MathF.Round(c.b * 255f), 0xFF);
    }

    [Fact]
    public void A_card_of_each_rarity_lights_its_stars_or_writes_its_word_in_the_rarity_colour()
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        new GameObject("Symbols").AddComponent<SymbolManager>();
        var canvas = RectTransform.CreateCanvas("Canvas");
        (ITEM_RARITY Rarity, string Hex, int Lit)[] cases =
        {
            (ITEM_RARITY.COMMON, "#9E9E9E", 1), (ITEM_RARITY.UNCOMMON, "#66BB6A", 2), (ITEM_RARITY.RARE, "#42A5F5", 3),
            (ITEM_RARITY.EPIC, "#AB47BC", 4), (ITEM_RARITY.LEGEND, "#FFA726", 0), (ITEM_RARITY.SPECIAL, "#EC407A", 0),
        };
        for (int i = 0; i < cases.Length; i++)
        {
            // The y offset is negated because anchored positions grow upward while capture rows
            // grow downward. Card 4 sits in column 1, row 1: placed at (440, -280), read back at
            // pixel (440, 280).
            var card = window.Host.World.Templates.Instantiate<UIItemCard>(ItemCardTemplate.Name, canvas.transform);
            card.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(Left + i % 3 * ColumnStep, -(Top + i / 3 * RowStep));
            card.Set(CardsWorld.Fish("fish_" + i, rarity: cases[i].Rarity));
        }
        window.Host.Step(1);
        var frame = window.Capture();

        for (int i = 0; i < cases.Length; i++)
        {
            var (rarity, hex, lit) = cases[i];
            int cardX = Left + i % 3 * ColumnStep, cardY = Top + i / 3 * RowStep;
            var colour = Hex(hex);
            Assert.True(PixelChecks.Near(frame.GetPixel(cardX + 200, cardY + 190), 0xFA, 0xFA, 0xF5), rarity + ": card panel");
            Assert.True(CountNear(frame, cardX + 12, cardY + 12, 64, 64, Hex("#4DB6AC")) > 1000, rarity + ": icon tile");
            for (int s = 0; s < ItemCardTemplate.StarCount; s++)
            {
                int x = cardX + StarLeft + s * StarStep, y = cardY + StarTop;
                int inColour = CountNear(frame, x, y, StarSize, StarSize, colour);
                int unlit = CountNear(frame, x, y, StarSize, StarSize, Unlit);
                // A lit count of 0 marks a rarity that shows a word instead of stars, so its slots
                // are left to the check after this loop.
                if (lit == 0) continue;
                // A star does not fill its 22 x 22 box of 484 pixels, so more than 150 in the
                // right colour is enough. For RARE, with 3 lit, stars 0 to 2 must show the rarity
                // colour and later ones the unlit grey.
                Assert.True(s < lit ? inColour > 150 : unlit > 150, rarity + ": star " + s);
            }
            if (lit == 0)
            {
                // Thin letters blend into the panel at their edges.
                Assert.True(CountNear(frame, cardX + StarLeft, cardY + StarTop, 200, StarSize, colour, 60) > 15, rarity + ": the word in its colour");
                // No unlit grey may remain in the row, so the word has to replace the stars and
                // not lie over them.
                Assert.Equal(0, CountNear(frame, cardX + StarLeft, cardY + StarTop, 200, StarSize, Unlit));
            }
        }
    }

    [Fact]
    public void The_catalogue_draws_its_header_a_clipped_grid_of_dark_fish_and_the_preview()
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        new GameObject("Items").AddComponent<ItemDatabase>().allItem = window.Host.Assets.All<ItemData>().ToArray();
        new GameObject("Symbols").AddComponent<SymbolManager>();
        WorldCanvas.Build(window.Host.World).OpenPanel(PANEL_TYPE.POKEDEX, out _);
        window.Host.Step(2);
        var frame = window.Capture();

        // The 1100 x 592 panel sits in the middle: x 90..1190, y 64..656, its header y 64..120.
        Assert.True(PixelChecks.Near(frame.GetPixel(900, 84), 0xFF, 0xB7, 0x4D), "header");
        // The region holds 12000 pixels and fewer than 11700 may match the header colour, so at
        // least 301 must belong to the letters or their edges.
        Assert.True(CountNear(frame, 110, 74, 300, 40, Hex("#FFB74D")) < 300 * 40 - 300, "the title is written on the header");
        // First grid cell at x 118..318, y 148..236: a light card whose icon is dark while the fish is unknown.
        Assert.True(PixelChecks.Near(frame.GetPixel(308, 228), 0xFA, 0xFA, 0xF5), "first catalogue card");
        // This point is 36 px right and 36 px down from the first cell's corner at (118, 148),
        // inside the icon.
        var icon = frame.GetPixel(154, 184);
        Assert.True(icon.r < 80 && icon.g < 80 && icon.b < 80, "locked icon tint " + icon);
        // Right of the three columns the grid's viewport shows.
        Assert.True(PixelChecks.Near(frame.GetPixel(746, 314), 0xEC, 0xEF, 0xF1), "grid viewport");
        // The grid is taller than its viewport: nothing of it is drawn under the viewport's bottom (y 636).
        Assert.Equal(0, CountNear(frame, 118, 638, 200, 16, Hex("#4DB6AC"), 20) + CountNear(frame, 118, 638, 200, 16, new Color32(0, 0, 0, 255), 20));
        Assert.True(PixelChecks.Near(frame.GetPixel(970, 600), 0xFA, 0xFA, 0xF5), "preview card");
    }
}
