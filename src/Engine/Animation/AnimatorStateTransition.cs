namespace Engine;

/// <summary>
/// A switch to <see cref="destinationState"/> taken when every condition holds
/// (and, with an exit time, once the source state's normalised time reaches it).
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> conditions = new();
    private bool waitsForExit;
    private float exitAt = 1f;
    internal AnimatorController? owner;

    public AnimatorStateTransition(string destinationState)
    {
        ArgumentException.ThrowIfNullOrEmpty(destinationState);
        this.destinationState = destinationState;
    }

    public string destinationState { get; }
    public bool hasExitTime
    {
        get => waitsForExit;
        set { waitsForExit = value; owner?.Changed(); }
    }

    public float exitTime
    {
        get => exitAt;
        set { exitAt = value; owner?.Changed(); }
    }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        owner?.Changed();
        return this;
    }

    /// <summary>Leaves only after the source state has played to <paramref name="normalizedTime"/>.</summary>
    public AnimatorStateTransition WithExitTime(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }
}
