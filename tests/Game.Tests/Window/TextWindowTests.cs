using System.Numerics;
using Engine;

namespace Game.Tests.Window;

[Collection("Window")]
[Trait("Category", "Window")]
public class TextWindowTests
{
    [Theory]
    [InlineData("ệ", "e")]
    [InlineData("ệ", "?")]     // a missing glyph would be drawn as '?'
    [InlineData("đ", "d")]
    [InlineData("ư", "u")]
    [InlineData("ơ", "o")]
    [InlineData("ñ", "n")]
    public void Accented_letters_are_drawn_with_their_marks(string accented, string plain)
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        var canvas = RectTransform.CreateCanvas("Canvas");
        var text = RectTransform.Create("Text", canvas.transform).gameObject.AddComponent<Engine.Text>();
        text.rectTransform.PinTopLeft(new Vector2(100f, 100f), new Vector2(300f, 100f));
        text.fontSize = 64f;
        window.Host.Step(1);

        text.text = accented;
        var withMarks = window.Capture();
        text.text = plain;
        var without = window.Capture();
        Assert.True(PixelChecks.DifferingPixels(withMarks, without, 100, 60, 100, 180) > 30, window.Backend.FontPath ?? "built-in font");
    }
}
