/*
 * Tints a fish's model from two flags, sick and dead, which arrive through SetSick and SetDead or
 * are read from the fish's status in Start. Each route ends in Apply, which blends from the
 * colours recorded on its first successful pass, so repeated calls do not stack tints. Death
 * outranks sickness.
 */
using Engine;
using Game.Farm;

namespace Game.Scenes;

/// <summary>Tints a fish's model pale green while it is sick and grey once it is dead.</summary>
public sealed class FishHealthLook : Behaviour
{
    private static readonly Color SickTint = Color.FromHex("#A5D6A7");
    private static readonly Color DeadTint = Color.FromHex("#9E9E9E");

    public FishInPond? fish;

    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Color> original = new();
    private bool sick;
    private bool dead;

    // A fish rebuilt from the save gets its flags after it was set, without events.
    protected override void Start()
    {
        if (fish == null || fish.fishStatus is null) return;
        sick = fish.fishStatus.isSick;
        dead = fish.fishStatus.isDead;
        if (dead && fish.fishAnimator is not null) fish.fishAnimator.SetBool(FishInPond.DeadBool, true);
        Apply();
    }

    public void SetSick(bool isSick)
    {
        sick = isSick;
        Apply();
    }

    public void SetDead()
    {
        dead = true;
        Apply();
    }

    private void Apply()
    {
        if (fish == null || fish.parentModel == null) return;
        // Searches again on each call until renderers are found; after that original[i] stays
        // paired with renderers[i] by index.
        if (renderers.Count == 0)
        {
            fish.parentModel.gameObject.GetComponentsInChildren(renderers, true);
            foreach (var renderer in renderers) original.Add(renderer.color);
        }
        for (int i = 0; i < renderers.Count; i++)
        {
            var colour = original[i];
            if (dead) colour = Mix(colour, DeadTint, 0.6f);
            else if (sick) colour = Mix(colour, SickTint, 0.55f);
            renderers[i].color = colour;
        }
    }

    /// <summary>
    /// Moves each channel the fraction t from a towards b, keeping a's alpha: 0.2 towards 0.6 at
    /// 0.5 gives 0.4.
    /// </summary>
    private static Color Mix(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a);
}
