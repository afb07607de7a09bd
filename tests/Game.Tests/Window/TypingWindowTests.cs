using System.Numerics;
using Engine;

namespace Game.Tests.Window;

/// <summary>A label that shows part of its line draws just what a label holding only that part draws.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class TypingWindowTests
{
    [Theory]
    // Typed up to a space between Hindi words with conjuncts.
    [InlineData("नमस्ते मित्र, क्या हाल है?", 7, "नमस्ते ")]
    // Typed into a coloured word: the open tag colours what shows, the unshown rest of the tag never draws.
    [InlineData("Ada <color=#FF4040>lele</color> di kolam", 21, "Ada <color=#FF4040>le</color>")]
    // Typed into the tag itself: nothing of it shows.
    [InlineData("Ada <color=#FF4040>lele</color> di kolam", 10, "Ada ")]
    [InlineData("नमस्ते मित्र", 0, "")]
    public void A_partly_shown_line_draws_as_its_shown_part_alone(string line, int shown, string part)
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        var typing = Label(line);
        typing.maxVisibleCharacters = shown;
        window.Host.Step(1);
        var typed = window.Capture();
        EngineObject.Destroy(typing.transform.parent!.gameObject);

        Label(part);
        window.Host.Step(1);
        var alone = window.Capture();

        Assert.Equal(0, PixelChecks.DifferingPixels(typed, alone, 0, 0, 900, 300));
        if (part.Length > 0) Assert.True(PixelChecks.DistinctColours(alone) > 2, "nothing was drawn");
    }

    private static Engine.Text Label(string text)
    {
        var canvas = RectTransform.CreateCanvas("Canvas");
        var label = RectTransform.Create("Text", canvas.transform).gameObject.AddComponent<Engine.Text>();
        label.rectTransform.PinTopLeft(new Vector2(100f, 100f), new Vector2(700f, 120f));
        label.fontSize = 40f;
        label.shadow = true;
        label.text = text;
        return label;
    }
}
