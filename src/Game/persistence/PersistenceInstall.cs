using Engine;
using Game.Scenes;

namespace Game.Persistence;

/// <summary>The scene flow: settings, fader and scene handler in every scene, and the world's way back to the menu.</summary>
public sealed class PersistenceInstall : GameInstall
{
    public override void AddServices(World world) => FlowServices.AddTo();

    public override void AddToWorld(World world) => WorldServicesFlow.AddTo();
}
