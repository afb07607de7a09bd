namespace Engine;

/// <summary>
/// A controller compiled for one animator: states and transitions by index,
/// conditions bound to that animator's parameter slots, events sorted by time.
/// </summary>
internal sealed class AnimatorGraph
{
    internal readonly struct Condition(AnimatorParameterStore.Slot? slot, AnimatorConditionMode mode, float threshold)
    {
        public bool Holds()
        {
            // A condition on a missing or mistyped parameter was reported when compiled and never holds.
            if (slot is null) return false;
            bool isInt = slot.type == AnimatorControllerParameterType.Int;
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

        public void Consume()
        {
            if (slot is not null && slot.type == AnimatorControllerParameterType.Trigger) slot.consumed = true;
        }
    }

    internal sealed class Transition(int destination, Condition[] conditions, bool hasExitTime, float exitTime)
    {
        public readonly int destination = destination;

        public bool Holds(float normalizedTime)
        {
            if (hasExitTime && normalizedTime < exitTime) return false;
            foreach (var c in conditions)
                if (!c.Holds()) return false;
            return true;
        }

        public void ConsumeTriggers()
        {
            foreach (var c in conditions) c.Consume();
        }
    }

    internal sealed class State(string name, float length, bool loop)
    {
        public readonly string name = name;
        public readonly float length = length;
        public readonly bool loop = loop;
        public Transition[] transitions = [];
        public AnimationEvent[] events = [];
        public int[] eventReceivers = [];
    }

    public readonly State[] states;
    public readonly Transition[] anyStateTransitions;
    public readonly int entry;
    private readonly Dictionary<string, int> stateIndex = new();
    private readonly List<string> eventNames = new();
    private AnimationEventListener[][] receivers = [];

    public AnimatorGraph(AnimatorController controller, AnimatorParameterStore parameters)
    {
        if (controller.States.Count == 0) throw new ArgumentException("Controller '" + controller.name + "' has no states");
        states = new State[controller.States.Count];
        for (int i = 0; i < states.Length; i++)
        {
            var s = controller.States[i];
            states[i] = new State(s.name, s.length, s.loop);
            stateIndex.Add(s.name, i);
        }
        for (int i = 0; i < states.Length; i++)
        {
            var source = controller.States[i];
            states[i].transitions = Compile(controller, source.name, source.Transitions, parameters);
            var events = new AnimationEvent[source.Events.Count];
            for (int e = 0; e < events.Length; e++) events[e] = source.Events[e];
            Array.Sort(events, (a, b) => a.time.CompareTo(b.time));
            var eventReceivers = new int[events.Length];
            for (int e = 0; e < events.Length; e++)
            {
                int index = eventNames.IndexOf(events[e].functionName);
                if (index < 0) { index = eventNames.Count; eventNames.Add(events[e].functionName); }
                eventReceivers[e] = index;
            }
            states[i].events = events;
            states[i].eventReceivers = eventReceivers;
        }
        anyStateTransitions = Compile(controller, "any state", controller.AnyStateTransitions, parameters);
        entry = stateIndex[controller.defaultState!];
    }

    public int IndexOf(string stateName) => stateIndex.TryGetValue(stateName, out int index) ? index : -1;

    /// <summary>Binds each event name to the same-named methods of the object's other behaviours.</summary>
    public void ResolveReceivers(Animator animator)
    {
        if (eventNames.Count == 0) { receivers = []; return; }
        var behaviours = new List<Behaviour>();
        animator.gameObject.GetComponents(behaviours);
        receivers = new AnimationEventListener[eventNames.Count][];
        var found = new List<AnimationEventListener>();
        for (int n = 0; n < eventNames.Count; n++)
        {
            found.Clear();
            foreach (var b in behaviours)
                if (b != animator && AnimationEventListener.TryBind(b, eventNames[n]) is { } listener) found.Add(listener);
            receivers[n] = found.ToArray();
        }
    }

    public AnimationEventListener[] ReceiversOf(int eventIndex) => eventIndex < receivers.Length ? receivers[eventIndex] : [];

    private Transition[] Compile(AnimatorController controller, string from, IReadOnlyList<AnimatorStateTransition> source, AnimatorParameterStore parameters)
    {
        var list = new List<Transition>();
        foreach (var t in source)
        {
            int destination = IndexOf(t.destinationState);
            if (destination < 0)
            {
                Log.Error("Controller '" + controller.name + "': the transition from " + from + " leads to unknown state '" + t.destinationState + "'");
                continue;
            }
            var conditions = new Condition[t.Conditions.Count];
            for (int c = 0; c < conditions.Length; c++)
            {
                var condition = t.Conditions[c];
                var slot = parameters.Find(condition.parameter);
                if (slot is null)
                    Log.Error("Controller '" + controller.name + "': the transition from " + from + " to " + t.destinationState + " tests unknown parameter '" + condition.parameter + "'");
                else if (!Fits(condition.mode, slot.type))
                {
                    Log.Error("Controller '" + controller.name + "': the transition from " + from + " to " + t.destinationState + " cannot test " + slot.type + " '" + condition.parameter + "' with " + condition.mode);
                    slot = null;
                }
                conditions[c] = new Condition(slot, condition.mode, condition.threshold);
            }
            list.Add(new Transition(destination, conditions, t.hasExitTime, t.exitTime));
        }
        return list.ToArray();
    }

    private static bool Fits(AnimatorConditionMode mode, AnimatorControllerParameterType type) => mode switch
    {
        AnimatorConditionMode.If => type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger,
        AnimatorConditionMode.IfNot => type == AnimatorControllerParameterType.Bool,
        AnimatorConditionMode.Greater or AnimatorConditionMode.Less => type is AnimatorControllerParameterType.Float or AnimatorControllerParameterType.Int,
        _ => type == AnimatorControllerParameterType.Int,
    };
}
