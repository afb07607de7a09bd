using Engine;
using Game.Scenes;

namespace Game.Player;

/// <summary>The player in the world, with its input, camera, hands and mobile controls.</summary>
public sealed class PlayerInstall : GameInstall
{
    public override void AddToWorld(World world) => WorldPlayer.Build();
}
