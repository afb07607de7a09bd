using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Player;

/// <summary>
/// The hunger and low-health warnings over the world: two vignettes drawn under the
/// interface, and the hunger icon by the stat bars.
/// </summary>
public static class WorldStatsHud
{
    public const string HungerHex = "#3E2723";
    public const string HealthHex = "#B71C1C";
    public const float IconSize = 40f;
    // The hunger row of the stat bars, left of the hunger bar.
    public static readonly Vector2 IconCorner = new(24f, 72f);

    public static readonly Sprite NotHungry = new(IconShape.Plate, "#66BB6A", "#FFFFFF");
    public static readonly Sprite Hungry = new(IconShape.Plate, "#FFB74D", "#FFFFFF");
    public static readonly Sprite Starving = new(IconShape.Plate, "#E53935", "#FFFFFF");

    public static PlayerHungerFx Build()
    {
        var effects = new GameObject("Hunger effects");
        // Filled while off: the effects look their vignettes up as they come on.
        effects.SetActive(false);
        // The hunger volume comes on with its first band; the health one stays on at intensity 0 until needed.
        var hunger = Volume(effects, "Hunger vignette", HungerHex);
        hunger.enabled = false;
        var health = Volume(effects, "Low health vignette", HealthHex);

        var canvas = RectTransform.CreateCanvas("Hunger icon HUD");
        var icon = RectTransform.Create("Hunger icon", canvas.transform).gameObject.AddComponent<Image>();
        icon.rectTransform.PinTopLeft(IconCorner, new Vector2(IconSize, IconSize));
        icon.raycastTarget = false;
        icon.sprite = NotHungry;

        var fx = effects.AddComponent<PlayerHungerFx>();
        fx.volume1 = hunger;
        fx.volume2 = health;
        fx.imageHungerStats = icon;
        fx.spriteHungerNot = NotHungry;
        fx.spriteHungerMedium = Hungry;
        fx.spriteHungerHigh = Starving;
        fx.SfxHungry = new AudioClip(StatsSounds.Hungry);
        effects.SetActive(true);
        return fx;
    }

    private static PostProcessVolume Volume(GameObject parent, string name, string hex)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        var volume = child.AddComponent<PostProcessVolume>();
        volume.vignette = new Vignette { color = Color.FromHex(hex) };
        return volume;
    }
}
