namespace Engine;

/// <summary>The colliders of one world and what happens to them on each fixed step.</summary>
public sealed class PhysicsWorld
{
    private readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    /// <summary>Runs after the fixed updates of a step.</summary>
    internal void Step() { }
}
