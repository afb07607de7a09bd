/*
 * Guards against garbage made per frame by hover and layout. It builds a panel of eight buttons
 * with marked-up labels, lets it settle, then counts the bytes allocated over 30 frames of small
 * movements.
 */
using System.Numerics;

namespace Engine.Tests.Widgets;

[Collection("Host")]
public class SteadyFrameTests : UiScene
{
    [Fact]
    public void Hovering_over_and_moving_a_laid_out_panel_allocates_nothing_frame_after_frame()
    {
        var panel = Panel("Panel", canvas.transform, 640f, 360f, 400f, 400f);
        var rows = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        rows.spacing = 4f;
        for (int i = 0; i < 8; i++)
        {
            var button = ButtonAt("Row" + i, panel.transform, 0f, 0f, 300f, 40f);
            var label = RectTransform.Create("Label", button.transform).gameObject.AddComponent<Text>();
            label.text = "<b>Row</b> " + i;
        }
        host.Input.MoveMouse(new Vector2(640f, 300f));
        // First-use work such as building the layout and filling buffers must be over before the
        // count starts.
        host.Step(5);

        // The counter belongs to this thread, so allocations on other threads do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            // Moving within one button and back: hover stays, the tree is walked every frame;
            // nudging the panel lays it out again.
            host.Input.MoveMouse(new Vector2(i % 2 == 0 ? 620f : 660f, 300f));
            panel.rectTransform.anchoredPosition = new Vector2(640f, i % 2 == 0 ? 360f : 362f);
            host.Step(1);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
