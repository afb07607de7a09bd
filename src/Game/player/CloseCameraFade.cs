using System.Numerics;
using Engine;

namespace Game.Player;

/// <summary>
/// Fades the figure and what it holds while the camera is pulled in close to it (a wall
/// behind the player), and hides them before the camera's near plane could cut into them.
/// </summary>
public sealed class CloseCameraFade : Behaviour
{
    /// <summary>Gap between the camera and the body below which the figure starts to fade.</summary>
    public const float FadeFrom = 1f;

    /// <summary>Gap at which it is gone; wider than the near plane's reach round the camera.</summary>
    public const float HiddenAt = 0.3f;

    private const float Invisible = 0.02f;

    public Transform? view;

    /// <summary>The body's core, as heights above the feet, and its radius.</summary>
    public float coreBottom = 0.3f;
    public float coreTop = 1.45f;
    public float radius = 0.3f;

    private readonly List<MeshRenderer> parts = new();
    private readonly Dictionary<MeshRenderer, (float alpha, bool enabled)> solid = new();
    private float shown = 1f;
    private BlobShadow? shadow;
    private float shadowOpacity;

    /// <summary>1 when fully drawn, 0 when hidden.</summary>
    public float visibility => shown;

    protected override void LateUpdate()
    {
        if (view == null) return;
        float wanted = VisibilityAt(view.position);
        if (wanted >= 1f && shown >= 1f) return;
        shown = wanted;
        if (wanted >= 1f) Restore();
        else Apply(wanted);
    }

    public float VisibilityAt(Vector3 camera)
    {
        var feet = transform.position;
        var a = feet + new Vector3(0f, coreBottom, 0f);
        var b = feet + new Vector3(0f, coreTop, 0f);
        var ab = b - a;
        float t = Mathf.Clamp01(Vector3.Dot(camera - a, ab) / ab.LengthSquared());
        float gap = Vector3.Distance(camera, a + ab * t) - radius;
        return Mathf.Clamp01((gap - HiddenAt) / (FadeFrom - HiddenAt));
    }

    // Held items come and go, so the parts are looked up again while faded.
    private void Apply(float visible)
    {
        gameObject.GetComponentsInChildren(parts, includeInactive: true);
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (!solid.TryGetValue(part, out var look))
            {
                look = (part.color.a, part.enabled);
                solid[part] = look;
            }
            var c = part.color;
            part.color = new Color(c.r, c.g, c.b, look.alpha * visible);
            part.enabled = look.enabled && visible > Invisible;
        }
        parts.Clear();
        // The spot on the ground goes with the figure it belongs to.
        if (shadow == null && GetComponentInChildren<BlobShadow>() is { } found)
        {
            shadow = found;
            shadowOpacity = found.opacity;
        }
        if (shadow != null) shadow.opacity = shadowOpacity * visible;
    }

    private void Restore()
    {
        foreach (var (part, look) in solid)
        {
            if (!part.IsAlive) continue;
            var c = part.color;
            part.color = new Color(c.r, c.g, c.b, look.alpha);
            part.enabled = look.enabled;
        }
        solid.Clear();
        if (shadow != null && shadow.IsAlive) shadow.opacity = shadowOpacity;
        shadow = null;
    }
}
