/*
 * Checks how a choice is shown and settled: by number key, by click, by the clock, or by two of
 * these in the same frame. Ask opens a three-answer choice, and the test then presses, clicks or
 * waits. The outcome is read from the scene's Said list, because each answer leads to a line of
 * its own and the picked answer itself isn't spoken.
 */
using Engine;
using Xunit;

namespace Game.Tests.Dialogue;

[Collection("GameHost")]
public sealed class DialogueChoiceTests : IDisposable
{
    private readonly TalkScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Leaves the answers on screen one frame into the choice, which tests with a time limit must
    /// count. The default of zero doesn't make the choice run out at once.
    /// </summary>
    private void Ask(float availableTime = 0f)
    {
        var npc = scene.Npc(scene.Graph(TalkScene.ThreeAnswers(availableTime)));
        scene.Talk(npc);
        scene.Frames();
        Assert.True(scene.AnswersShown);
    }

    private List<Button> Buttons()
    {
        var found = new List<Button>();
        // The search under the panel can also find the button the answers are modelled on, so it
        // is left out; what remains is one button per answer, in order.
        foreach (var button in scene.Box.optionsGroup!.GetComponentsInChildren<Button>())
            if (button != scene.Box.optionButton) found.Add(button);
        return found;
    }

    /// <summary>
    /// The last case presses a key with no answer behind it: the number is still logged, but the
    /// choice stays open and nothing is said.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit1, "You took one.")]
    [InlineData(Key.Digit2, "You took two.")]
    [InlineData(Key.Digit3, "You took three.")]
    [InlineData(Key.Digit5, null)]
    public void Three_answers_stack_in_a_panel_labelled_by_key_and_a_key_picks_its_answer(Key key, string? next)
    {
        Ask();
        float h = scene.Box.optionButton!.GetComponent<RectTransform>()!.sizeDelta.Y;
        // Three button heights plus 20 for the panel itself.
        Assert.Equal(3f * h + 20f, scene.Box.optionsGroup!.sizeDelta.Y);
        var buttons = Buttons();
        Assert.Equal(new[] { "1", "2", "3" }, buttons.Select(b => b.GetComponent<Game.Dialogue.InputButtonOverride>()!.textInput!.text));
        Assert.Equal(new[] { "One", "Two", "Three" }, buttons.Select(b => b.transform.Find(Game.Dialogue.DialogueBoxLayout.OptionTextName)!.GetComponent<Engine.Text>()!.text));
        // Each a button's height below the one before.
        Assert.Equal(h, buttons[0].GetComponent<RectTransform>()!.anchoredPosition.Y - buttons[1].GetComponent<RectTransform>()!.anchoredPosition.Y);

        scene.Press(key);
        scene.Frames(2);
        // The digit keys are taken to be consecutive, so Digit3 gives 3 - 1 + 1 = 3.
        Assert.True(Log.Contains(LogLevel.Warning, "INput: " + ((int)key - (int)Key.Digit1 + 1)));
        if (next is null)
        {
            Assert.True(scene.AnswersShown);
            Assert.Empty(scene.Said);
            return;
        }
        Assert.False(scene.AnswersShown);
        Assert.Equal(new[] { next }, scene.Said);
        // Picked answers must leave no buttons behind, or the next choice would show them too.
        Assert.Empty(Buttons());
    }

    [Fact]
    public void A_click_on_an_answer_picks_it()
    {
        Ask();
        scene.Ui.Click(Buttons()[2]);
        scene.Frames(2);
        Assert.Equal(new[] { "You took three." }, scene.Said);
    }

    [Fact]
    public void Left_alone_a_timed_choice_fades_out_and_takes_the_last_answer()
    {
        Ask(availableTime: 4f);
        scene.Seconds(2f);
        var label = Buttons()[0].GetComponentInChildren<Engine.Text>()!;
        // Half of the four seconds is gone, so the label has lost about half its opacity.
        Assert.Equal(0.5f, label.color.a, 1);
        Assert.Empty(scene.Said);
        // 2 + 2.1 seconds passes the limit of 4, and the third answer is taken with no input.
        scene.Seconds(2.1f);
        Assert.Equal(new[] { "You took three." }, scene.Said);
        // The panel is whole again for the next choice.
        Assert.Equal(1f, scene.Box.optionsGroup!.GetComponent<Image>()!.color.a);
    }

    [Fact]
    public void Two_answers_in_one_frame_take_only_the_first()
    {
        Ask();
        scene.Press(Key.Digit1);
        // No frame is stepped between the presses, so the box meets both in the same update and
        // must drop the second.
        scene.Press(Key.Digit2);
        scene.Frames(3);
        Assert.Equal(new[] { "You took one." }, scene.Said);
    }

    [Fact]
    public void An_answer_and_the_time_running_out_in_one_frame_go_on_once()
    {
        Ask(availableTime: 0.5f);
        // Up to the frame the time runs out in, then a key in it.
        scene.Seconds(0.5f - 1f / 60f);
        scene.Press(Key.Digit1);
        scene.Frames(3);
        // Only the count is checked: either the key or the clock may win, but going on twice would
        // say two lines.
        Assert.Single(scene.Said);
    }
}
