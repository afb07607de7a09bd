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
        var camera = PlayerManager.instance?.playerFollowCam;
        var bar = CompassTemplates.Build(camera, SpotManager.instance?.playerHome);
        // It steps aside with the HUD while a panel or a talk has the input.
        var hud = UIPlayerHUD.instance;
        if (hud != null) hud.GetComponent<HudHidingGroup>()?.Add(bar.gameObject);
    }
}
