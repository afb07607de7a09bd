namespace Engine;

/// <summary>
/// The trigger pairs of the last step and of this one, both sorted by key. Merging
/// them tells enter, stay and exit in a stable order without a per-step set.
/// </summary>
internal sealed class TriggerContacts
{
    private enum Contact { Enter, Stay, Exit }

    // A cached delegate: sorting through a comparer object would allocate on every sort.
    private static readonly Comparison<TriggerPair> order = static (x, y) => x.Key.CompareTo(y.Key);

    private List<TriggerPair> previous = new(64);
    private List<TriggerPair> current = new(64);

    /// <summary>Where the step collects this step's pairs, each once.</summary>
    public List<TriggerPair> Current => current;

    public void Deliver()
    {
        current.Sort(order);
        int i = 0, j = 0;
        while (i < previous.Count || j < current.Count)
        {
            if (j >= current.Count || (i < previous.Count && previous[i].Key < current[j].Key))
                Send(previous[i++], Contact.Exit);
            else if (i >= previous.Count || current[j].Key < previous[i].Key)
                Send(current[j++], Contact.Enter);
            else
            {
                Send(current[j++], Contact.Stay);
                i++;
            }
        }
        (previous, current) = (current, previous);
        current.Clear();
    }

    private static void Send(in TriggerPair pair, Contact contact)
    {
        Send(pair.A, pair.B, contact);
        Send(pair.B, pair.A, contact);
    }

    /// <summary>
    /// Every behaviour on the receiver's object hears it, enabled or not, as long as
    /// the object is alive and active; a destroyed or switched-off side only is the argument.
    /// </summary>
    private static void Send(Collider receiver, Collider other, Contact contact)
    {
        if (receiver.destroyed || receiver.owner is null || !receiver.owner.activeInHierarchy) return;
        var components = receiver.owner.components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.destroyed) continue;
            try
            {
                switch (contact)
                {
                    case Contact.Enter: behaviour.OnTriggerEnter(other); break;
                    case Contact.Stay: behaviour.OnTriggerStay(other); break;
                    default: behaviour.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                Log.Error(behaviour + " OnTrigger" + contact + ": " + e);
            }
        }
    }
}
