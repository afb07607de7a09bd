/*
 * Counts layout passes to show which canvases a change makes dirty. The constructor builds a HUD
 * with a layout group and a separate compass canvas, then lets them settle. PassesOver applies a
 * change before each frame and returns how far the running UiLayout.Passes counter moved; one
 * canvas laid out in one frame counts as one pass.
 */
using System.Numerics;

namespace Engine.Tests.Widgets;

/// <summary>Each canvas lays out again only for changes under it; a bar that moves every frame leaves the others alone.</summary>
[Collection("Host")]
public class CanvasChangeTests : UiScene
{
    private readonly Canvas bar;
    private readonly RectTransform marker;
    private readonly Text distance;
    private readonly Image hudPanel;

    public CanvasChangeTests()
    {
        hudPanel = Panel("Hud panel", canvas.transform, 640f, 360f, 400f, 300f);
        hudPanel.gameObject.AddComponent<VerticalLayoutGroup>();
        RectTransform.Create("Row", hudPanel.transform).gameObject.AddComponent<Text>().text = "HUD";
        bar = RectTransform.CreateCanvas("Compass", sortingOrder: 5);
        var strip = Box("Strip", bar.transform, 640f, 700f, 800f, 40f);
        marker = Box("Marker", strip.transform, 0f, 0f, 30f, 30f);
        distance = RectTransform.Create("Distance", marker.transform).gameObject.AddComponent<Text>();
        distance.text = "12m";
        // Building the widgets calls for layout as well; stepping here keeps those passes out of
        // the later counts.
        host.Step(2);
    }

    /// <summary>
    /// Takes the difference because the counter is shared and does not start at zero for each
    /// measurement.
    /// </summary>
    private int PassesOver(int frames, Action change)
    {
        int passes = UiLayout.Passes;
        for (int i = 0; i < frames; i++)
        {
            change();
            host.Step(1);
        }
        return UiLayout.Passes - passes;
    }

    [Theory]
    [InlineData("anchored position")]
    [InlineData("scale")]
    [InlineData("text")]
    [InlineData("deactivate")]
    [InlineData("size")]
    public void A_change_under_one_canvas_lays_out_that_canvas_alone(string change)
    {
        // Each case must be a real change in each frame. The text starts as 12m and the first, odd
        // frame sets 13m; the label starts active and is first switched off. Ten passes in ten
        // frames then mean one canvas, as laying out both would give twenty.
        int frame = 0;
        int passes = PassesOver(10, () =>
        {
            frame++;
            switch (change)
            {
                case "anchored position": marker.anchoredPosition = new Vector2(frame * 7f, 0f); break;
                case "scale": marker.transform.localScale = new Vector3(1f + frame * 0.1f, 1f, 1f); break;
                case "text": distance.text = frame % 2 == 0 ? "12m" : "13m"; break;
                case "deactivate": distance.gameObject.SetActive(frame % 2 == 0); break;
                case "size": marker.sizeDelta = new Vector2(30f + frame, 30f); break;
            }
        });

        Assert.Equal(10, passes);
        Assert.Same(bar, marker.canvas);
        // The strip is 800 wide and centred on 640, so it begins at 240; ten moves of 7 add 70,
        // giving 310.
        if (change == "anchored position") Assert.Equal(640f - 400f + 70f, PivotOf(marker).X);
    }

    [Fact]
    public void Moving_markers_allocate_nothing_and_the_other_canvas_keeps_its_rectangles()
    {
        var rowRect = hudPanel.transform.GetChild(0).GetComponent<RectTransform>()!;
        var before = rowRect.GetScreenRect();
        // The delegate is created once, before counting, so that it does not show up as allocated
        // bytes. Five moves warm up and thirty are measured, which explains the 35 below.
        Action move = () => marker.anchoredPosition += new Vector2(1f, 0f);
        PassesOver(5, move);

        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int passes = PassesOver(30, move);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Equal(30, passes);
        Assert.Equal(0, allocated);
        Assert.Equal(before, rowRect.GetScreenRect());
        Assert.Equal(640f - 400f + 35f, PivotOf(marker).X);
    }

    /// <summary>
    /// Moving the label dirties the canvas it leaves and the one it enters. The loose rectangle has
    /// no canvas, and a frame is stepped after its creation so that only the change is counted.
    /// </summary>
    [Theory]
    [InlineData("screen size", 2)]
    [InlineData("move across", 2)]
    [InlineData("outside any canvas", 0)]
    public void Changes_that_touch_both_canvases_lay_out_both(string change, int expected)
    {
        var loose = RectTransform.Create("Loose");
        host.Step(1);
        int passes = PassesOver(1, () =>
        {
            switch (change)
            {
                case "screen size": Screen.SetSize(960, 540); break;
                case "move across": distance.transform.SetParent(hudPanel.transform, false); break;
                case "outside any canvas": loose.anchoredPosition = new Vector2(5f, 5f); break;
            }
        });

        Assert.Equal(expected, passes);
        if (change == "move across") Assert.Same(canvas, distance.rectTransform.canvas);
    }

    /// <summary>
    /// Measures at the pivot, which stays put when the size changes: with a pivot of 0.5, a
    /// rectangle 30 wide starting at 295 gives 310.
    /// </summary>
    private static Vector2 PivotOf(RectTransform rect)
    {
        var r = rect.canvasRect;
        return new Vector2(r.x + r.width * rect.pivot.X, r.y + r.height * rect.pivot.Y);
    }
}
