/*
 * Checks what the player sees when money moves: the marker for a spend or a refusal, and the coins
 * that fly to a counter. Spends go through CurrencyClass and leave a marker under one of four
 * parents, while bursts are started on UIVFXManager directly or by a sale. RunFor moves the host
 * forward by seconds, and its calls add up within a test, so changing one shifts the moment of
 * every later check.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Inventory;
using Game.UI;

namespace Game.Tests.Bag;

[Collection("GameHost")]
public sealed class CurrencyEffectTests : IDisposable
{
    private readonly BagScene scene = new();

    public void Dispose() => scene.Dispose();

    private static Currency Of(CURRENCY_TYPE type, int amount) => new(type, amount);

    [Theory]
    // the spend, the balance before -> where a marker shows, and which
    [InlineData(CURRENCY_TYPE.KJ, 250, 1000, "KJ markers", true)]
    [InlineData(CURRENCY_TYPE.DIAMOND, 5, 10, "Diamond markers", true)]
    [InlineData(CURRENCY_TYPE.KJ, 250, 249, "KJ not enough", false)]
    [InlineData(CURRENCY_TYPE.DIAMOND, 5, 0, "Diamond not enough", false)]
    public void A_spend_marks_the_amount_under_its_counter_and_a_refusal_the_not_enough_marker(CURRENCY_TYPE type, int price, int balance, string spot, bool paid)
    {
        // The counter check below relies on balances that start at zero, so a row with 0 adds
        // nothing.
        if (balance > 0) CurrencyClass.AddCurrency(Of(type, balance));

        CurrencyClass.SpendCurrency(Of(type, price), out bool success);

        Assert.Equal(paid, success);
        var markers = BagScene.Markers;
        var all = new[] { markers.parentKJVfx!, markers.parentKJUnderVfx!, markers.parentDiamondVfx!, markers.parentDiamondUnderVfx! };
        // All four parents are counted, so a marker in the wrong place fails as surely as a
        // missing or second one.
        foreach (var parent in all) Assert.Equal(parent.gameObject.name == spot ? 1 : 0, parent.childCount);
        var marker = Array.Find(all, p => p.gameObject.name == spot)!.GetChild(0).gameObject;
        var decrease = marker.GetComponent<UICurrencyVfxDecrease>();
        // Only a paid spend has the decrease component with an amount; a refusal marker comes
        // without it.
        Assert.Equal(paid, decrease is not null);
        if (paid) Assert.Equal("-" + StringFormatClass.GetCurrencyString(Of(type, price)), decrease!.textCurrency!.text);
        var counter = type == CURRENCY_TYPE.KJ ? BagScene.Balances.textKJ! : BagScene.Balances.textDiamond!;
        // A refusal leaves the balance alone: 249 stays 249, while 250 paid out of 1000 leaves
        // 750.
        Assert.Equal(StringFormatClass.GetCurrencyString(Of(type, paid ? balance - price : balance)), counter.text);

        // Each marker's own animation removes it.
        scene.Host.RunFor(1.6f);
        foreach (var parent in all) Assert.Equal(0, parent.childCount);
    }

    [Theory]
    [InlineData(CURRENCY_TYPE.KJ, CurrencyEffectTemplates.KJCoins)]
    [InlineData(CURRENCY_TYPE.DIAMOND, CurrencyEffectTemplates.DiamondCoins)]
    public void A_burst_pops_its_coins_one_by_one_and_flies_them_to_the_counter_then_is_gone_after_3_s_even_when_paused(CURRENCY_TYPE type, int count)
    {
        var effects = UIVFXManager.instance!;
        // Game time stands still from here, so the burst can finish only if it runs on time that
        // ignores the scale.
        scene.Host.World.Clock.timeScale = 0f;

        effects.ShowVFXBurst(Of(type, 100), null);

        var burst = scene.Host.World.FindObjectOfType<UICurrencyBurstVFX>(false)!;
        Assert.Equal(Vector2.Zero, burst.pileOfCoins!.GetComponent<RectTransform>()!.anchoredPosition);
        Assert.Equal(count, burst.bursts.Count);
        var canvas = effects.canvas!;
        // The coins hang on the canvas and not on the burst, so removing the burst does not take
        // them along by hierarchy. Their removal is checked separately at the end.
        foreach (var coin in burst.bursts) Assert.Same(canvas.transform, coin.transform.parent);

        // Coin k starts growing 0.1 k s in.
        scene.Host.RunFor(0.35f);
        Assert.Equal(1f, burst.bursts[0].transform.localScale.X, 3);
        // The last coin must not have started at 0.35 s, which takes at least five coins: the
        // fifth starts at 0.4 s.
        Assert.Equal(0f, burst.bursts[count - 1].transform.localScale.X, 3);

        var target = type == CURRENCY_TYPE.KJ ? effects.playerUICurrency!.GetCurrencyGoldPosition : effects.playerUICurrency!.GetCurrencyDiamondPosition;
        // Brings the total to 1.3 s plus 0.1 s per coin, less the 0.35 s already run. With ten
        // coins that is 2.3 s in total, so 1.95 s here.
        scene.Host.RunFor(1.3f + 0.1f * count - 0.35f);
        foreach (var coin in burst.bursts)
        {
            var rect = coin.GetComponent<RectTransform>()!;
            Assert.True(Vector2.Distance(target, rect.anchoredPosition) < 0.01f, coin.name + " at " + rect.anchoredPosition);
            // A dot product near 1 with the identity means that the coin arrives unturned.
            Assert.True(Quaternion.Dot(Quaternion.Identity, coin.transform.localRotation) > 0.9999f);
        }
        // Where the icon is on the screen.
        var lastCoin = burst.bursts[count - 1].GetComponent<RectTransform>()!;
        var icon = type == CURRENCY_TYPE.KJ ? effects.playerUICurrency.imageIconGold! : effects.playerUICurrency.imageIconDiamond!;
        // Compares screen positions as well, because the anchored target could match the coin and
        // still not lie on the icon.
        Assert.True(Vector2.Distance(icon.rectTransform.GetScreenRect().center, lastCoin.GetScreenRect().center) < 0.5f);

        // Copied while the burst exists, so that the coins can still be checked once it is gone.
        var coins = new List<GameObject>(burst.bursts);
        // The three runs add up to 3.05 s, just past the end of the burst.
        scene.Host.RunFor(3f - (1.3f + 0.1f * count) + 0.05f);
        // The variable still holds a reference; the engine's own == reports a destroyed object as
        // null, which Assert.Null would not see.
        Assert.True(burst == null);
        foreach (var coin in coins) Assert.True(coin == null);
    }

    [Fact]
    public void A_burst_from_an_element_starts_on_it_and_the_delayed_form_waits_in_game_time()
    {
        var effects = UIVFXManager.instance!;
        var source = BagScene.QuickBar.quickSlot[0].rectTransform;

        effects.ShowVFXBurst(Of(CURRENCY_TYPE.KJ, 5), source, 0.5f);
        scene.Host.RunFor(0.4f);
        Assert.Null(scene.Host.World.FindObjectOfType<UICurrencyBurstVFX>(false));
        // Now 0.55 s in, just past the delay of 0.5 s; at 0.4 s there was no burst yet.
        scene.Host.RunFor(0.15f);

        var pile = scene.Host.World.FindObjectOfType<UICurrencyBurstVFX>(false)!.pileOfCoins!.GetComponent<RectTransform>()!;
        Assert.True(Vector2.Distance(source.GetScreenRect().center, pile.GetScreenRect().center) < 0.5f);
    }

    [Fact]
    public void A_burst_removed_early_takes_its_flying_coins_with_it()
    {
        UIVFXManager.instance!.ShowVFXBurst(Of(CURRENCY_TYPE.KJ, 5), null);
        var burst = scene.Host.World.FindObjectOfType<UICurrencyBurstVFX>(false)!;
        var coins = new List<GameObject>(burst.bursts);
        // Half a second is far short of the 3 s a burst lasts, so the coins cannot have gone by
        // themselves.
        scene.Host.RunFor(0.5f);

        EngineObject.Destroy(burst.gameObject);
        scene.Host.Step(1);

        // Without this the loop below would pass on an empty list.
        Assert.NotEmpty(coins);
        foreach (var coin in coins) Assert.True(coin == null);
    }

    [Fact]
    public void A_burst_of_a_currency_that_cannot_fly_is_warned_about_and_not_shown()
    {
        UIVFXManager.instance!.ShowVFXBurst(Of((CURRENCY_TYPE)7, 5), null);

        Assert.Null(scene.Host.World.FindObjectOfType<UICurrencyBurstVFX>(false));
        Assert.True(Log.Contains(LogLevel.Warning, "No coin burst for the currency 7: only KJ and diamonds fly."));
    }

    [Fact]
    public void A_sale_from_the_bag_sends_one_burst_of_its_takings_to_the_KJ_counter()
    {
        var fish = scene.Item("lele_3");
        PlayerItemClass.AddItem(fish, out _, 3);

        TransactionClass.SellItem(fish, true, out bool sold, 3);

        Assert.True(sold);
        // Three fish sold in one call give one burst, not one per fish.
        var burst = Assert.Single(scene.Host.World.FindObjectsOfType<UICurrencyBurstVFX>(false));
        Assert.Equal(CurrencyEffectTemplates.BurstKJName, burst.gameObject.name);
    }
}
