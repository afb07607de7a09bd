using System.Numerics;
using Engine;

namespace Game.Core;

/// <summary>Short-lived effects (the splash, the medicine cloud) come from here and go back after a delay.</summary>
public sealed class ObjectPoolerManager : Behaviour
{
    public static ObjectPoolerManager? instance;

    protected override void Awake() => PersistentSingleton.Register(ref instance, this);

    /// <summary>Places a pooled instance at the root and returns it to the pool after the delay.</summary>
    public void SpawnObject(TemplateRef objToPool, Vector3 position, Quaternion rotation, float deSpawnTimeDelay)
    {
        if (objToPool.IsEmpty) return;
        var spawned = Pool.Spawn(objToPool.Name, position, rotation);
        Pool.Despawn(spawned, deSpawnTimeDelay);
    }

    public void DeSpawnObject(GameObject objClone, float timeDelay) => Pool.Despawn(objClone, timeDelay);
}
