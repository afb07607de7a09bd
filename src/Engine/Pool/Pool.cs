/*
 * Looks up the current world's pool anew on each call and holds none itself, so Despawn ignores an
 * object that a different pool made.
 */
using System.Numerics;

namespace Engine;

/// <summary>The running world's object pool.</summary>
public static class Pool
{
    public static GameObject Spawn(string template, Vector3 position, Quaternion rotation)
        => ObjectPool.Current.Spawn(template, position, rotation);

    public static void Despawn(GameObject obj) => ObjectPool.Current.Despawn(obj);

    public static void Despawn(GameObject obj, float delay) => ObjectPool.Current.Despawn(obj, delay);
}
