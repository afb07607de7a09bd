/*
 * Holds one state's clip data together with its events and outgoing transitions. Each addition
 * goes into a private list and then tells the owning controller, if one is set, through Changed.
 * Other code sees the lists only as read-only views.
 */
namespace Engine;

/// <summary>A state of a controller: a clip of <see cref="length"/> seconds, its events and its ways out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> transitions = new();
    private readonly List<AnimationEvent> events = new();
    internal AnimatorController? owner;

    public AnimatorState(string name, float length, bool loop)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // lengths.
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A clip length must be positive");
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public string name { get; }
    public float length { get; }
    public bool loop { get; }
    public IReadOnlyList<AnimatorStateTransition> Transitions => transitions;
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimatorStateTransition AddTransition(string destinationState)
    {
        // The transition takes the owner this state has at this moment, and reports its own later
        // edits there.
        var transition = new AnimatorStateTransition(destinationState) { owner = owner };
        transitions.Add(transition);
        owner?.Changed();
        return transition;
    }

    public AnimatorState AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        // An event exactly at the end is accepted: with length 2, time 2 passes and 2.1 throws.
        if (animationEvent.time > length)
            throw new ArgumentOutOfRangeException(nameof(animationEvent), "Event '" + animationEvent.functionName + "' lies past the end of state '" + name + "'");
        events.Add(animationEvent);
        owner?.Changed();
        return this;
    }
}
