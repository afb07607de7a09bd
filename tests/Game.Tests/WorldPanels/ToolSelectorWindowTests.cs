/*
 * Opens the selector in a real window and checks the drawn pixels against the layout. The scene is
 * loaded, the brush is flagged as wanted and the panel is opened and left to settle before one
 * frame is captured. Every later check reads that single frame, at points worked out from the
 * tiles' and icons' screen rectangles. The frame is also saved to the temporary folder, before the
 * assertions, so a picture remains when one fails.
 */
using Engine;
using Game.Scenes;
using Game.Tests.Window;
using Game.UI;

namespace Game.Tests.WorldPanels;

[Collection("Window")]
[Trait("Category", "Window")]
public class ToolSelectorWindowTests
{
    private static readonly string ScreenshotPath = Path.Combine(Path.GetTempPath(), "KolamDesa-tool-selector.png");

    /// <summary>
    /// Compares one pixel with a colour, allowing the given tolerance. Channels run from 0 to 1 and
    /// are rounded to bytes, since plain truncation could land one too low; the position is cut to
    /// whole pixels.
    /// </summary>
    private static bool Near(Engine.RaylibBackend.FrameCapture frame, System.Numerics.Vector2 at, string hex, int tolerance)
    {
        var c = Color.FromHex(hex);
        return PixelChecks.Near(frame.GetPixel((int)at.X, (int)at.Y),
            (int)MathF.Round(c.r * 255f), (int)MathF.Round(c.g * 255f), (int)MathF.Round(c.b * 255f), tolerance);
    }

    [Fact]
    public void The_selector_draws_five_tiles_on_its_panel_with_a_ring_round_the_wanted_one_at_1280x720()
    {
        using var window = new WindowHost();
        window.Host.LoadScene(WorldScene.Name);
        window.Host.Step(2);
        Game.Tests.Tutorial.TutorialDone.Mark();
        // The flag is set before the selector opens, so that the ring is already due when the
        // panel appears.
        new GameObject("HUD").AddComponent<UIPlayerHUD>().isBtnToolBrush = true;
        var driver = new UiTestDriver(window.Host);
        driver.Click(WorldPanelKeys.CanvasName + "/" + WorldPanelKeys.ToolsButton);
        window.Host.RunFor(0.4f);
        // Freeing the cursor leaves the pointer mid-screen, over the middle tile; move it off so no tile is hovered.
        window.Host.Input.MoveMouse(new System.Numerics.Vector2(8f, 712f));
        window.Host.Step(2);
        var frame = window.Capture();
        frame.SavePng(ScreenshotPath);

        string body = "HUD Canvas/Panels/" + PanelTemplateNames.SelectTool + "/Panel/Body/";
        // Starting at 0 also keeps the first tile off the left edge, and the strict comparison
        // leaves no room for tiles that touch or overlap.
        float previousRight = 0f;
        foreach (var name in ToolSelectorTemplate.TileNames)
        {
            var tile = driver.Find(body + name).GetComponent<RectTransform>()!.GetScreenRect();
            Assert.True(tile.x > previousRight, name + " is right of the tile before it");
            Assert.True(tile.xMax < 1280f && tile.y > 0f && tile.yMax < 720f, name + " is on screen");
            previousRight = tile.xMax;
            // Just above the tile: the ring where it is wanted, the panel elsewhere.
            var edge = new System.Numerics.Vector2(tile.center.X, tile.y - 3f);
            // The ring gets a wide tolerance of 40, while the plain panel colour must match within
            // 12.
            bool ringed = Near(frame, edge, "#FFC107", 40);
            Assert.Equal(name == "Brush", ringed);
            Assert.True(ringed || Near(frame, edge, PanelWidgets.PanelHex, 12), name + ": panel above the tile");
        }
        var brush = driver.Find(body + "Brush").GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(Near(frame, new System.Numerics.Vector2(brush.x + 10f, brush.y + 10f), "#FFF9C4", 12), "the brush tile's own colour");

        for (int i = 0; i < ToolSelectorTemplate.TileNames.Length; i++)
        {
            string name = ToolSelectorTemplate.TileNames[i];
            var icon = driver.Find(body + name + "/" + ToolSelectorTemplate.IconName).GetComponent<RectTransform>()!.GetScreenRect();
            // Sampled 4 pixels below the icon's top edge, at mid-width, to meet the tile behind
            // the drawing and not the drawing itself. Icons must run in the same order as
            // TileNames, as one index serves both.
            Assert.True(Near(frame, new System.Numerics.Vector2(icon.center.X, icon.y + 4f), ToolSelectorTemplate.Icons[i].color, 16), name + ": its icon's tile");
            // The tool in hand (the bare hand, at the start) has a dark border inside its edge; the others none.
            var tile = driver.Find(body + name).GetComponent<RectTransform>()!.GetScreenRect();
            // Half the height avoids the corners, and 1.5 pixels in lands on the border: a tile
            // starting at x 100 is sampled at pixel 101.
            var side = new System.Numerics.Vector2(tile.x + 1.5f, tile.center.Y);
            Assert.Equal(name == "Hand", Near(frame, side, PanelWidgets.InkHex, 24));
        }
    }
}
