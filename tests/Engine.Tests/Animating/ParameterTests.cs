/*
 * Checks how an Animator stores its parameters: access by name or by hash, warnings for bad names,
 * creation on first write, damped floats and hand IK weights. The animators come from Rigs, either
 * with the Fish controller, whose parameters are declared, or with no controller at all. Values
 * are read back right after a write without stepping the host, so no transition can consume a
 * trigger in between. xUnit makes a new instance per test, which gives each one a fresh host.
 */
namespace Engine.Tests.Animating;

[Collection("Host")]
public class ParameterTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Declared_parameters_start_at_their_defaults_and_read_back_by_name_and_by_hash()
    {
        var animator = Rigs.Add(Rigs.Fish());

        // 0.5 and 2 are the defaults given in Rigs.Fish; Swim was declared without one and reads
        // false.
        Assert.Equal(0.5f, animator.GetFloat("Speed"));
        Assert.Equal(2, animator.GetInteger(Animator.StringToHash("Mood")));
        Assert.False(animator.GetBool("Swim"));

        animator.SetBool(Animator.StringToHash("Swim"), true);
        animator.SetFloat("Speed", 1.25f);
        animator.SetInteger("Mood", 7);
        animator.SetTrigger("Eat");
        Assert.True(animator.GetBool("Swim"));
        Assert.Equal(1.25f, animator.GetFloat(Animator.StringToHash("Speed")));
        Assert.Equal(7, animator.GetInteger("Mood"));
        Assert.True(animator.GetBool("Eat"));
        animator.ResetTrigger(Animator.StringToHash("Eat"));
        Assert.False(animator.GetBool("Eat"));

        Assert.True(animator.HasParameter("Eat", AnimatorControllerParameterType.Trigger));
        Assert.False(animator.HasParameter("Eat", AnimatorControllerParameterType.Bool));
        Assert.True(animator.HasParameter(Animator.StringToHash("Mood")));
        Assert.Empty(Log.History);
    }

    [Fact]
    public void An_unknown_or_mistyped_name_warns_once_per_name_and_changes_nothing()
    {
        var animator = Rigs.Add(Rigs.Fish());

        animator.SetBool("Jump", true);
        animator.SetBool("Jump", true);
        Assert.False(animator.GetBool("Jump"));
        animator.SetTrigger(Animator.StringToHash("Roll"));
        animator.SetTrigger(Animator.StringToHash("Roll"));
        animator.SetFloat("Swim", 3f);
        animator.SetFloat("Swim", 3f);

        Assert.False(animator.HasParameter("Jump"));
        Assert.False(animator.GetBool("Swim"));
        // Six bad writes leave three entries: one for Jump, one for the hash of Roll, one for Swim
        // written as a float. The reads of Jump add none.
        Assert.Equal(3, Log.History.Count);
        Assert.True(Log.Contains(LogLevel.Warning, "Animator on rig: parameter 'Jump' does not exist"));
        Assert.True(Log.Contains(LogLevel.Warning, "Animator on rig: parameter 'Swim' is a Bool, not a Float"));
    }

    [Fact]
    public void Without_declared_parameters_a_parameter_comes_into_being_when_set_by_name()
    {
        var animator = Rigs.Add(null);

        Assert.False(animator.HasParameter("Dead"));
        animator.SetBool("Dead", true);
        animator.SetFloat("MoveBlend", 0.3f);
        animator.SetInteger(Animator.StringToHash("Mood"), 1);

        Assert.True(animator.GetBool("Dead"));
        Assert.True(animator.HasParameter("MoveBlend", AnimatorControllerParameterType.Float));
        Assert.Equal(0.3f, animator.GetFloat("MoveBlend"));
        // A hash alone cannot name a new parameter.
        Assert.False(animator.HasParameter("Mood"));
        // The entry comes from the integer write by hash; the two writes by name create their
        // parameters silently.
        Assert.Single(Log.History);
    }

    [Fact]
    public void A_damped_float_eases_towards_its_target_like_smooth_damp()
    {
        var animator = Rigs.Add(Rigs.Fish());
        float expected = 0.5f, velocity = 0f;

        // Runs the same SmoothDamp beside the animator. Exact equality holds only if the animator
        // also carries its velocity from call to call. Twenty frames of 1/60 s are a third of a
        // second, well on the way from 0.5 to 4 but short of it.
        for (int i = 0; i < 20; i++)
        {
            animator.SetFloat("Speed", 4f, 0.2f, 1f / 60f);
            expected = Mathf.SmoothDamp(expected, 4f, ref velocity, 0.2f, float.PositiveInfinity, 1f / 60f);
        }

        Assert.Equal(expected, animator.GetFloat("Speed"));
        Assert.InRange(animator.GetFloat("Speed"), 2f, 3.99f);
        // A plain write must also drop the stored velocity; left over from the climb, it would
        // carry the next damped call past 1.
        animator.SetFloat("Speed", 1f);
        animator.SetFloat("Speed", 1f, 0.2f, 1f / 60f);
        Assert.Equal(1f, animator.GetFloat("Speed"));
    }

    [Fact]
    public void Hand_ik_weights_are_stored_per_hand_and_clamped()
    {
        var animator = Rigs.Add(null);

        animator.SetIKWeight(AvatarIKGoal.LeftHand, 0.4f);
        animator.SetIKWeight(AvatarIKGoal.RightHand, 3f);

        Assert.Equal(0.4f, animator.GetIKWeight(AvatarIKGoal.LeftHand));
        Assert.Equal(1f, animator.GetIKWeight(AvatarIKGoal.RightHand));
    }
}
