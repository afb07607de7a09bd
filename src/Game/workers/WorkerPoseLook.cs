/*
 * Works out four limb angles plus a shift and tilt of the whole figure on each LateUpdate, then
 * writes them as local transforms. The other poses come from animator parameters, but brushing is
 * a flag of its own, switched by the cleaning state's start and finish events. Angles are computed
 * afresh on each pass; just the two clocks, phase and breath, carry over.
 */
using System.Numerics;
using Engine;

namespace Game.Workers;

/// <summary>
/// Poses the worker's figure from its animator: legs and arms swing while walking,
/// it sits with its legs forward, lies down to sleep, scrubs while brushing, and one
/// or both arms carry what it holds.
/// </summary>
public sealed class WorkerPoseLook : Behaviour
{
    public Animator? animator;
    public Transform? pose, leftArm, rightArm, leftLeg, rightLeg;
    /// <summary>Shown while the cleaner brushes.</summary>
    public GameObject? brush;
    public bool isBrushing;

    private float phase;
    private float breath;

    /// <summary>
    /// These names must match the parameters that WorkerRig.Create adds, letter for letter.
    /// </summary>
    private static readonly int MoveId = Animator.StringToHash("IsMove");
    private static readonly int BlendId = Animator.StringToHash("MoveBlend");
    private static readonly int WorkId = Animator.StringToHash("IsWorking");
    private static readonly int SitId = Animator.StringToHash("IsSitting");
    private static readonly int SleepId = Animator.StringToHash("IsSleeping");
    private static readonly int TwoHandsId = Animator.StringToHash("ActiveTwoHandsUp");
    private static readonly int OneHandId = Animator.StringToHash("IsActiveOneHands");

    public void StartBrushing() => SetBrushing(true);

    public void StopBrushing() => SetBrushing(false);

    private void SetBrushing(bool value)
    {
        isBrushing = value;
        if (brush != null) brush.SetActive(value);
    }

    protected override void LateUpdate()
    {
        if (animator == null || pose == null || leftArm == null || rightArm == null || leftLeg == null || rightLeg == null) return;
        float dt = Time.deltaTime;
        bool moving = animator.GetBool(MoveId);
        // In radians: blend 0 gives 3 per second, a cycle of about 2.1 s, and blend 1 gives 9,
        // about 0.7 s. Standing still adds nothing, so walking resumes mid-stride.
        phase += dt * (moving ? 3f + 6f * animator.GetFloat(BlendId) : 0f);
        breath += dt * 1.6f;

        float swing = moving ? 35f * MathF.Sin(phase) : 0f;
        // Arms go against the leg on their side: at swing 35 the left leg is at 35 and the left
        // arm at -28.
        float armL = -swing * 0.8f, armR = swing * 0.8f, legL = swing, legR = -swing;
        var lift = Vector3.Zero;
        var tilt = Quaternion.Identity;
        // The first match wins. The work case sets just the right arm, so the other limbs keep any
        // walking swing.
        if (animator.GetBool(SleepId))
        {
            // Lying on its back beside where it stood.
            tilt = Rotations.Euler(-90f, 0f, 0f);
            lift = new Vector3(0f, 0.15f, -0.85f);
            armL = armR = legL = legR = 0f;
        }
        else if (animator.GetBool(SitId))
        {
            lift = new Vector3(0f, -0.42f, 0f);
            legL = legR = -90f;
            armL = armR = -20f + 2f * MathF.Sin(breath);
        }
        else if (isBrushing)
        {
            armL = armR = -55f + 25f * MathF.Sin(breath * 6f);
        }
        else if (animator.GetBool(WorkId))
        {
            armR = -45f + 20f * MathF.Sin(breath * 3f);
        }
        // Comes after the pose choice so that carrying overrides its arm angles; two hands beat
        // one.
        if (animator.GetBool(TwoHandsId)) armL = armR = -150f;
        else if (animator.GetBool(OneHandId)) armR = -70f;

        pose.localPosition = lift;
        pose.localRotation = tilt;
        leftArm.localRotation = Rotations.Euler(armL, 0f, 0f);
        rightArm.localRotation = Rotations.Euler(armR, 0f, 0f);
        leftLeg.localRotation = Rotations.Euler(legL, 0f, 0f);
        rightLeg.localRotation = Rotations.Euler(legR, 0f, 0f);
    }
}
