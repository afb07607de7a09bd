using System.Numerics;
using Engine;
using Game.Farm;

namespace Game.Scenes;

/// <summary>
/// Poses a stage model from its fish's animator: the tail sways faster the
/// faster the fish swims and slowly while it is sick, the body nods while "Eat"
/// plays, a sick fish is tinted pale green, a dead one floats belly up, greyed.
/// Baked parts are tinted through a tinted copy of their mesh, shared by every
/// fish of that look; plain parts through their colour.
/// </summary>
public sealed class FishModelLook : Behaviour
{
    private const float SwayDegrees = 7f;
    private const float IdleSwaySpeed = 6f;
    private const float SwimSwaySpeed = 9f;
    private const float FastSwaySpeed = 14f;
    private const float SickSwaySpeed = 3f;
    private const float BobHeight = 0.008f;
    private const float NodDegrees = -25f;

    private static readonly Color SickTint = Color.FromHex("#A5D6A7");
    private static readonly Color DeadTint = Color.FromHex("#9E9E9E");

    private enum Tint { None, Sick, Dead }

    public Animator? animator;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Mesh, Mesh[]> tinted = new();

    private readonly List<MeshRenderer> renderers = new();
    private Color[] original = Array.Empty<Color>();
    private Mesh?[] originalMeshes = Array.Empty<Mesh?>();
    private float[] originalGlow = Array.Empty<float>();
    private float phase;
    private float swaySpeed = IdleSwaySpeed;
    private Tint shown;
    // The animator's change count the look was last worked out at; most frames it stays.
    private int seenChange = -1;
    private bool dead, eating, posedDead;

    protected override void Awake()
    {
        gameObject.GetComponentsInChildren(renderers, true);
        original = new Color[renderers.Count];
        originalMeshes = new Mesh?[renderers.Count];
        originalGlow = new float[renderers.Count];
        for (int i = 0; i < original.Length; i++)
        {
            original[i] = renderers[i].color;
            originalMeshes[i] = renderers[i].mesh;
            originalGlow[i] = renderers[i].emission;
        }
    }

    protected override void Start() => phase = World.Current.CosmeticRandom.Range(0f, 6.28f);

    // After the animator's update, so the pose follows this frame's state.
    protected override void LateUpdate()
    {
        if (animator == null) return;
        if (animator.changeCount != seenChange)
        {
            seenChange = animator.changeCount;
            string state = animator.currentStateName;
            dead = state == FishAnimation.DeadState;
            eating = state == FishAnimation.EatState;
            ShowTint(dead ? Tint.Dead : animator.GetBool(FishAnimation.SickId) ? Tint.Sick : Tint.None);
            // A nod keeps the sway it interrupted.
            if (!dead && !eating) swaySpeed = SwaySpeedOf(state);
            if (!dead) posedDead = false;
        }
        if (dead)
        {
            if (posedDead) return;
            posedDead = true;
            transform.localRotation = Rotations.Euler(0f, 0f, 180f);
            transform.localPosition = Vector3.Zero;
            return;
        }
        phase += Time.deltaTime * swaySpeed;
        float nod = eating ? NodDegrees * MathF.Sin(Math.Min(animator.normalizedTime, 1f) * MathF.PI) : 0f;
        transform.localRotation = Rotations.Euler(nod, MathF.Sin(phase) * SwayDegrees, 0f);
        transform.localPosition = new Vector3(0f, MathF.Sin(phase * 0.37f) * BobHeight, 0f);
    }

    private static float SwaySpeedOf(string state)
    {
        if (state == FishAnimation.FastSwimState) return FastSwaySpeed;
        if (state == FishAnimation.SwimmingState) return SwimSwaySpeed;
        if (state == FishAnimation.SickState) return SickSwaySpeed;
        return IdleSwaySpeed;
    }

    private void ShowTint(Tint tint)
    {
        if (tint == shown) return;
        shown = tint;
        for (int i = 0; i < renderers.Count; i++)
        {
            // A dead fish's glow goes out with it.
            renderers[i].emission = tint == Tint.Dead ? 0f : originalGlow[i];
            if (originalMeshes[i] is { colors: not null } baked)
            {
                renderers[i].mesh = tint == Tint.None ? baked : TintedMesh(baked, tint);
                continue;
            }
            var colour = original[i];
            if (tint == Tint.Dead) colour = Mix(colour, DeadTint, 0.6f);
            else if (tint == Tint.Sick) colour = Mix(colour, SickTint, 0.55f);
            renderers[i].color = colour;
        }
    }

    private static Mesh TintedMesh(Mesh baked, Tint tint)
    {
        var copies = tinted.GetValue(baked, _ => new Mesh[3]);
        lock (copies)
            return copies[(int)tint] ??= tint == Tint.Dead
                ? MeshCombiner.Tinted(baked, DeadTint, 0.6f, baked.name + " dead")
                : MeshCombiner.Tinted(baked, SickTint, 0.55f, baked.name + " sick");
    }

    private static Color Mix(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a);
}
