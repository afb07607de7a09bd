/*
 * Animates the model by overwriting its own local rotation and position each frame. SetTrigger and
 * SetBool only record state, which the next Update turns into a pose; other names are ignored.
 */
using System.Numerics;
using Engine;
using Game.Farm;

namespace Game.Scenes;

/// <summary>
/// Plays a stage model without an animator: a steady tail sway and bob, a quick
/// nod at "Eat", and belly up once "Dead" is set.
/// </summary>
public sealed class FishModelLook : Behaviour, IFishAnimator
{
    private const float SwayDegrees = 7f;
    private const float SwaySpeed = 6f;
    private const float BobHeight = 0.008f;
    private const float NodSeconds = 0.35f;
    private const float NodDegrees = -25f;

    private float phase;
    private float nodLeft;
    private bool dead;

    /// <summary>
    /// A random phase within about one full turn keeps fish from swaying in step.
    /// </summary>
    protected override void Start() => phase = World.Current.Random.Range(0f, 6.28f);

    public void SetTrigger(string name)
    {
        if (name == FishInPond.EatTrigger) nodLeft = NodSeconds;
    }

    public void SetBool(string name, bool value)
    {
        if (name == FishInPond.DeadBool) dead = value;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dead)
        {
            transform.localRotation = Rotations.Euler(0f, 0f, 180f);
            transform.localPosition = Vector3.Zero;
            return;
        }
        phase += dt * SwaySpeed;
        nodLeft = MathF.Max(0f, nodLeft - dt);
        // The sine covers half a wave as nodLeft falls from 0.35 to 0: level at first, -25 degrees
        // at 0.175, level again at the end.
        float nod = nodLeft > 0f ? NodDegrees * MathF.Sin(nodLeft / NodSeconds * MathF.PI) : 0f;
        transform.localRotation = Rotations.Euler(nod, MathF.Sin(phase) * SwayDegrees, 0f);
        transform.localPosition = new Vector3(0f, MathF.Sin(phase * 0.37f) * BobHeight, 0f);
    }
}
