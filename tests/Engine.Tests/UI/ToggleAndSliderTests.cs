/*
 * Tests toggles, toggle groups and sliders through clicks, drags and direct setters. ToggleAt and
 * SliderAt build a control whose listener writes to the heard list, so a test can check which
 * notifications came and in what order. A test clears the list once its setup has raised events of
 * its own.
 */
namespace Engine.Tests.Widgets;

[Collection("Host")]
public class ToggleAndSliderTests : UiScene
{
    private readonly List<string> heard = new();

    private Toggle ToggleAt(string name, float x, ToggleGroup? group)
    {
        var toggle = Panel(name, canvas.transform, x, 360f, 100f, 60f).gameObject.AddComponent<Toggle>();
        toggle.group = group;
        // Gives entries such as "A:on".
        toggle.onValueChanged.AddListener(on => heard.Add(name + (on ? ":on" : ":off")));
        return toggle;
    }

    [Fact]
    public void In_a_group_the_old_choice_goes_off_before_the_new_one_comes_on()
    {
        var group = new GameObject("Tabs").AddComponent<ToggleGroup>();
        var a = ToggleAt("A", 200f, group);
        var b = ToggleAt("B", 400f, group);
        a.isOn = true;
        // Drops the "A:on" that the setup raised.
        heard.Clear();

        driver.Click(b);

        Assert.Equal(new[] { "A:off", "B:on" }, heard);
        Assert.Same(b, group.GetFirstActiveToggle());
    }

    /// <summary>
    /// Without allowSwitchOff a click on the chosen toggle has no effect on its state, so the group
    /// keeps a choice.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Clicking_the_chosen_toggle_keeps_it_on_unless_the_group_allows_none(bool allowSwitchOff, bool stillOn)
    {
        var group = new GameObject("Tabs").AddComponent<ToggleGroup>();
        group.allowSwitchOff = allowSwitchOff;
        var a = ToggleAt("A", 200f, group);
        a.isOn = true;

        driver.Click(a);

        Assert.Equal(stillOn, a.isOn);
    }

    /// <summary>
    /// Turning B on silently must also turn A off silently, and A's check graphic has to follow its
    /// state even though no listener runs.
    /// </summary>
    [Fact]
    public void Setting_without_notify_tells_no_one_but_still_keeps_the_group_to_one()
    {
        var group = new GameObject("Tabs").AddComponent<ToggleGroup>();
        var a = ToggleAt("A", 200f, group);
        var b = ToggleAt("B", 400f, group);
        var check = Panel("Check", a.transform, 50f, 30f, 20f, 20f);
        a.graphic = check;
        a.isOn = true;
        heard.Clear();

        b.SetIsOnWithoutNotify(true);

        Assert.Empty(heard);
        Assert.False(a.isOn);
        Assert.False(check.enabled);
    }

    private Slider SliderAt(float width)
    {
        var slider = Panel("Volume", canvas.transform, 640f, 360f, width, 40f).gameObject.AddComponent<Slider>();
        var fill = RectTransform.Create("Fill", slider.transform);
        slider.fillRect = fill;
        // The invariant culture keeps the expected strings the same on a machine that writes
        // decimals with a comma.
        slider.onValueChanged.AddListener(v => heard.Add(v.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return slider;
    }

    [Fact]
    public void Setting_a_slider_without_notify_moves_the_fill_but_tells_no_one()
    {
        var slider = SliderAt(400f);
        slider.maxValue = 10f;

        slider.SetValueWithoutNotify(2.5f);
        Assert.Empty(heard);
        // The fill's right anchor carries the ratio: 2.5 / 10 = 0.25.
        Assert.Equal(0.25f, slider.fillRect!.anchorMax.X);

        // Clamped to the maximum before listeners hear it, so they get 10 and not 12.
        slider.value = 12f;
        Assert.Equal(new[] { "10" }, heard);
    }

    [Fact]
    public void Pressing_and_dragging_along_a_slider_sets_its_value_from_the_pointer()
    {
        var slider = SliderAt(400f);   // screen x 440..840
        slider.maxValue = 100f;
        slider.wholeNumbers = true;

        var y = UiTestDriver.CentreOf(slider.gameObject).Y;
        // Pressing already sets the value: (540 - 440) / 400 is 25 of 100. The two drag steps pass
        // 640 and 740, giving 50 and 75.
        driver.DragBetween(new System.Numerics.Vector2(540f, y), new System.Numerics.Vector2(740f, y), steps: 2);

        Assert.Equal(75f, slider.value);
        Assert.Equal(new[] { "25", "50", "75" }, heard);
    }
}
