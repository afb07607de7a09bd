namespace Engine;

/// <summary>Sets animator triggers at set times of a show (the keeper's wave, the lift).</summary>
public sealed class AnimatorTriggerTrack : TimelineTrack
{
    public Animator? animator;

    /// <summary>In time order.</summary>
    public readonly List<AnimatorTriggerKey> keys = new();

    public AnimatorTriggerTrack() { }

    public AnimatorTriggerTrack(Animator animator) => this.animator = animator;

    public AnimatorTriggerTrack Add(float time, string trigger)
    {
        keys.Add(new AnimatorTriggerKey(time, Animator.StringToHash(trigger)));
        return this;
    }

    protected internal override void Evaluate(float previous, float time)
    {
        if (animator is null || animator.destroyed || previous >= time) return;
        for (int i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            if (key.time > previous && key.time <= time) animator.SetTrigger(key.triggerHash);
        }
    }
}

/// <summary>A trigger set when the show's time reaches it.</summary>
public readonly record struct AnimatorTriggerKey(float time, int triggerHash);
