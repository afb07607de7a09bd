using System.Numerics;
using Engine;
using Engine.RaylibBackend;

namespace Game.Tests.Window;

[Collection("Window")]
[Trait("Category", "Window")]
public class PlaceSignsWindowTests
{
    private static readonly string ShotPath = Path.Combine(Path.GetTempPath(), "KolamDesa-land-sign-");

    // The board fills the middle of the view from this far in front of it.
    private const float Distance = 2.2f;

    // Dark as the sign's lettering (#263238), well below the lit board (#D7C29E) round it.
    private static bool Ink(Color32 p) => p.r + p.g + p.b < 240;

    // The board's middle on screen, clear of the HUD's quest panel on the left.
    private const int Left = 500, Top = 290, Width = 280, Height = 140;

    private static int InkOnBoard(FrameCapture frame)
    {
        int ink = 0;
        for (int y = Top; y < Top + Height; y++)
            for (int x = Left; x < Left + Width; x++)
                if (Ink(frame.GetPixel(x, y))) ink++;
        return ink;
    }

    [Fact]
    public void A_land_sign_paints_its_number_and_price_in_the_players_language()
    {
        using var window = new WindowHost();
        window.LoadWorldAfterTutorial();
        var camera = Camera.main!;
        camera.GetComponent<FollowCamera>()!.enabled = false;
        // Land 1 lies north of the path; its sign faces south, towards the path.
        var board = GameObject.Find("Land 1 sign")!.transform.position;
        camera.transform.SetPositionAndRotation(board + new Vector3(0f, 0f, -Distance), Rotations.LookRotation(Vector3.UnitZ));
        var number = GameObject.Find("Land 1 sign number")!.GetComponent<WorldText>()!;

        var frames = new List<FrameCapture>();
        foreach (var (locale, expected) in new[] { ("en", "Land 2"), ("hi-IN", "ज़मीन 2") })
        {
            Localization.Current!.SetLocale(locale);
            window.Host.Step(20);
            Assert.Equal(expected, number.text);
            var frame = window.Capture();
            frame.SavePng(ShotPath + locale + ".png");
            Assert.True(InkOnBoard(frame) > 600, "little lettering on the board in " + locale + " (frame saved to " + ShotPath + locale + ".png)");
            frames.Add(frame);
        }
        // The other language's words are other shapes.
        Assert.True(PixelChecks.DifferingPixels(frames[0], frames[1], Left, Top, Width, Height) > 300, "the board reads the same in both languages");
    }
}
