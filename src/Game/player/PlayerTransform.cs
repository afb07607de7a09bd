using Engine;

namespace Game.Player;

/// <summary>Where other subsystems find the player: the active object tagged "Player".</summary>
public static class PlayerTransform
{
    public const string Tag = "Player";

    public static Transform? Get() => GameObject.FindWithTag(Tag)?.transform;
}
