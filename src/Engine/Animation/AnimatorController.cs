/*
 * Builds up an animation graph by name and hands animators a compiled form of it. The Add methods
 * check for duplicates, store the new part and call Changed, which raises a version number.
 * Compiled compares that number with the one it last built for and makes a new AnimatorGraph only
 * when they differ, so animators given the controller between edits share one graph. An animator
 * keeps the graph it was given, so a later edit reaches it only through a new assignment.
 */
namespace Engine;

/// <summary>
/// An animation graph as data: parameters with defaults, states, their
/// transitions and the any-state transitions. An animator reads it when it is
/// assigned; it is compiled once and shared until the controller changes again.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerParameter> parameters = new();
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorStateTransition> anyStateTransitions = new();
    private string? entryState;
    private AnimatorGraph? compiled;
    private int version;
    /// <summary>
    /// The version that compiled was built from. After three edits and a compile both are 3; a
    /// fourth edit makes version 4, and the next Compiled call builds again.
    /// </summary>
    private int compiledVersion;

    public AnimatorController(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
    }

    public string name { get; }
    public IReadOnlyList<AnimatorControllerParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public string? defaultState
    {
        // Setting null goes back to the first state added. The result is null only while there are
        // no states, which AnimatorGraph refuses before it reads this.
        get => entryState ?? (states.Count > 0 ? states[0].name : null);
        set
        {
            if (value is not null && FindState(value) is null) throw new ArgumentException("Controller '" + name + "' has no state '" + value + "'");
            entryState = value;
            Changed();
        }
    }

    /// <summary>Any edit, here or on a state or transition of this controller; the next assignment compiles afresh.</summary>
    internal void Changed() => version++;

    internal AnimatorGraph Compiled()
    {
        // Both numbers start at 0, so the null test is what makes the first call build.
        if (compiled is null || compiledVersion != version)
        {
            // The constructor throws for a controller without states; the version is then not
            // recorded, and the next call tries again.
            compiled = new AnimatorGraph(this);
            compiledVersion = version;
        }
        return compiled;
    }

    public AnimatorController AddParameter(AnimatorControllerParameter parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        foreach (var p in parameters)
        {
            if (p.name == parameter.name) throw new ArgumentException("Controller '" + name + "' already has parameter '" + parameter.name + "'");
            // Stores and conditions look parameters up by hash alone, so two names with one hash
            // could not be told apart.
            if (p.nameHash == parameter.nameHash) throw new ArgumentException("Parameters '" + p.name + "' and '" + parameter.name + "' share a hash");
        }
        // The place in this list becomes the slot index that compiled conditions use, so the order
        // must stay as declared.
        parameters.Add(parameter);
        Changed();
        return this;
    }

    public AnimatorController AddBool(string parameter, bool defaultValue = false)
        => AddParameter(new AnimatorControllerParameter(parameter, AnimatorControllerParameterType.Bool) { defaultBool = defaultValue });

    public AnimatorController AddFloat(string parameter, float defaultValue = 0f)
        => AddParameter(new AnimatorControllerParameter(parameter, AnimatorControllerParameterType.Float) { defaultFloat = defaultValue });

    public AnimatorController AddInteger(string parameter, int defaultValue = 0)
        => AddParameter(new AnimatorControllerParameter(parameter, AnimatorControllerParameterType.Int) { defaultInt = defaultValue });

    public AnimatorController AddTrigger(string parameter)
        => AddParameter(new AnimatorControllerParameter(parameter, AnimatorControllerParameterType.Trigger));

    public AnimatorState AddState(string stateName, float length, bool loop = true)
    {
        if (FindState(stateName) is not null) throw new ArgumentException("Controller '" + name + "' already has state '" + stateName + "'");
        // The owner ties the state to this controller, whose version has to rise when the state is
        // edited.
        var state = new AnimatorState(stateName, length, loop) { owner = this };
        states.Add(state);
        Changed();
        return state;
    }

    /// <summary>
    /// The destination is not checked here, so it may name a state added later; compiling reports
    /// one that is still unknown.
    /// </summary>
    public AnimatorStateTransition AddAnyStateTransition(string destinationState)
    {
        var transition = new AnimatorStateTransition(destinationState) { owner = this };
        anyStateTransitions.Add(transition);
        Changed();
        return transition;
    }

    public AnimatorState? FindState(string stateName)
    {
        foreach (var s in states)
            if (s.name == stateName) return s;
        return null;
    }
}
