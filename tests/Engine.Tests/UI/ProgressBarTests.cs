/*
 * Drives a ProgressBar through the headless host and reads the fillAmount of its Image. The
 * constructor sets the bar to 1 without easing and steps one frame, so a test starts from a full
 * bar. Tests then call UpdateBar and advance the host, either a few frames to catch the fill in
 * between or 0.6 seconds to outlast the 0.5-second ease.
 */
using Engine;

namespace Engine.Tests.Widgets;

/// <summary>The animated bar eases its fill to each new value on the real clock, then rests.</summary>
[Collection("Host")]
public class ProgressBarTests : UiScene
{
    private readonly Image fill;
    private readonly ProgressBar bar;

    public ProgressBarTests()
    {
        fill = Panel("Fill", canvas.transform, 100f, 100f, 200f, 20f);
        fill.type = Image.Type.Filled;
        bar = fill.gameObject.AddComponent<ProgressBar>();
        bar.fill = fill;
        bar.easeSeconds = 0.5f;
        bar.SetRatio(1f, instant: true);
        host.Step(1);
    }

    [Theory]
    [InlineData(50f, 0f, 100f, 0.5f)]
    [InlineData(30f, 20f, 40f, 0.5f)]
    [InlineData(150f, 0f, 100f, 1f)]
    [InlineData(-5f, 0f, 100f, 0f)]
    [InlineData(5f, 0f, 0f, 0f)]      // an empty range reads empty, not NaN
    [InlineData(5f, 10f, 0f, 0f)]
    public void The_fill_eases_from_where_it_was_to_the_new_ratio(float current, float min, float max, float expected)
    {
        bar.UpdateBar(current, min, max);
        Assert.Equal(1f, fill.fillAmount);
        host.Step(3);
        // A row that ends at 1 also starts there, so it has no fill in between to catch: 150 of
        // 0..100 clamps to 1.
        if (expected != 1f) Assert.InRange(fill.fillAmount, MathF.Min(expected, 1f) + 0.001f, 0.999f);
        host.RunFor(0.6f);
        Assert.Equal(expected, fill.fillAmount, 4);
        Assert.False(bar.isMoving);
    }

    [Fact]
    public void It_moves_under_a_pause_and_rests_without_layout_passes_once_there()
    {
        Time.timeScale = 0f;
        bar.UpdateBar(25f, 0f, 100f);
        // Taken after UpdateBar, so the ease itself must also get by without a layout pass.
        int passes = UiLayout.Passes;
        host.RunFor(0.6f);
        Assert.Equal(0.25f, fill.fillAmount, 4);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(passes, UiLayout.Passes);
        Time.timeScale = 1f;
    }

    [Fact]
    public void A_new_value_mid_way_starts_from_the_fill_shown_then()
    {
        bar.UpdateBar(0f, 0f, 100f);
        host.RunFor(0.25f);
        float midway = fill.fillAmount;
        Assert.InRange(midway, 0.01f, 0.99f);
        bar.UpdateBar(100f, 0f, 100f);
        host.Step(1);
        // A restart from 0 would fall below midway here.
        Assert.InRange(fill.fillAmount, midway, 1f);
        host.RunFor(0.6f);
        Assert.Equal(1f, fill.fillAmount, 4);
    }
}
