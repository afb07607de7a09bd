using Engine;

namespace Game.Workers;

/// <summary>The hired workers: their live templates and the keeper of their rows.</summary>
public sealed class WorkersInstall : GameInstall
{
    public override void Register(World world) => WorkerTemplates.Register(world.Templates);

    public override void AddWorldState(World world)
    {
        WorkerTemplates.Check(WorkerTemplates.All);
        // Persistent: a newcomer meeting the live one goes away again.
        new GameObject("Workers").AddComponent<WorkerManager>();
    }
}
