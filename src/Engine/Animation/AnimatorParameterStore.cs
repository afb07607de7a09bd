using System.Globalization;

namespace Engine;

/// <summary>
/// An animator's parameter values by name hash. With a controller that declares
/// parameters only those exist; without one (or with an empty list) a parameter
/// comes into being the first time it is set by name.
/// </summary>
internal sealed class AnimatorParameterStore
{
    internal sealed class Slot
    {
        public required string name;
        public required AnimatorControllerParameterType type;
        public bool boolValue;
        public float floatValue;
        public int intValue;
        public float velocity;
        public bool consumed;
    }

    private readonly Dictionary<int, Slot> byHash = new();
    private readonly List<Slot> slots = new();
    private readonly HashSet<int> warned = new();
    private readonly Animator owner;
    private bool open = true;
    private bool anyConsumed;

    public AnimatorParameterStore(Animator owner) => this.owner = owner;

    public void Declare(AnimatorController? controller)
    {
        byHash.Clear();
        slots.Clear();
        warned.Clear();
        anyConsumed = false;
        open = controller is null || controller.Parameters.Count == 0;
        if (controller is null) return;
        foreach (var p in controller.Parameters)
        {
            var slot = new Slot
            {
                name = p.name,
                type = p.type,
                boolValue = p.type == AnimatorControllerParameterType.Bool && p.defaultBool,
                floatValue = p.defaultFloat,
                intValue = p.defaultInt,
            };
            byHash.Add(p.nameHash, slot);
            slots.Add(slot);
        }
    }

    /// <summary>The slot of the controller's <paramref name="index"/>-th declared parameter.</summary>
    public Slot At(int index) => slots[index];

    public void Consume(int index)
    {
        slots[index].consumed = true;
        anyConsumed = true;
    }

    public bool Has(int hash) => byHash.ContainsKey(hash);

    public bool Has(int hash, AnimatorControllerParameterType type) => byHash.TryGetValue(hash, out var slot) && slot.type == type;

    /// <summary>The slot to write, or null (warned once) when it is missing or of another type.</summary>
    public Slot? ForWrite(int hash, string? name, AnimatorControllerParameterType type)
    {
        if (byHash.TryGetValue(hash, out var slot)) return Checked(slot, hash, type);
        if (open && name is not null)
        {
            slot = new Slot { name = name, type = type };
            byHash.Add(hash, slot);
            slots.Add(slot);
            return slot;
        }
        WarnOnce(hash, name, "does not exist");
        return null;
    }

    public Slot? ForRead(int hash, string? name, AnimatorControllerParameterType type)
    {
        if (byHash.TryGetValue(hash, out var slot))
        {
            // A trigger reads as a bool, as it is set until consumed.
            if (type == AnimatorControllerParameterType.Bool && slot.type == AnimatorControllerParameterType.Trigger) return slot;
            return Checked(slot, hash, type);
        }
        WarnOnce(hash, name, "does not exist");
        return null;
    }

    /// <summary>Clears the triggers a transition took; false when there were none, as on most frames.</summary>
    public bool ClearConsumedTriggers()
    {
        if (!anyConsumed) return false;
        anyConsumed = false;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (!slot.consumed) continue;
            slot.consumed = false;
            slot.boolValue = false;
        }
        return true;
    }

    private Slot? Checked(Slot slot, int hash, AnimatorControllerParameterType type)
    {
        if (slot.type == type) return slot;
        WarnOnce(hash, slot.name, "is a " + slot.type + ", not a " + type);
        return null;
    }

    private void WarnOnce(int hash, string? name, string problem)
    {
        if (!warned.Add(hash)) return;
        string label = name is null ? "#" + hash.ToString(CultureInfo.InvariantCulture) : "'" + name + "'";
        Log.Warning("Animator on " + owner.gameObject.name + ": parameter " + label + " " + problem);
    }
}
