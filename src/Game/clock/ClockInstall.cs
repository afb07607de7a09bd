using Engine;

namespace Game.Clock;

/// <summary>The game clock with its read-out and the sky that follows it.</summary>
public sealed class ClockInstall : GameInstall
{
    public override void AddWorldState(World world) => ClockScene.AddTo(world);
}
