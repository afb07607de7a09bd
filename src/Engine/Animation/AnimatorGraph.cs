/*
 * Turns a controller's names into indices so that an animator can test transitions and raise
 * events without looking up strings. The constructor numbers the states first, then compiles each
 * state's transitions and events, then the any-state transitions, and collects errors for the
 * animator to log. At run time the animator calls Holds on a transition with its own parameter
 * store, then ConsumeTriggers on the one it takes, and enters its destination. ResolveReceivers
 * gives the animator its own listener table, indexed by the numbers the events carry.
 */
namespace Engine;

/// <summary>
/// A controller compiled once and shared by every animator that plays it:
/// states and transitions by index, conditions bound to parameter positions
/// (the order the controller declares them, which is each animator's slot
/// order), events sorted by time. What is per animator (parameter values,
/// event receivers) stays on the animator.
/// </summary>
internal sealed class AnimatorGraph
{
    internal readonly struct Condition(int parameter, AnimatorControllerParameterType type, AnimatorConditionMode mode, float threshold)
    {
        public bool Holds(AnimatorParameterStore parameters)
        {
            // A condition on a missing or mistyped parameter was reported when compiled and never holds.
            if (parameter < 0) return false;
            // Slots line up with declared positions because the store adds them in the same order.
            // When a controller declares nothing, each condition has position -1 and never gets
            // here.
            var slot = parameters.At(parameter);
            bool isInt = type == AnimatorControllerParameterType.Int;
            // An int is compared as a float, which is exact up to 16,777,216 either side of zero.
            float value = isInt ? slot.intValue : slot.floatValue;
            return mode switch
            {
                AnimatorConditionMode.If => slot.boolValue,
                AnimatorConditionMode.IfNot => !slot.boolValue,
                AnimatorConditionMode.Greater => value > threshold,
                AnimatorConditionMode.Less => value < threshold,
                AnimatorConditionMode.Equals => value == threshold,
                _ => value != threshold,
            };
        }

        /// <summary>
        /// Only marks the trigger: its value stays set until the animator's LateUpdate clears it,
        /// and setting it again before then removes the mark.
        /// </summary>
        public void Consume(AnimatorParameterStore parameters)
        {
            if (parameter >= 0 && type == AnimatorControllerParameterType.Trigger) parameters.Consume(parameter);
        }
    }

    internal sealed class Transition(int destination, Condition[] conditions, bool hasExitTime, float exitTime)
    {
        public readonly int destination = destination;
        public readonly bool hasExitTime = hasExitTime;

        public bool Holds(AnimatorParameterStore parameters, float normalizedTime)
        {
            // The time counts whole loops, so an exit time of 0.75 stays passed at 1.2, and 2.5
            // waits for the middle of the third loop. A state that does not loop stops at 1.
            if (hasExitTime && normalizedTime < exitTime) return false;
            // All conditions must hold; with none, the transition is open as soon as its exit time
            // allows.
            foreach (var c in conditions)
                if (!c.Holds(parameters)) return false;
            return true;
        }

        /// <summary>
        /// Call only after Holds returned true, or triggers would be spent on a transition that was
        /// not taken.
        /// </summary>
        public void ConsumeTriggers(AnimatorParameterStore parameters)
        {
            foreach (var c in conditions) c.Consume(parameters);
        }
    }

    internal sealed class State(string name, float length, bool loop)
    {
        public readonly string name = name;
        public readonly float length = length;
        public readonly bool loop = loop;
        public Transition[] transitions = [];
        public AnimationEvent[] events = [];
        /// <summary>
        /// Runs parallel to events: entry i is the position of event i's name in eventNames, and so
        /// in an animator's receivers.
        /// </summary>
        public int[] eventReceivers = [];
        /// <summary>A way out of this state (its own or an any-state one) waits for a clip time, so time alone can open it.</summary>
        public bool waitsForTime;
    }

    public readonly State[] states;
    public readonly Transition[] anyStateTransitions;
    public readonly int entry;
    /// <summary>The event names, by the receiver index the states' events carry.</summary>
    public readonly List<string> eventNames = new();
    /// <summary>What compiling found wrong; logged again at each assignment, as each assignment reads the controller.</summary>
    public readonly List<string> errors = new();
    private readonly Dictionary<string, int> stateIndex = new();

