/*
 * Checks that an OnScreenButton stays held from press to release, even with the pointer off it,
 * and that hiding it also lets go. The states list records onStateChanged, so it shows changes and
 * not frames.
 */
using System.Numerics;

namespace Engine.Tests.Widgets;

[Collection("Host")]
public class OnScreenButtonTests : UiScene
{
    [Fact]
    public void It_reports_held_until_let_go_even_off_the_button_and_lets_go_when_hidden()
    {
        var image = Panel("Jump", canvas.transform, 1100f, 120f, 120f, 120f);
        var button = image.gameObject.AddComponent<OnScreenButton>();
        button.targetGraphic = image;
        var states = new List<bool>();
        button.onStateChanged.AddListener(states.Add);
        host.Step(1);

        driver.MoveTo(image.gameObject);
        host.Input.HoldMouse();
        // Three frames of holding must add only one true to the list.
        host.Step(3);
        Assert.True(button.isHeld);
        Assert.NotEqual(Color.white, image.tint);
        host.Input.MoveMouse(new Vector2(100f, 100f));
        host.Step(1);
        host.Input.ReleaseMouse();
        host.Step(1);
        Assert.Equal(new[] { true, false }, states);
        Assert.Equal(Color.white, image.tint);

        driver.MoveTo(image.gameObject);
        host.Input.HoldMouse();
        host.Step(1);
        // Hiding reports the false, and the mouse release after it must not add a second one.
        image.gameObject.SetActive(false);
        host.Input.ReleaseMouse();
        host.Step(1);
        Assert.Equal(new[] { true, false, true, false }, states);
    }
}
