namespace Engine;

/// <summary>
/// A headless animation state machine: a store of bool, float, int and trigger
/// parameters, and a controller's current state and its time, which the
/// backend reads to pose procedural rigs.
///
/// Parameters: with a controller that declares parameters, only those exist and
/// touching any other name logs one warning per name and does nothing. Without
/// a controller, or with one that declares none, a parameter comes into being
/// the first time it is set by name.
///
/// Each frame the animator takes at most one transition (any-state transitions
/// first, then the current state's, in order; the switch is instant), then
/// advances the state by the scaled frame time, raising the events it passes.
/// A trigger stays set until a transition consumes it or it is reset; a
/// consumed trigger clears in the animator's late update. Once no transition
/// holds, none is tested again until a parameter changes or the state does
/// (or, where a way out waits for a clip time, every frame).
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly AnimatorParameterStore parameters;
    private readonly float[] ikWeights = new float[2];
    private AnimatorController? controller;
    private AnimatorGraph? graph;
    private AnimationEventListener[][] receivers = [];
    private bool settled;
    private bool mayHaveConsumed;
    // The current state's clip, kept here so a quiet frame reads only the animator itself.
    private float stateLength = 1f;
    private bool stateLoops;
    private bool stateHasEvents;
    private int current = -1;
    private float stateTime;
    private int loops;
    private bool freshLoop;
    private int switches;

    public Animator() => parameters = new AnimatorParameterStore(this);

    /// <summary>Raised for every animation event the current state passes, before same-named methods are called.</summary>
    public event Action<AnimationEventInfo>? OnAnimationEvent;

    /// <summary>Playback speed multiplier; negative values play as 0.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>
    /// Assigning another controller re-declares its parameters at their defaults
    /// and enters its default state; assigning the same one again changes nothing.
    /// </summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            if (ReferenceEquals(value, controller)) return;
            controller = value;
            parameters.Declare(value);
            graph = value?.Compiled();
            if (graph is not null) foreach (var error in graph.errors) Log.Error(error);
            receivers = graph is not null && startCalled ? graph.ResolveReceivers(this) : [];
            Enter(graph?.entry ?? -1);
        }
    }

    /// <summary>The current state's name, or "" without a controller.</summary>
    public string currentStateName => graph is null ? "" : graph.states[current].name;

    /// <summary>
    /// Goes up whenever the state or a parameter's value changes; a look that follows
    /// the animator works itself out again only then.
    /// </summary>
    public int changeCount { get; private set; }

    /// <summary>Time in the current state over its clip length; the whole part counts completed loops.</summary>
    public float normalizedTime => graph is null ? 0f : loops + stateTime / stateLength;

    public bool IsInState(string stateName) => graph is not null && graph.states[current].name == stateName;

    /// <summary>Enters the named state from its start, even when it is the current one.</summary>
    public void Play(string stateName)
    {
        int index = graph?.IndexOf(stateName) ?? -1;
        if (index < 0)
        {
            Log.Warning("Animator on " + gameObject.name + ": no state '" + stateName + "' to play");
            return;
        }
        Enter(index);
    }

    /// <summary>The id the int overloads take; the same name always gives the same id.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a: stable across runs, unlike string.GetHashCode.
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return unchecked((int)hash);
    }

    public bool HasParameter(string name) => parameters.Has(StringToHash(name));
    public bool HasParameter(int id) => parameters.Has(id);
    public bool HasParameter(string name, AnimatorControllerParameterType type) => parameters.Has(StringToHash(name), type);
    public bool HasParameter(int id, AnimatorControllerParameterType type) => parameters.Has(id, type);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), name, value);
    public void SetBool(int id, bool value) => SetBool(id, null, value);
    public bool GetBool(string name) => parameters.ForRead(StringToHash(name), name, AnimatorControllerParameterType.Bool)?.boolValue ?? false;
    public bool GetBool(int id) => parameters.ForRead(id, null, AnimatorControllerParameterType.Bool)?.boolValue ?? false;

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), name, value);
    public void SetFloat(int id, float value) => SetFloat(id, null, value);

    /// <summary>Moves the float towards <paramref name="value"/>, reaching it in about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => SetFloat(StringToHash(name), name, value, dampTime, deltaTime);
    public void SetFloat(int id, float value, float dampTime, float deltaTime) => SetFloat(id, null, value, dampTime, deltaTime);
    public float GetFloat(string name) => parameters.ForRead(StringToHash(name), name, AnimatorControllerParameterType.Float)?.floatValue ?? 0f;
    public float GetFloat(int id) => parameters.ForRead(id, null, AnimatorControllerParameterType.Float)?.floatValue ?? 0f;

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), name, value);
    public void SetInteger(int id, int value) => SetInteger(id, null, value);
    public int GetInteger(string name) => parameters.ForRead(StringToHash(name), name, AnimatorControllerParameterType.Int)?.intValue ?? 0;
    public int GetInteger(int id) => parameters.ForRead(id, null, AnimatorControllerParameterType.Int)?.intValue ?? 0;

    public void SetTrigger(string name) => SetTrigger(StringToHash(name), name, true);
    public void SetTrigger(int id) => SetTrigger(id, null, true);
    public void ResetTrigger(string name) => SetTrigger(StringToHash(name), name, false);
    public void ResetTrigger(int id) => SetTrigger(id, null, false);

    /// <summary>Stores how strongly a hand follows its IK target (0 to 1); the backend reads it.</summary>
    public void SetIKWeight(AvatarIKGoal goal, float weight) => ikWeights[(int)goal] = Mathf.Clamp01(weight);
    public float GetIKWeight(AvatarIKGoal goal) => ikWeights[(int)goal];

    protected internal override void Start()
    {
        if (graph is not null) receivers = graph.ResolveReceivers(this);
    }

    protected internal override void Update()
    {
        if (graph is null) return;
        if (!settled) TakeTransition(graph);
        Advance(graph, Time.deltaTime * MathF.Max(0f, speed));
    }

    protected internal override void LateUpdate()
    {
        if (!mayHaveConsumed) return;
        mayHaveConsumed = false;
        if (parameters.ClearConsumedTriggers()) Changed();
    }

    private void Changed()
    {
        settled = false;
        changeCount++;
    }

    private void SetBool(int id, string? name, bool value)
    {
        var slot = parameters.ForWrite(id, name, AnimatorControllerParameterType.Bool);
        if (slot is null || slot.boolValue == value) return;
        slot.boolValue = value;
        Changed();
    }

    private void SetFloat(int id, string? name, float value)
    {
        var slot = parameters.ForWrite(id, name, AnimatorControllerParameterType.Float);
        if (slot is null) return;
        slot.velocity = 0f;
        if (slot.floatValue == value) return;
        slot.floatValue = value;
        Changed();
    }

    private void SetFloat(int id, string? name, float value, float dampTime, float deltaTime)
    {
        var slot = parameters.ForWrite(id, name, AnimatorControllerParameterType.Float);
        if (slot is null) return;
        float eased = Mathf.SmoothDamp(slot.floatValue, value, ref slot.velocity, dampTime, float.PositiveInfinity, deltaTime);
        if (slot.floatValue == eased) return;
        slot.floatValue = eased;
        Changed();
    }

    private void SetInteger(int id, string? name, int value)
    {
        var slot = parameters.ForWrite(id, name, AnimatorControllerParameterType.Int);
        if (slot is null || slot.intValue == value) return;
        slot.intValue = value;
        Changed();
    }

    private void SetTrigger(int id, string? name, bool value)
    {
        var slot = parameters.ForWrite(id, name, AnimatorControllerParameterType.Trigger);
        if (slot is null) return;
        slot.boolValue = value;
        // Set again after a transition took it this frame: keep it for the next frame.
        slot.consumed = false;
        Changed();
    }

    private void TakeTransition(AnimatorGraph g)
    {
        float time = normalizedTime;
        foreach (var t in g.anyStateTransitions)
        {
            if (t.destination == current || !t.Holds(parameters, time)) continue;
            t.ConsumeTriggers(parameters);
            mayHaveConsumed = true;
            Enter(t.destination);
            return;
        }
        foreach (var t in g.states[current].transitions)
        {
            if (!t.Holds(parameters, time)) continue;
            t.ConsumeTriggers(parameters);
            mayHaveConsumed = true;
            Enter(t.destination);
            return;
        }
        // Nothing holds, and only a parameter write, a state change or the clip's time can change that.
        settled = !g.states[current].waitsForTime;
    }

    private void Enter(int state)
    {
        Changed();
        current = state;
        var entered = graph is not null && state >= 0 ? graph.states[state] : null;
        stateLength = entered?.length ?? 1f;
        stateLoops = entered?.loop ?? false;
        stateHasEvents = entered is not null && entered.events.Length > 0;
        stateTime = 0f;
        loops = 0;
        freshLoop = true;
        switches++;
    }

    private void Advance(AnimatorGraph g, float delta)
    {
        if (!stateHasEvents)
        {
            // Nothing to raise: only the clock moves.
            float next = stateTime + delta;
            if (stateLoops)
            {
                while (next >= stateLength)
                {
                    next -= stateLength;
                    loops++;
                }
            }
            else if (next > stateLength) next = stateLength;
            stateTime = next;
            freshLoop = false;
            return;
        }
        var state = g.states[current];
        int entered = switches;
        float from = stateTime;
        float to = from + delta;
        if (state.loop)
        {
            while (to >= state.length)
            {
                if (!RaiseBetween(g, state, from, state.length, entered)) return;
                to -= state.length;
                from = 0f;
                loops++;
                freshLoop = true;
            }
        }
        else if (to > state.length) to = state.length;
        if (!RaiseBetween(g, state, from, to, entered)) return;
        stateTime = to;
        freshLoop = false;
    }

    /// <summary>
    /// Raises the events in (from, to], or [from, to] at the start of a loop.
    /// Returns false when a handler switched state, which ends this advance.
    /// </summary>
    private bool RaiseBetween(AnimatorGraph g, AnimatorGraph.State state, float from, float to, int entered)
    {
        var events = state.events;
        for (int i = 0; i < events.Length; i++)
        {
            float t = events[i].time;
            if (t > to) break;
            if (freshLoop ? t < from : t <= from) continue;
            Raise(g, state, events[i], state.eventReceivers[i]);
            if (switches != entered) return false;
        }
        return true;
    }

    private void Raise(AnimatorGraph g, AnimatorGraph.State state, AnimationEvent e, int receiverIndex)
    {
        var info = new AnimationEventInfo(e.functionName, e.time, e.intParameter, e.floatParameter, state.name, 1f);
        OnAnimationEvent?.Invoke(info);
        if (receiverIndex >= receivers.Length) return;
        foreach (var listener in receivers[receiverIndex]) listener.Invoke(info);
    }
}
