/*
 * Registers builders for two coin bursts and two currency markers, each made from code when its
 * template is needed. Both bursts come from Burst and differ in name, coin count and sprite. Both
 * markers start from Marker, which returns the shared plate, label and animation; Decrease and
 * NotEnough then add what sets them apart. The builders only prepare the objects: coins stay
 * hidden and the spending label stays blank until other code drives them.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.UI;

namespace Game.Inventory;

/// <summary>
/// The coin bursts (ten gold coins for KJ, eight gems for diamonds, each turned a
/// little and at scale 0 round the pile's centre), the spending marker and the
/// not-enough marker.
/// </summary>
public static class CurrencyEffectTemplates
{
    /// <summary>
    /// Each name is both the key the template is registered under and the name of the built root
    /// object.
    /// </summary>
    public const string BurstKJName = "ui_burst_kj";
    public const string BurstDiamondName = "ui_burst_diamond";
    public const string DecreaseName = "ui_currency_decrease";
    public const string NotEnoughName = "ui_currency_not_enough";

    public const int KJCoins = 10;
    public const int DiamondCoins = 8;
    public const float CoinSize = 34f;

    /// <summary>Narrow enough to sit between the balances and the notification bars at the top centre.</summary>
    public static readonly Vector2 MarkerSize = new(100f, 28f);

    public static void Register(Templates templates)
    {
        // The sprite is created inside the lambda, so each run of the builder makes one and its
        // coins share it.
        templates.Register(BurstKJName, () => Burst(BurstKJName, KJCoins, new Sprite(IconShape.Coin, "#FFC107", "#FFF8E1")));
        templates.Register(BurstDiamondName, () => Burst(BurstDiamondName, DiamondCoins, new Sprite(IconShape.Gem, "#26C6DA", "#E0F7FA")));
        templates.Register(DecreaseName, Decrease);
        templates.Register(NotEnoughName, NotEnough);
    }

    private static GameObject Burst(string name, int count, Sprite coinSprite)
    {
        var root = RectTransform.Create(name);
        root.sizeDelta = Vector2.Zero;
        var burst = root.gameObject.AddComponent<UICurrencyBurstVFX>();
        var pile = RectTransform.Create("Pile", root.transform);
        pile.sizeDelta = new Vector2(CoinSize, CoinSize);
        for (int k = 0; k < count; k++)
        {
            var coin = RectTransform.Create("Coin " + k, pile.transform);
            coin.sizeDelta = new Vector2(CoinSize, CoinSize);
            // A loose ring round the source, each coin tilted its own way.
            float angle = k * (MathF.Tau / count) + 0.4f * (k % 2);
            // The radius cycles through 26, 40 and 54, and odd coins are pushed 0.4 radians
            // further round. With ten coins, coin 1 sits at 0.628 + 0.4 = 1.028 radians, 40 units
            // out.
            float radius = 26f + 14f * (k % 3);
            coin.anchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            // The remainder keeps the tilt from -70 up to, but not including, 70 degrees: coin 0
            // gets -70, coin 1 gets -17, coin 2 gets 36 and coin 3 wraps round to -51.
            coin.transform.localRotation = Rotations.Euler(0f, 0f, -70f + (k * 53f) % 140f);
            coin.transform.localScale = Vector3.Zero;
            var image = coin.gameObject.AddComponent<Image>();
            image.sprite = coinSprite;
            image.raycastTarget = false;
        }
        // Hidden twice over: the pile is inactive and its coins have scale 0, so showing a burst
        // takes both activating the pile and growing the coins.
        pile.gameObject.SetActive(false);
        burst.pileOfCoins = pile.gameObject;
        return root.gameObject;
    }

    private static GameObject Decrease()
    {
        var root = Marker(DecreaseName, "#263238", 0.8f, "#FFCDD2", out var label, out var animation);
        var marker = root.AddComponent<UICurrencyVfxDecrease>();
        marker.textCurrency = label;
        // The marker removes itself through this binding once its animation reports the end.
        animation.onFinished.AddPersistentListener(marker.DestroyVFX);
        return root;
    }

    private static GameObject NotEnough()
    {
        var root = Marker(NotEnoughName, "#C62828", 0.85f, "#FFFFFF", out var label, out var animation);
        // Clears the animation's drift, so this marker stays on its spot.
        animation.drift = Vector2.Zero;
        var localized = label.gameObject.AddComponent<MainMenuLabel>();
        localized.label = label;
        localized.text = new LocalizedString(BagTexts.Table, BagTexts.NotEnough);
        return root;
    }

    private static GameObject Marker(string name, string plateHex, float plateAlpha, string inkHex, out Text label, out UIMarkerAnimation animation)
    {
        var root = RectTransform.Create(name);
        // WorldCurrencyHud also reads this size: its marker spots lie half the width plus 4, so 54
        // units, left of a balance plate, and move if the width changes.
        root.sizeDelta = MarkerSize;
        var plate = PanelWidgets.Fill(root, plateHex, PanelWidgets.ButtonRadius, plateAlpha);
        plate.raycastTarget = false;
        label = PanelWidgets.Label(PanelWidgets.Stretched("Text", root.transform), "", 16f, inkHex, TextAnchor.MiddleCenter);
        label.shadow = true;
        label.raycastTarget = false;
        var group = root.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        animation = root.gameObject.AddComponent<UIMarkerAnimation>();
        animation.group = group;
        return root.gameObject;
    }
}
