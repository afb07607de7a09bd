/*
 * Passes the worker's movement, work, rest and raised hands on to the animator, and does nothing
 * without one. Moving, working, sitting and sleeping are separate flags that do not clear each
 * other, so a caller must switch off what it switched on. The two hand flags are the exception:
 * setting either clears the other.
 */
using Engine;

namespace Game.Workers;

/// <summary>Sets the worker's animator parameters by their names.</summary>
public sealed class Worker_Animation : Behaviour
{
    public Animator? anim;
    public string animMoveBoolParams = "IsMove";
    public string animMoveBlendParams = "MoveBlend";
    public string animWorkingParams = "IsWorking";
    public string animSittingParams = "IsSitting";
    public string animSleepingParams = "IsSleeping";
    public string animActiveTwoHandsUpParams = "ActiveTwoHandsUp";
    public string animActiveOneHandsUpParams = "IsActiveOneHands";

    public void SetMoveAnimation(bool isMove, float moveBlend)
    {
        if (anim == null) return;
        anim.SetBool(animMoveBoolParams, isMove);
        anim.SetFloat(animMoveBlendParams, moveBlend);
    }

    public void SetWorkingAnimation(bool value) => anim?.SetBool(animWorkingParams, value);

    public void SetIdleSittingAnimation(bool value) => anim?.SetBool(animSittingParams, value);

    public void SetSleepingAnimation(bool value) => anim?.SetBool(animSleepingParams, value);

    public void SetActiveTowHandsUp(bool value)
    {
        if (anim == null) return;
        anim.SetBool(animActiveTwoHandsUpParams, value);
        // Cleared even when value is false, so SetActiveTowHandsUp(false) also ends the one-hand
        // pose and leaves both flags off.
        anim.SetBool(animActiveOneHandsUpParams, false);
    }

    public void SetActiveOneHands(bool value)
    {
        if (anim == null) return;
        anim.SetBool(animActiveOneHandsUpParams, value);
        anim.SetBool(animActiveTwoHandsUpParams, false);
    }

    public void SetHandsDown()
    {
        if (anim == null) return;
        anim.SetBool(animActiveOneHandsUpParams, false);
        anim.SetBool(animActiveTwoHandsUpParams, false);
    }
}
