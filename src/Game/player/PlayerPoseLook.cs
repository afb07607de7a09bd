/*
 * Computes the pose each frame from the animator's speed, state and hand flags. The order decides
 * what wins: the walking swing comes first, the state may replace parts of it, and a held item
 * then replaces the arm angles. The results are written as absolute local rotations, so other
 * changes to the arms, legs or head are overwritten.
 */
using System.Numerics;
using Engine;

namespace Game.Player;

/// <summary>
/// Poses the character's parts from its animator: legs and arms swing with the speed,
/// the body breathes at rest, arms go up in a jump and out in a fall, and one or both
/// arms carry a held item.
/// </summary>
public sealed class PlayerPoseLook : Behaviour
{
    public Animator? animator;
    public Transform? body, head, leftArm, rightArm, leftLeg, rightLeg;

    private float phase;
    private float breath;

    private static readonly int SpeedId = Animator.StringToHash("Speed");
    private static readonly int TwoHandsId = Animator.StringToHash("IsActiveTwoHands");
    private static readonly int OneHandId = Animator.StringToHash("IsActiveOneHands");

    protected override void LateUpdate()
    {
        // One missing reference stops the whole pose, and the two clocks below stand still with
        // it.
        if (animator == null || body == null || head == null || leftArm == null || rightArm == null || leftLeg == null || rightLeg == null) return;
        float dt = Time.deltaTime;
        float speed = animator.GetFloat(SpeedId);
        string state = animator.currentStateName;
        // The floor of 0.5 keeps the phase running at rest; it does not show, since the swing is
        // zero at speed 0.
        phase += dt * MathF.Max(speed, 0.5f) * 2.4f;
        breath += dt * 1.6f;

        // Speed 2.5 swings up to 25 degrees, and 5 or more reaches the cap of 50. Arms take 80
        // percent, opposite to the leg on their side.
        float swing = MathF.Min(speed / 5f, 1f) * 50f * MathF.Sin(phase);
        float armL = -swing * 0.8f, armR = swing * 0.8f, legL = swing, legR = -swing;
        float sideL = 0f, sideR = 0f;
        switch (state)
        {
            case "Jump": armL = armR = -160f; legL = -25f; legR = 10f; break;
            case "Fall": sideL = -70f; sideR = 70f; legL = legR = 0f; armL = armR = 0f; break;
            case "Land": armL = armR = 0f; legL = legR = -20f; break;
            // Lowers the right arm from -70 to 0 degrees as normalizedTime goes from 0 to 1; the
            // other limbs keep their swing.
            case "DropHand": armR = -70f + 70f * animator.normalizedTime; break;
            case "CleaningPond": armL = armR = -60f + 25f * MathF.Sin(breath * 4f); break;
        }
        // Two hands take precedence over one. With one hand, the left arm keeps the angle chosen
        // above.
        if (animator.GetBool(TwoHandsId)) armL = armR = -150f;
        else if (animator.GetBool(OneHandId)) armR = -60f;

        leftArm.localRotation = Rotations.Euler(armL, 0f, sideL);
        rightArm.localRotation = Rotations.Euler(armR, 0f, sideR);
        leftLeg.localRotation = Rotations.Euler(legL, 0f, 0f);
        rightLeg.localRotation = Rotations.Euler(legR, 0f, 0f);
        // Breathing changes the body's height by at most 1.5 percent and stops once the walking
        // threshold is reached.
        float rest = speed < PlayerCharacterRig.MovingSpeed ? 1f + 0.015f * MathF.Sin(breath) : 1f;
        body.localScale = new Vector3(1f, rest, 1f);
        head.localRotation = Rotations.Euler(speed > 3f ? 8f : 0f, 0f, 0f);
    }
}
