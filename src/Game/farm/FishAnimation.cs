using Engine;

namespace Game.Farm;

/// <summary>
/// A pond fish's animation graph, shared by every stage model. The fish code
/// writes the parameters: trigger "Eat" at a meal, int "SwimState" (a
/// <see cref="FISH_STATE"/>) as it idles, swims or swims fast, bools "Sick" and
/// "Dead" from its record. Death wins over everything; a meal interrupts any
/// other state for one short nod; a sick fish keeps its sick state whatever it swims.
/// </summary>
public static class FishAnimation
{
    public const string Eat = "Eat";
    public const string Dead = "Dead";
    public const string Sick = "Sick";
    public const string SwimState = "SwimState";

    public const string IdleState = "Idle";
    public const string SwimmingState = "Swim";
    public const string FastSwimState = "FastSwim";
    public const string SickState = "Sick";
    public const string EatState = "Eat";
    public const string DeadState = "Dead";

    public const float EatSeconds = 0.35f;

    public static readonly int EatId = Animator.StringToHash(Eat);
    public static readonly int DeadId = Animator.StringToHash(Dead);
    public static readonly int SickId = Animator.StringToHash(Sick);
    public static readonly int SwimStateId = Animator.StringToHash(SwimState);

    private static readonly (string state, FISH_STATE swim)[] Moving =
    {
        (IdleState, FISH_STATE.IDLE), (SwimmingState, FISH_STATE.WALKING), (FastSwimState, FISH_STATE.RUNNING),
    };

    // Read only once built: every fish's animator compiles its own copy when it is assigned.
    public static readonly AnimatorController Controller = Build();

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("Fish")
            .AddTrigger(Eat)
            .AddBool(Dead)
            .AddBool(Sick)
            .AddInteger(SwimState);
        foreach (var (state, _) in Moving) controller.AddState(state, 1f);
        var sick = controller.AddState(SickState, 1f);
        var eat = controller.AddState(EatState, EatSeconds, loop: false);
        var dead = controller.AddState(DeadState, 1f);

        controller.AddAnyStateTransition(DeadState).AddCondition(AnimatorConditionMode.If, 0f, Dead);
        controller.AddAnyStateTransition(EatState)
            .AddCondition(AnimatorConditionMode.If, 0f, Eat)
            .AddCondition(AnimatorConditionMode.IfNot, 0f, Dead);
        foreach (var (from, _) in Moving)
        {
            var state = controller.FindState(from)!;
            state.AddTransition(SickState).AddCondition(AnimatorConditionMode.If, 0f, Sick);
            foreach (var (to, swim) in Moving)
                if (to != from) state.AddTransition(to).AddCondition(AnimatorConditionMode.Equals, (int)swim, SwimState);
        }
        sick.AddTransition(IdleState).AddCondition(AnimatorConditionMode.IfNot, 0f, Sick);
        eat.AddTransition(IdleState).WithExitTime(1f);
        dead.AddTransition(IdleState).AddCondition(AnimatorConditionMode.IfNot, 0f, Dead);
        return controller;
    }
}
