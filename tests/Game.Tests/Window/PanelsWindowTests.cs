/*
 * Checks that a confirmation dialog and a notification are laid out and legible at two window
 * sizes. The test resizes the window, builds the world canvas, opens both, and then finds its
 * sample points from the screen rectangles of the UI parts rather than from fixed positions. Ink
 * measures lettering as pixels that stand out from a known fill colour. Resize runs again in the
 * finally, so the default size comes back even after a failed assert.
 */
using Engine;
using Engine.RaylibBackend;
using Game.Scenes;
using Game.UI;

namespace Game.Tests.Window;

[Collection("Window")]
[Trait("Category", "Window")]
public class PanelsWindowTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_yes_no_dialog_and_a_notification_draw_their_text_at_both_window_sizes(int width, int height)
    {
        using var window = new WindowHost();
        try
        {
            window.Host.Step(1);
            Resize(window, width, height);
            window.UseFlatLight();
            var shell = WorldCanvas.Build(window.Host.World);
            var notices = NotificationManager.instance!;
            var dialog = shell.OpenPanelConfirmationYesNo("Sell all the fish in this pond?", null)!;
            notices.AddMessageToQueue("New Quest: Feed the fish");
            // Read straight after the message is queued, with no frame between: nothing else is
            // waiting, so the message is already the one on show.
            var popUp = notices.currentNotification!;
            // Held where it rests after sliding in, whatever the frame times of the window.
            var slide = popUp.GetComponent<NotificationSlide>()!;
            // Left on, the slide could move the pop-up again during the frames stepped below.
            slide.enabled = false;
            var popUpRect = popUp.GetComponent<RectTransform>()!;
            popUpRect.anchoredPosition = new System.Numerics.Vector2(0f, slide.shownY);
            window.Host.Step(3);

            var frame = window.Capture();

            Assert.Equal((width, height), (frame.Width, frame.Height));
            var card = dialog.transform.GetChild(0).GetComponent<RectTransform>()!.GetScreenRect();
            // Measured as a share of the window, so one range serves both sizes: 384 to 768 pixels
            // at 1280, 576 to 1152 at 1920.
            Assert.InRange(card.width / width, 0.3f, 0.6f);
            // Samples the card near its top edge, where its plain fill shows.
            Assert.True(PixelChecks.Near(frame.GetPixel((int)card.center.X, (int)(card.y + card.height * 0.08f)), 0xFA, 0xFA, 0xF5, 8), "dialog card fill");
            Assert.True(Ink(frame, dialog.textConfirmationText!.rectTransform.GetScreenRect(), 0xFA, 0xFA, 0xF5) > 150, "question text");
            var yesLabel = dialog.transform.GetChild(0).Find("Yes")!.GetChild(0).GetComponent<RectTransform>()!.GetScreenRect();
            Assert.True(Ink(frame, yesLabel, 0x4D, 0xB6, 0xAC) > 20, "Yes label");

            var bar = popUpRect.GetScreenRect();
            // The top tenth is 72 pixels at height 720 and 108 at 1080.
            Assert.True(bar.y >= 0f && bar.y < height * 0.1f, "the notification sits at the top");
            Assert.True(PixelChecks.Near(frame.GetPixel((int)(bar.x + 30f), (int)bar.center.Y), 0x43, 0xA0, 0x47, 8), "message fill");
            Assert.True(Ink(frame, popUp.textNotification!.rectTransform.GetScreenRect(), 0x43, 0xA0, 0x47) > 150, "notification text");
        }
        finally
        {
            // The other window tests expect the usual size.
            Resize(window, RaylibBackend.DefaultWidth, RaylibBackend.DefaultHeight);
        }
    }

    /// <summary>The window takes a few frames to take a new size.</summary>
    private static void Resize(WindowHost window, int width, int height)
    {
        Raylib_cs.Raylib.SetWindowSize(width, height);
        // Waits for the width alone and gives up after 60 frames without failing; the size assert
        // on the captured frame catches a window that never changed. If the width already matches,
        // the two frames below still run.
        for (int i = 0; i < 60 && Raylib_cs.Raylib.GetScreenWidth() != width; i++) window.Host.Step(1);
        window.Host.Step(2);
    }

    /// <summary>Pixels of the middle half of an area that are clearly not its fill colour: the letters.</summary>
    private static int Ink(FrameCapture frame, Rect area, int r, int g, int b)
    {
        int count = 0;
        // An area at x = 100 with width 400 is counted from 200 to 400, which keeps its side edges
        // out. The loops clip to the frame, so an area wholly outside it gives 0.
        int left = (int)(area.x + area.width * 0.25f), right = (int)(area.x + area.width * 0.75f);
        for (int y = Math.Max(0, (int)area.y); y < Math.Min(frame.Height, (int)area.yMax); y++)
            for (int x = Math.Max(0, left); x < Math.Min(frame.Width, right); x++)
                if (!PixelChecks.Near(frame.GetPixel(x, y), r, g, b, 24)) count++;
        return count;
    }
}
