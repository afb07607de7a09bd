using Engine;

namespace Game.Workers;

/// <summary>
/// The workers' animator graph over the seven parameters: idle, walk (by the move
/// blend), work, sit and sleep; the carrying arms are read straight from their bools.
/// </summary>
public static class WorkerRig
{
    public const float WalkCycle = 0.8f;

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Worker")
            .AddBool("IsMove").AddFloat("MoveBlend").AddBool("IsWorking").AddBool("IsSitting")
            .AddBool("IsSleeping").AddBool("ActiveTwoHandsUp").AddBool("IsActiveOneHands");
        c.AddState("Idle", 3f);
        c.AddState("Walk", WalkCycle);
        c.AddState("Work", 1f);
        c.AddState("Sit", 3f);
        c.AddState("Sleep", 4f);
        c.defaultState = "Idle";
        // Sleep over everything, then work, walk and sit; each goes back to idle when its bool drops.
        c.AddAnyStateTransition("Sleep").AddCondition(AnimatorConditionMode.If, 0f, "IsSleeping");
        c.FindState("Sleep")!.AddTransition("Idle").AddCondition(AnimatorConditionMode.IfNot, 0f, "IsSleeping");
        Both(c, "Work", "IsWorking");
        Both(c, "Sit", "IsSitting");
        c.FindState("Idle")!.AddTransition("Walk").AddCondition(AnimatorConditionMode.If, 0f, "IsMove");
        c.FindState("Walk")!.AddTransition("Idle").AddCondition(AnimatorConditionMode.IfNot, 0f, "IsMove");
        c.FindState("Walk")!.AddTransition("Work").AddCondition(AnimatorConditionMode.If, 0f, "IsWorking");
        c.FindState("Sit")!.AddTransition("Walk").AddCondition(AnimatorConditionMode.If, 0f, "IsMove");
        return c;
    }

    private static void Both(AnimatorController c, string state, string flag)
    {
        c.FindState("Idle")!.AddTransition(state).AddCondition(AnimatorConditionMode.If, 0f, flag);
        c.FindState(state)!.AddTransition("Idle").AddCondition(AnimatorConditionMode.IfNot, 0f, flag);
    }
}
