using System.Numerics;

namespace Engine.Tests.Widgets;

/// <summary>A headless host with one screen canvas of 1280 x 720 units and helpers to place boxes on it.</summary>
public abstract class UiScene : IDisposable
{
    protected readonly EngineHost host = EngineHost.StartHeadless();
    protected readonly Canvas canvas;
    protected readonly UiTestDriver driver;

    protected UiScene()
    {
        canvas = RectTransform.CreateCanvas("Canvas");
        driver = new UiTestDriver(host);
    }

    public void Dispose() => host.Dispose();

    /// <summary>A box of the given size whose centre sits at (x, y) canvas units from the bottom-left.</summary>
    protected static RectTransform Box(string name, Transform parent, float x, float y, float width, float height)
    {
        var rect = RectTransform.Create(name, parent);
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.sizeDelta = new Vector2(width, height);
        rect.anchoredPosition = new Vector2(x, y);
        return rect;
    }

    protected static Image Panel(string name, Transform parent, float x, float y, float width, float height)
        => Box(name, parent, x, y, width, height).gameObject.AddComponent<Image>();

    protected static Button ButtonAt(string name, Transform parent, float x, float y, float width = 200f, float height = 60f)
    {
        var image = Panel(name, parent, x, y, width, height);
        return image.gameObject.AddComponent<Button>();
    }

    protected static UiRecorder Record(Component on, List<string> journal)
    {
        var recorder = on.gameObject.AddComponent<UiRecorder>();
        recorder.journal = journal;
        return recorder;
    }
}
