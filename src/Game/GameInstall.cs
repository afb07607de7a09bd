using Engine;

namespace Game;

/// <summary>
/// Where one subsystem plugs into the game: the templates, sounds and icons it
/// registers when the game starts, and what it adds to the scenes that hold it.
/// Each hook runs for every installer in the order of <see cref="GameInstalls.All"/>;
/// a subsystem overrides only the ones it needs.
/// </summary>
public abstract class GameInstall
{
    /// <summary>At start, before content loads: the templates content names, sounds and icons.</summary>
    public virtual void Register(World world) { }

    /// <summary>
    /// First in every scene: services that live across scenes. The first scene keeps
    /// them; the copies a later scene brings remove themselves.
    /// </summary>
    public virtual void AddServices(World world) { }

    /// <summary>The subsystem's objects in the world, once the places are laid out and walkable.</summary>
    public virtual void AddToWorld(World world) { }

    /// <summary>
    /// The managers of the game's state: filled from the save after the world loads,
    /// persistent, and removed again by the main menu (its teardown table names each).
    /// </summary>
    public virtual void AddWorldState(World world) { }

    /// <summary>Last: the subsystem's share of the world's interface, over everything else.</summary>
    public virtual void AddWorldInterface(World world) { }
}
