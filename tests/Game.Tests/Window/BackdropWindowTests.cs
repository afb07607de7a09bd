/*
 * Captures the window before and after a yes/no question opens and compares pixels from the two
 * frames, once over the main menu and once over the world scene. Each test loads its scene,
 * captures, opens the question, steps 20 frames and captures again. A region passes when its
 * measure falls to the old value times (1 - BackdropDim), with 2 grey levels of slack. Contrast
 * serves for the title, where letters must stand out less, and Brightness for the plain patch and
 * the corner button.
 */
using Engine;
using Engine.RaylibBackend;
using Game.Scenes;
using Game.UI;

namespace Game.Tests.Window;

/// <summary>A question's backdrop dims all that is behind it, the menu's title and the world's corner buttons included; its card hides what is under it.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class BackdropWindowTests
{
    [Fact]
    public void Over_the_menu_the_question_dims_the_title_and_its_card_is_opaque()
    {
        using var window = new WindowHost();
        window.Host.LoadScene(MainMenuScene.Name);
        window.Host.Step(5);
        var driver = new UiTestDriver(window.Host);
        var title = driver.Find("Menu canvas/Main page/Title").GetComponent<Engine.Text>()!;
        var before = window.Capture();
        var titleRect = Screen(title.rectTransform);

        var dialog = EngineObject.Instantiate<PanelConfirmationYesNo>(PanelTemplateNames.ConfirmationYesNo, driver.Find("Menu canvas").transform);
        dialog.Set("?", null);
        window.Host.Step(20);
        var after = window.Capture();

        // Above the card's top edge only the backdrop is over the title.
        var cardTop = Screen(driver.Find("Card", dialog.gameObject).GetComponent<RectTransform>()!).y;
        // The title's region is cut to end 2 px above the card, because pixels under the opaque
        // card would measure the card and not the backdrop.
        titleRect = new Rect(titleRect.x, titleRect.y, titleRect.width, MathF.Min(titleRect.height, cardTop - titleRect.y - 2f));
        // Blending one flat colour over a region scales its grey spread by (1 - dim), whatever
        // that colour is. With a dim of 0.5, for instance, a spread of 200 would have to fall to
        // 102 or less.
        Assert.True(Contrast(after, titleRect) <= Contrast(before, titleRect) * (1f - PanelWidgets.BackdropDim) + 2f, "the title stays bright over the backdrop");
        var card = Screen(driver.Find("Card", dialog.gameObject).GetComponent<RectTransform>()!);
        // Inside the card, left of its message: the page and its buttons behind must not show.
        Assert.True(PixelChecks.Near(after.GetPixel((int)card.x + 12, (int)card.center.Y), 0xFA, 0xFA, 0xF5, 1), "the card lets the menu show through");
    }

    [Fact]
    public void Over_the_world_the_question_dims_the_scene_and_the_corner_buttons()
    {
        using var window = new WindowHost();
        window.Host.LoadScene(WorldScene.Name);
        window.Host.Step(1);
        Game.Tests.Tutorial.TutorialDone.Mark();
        window.Host.RunFor(1f);
        var driver = new UiTestDriver(window.Host);
        // Measured once, before the question opens, so both captures are read over the same
        // pixels.
        var menuButton = Screen(driver.Find("Flow canvas/To menu").GetComponent<RectTransform>()!);
        var before = window.Capture();

        GeneralCanvasManager.instance!.OpenPanelConfirmationYesNo("?", null);
        window.Host.Step(20);
        var after = window.Capture();

        Assert.True(Brightness(after, 40, 400, 200, 200) <= Brightness(before, 40, 400, 200, 200) * (1f - PanelWidgets.BackdropDim) + 2f, "the world shows bright behind the question");
        Assert.True(Brightness(after, (int)menuButton.x, (int)menuButton.y, (int)menuButton.width, (int)menuButton.height)
            <= Brightness(before, (int)menuButton.x, (int)menuButton.y, (int)menuButton.width, (int)menuButton.height) * (1f - PanelWidgets.BackdropDim) + 2f,
            "the corner button stays bright over the question's backdrop");
    }

    private static Rect Screen(RectTransform rect) => rect.GetScreenRect();

    private static float Brightness(FrameCapture frame, int left, int top, int width, int height)
    {
        // Averages the three channels of each pixel, then divides by the area, so width and height
        // must both be above zero.
        double sum = 0;
        for (int y = top; y < top + height; y++)
            for (int x = left; x < left + width; x++)
            {
                var p = frame.GetPixel(x, y);
                sum += (p.r + p.g + p.b) / 3.0;
            }
        return (float)(sum / (width * height));
    }

    /// <summary>The spread between the darkest and the brightest grey in a region: how much text stands out.</summary>
    private static float Contrast(FrameCapture frame, Rect rect)
    {
        // Starting at opposite ends lets the first pixel set both bounds.
        float low = 255f, high = 0f;
        // The casts drop fractions at both ends: a rect from y 10.6 to 20.9 reads rows 10 to 19.
        for (int y = (int)rect.y; y < (int)rect.yMax; y++)
            for (int x = (int)rect.x; x < (int)rect.xMax; x++)
            {
                var p = frame.GetPixel(x, y);
                float grey = (p.r + p.g + p.b) / 3f;
                low = MathF.Min(low, grey);
                high = MathF.Max(high, grey);
            }
        return high - low;
    }
}
