namespace Engine;

/// <summary>Two colliders touching, at least one a trigger; keyed by their ids, lower first.</summary>
internal readonly struct TriggerPair
{
    public readonly long Key;
    public readonly Collider A;
    public readonly Collider B;

    public TriggerPair(Collider first, Collider second)
    {
        if (first.id > second.id) (first, second) = (second, first);
        A = first;
        B = second;
        Key = ((long)first.id << 32) | (uint)second.id;
    }
}
