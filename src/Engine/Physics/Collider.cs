namespace Engine;

/// <summary>A shape on a game object that physics queries and triggers see.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports contacts but never blocks.</summary>
    public bool isTrigger;
}
