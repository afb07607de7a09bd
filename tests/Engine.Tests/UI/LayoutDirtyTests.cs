/*
 * Checks when a canvas is laid out again, by comparing the UiLayout.Passes counter before and
 * after some change. The constructor, which xUnit runs afresh for each test, builds a panel with a
 * wrapping label that sizes itself to its text. One test demands no pass and no allocation while
 * world objects move, one demands a pass for each kind of UI change, and one runs a second host to
 * show that its work stays out of this host's count.
 */
using System.Numerics;

namespace Engine.Tests.Widgets;

[Collection("Host")]
public class LayoutDirtyTests : UiScene
{
    private readonly Image panel;
    private readonly Text label;

    public LayoutDirtyTests()
    {
        panel = Panel("Panel", canvas.transform, 640f, 360f, 400f, 300f);
        panel.gameObject.AddComponent<VerticalLayoutGroup>().childControlWidth = true;
        label = RectTransform.Create("Label", panel.transform).gameObject.AddComponent<Text>();
        label.text = "A note long enough to wrap inside the panel";
        label.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // Lets the first layout finish, so that passes counted later come from the change under
        // test.
        host.Step(2);
    }

    [Fact]
    public void Fish_moving_every_frame_leave_the_layout_alone_while_a_world_label_follows_one_of_them()
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        var fish = new Transform[600];
        for (int i = 0; i < fish.Length; i++) fish[i] = new GameObject("Fish" + i).transform;
        var nameplate = RectTransform.CreateCanvas("Nameplate");
        nameplate.renderMode = RenderMode.WorldSpace;
        nameplate.transform.SetParent(fish[0], false);
        var plate = nameplate.gameObject.AddComponent<Image>();
        // A first swim and two frames get the initial layout of the nameplate and other first-time
        // work done before the baselines are taken.
        SwimTo(fish, 0f);
        host.Step(2);
        var plateBefore = plate.rectTransform.GetScreenRect();

        int passes = UiLayout.Passes;
        // Counts bytes allocated by this thread alone. The total is read again before the asserts,
        // so their own allocations stay out of it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 1; frame <= 30; frame++)
        {
            SwimTo(fish, frame * 0.1f);
            host.Step(1);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(passes, UiLayout.Passes);
        Assert.Equal(0, allocated);
        // The plate has to move on screen with its fish, so the missing passes cannot come from a
        // label that stands still.
        Assert.True(plate.rectTransform.GetScreenRect().x > plateBefore.x + 10f);
    }

    [Theory]
    [InlineData("anchored position")]
    [InlineData("scale")]
    [InlineData("parent")]
    [InlineData("deactivate")]
    [InlineData("text")]
    [InlineData("wrap")]
    [InlineData("screen size")]
    [InlineData("text metrics")]
    public void A_change_under_a_canvas_lays_it_out_again(string change)
    {
        var heightBefore = label.rectTransform.rect.height;
        int passes = UiLayout.Passes;

        switch (change)
        {
            case "anchored position": panel.rectTransform.anchoredPosition = new Vector2(300f, 200f); break;
            case "scale": panel.transform.localScale = new Vector3(2f, 2f, 1f); break;
            case "parent": label.transform.SetParent(canvas.transform, false); break;
            case "deactivate": label.gameObject.SetActive(false); break;
            case "text": label.text = "Short"; break;
            case "wrap": label.wrap = false; break;
            case "screen size": Screen.SetSize(640, 360); break;
            // WideLetters doubles the letter width but keeps the line height, so the label can
            // only change height by wrapping into more lines.
            case "text metrics": TextMetrics.Use(new WideLetters()); break;
        }
        host.Step(1);

        Assert.True(UiLayout.Passes > passes, change + " did not lay the canvas out again");
        // These three changes alter how many lines the label needs. For the others the pass itself
        // is the check.
        if (change is "text" or "wrap" or "text metrics") Assert.NotEqual(heightBefore, label.rectTransform.rect.height);
    }

    [Fact]
    public void Changes_in_another_run_neither_lay_this_canvas_out_nor_count_as_its_passes()
    {
        int passes = UiLayout.Passes;
        // The second host is disposed before this one steps again. Inside the block Passes reads
        // the other run's count, and afterwards it must read this run's old value.
        using (var other = EngineHost.StartHeadless())
        {
            var elsewhere = RectTransform.CreateCanvas("Elsewhere");
            Box("Box", elsewhere.transform, 10f, 10f, 50f, 50f).anchoredPosition = new Vector2(20f, 20f);
            Screen.SetSize(640, 360);
            other.Step(2);
            Assert.True(UiLayout.Passes > 0);
        }
        host.Step(2);
        Assert.Equal(passes, UiLayout.Passes);
    }

    /// <summary>
    /// Runs inside the measured loop, so it must not allocate: it only writes struct positions over
    /// an existing array.
    /// </summary>
    private static void SwimTo(Transform[] fish, float x)
    {
        for (int i = 0; i < fish.Length; i++) fish[i].position = new Vector3(x + i * 0.01f, 0f, 5f + i * 0.01f);
    }

    private sealed class WideLetters : ITextMetrics
    {
        public float Advance(char c, float fontSize) => fontSize;
        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }
}
