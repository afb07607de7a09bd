using Engine;

namespace Game.Progression;

/// <summary>The compass: its registry among the services that outlive scenes, its bar on the world's HUD.</summary>
public sealed class CompassInstall : GameInstall
{
    // The menu places the registry first; the world's copy goes away when it wakes.
    public override void AddServices(World world) => new GameObject(nameof(QuestCompassManager)).AddComponent<QuestCompassManager>();
}
