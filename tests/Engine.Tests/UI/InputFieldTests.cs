/*
 * Checks how an InputField takes typed text and editing keys, and when it raises its events. Field
 * builds the input with its text and placeholder labels. The tests then focus it through
 * driver.Type, or leave it unfocused and feed text straight to host.Input, which needs a host.Step
 * before the field can react.
 */
namespace Engine.Tests.Widgets;

[Collection("Host")]
public class InputFieldTests : UiScene
{
    /// <summary>
    /// The tests that pass no limit get 0, which leaves their short texts uncut.
    /// </summary>
    private InputField Field(int limit = 0)
    {
        var field = Panel("Name", canvas.transform, 640f, 360f, 300f, 50f).gameObject.AddComponent<InputField>();
        field.textComponent = RectTransform.Create("Text", field.transform).gameObject.AddComponent<Text>();
        field.placeholder = RectTransform.Create("Placeholder", field.transform).gameObject.AddComponent<Text>();
        field.characterLimit = limit;
        return field;
    }

    [Fact]
    public void Typing_goes_into_the_focused_field_up_to_its_limit_and_shows_as_plain_text()
    {
        var field = Field(limit: 8);
        var changes = new List<string>();
        field.onValueChanged.AddListener(changes.Add);

        driver.Type(field.gameObject, "<b>Budi Santoso");

        Assert.True(field.isFocused);
        // The limit counts the tag characters too: three for the tag, four for Budi and one space
        // make 8.
        Assert.Equal("<b>Budi ", field.text);
        Assert.Equal("<b>Budi ", field.textComponent!.text);
        Assert.False(field.textComponent.supportRichText);
        Assert.False(field.placeholder!.enabled);
        // The whole string arrives as one change, already cut, not one change per letter.
        Assert.Equal(new[] { "<b>Budi " }, changes);
    }

    [Fact]
    public void Backspace_delete_and_the_arrows_edit_at_the_caret()
    {
        var field = Field();
        driver.Type(field.gameObject, "abcd");

        // Backspace leaves abc with the caret at 3, two Lefts bring it to 1, Delete removes b, and
        // X goes in at 1, which moves the caret to 2.
        driver.PressKey(Key.Backspace);
        driver.PressKey(Key.Left);
        driver.PressKey(Key.Left);
        driver.PressKey(Key.Delete);
        host.Input.TypeText("X");
        host.Step(1);

        Assert.Equal("aXc", field.text);
        Assert.Equal(2, field.caretPosition);
    }

    [Fact]
    public void Enter_submits_and_ends_the_edit_and_typing_afterwards_goes_nowhere()
    {
        var field = Field();
        var events = new List<string>();
        field.onSubmit.AddListener(t => events.Add("submit:" + t));
        field.onEndEdit.AddListener(t => events.Add("end:" + t));
        driver.Type(field.gameObject, "Sari");

        driver.PressKey(Key.Enter);
        host.Input.TypeText("zzz");
        host.Step(1);

        // Submit comes before end, and the later zzz changes nothing because Enter has already
        // taken the focus away.
        Assert.Equal(new[] { "submit:Sari", "end:Sari" }, events);
        Assert.False(field.isFocused);
        Assert.Equal("Sari", field.text);
    }

    [Fact]
    public void An_unfocused_field_ignores_typing()
    {
        var field = Field();
        host.Input.TypeText("hello");
        host.Step(1);

        Assert.Equal("", field.text);
        Assert.True(field.placeholder!.enabled);
    }
}