    public AnimatorGraph(AnimatorController controller)
    {
        // A graph needs a state to enter, and the animator indexes states without a check while it
        // has a graph.
        if (controller.States.Count == 0) throw new ArgumentException("Controller '" + controller.name + "' has no states");
        states = new State[controller.States.Count];
        // Every name gets its index before any transition is compiled, since a transition may lead
        // to a state further down the list.
        for (int i = 0; i < states.Length; i++)
        {
            var s = controller.States[i];
            states[i] = new State(s.name, s.length, s.loop);
            stateIndex.Add(s.name, i);
        }
        for (int i = 0; i < states.Length; i++)
        {
            var source = controller.States[i];
            states[i].transitions = Compile(controller, source.name, source.Transitions);
            var events = new AnimationEvent[source.Events.Count];
            for (int e = 0; e < events.Length; e++) events[e] = source.Events[e];
            // The animator stops at the first event past its time range, so the order must be
            // ascending. The sort works on a copy, and events at equal times may end up in either
            // order.
            Array.Sort(events, (a, b) => a.time.CompareTo(b.time));
            var eventReceivers = new int[events.Length];
            for (int e = 0; e < events.Length; e++)
            {
                // States share the index of a repeated name: Step, Land, Step gives 0, 1, 0.
                int index = eventNames.IndexOf(events[e].functionName);
                if (index < 0) { index = eventNames.Count; eventNames.Add(events[e].functionName); }
                eventReceivers[e] = index;
            }
            states[i].events = events;
            states[i].eventReceivers = eventReceivers;
        }
        anyStateTransitions = Compile(controller, "any state", controller.AnyStateTransitions);
        // An any-state transition can leave from any state, so one with an exit time keeps them
        // all testing every frame.
        bool anyWaits = WaitsForTime(anyStateTransitions);
        foreach (var state in states) state.waitsForTime = anyWaits || WaitsForTime(state.transitions);
        entry = stateIndex[controller.defaultState!];
    }

    public int IndexOf(string stateName) => stateIndex.TryGetValue(stateName, out int index) ? index : -1;

    /// <summary>Binds each event name to the same-named methods of the animator's other behaviours.</summary>
    public AnimationEventListener[][] ResolveReceivers(Animator animator)
    {
        // With no names there are no events to raise, so the empty table is never indexed.
        if (eventNames.Count == 0) return [];
        var behaviours = new List<Behaviour>();
        animator.gameObject.GetComponents(behaviours);
        var receivers = new AnimationEventListener[eventNames.Count][];
        var found = new List<AnimationEventListener>();
        for (int n = 0; n < eventNames.Count; n++)
        {
            found.Clear();
            // The animator calls this at Start or at a later controller assignment, so a behaviour
            // added afterwards is not bound until the next one.
            foreach (var b in behaviours)
                if (b != animator && AnimationEventListener.TryBind(b, eventNames[n]) is { } listener) found.Add(listener);
            // Copied because found is reused for the next name; a name nobody handles gets an
            // empty array.
            receivers[n] = found.ToArray();
        }
        return receivers;
    }

    private static bool WaitsForTime(Transition[] transitions)
    {
        foreach (var t in transitions)
            if (t.hasExitTime) return true;
        return false;
    }

    /// <summary>
    /// Keeps the source order, which decides the winner when several transitions hold. A transition
    /// to an unknown state is dropped, while one with a bad condition stays but can never hold.
    /// </summary>
    private Transition[] Compile(AnimatorController controller, string from, IReadOnlyList<AnimatorStateTransition> source)
    {
        var list = new List<Transition>();
        foreach (var t in source)
        {
            int destination = IndexOf(t.destinationState);
            if (destination < 0)
            {
                errors.Add("Controller '" + controller.name + "': the transition from " + from + " leads to unknown state '" + t.destinationState + "'");
                continue;
            }
            var conditions = new Condition[t.Conditions.Count];
            for (int c = 0; c < conditions.Length; c++)
            {
                var condition = t.Conditions[c];
                int parameter = IndexOfParameter(controller, condition.parameter);
                // The default type is only a filler: position -1 makes Holds and Consume stop
                // before they use it.
                var type = parameter < 0 ? default : controller.Parameters[parameter].type;
                if (parameter < 0)
                    errors.Add("Controller '" + controller.name + "': the transition from " + from + " to " + t.destinationState + " tests unknown parameter '" + condition.parameter + "'");
                else if (!Fits(condition.mode, type))
                {
                    errors.Add("Controller '" + controller.name + "': the transition from " + from + " to " + t.destinationState + " cannot test " + type + " '" + condition.parameter + "' with " + condition.mode);
                    // Makes a mistyped test behave like one on a missing parameter.
                    parameter = -1;
                }
                conditions[c] = new Condition(parameter, type, condition.mode, condition.threshold);
            }
            list.Add(new Transition(destination, conditions, t.hasExitTime, t.exitTime));
        }
        return list.ToArray();
    }

    private static int IndexOfParameter(AnimatorController controller, string name)
    {
        // Matches by hash, as the store does; AddParameter has made sure that no two declared
        // parameters share one.
        int hash = Animator.StringToHash(name);
        for (int i = 0; i < controller.Parameters.Count; i++)
            if (controller.Parameters[i].nameHash == hash) return i;
        return -1;
    }

    /// <summary>
    /// The last arm takes Equals and NotEqual, so testing a Float with Equals is reported as an
    /// error.
    /// </summary>
    private static bool Fits(AnimatorConditionMode mode, AnimatorControllerParameterType type) => mode switch
    {
        AnimatorConditionMode.If => type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger,
        AnimatorConditionMode.IfNot => type == AnimatorControllerParameterType.Bool,
        AnimatorConditionMode.Greater or AnimatorConditionMode.Less => type is AnimatorControllerParameterType.Float or AnimatorControllerParameterType.Int,
        _ => type == AnimatorControllerParameterType.Int,
    };
}
