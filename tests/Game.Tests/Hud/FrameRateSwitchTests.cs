/*
 * Checks the decision and its effect separately. The first test feeds arguments and a variable's
 * text to FrameRateSwitch.FromStart; the second sets the host's flag itself and looks at the
 * caption in a running headless world.
 */
using Engine;
using Game.Scenes;
using Game.Tests.Host;
using Game.UI;

namespace Game.Tests.Hud;

/// <summary>The frame-rate read-out is a developer's: hidden unless the start switch asks for it.</summary>
[Collection("GameHost")]
public sealed class FrameRateSwitchTests
{
    /// <summary>
    /// The argument counts in any position and letter case but needs its dashes. The variable is
    /// read without regard to case or outer spaces.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, false)]
    [InlineData(new[] { "--show-fps" }, null, true)]
    [InlineData(new[] { "--fullscreen", "--SHOW-FPS" }, null, true)]
    [InlineData(new string[0], "1", true)]
    [InlineData(new string[0], " yes ", true)]
    [InlineData(new string[0], "TRUE", true)]
    [InlineData(new string[0], "0", false)]
    [InlineData(new string[0], "", false)]
    [InlineData(new[] { "show-fps" }, "no", false)]
    public void The_switch_is_on_by_argument_or_by_variable(string[] args, string? variable, bool on)
    {
        Assert.Equal(on, FrameRateSwitch.FromStart(args, variable));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_read_out_shows_in_the_world_only_behind_the_switch(bool shown)
    {
        using var temp = new TempFolder();
        using var host = GameHost.StartHeadless(temp.File("save.json"), seed: 1);
        host.ShowFrameRate = shown;
        host.LoadScene(WorldScene.Name);
        host.RunFor(1f);
        // The caption must exist in both cases: switched off means inactive and empty, not absent.
        var caption = host.World.Tracked<Engine.Text>().Single(t => t.name == "Running caption");
        Assert.Equal(shown, caption.gameObject.activeInHierarchy);
        Assert.Equal(shown, caption.text.Length > 0);
    }
}
