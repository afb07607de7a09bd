using Engine;
using Game.Core;
using Game.Player;
using Game.UI;

namespace Game.Progression;

/// <summary>The compass: its registry among the services that outlive scenes, its bar on the world's HUD.</summary>
public sealed class CompassInstall : GameInstall
{
    public override void Register(World world) => CompassTemplates.Register(world.Templates);

    // The menu places the registry first; the world's copy goes away when it wakes.
    public override void AddServices(World world) => new GameObject(nameof(QuestCompassManager)).AddComponent<QuestCompassManager>();

    public override void AddWorldInterface(World world)
    {
        // Nothing has woken yet while the world is built: the player and the spots are found, not asked for.
        var camera = EngineObject.FindObjectOfType<PlayerManager>()?.playerFollowCam;
        var bar = CompassTemplates.Build(camera, EngineObject.FindObjectOfType<SpotManager>()?.playerHome);
        // It steps aside with the HUD while a panel or a talk has the input.
        var hud = UIPlayerHUD.instance;
        if (hud != null) hud.GetComponent<HudHidingGroup>()?.Add(bar.gameObject);
    }
}
