/*
 * Checks what one click on a game button does, and in what order: the override runs, the event is
 * raised, then a single sound plays. The test builds a button by hand under the panel canvas of a
 * PanelsWorld, clicks it through the UI driver and reads the recorded sounds.
 */
using System.Numerics;
using Engine;
using Game.UI;

namespace Game.Tests.Panels;

[Collection("GameHost")]
public class ButtonTests : IDisposable
{
    private readonly PanelsWorld world = new();

    public void Dispose() => world.Dispose();

    private sealed class CountingButton : Btn_Base
    {
        /// <summary>
        /// Counts the clicks that arrive through the virtual OnClicked; the base call after it is
        /// still needed for the event and the sound.
        /// </summary>
        public int overrides;

        public override void OnClicked()
        {
            overrides++;
            base.OnClicked();
        }
    }

    [Theory]
    [InlineData(null, "button_click")]
    [InlineData("coin", "coin")]
    public void A_click_raises_the_event_then_plays_the_buttons_own_sound_or_the_general_click(string? ownSound, string expected)
    {
        var rect = RectTransform.Create("Button", world.Panels.parentPanels);
        rect.sizeDelta = new Vector2(200f, 60f);
        rect.gameObject.AddComponent<Image>();
        var button = rect.gameObject.AddComponent<Button>();
        var gameButton = rect.gameObject.AddComponent<CountingButton>();
        if (ownSound is not null) gameButton.specificBtnAudioSFX = new AudioClip(ownSound);
        var soundsAtEvent = new List<int>();
        // Notes how many sounds had been requested when the event was raised; a value equal to the
        // count before the click proves the event came first.
        gameButton.OnButtonClicked += () => soundsAtEvent.Add(world.Sounds.Count);
        world.Host.Step(1);
        int before = world.Sounds.Count;

        world.Driver.Click(button);

        Assert.Same(button, gameButton.GetButton);
        Assert.Equal(1, gameButton.overrides);
        Assert.Equal(new[] { before }, soundsAtEvent);
        Assert.Equal(expected, Assert.Single(world.Sounds.Skip(before)).Clip.name);

        // With the component destroyed and a frame run, the engine button still takes clicks but
        // must no longer call into it, so the count stays at 1.
        EngineObject.Destroy(gameButton);
        world.Host.Step(1);
        world.Driver.Click(button);
        Assert.Equal(1, gameButton.overrides);
    }
}
