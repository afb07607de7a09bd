/*
 * Draws the shop and its quantity dialog in a real window and judges the captured frames by their
 * pixels. The test sizes the window, loads the world, sets the language, opens the shop through
 * its keeper and then the dialog through a card's KJ price button. Screen rectangles taken from
 * the live panels tell where to look in a frame. Ink counts the pixels there that differ from the
 * background, so a label that was not drawn fails even when its text property is right. Frames
 * have to be stepped between a change and the capture that should show it.
 */
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Game.Core;
using Game.Player;
using Game.Scenes;
using Game.Shop;
using Game.Tests.Window;
using Game.UI;

namespace Game.Tests.Shop;

/// <summary>A stall's shop and its quantity dialog drawn in the real window at both sizes, in English and in Hindi.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class ShopWindowTests
{
    [Theory]
    [InlineData(1280, 720, "en", "Bu Sari's Feed Store")]
    [InlineData(1920, 1080, "hi-IN", "बू सारी की चारा दुकान")]
    public void A_keepers_shop_and_its_quantity_dialog_draw_their_cards_prices_and_keeper(int width, int height, string locale, string title)
    {
        using var window = new WindowHost();
        try
        {
            // The size is set before the scene loads, so the world and its panels start out at the
            // size under test.
            Resize(window, width, height);
            window.Host.LoadScene(WorldScene.Name);
            window.Host.Step(3);
            Game.Tests.Tutorial.TutorialDone.Mark();
            window.Host.RunFor(0.5f);
            Localization.Current!.SetLocale(locale);
            var stall = WorldLayout.Stalls[0];
            // Puts the player in front of the stall for the first picture. The shop itself is
            // opened by calling the keeper's Interact, not by aiming and pressing a key.
            PlayerTransformClass.MovePlayerTo(new Vector3(stall.X, 0.05f, stall.Z - 2f), Rotations.Euler(0f, 0f, 0f));
            window.Host.RunFor(0.5f);
            Save(window.Capture(), "stall-" + width + "-" + locale);
            GameObject.Find("Stall 0")!.GetComponent<ShopKeeper>()!.Interact(PlayerManager.instance!.gameObject);
            window.Host.RunFor(0.5f);

            // The panel opened last is at the end of panelStored, so the shop must be there now,
            // and the dialog later.
            var shop = Assert.IsType<UIPanelShop>(GeneralCanvasManager.instance!.panelStored[^1]);
            Assert.Equal(title, shop.textShopTitle!.text);
            var frame = window.Capture();
            Save(frame, "shop-" + width + "-" + locale);
            var panel = shop.transform.Find("Panel")!.GetComponent<RectTransform>()!.GetScreenRect();
            // The panel must take between half and 95 % of the window each way: at 1280 wide that
            // is 640 to 1216 pixels.
            Assert.InRange(panel.width / width, 0.5f, 0.95f);
            Assert.InRange(panel.height / height, 0.5f, 0.95f);
            var titleArea = shop.textShopTitle.rectTransform.GetScreenRect();
            // Only the left 30 % of the title area is passed on, and Ink looks at the middle half
            // of that. In an area 1000 wide, it counts from 75 to 225.
            Assert.True(Ink(frame, new Rect(titleArea.x, titleArea.y, titleArea.width * 0.3f, titleArea.height), 0x4D, 0xB6, 0xAC) > 100, "shop title");
            var tab = shop.btnCategories[0].GetComponent<RectTransform>()!.GetScreenRect();
            Assert.True(Ink(frame, tab, 0xCF, 0xD8, 0xDC) > 30, "tab label");
            var card = shop.cards[0];
            var price = card.btnCostKJ!.GetComponent<RectTransform>()!.GetScreenRect();
            // One pixel, 4 in from the left edge at half height, must have the button's fill
            // colour within a tolerance of 10.
            Assert.True(PixelChecks.Near(frame.GetPixel((int)(price.x + 4f), (int)price.center.Y), 0xFF, 0xC1, 0x07, 10), "KJ price fill");
            Assert.True(Ink(frame, card.uiItemCard!.textItemName!.rectTransform.GetScreenRect(), 0xFA, 0xFA, 0xF5) > 60, "card name");

            card.btnCostKJ.OnClicked();
            window.Host.RunFor(0.5f);
            var dialog = Assert.IsType<UIBuyConfirmation>(GeneralCanvasManager.instance.panelStored[^1]);
            dialog.AddAmount(10);
            // The new amount and total need frames to be drawn before the next capture.
            window.Host.Step(3);
            frame = window.Capture();
            Save(frame, "buy-" + width + "-" + locale);
            Assert.True(Ink(frame, dialog.keeperPortrait!.textName!.rectTransform.GetScreenRect(), 0xFA, 0xFA, 0xF5) > 40, "keeper name");
            Assert.True(Ink(frame, dialog.textAmountItemToBuy!.rectTransform.GetScreenRect(), 0xEC, 0xEF, 0xF1) > 30, "amount");
            var total = dialog.btnCost!.textCost!.rectTransform.GetScreenRect();
            Assert.True(Ink(frame, total, 0x4D, 0xB6, 0xAC) > 30, "total");
        }
        finally
        {
            // Runs after a failed check too, and before the using disposes the window, so the
            // default size is restored in either case.
            Resize(window, RaylibBackend.DefaultWidth, RaylibBackend.DefaultHeight);
        }
    }

    // Set KOLAMDESA_SHOTS to a folder to keep the frames for a person to look over.
    private static void Save(FrameCapture frame, string name)
    {
        // When the variable is unset or empty nothing is written, and the checks run just the
        // same.
        var folder = Environment.GetEnvironmentVariable("KOLAMDESA_SHOTS");
        if (!string.IsNullOrEmpty(folder)) frame.SavePng(Path.Combine(folder, name + ".png"));
    }

    private static void Resize(WindowHost window, int width, int height)
    {
        Raylib_cs.Raylib.SetWindowSize(width, height);
        // The window may take some frames to reach its new size, so this steps until the width
        // matches, for at most 60 frames. Two more frames then draw at that size.
        for (int i = 0; i < 60 && Raylib_cs.Raylib.GetScreenWidth() != width; i++) window.Host.Step(1);
        window.Host.Step(2);
    }

    /// <summary>Pixels of the middle half of an area that are clearly not its fill colour: the letters.</summary>
    private static int Ink(FrameCapture frame, Rect area, int r, int g, int b)
    {
        int count = 0;
        // An area from x 100 with width 200 is searched from 150 to 250. Leaving out the outer
        // quarters keeps side borders and neighbours out of the count.
        int left = (int)(area.x + area.width * 0.25f), right = (int)(area.x + area.width * 0.75f);
        // Both loops are clamped to the frame, so an area lying outside the window counts 0 and
        // fails its check instead of reading past the edge.
        for (int y = Math.Max(0, (int)area.y); y < Math.Min(frame.Height, (int)area.yMax); y++)
            for (int x = Math.Max(0, left); x < Math.Min(frame.Width, right); x++)
                if (!PixelChecks.Near(frame.GetPixel(x, y), r, g, b, 24)) count++;
        return count;
    }
}
