/*
 * Builds test objects through one shared path: Make creates the named, layered and placed object,
 * then each shape method adds its collider and sets the dimensions. Objects belong to the running
 * host, so one must be started first.
 */
using System.Numerics;

namespace Engine.Tests.PhysicsQueries;

/// <summary>Builds objects with one collider each, for query and trigger scenes.</summary>
public static class Shapes
{
    /// <summary>
    /// Solid and on the Default layer unless told otherwise. The size is the full width along each
    /// axis, so faces lie half of it from the position.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = Layers.Default, bool trigger = false)
    {
        var box = Make(name, position, layer).AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, int layer = Layers.Default, bool trigger = false)
    {
        var sphere = Make(name, position, layer).AddComponent<SphereCollider>();
        sphere.radius = radius;
        sphere.isTrigger = trigger;
        return sphere;
    }

    /// <summary>
    /// A direction of 1 stands the capsule upright and 0 lays it along x.
    /// </summary>
    public static CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, int direction = 1, int layer = Layers.Default)
    {
        var capsule = Make(name, position, layer).AddComponent<CapsuleCollider>();
        capsule.radius = radius;
        capsule.height = height;
        capsule.direction = direction;
        return capsule;
    }

    private static GameObject Make(string name, Vector3 position, int layer)
    {
        var obj = new GameObject(name) { layer = layer };
        obj.transform.position = position;
        return obj;
    }
}
