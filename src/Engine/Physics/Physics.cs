/*
 * Passes physics queries on to the current world: a call looks up that world's PhysicsWorld and
 * hands its arguments over unchanged. Nothing is stored here, so an answer belongs to whichever
 * world is current at that moment. Unless told otherwise, the queries leave out trigger colliders
 * and the Ignore Raycast layer.
 */
using System.Numerics;

namespace Engine;

/// <summary>The physics queries of the running world (<see cref="World.Current"/>).</summary>
public static class Physics
{
    /// <summary>
    /// A mask, not a layer index: layer 2 becomes 1 &lt;&lt; 2 = 4, and the default below is its
    /// complement, -5.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << Layers.IgnoreRaycast;

    /// <summary>What queries look at unless told otherwise: every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    /// <summary>
    /// Equals -1, so all 32 bits are set, the sign bit for layer 31 included.
    /// </summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// Inside this class the bare name World means this property, so the type has to be written
    /// Engine.World.
    /// </summary>
    private static PhysicsWorld World => Engine.World.Current.Physics;

    /// <summary>
    /// The direction may have any usable length, as it is normalized first; a zero one hits
    /// nothing.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
        => World.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
        => World.RaycastAll(origin, direction, maxDistance, layerMask, hitTriggers);

    /// <summary>
    /// The length of results caps the count; slots past the returned count keep their old contents.
    /// </summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
        => World.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, hitTriggers);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
        => World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, hitTriggers);

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
        => World.CheckSphere(position, radius, layerMask, hitTriggers);

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
        => World.OverlapSphere(position, radius, layerMask, hitTriggers);

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
        => World.OverlapSphereNonAlloc(position, radius, results, layerMask, hitTriggers);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
        => World.OverlapBox(center, halfExtents, rotation, layerMask, hitTriggers);

    /// <summary>
    /// Here results comes before rotation, and rotation has no default.
    /// </summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion rotation, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
        => World.OverlapBoxNonAlloc(center, halfExtents, results, rotation, layerMask, hitTriggers);

    /// <summary>Lets the next queries see colliders moved by their transforms since the last step.</summary>
    public static void SyncTransforms() => World.SyncTransforms();
}
