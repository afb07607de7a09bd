namespace Engine;

/// <summary>A behaviour tree as its owner sees it: one step of the tree per tick.</summary>
public interface IBehaviourTree
{
    void Tick(BehaviourTreeOwner owner);
}

/// <summary>
/// Holds a behaviour tree and ticks it once each time it is asked, never by itself.
/// Without a tree a tick does nothing, so a scene can bind the tick before its tree exists.
/// </summary>
public sealed class BehaviourTreeOwner : Behaviour
{
    public IBehaviourTree? behaviour;

    public void Tick() => behaviour?.Tick(this);

    /// <summary>Ticks the tree once; the name scenes bind.</summary>
    public void UpdateBehaviour() => Tick();
}
