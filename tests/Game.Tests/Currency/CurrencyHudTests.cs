/*
 * Runs the whole game twice on one save file to check the currency display. The first run earns
 * 1500 KJ and 7 diamonds and quits; the second, a new host on the same path, can know them only
 * from the file. A purchase in the second run then shows that the display follows changes as well.
 */
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Scenes;
using Game.Tests.Host;
using Xunit;

namespace Game.Tests.Balances;

[Collection("GameHost")]
public class CurrencyHudTests
{
    [Fact]
    public void The_world_shows_both_balances_from_the_save_and_follows_every_change()
    {
        using var temp = new TempFolder();
        var path = temp.File("save.json");
        using (var first = GameHost.StartHeadless(path, seed: 1))
        {
            first.LoadScene(WorldScene.Name);
            first.RunFor(0.5f);
            CurrencyClass.AddCurrency(new Currency(CURRENCY_TYPE.KJ, 1500));
            CurrencyClass.AddCurrency(new Currency(CURRENCY_TYPE.DIAMOND, 7));
            Application.Quit();
            // Quitting needs this step to be carried out, and it must happen before the block
            // disposes the host.
            first.Step(1);
        }
        using var host = GameHost.StartHeadless(path, seed: 2);
        host.LoadScene(WorldScene.Name);
        host.RunFor(0.5f);
        var display = EngineObject.FindObjectOfType<UIPlayerCurrency>()!;

        Assert.Equal(StringFormatClass.GetCurrencyString(new Currency(CURRENCY_TYPE.KJ, 1500)), display.textKJ!.text);
        Assert.Equal(StringFormatClass.GetCurrencyString(new Currency(CURRENCY_TYPE.DIAMOND, 7)), display.textDiamond!.text);

        CurrencyClass.SpendCurrency(new Currency(CURRENCY_TYPE.KJ, 250), out bool paid);
        Assert.True(paid);
        // 1500 - 250 = 1250. No frame is stepped after the purchase, so the text must change
        // during the call itself.
        Assert.Equal(StringFormatClass.GetCurrencyString(new Currency(CURRENCY_TYPE.KJ, 1250)), display.textKJ.text);
        Assert.NotEqual(System.Numerics.Vector2.Zero, display.GetCurrencyGoldPosition);
    }
}
