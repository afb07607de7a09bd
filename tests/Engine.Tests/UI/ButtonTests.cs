/*
 * Drives a button with a simulated mouse and checks who hears the click, what blocks it and which
 * tint the graphic takes. The canvas, the driver, the host and the building helpers come from the
 * UiScene base class. Each test builds its own button, acts through the driver or the raw input,
 * and then compares recorded events or colours.
 */
using System.Numerics;

namespace Engine.Tests.Widgets;

[Collection("Host")]
public class ButtonTests : UiScene
{
    [Fact]
    public void Click_listeners_can_be_added_removed_and_all_removed()
    {
        var button = ButtonAt("Ok", canvas.transform, 640f, 360f);
        var heard = new List<string>();
        // The delegate is kept in a variable because RemoveListener needs an equal one; the lambda
        // added below can go only with RemoveAllListeners.
        Action first = () => heard.Add("first");
        button.onClick.AddListener(first);
        button.onClick.AddListener(() => heard.Add("second"));

        driver.Click(button);
        button.onClick.RemoveListener(first);
        driver.Click(button);
        button.onClick.RemoveAllListeners();
        driver.Click(button);

        Assert.Equal(new[] { "first", "second", "second" }, heard);
    }

    public enum Blocker { NotInteractable, GroupNotInteractable, Disabled }

    /// <summary>
    /// The group sits on the parent panel, so that row shows the block passing down to the button.
    /// The shared AnyClicked hook must stay silent too, not just the button's own listeners.
    /// </summary>
    [Theory]
    [InlineData(Blocker.NotInteractable)]
    [InlineData(Blocker.GroupNotInteractable)]
    [InlineData(Blocker.Disabled)]
    public void A_button_that_cannot_be_used_does_not_click(Blocker blocker)
    {
        var panel = Box("Panel", canvas.transform, 640f, 360f, 400f, 400f);
        var button = ButtonAt("Ok", panel.transform, 200f, 200f);
        int clicks = 0, sounds = 0;
        button.onClick.AddListener(() => clicks++);
        Button.AnyClicked += _ => sounds++;
        switch (blocker)
        {
            case Blocker.NotInteractable: button.interactable = false; break;
            case Blocker.GroupNotInteractable: panel.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
            case Blocker.Disabled: button.enabled = false; break;
        }

        driver.Click(button);

        Assert.Equal(0, clicks);
        Assert.Equal(0, sounds);
    }

    [Fact]
    public void Every_click_reaches_the_click_sound_hook_before_the_listeners()
    {
        var button = ButtonAt("Ok", canvas.transform, 640f, 360f);
        var order = new List<string>();
        Button.AnyClicked += b => order.Add("sound:" + b.name);
        button.onClick.AddListener(() => order.Add("listener"));

        driver.Click(button);

        Assert.Equal(new[] { "sound:Ok", "listener" }, order);
    }

    [Fact]
    public void The_button_tints_its_graphic_on_hover_press_and_when_not_interactable()
    {
        var button = ButtonAt("Ok", canvas.transform, 640f, 360f);
        var graphic = button.targetGraphic!;
        Assert.Equal(button.colors.normalColor, graphic.tint);

        driver.MoveTo(button.gameObject);
        Assert.Equal(button.colors.highlightedColor, graphic.tint);

        host.Input.HoldMouse();
        host.Step(1);
        Assert.Equal(button.colors.pressedColor, graphic.tint);

        // Release and move come before the same Step, so the button ends neither pressed nor
        // hovered and returns to its normal colour.
        host.Input.ReleaseMouse();
        host.Input.MoveMouse(new Vector2(5f, 5f));
        host.Step(1);
        Assert.Equal(button.colors.normalColor, graphic.tint);

        // No frame is stepped after this: the setter must change the tint at once.
        button.interactable = false;
        Assert.Equal(button.colors.disabledColor, graphic.tint);
    }
}
