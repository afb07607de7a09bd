/*
 * Checks the yes/no dialog: an answer reaches the callback once, closes the dialog and returns the
 * input. Ask opens a dialog whose callback adds to a list, so a test can see both what was
 * answered and how often. The last test goes through PanelOpener, where the answer decides whether
 * the save is deleted.
 */
using Engine;
using Game.Persistence;
using Game.UI;

namespace Game.Tests.Panels;

[Collection("GameHost")]
public class YesNoTests : IDisposable
{
    private readonly PanelsWorld world = new();

    public void Dispose() => world.Dispose();

    private (PanelConfirmationYesNo dialog, List<bool> answers) Ask(string message = "Pick up the pond?")
    {
        var answers = new List<bool>();
        var dialog = world.Panels.OpenPanelConfirmationYesNo(message, answers.Add)!;
        world.Host.Step(1);
        return (dialog, answers);
    }

    [Theory]
    [InlineData("Yes", true)]
    [InlineData("No", false)]
    public void An_answer_reaches_the_callback_closes_the_dialog_and_hands_input_back(string button, bool expected)
    {
        var (dialog, answers) = Ask();
        Assert.Equal("Pick up the pond?", dialog.textConfirmationText!.text);
        // This dialog selects UI once per opening, where a bag opened through OpenPanel does so
        // twice.
        Assert.Equal(("UI", 1), (world.Map, world.UiSwitches));
        Assert.Contains(dialog, world.Panels.panelStored);

        world.Driver.Click(world.Driver.Find("Card/" + button, dialog.gameObject));

        Assert.Equal(new[] { expected }, answers);
        Assert.False(dialog.IsAlive);
        Assert.Empty(world.Panels.panelStored);
        // The dialog is gone right after the click, but the Player map returns only after the
        // delay of about two tenths, which 0.25 seconds covers.
        world.Host.RunFor(0.25f);
        Assert.Equal("Player", world.Map);
    }

    [Fact]
    public void Two_answers_in_one_frame_reach_the_callback_once()
    {
        var (dialog, answers) = Ask();
        var yes = world.Driver.Find("Card/Yes", dialog.gameObject);
        // Enter goes to the selected button and the mouse to the one under the pointer, so Yes has
        // to be both for two answers to meet.
        yes.GetComponent<Button>()!.Select();
        world.Driver.MoveTo(yes);
        // The press needs a frame of its own; a click is completed by the release in the following
        // one.
        world.Host.Input.HoldMouse();
        world.Host.Step(1);

        // The release clicks and Enter submits the focused Yes, in the same frame.
        world.Host.Input.ReleaseMouse();
        world.Host.Input.Press(Key.Enter);
        world.Host.Step(1);

        Assert.Equal(new[] { true }, answers);
        Assert.False(dialog.IsAlive);
    }

    [Fact]
    public void Deleting_the_save_asks_first_and_deletes_only_on_yes()
    {
        var store = world.Host.Store;
        store.Save("probe", 7);
        // Writes the key out first, so the test deletes a save that has really been stored.
        store.FlushIfDirty();
        var opener = EngineObject.FindObjectOfType<PanelOpener>()!;

        opener.DeleteSaveGame();
        world.Host.Step(1);
        Assert.True(store.KeyExists("probe"));
        world.Driver.Click("Card/No", Dialog());
        Assert.True(store.KeyExists("probe"));

        opener.DeleteSaveGame();
        world.Host.Step(1);
        world.Driver.Click("Card/Yes", Dialog());
        Assert.False(store.KeyExists("probe"));
    }

    /// <summary>
    /// Searches afresh each time because the second request opens a new dialog after the first was
    /// closed by No.
    /// </summary>
    private static GameObject Dialog() => EngineObject.FindObjectOfType<PanelConfirmationYesNo>()!.gameObject;
}
