using System.Collections;
using System.Numerics;

namespace Engine;

/// <summary>
/// Keeps its object (the camera) behind a target transform: turned like the target,
/// <see cref="distance"/> back from it and <see cref="shoulderOffset"/> to the side in the
/// target's frame. The target's position is followed with damping; walls are not: a
/// sphere cast from the target pulls the camera in front of them at once. It places the
/// camera at the end of each frame, after every late update has turned the target.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    public Transform? target;

    /// <summary>How far behind the target (after the shoulder offset) the camera sits.</summary>
    public float distance = 4f;

    /// <summary>Offset from the target in its own frame (+x right, +y up) that the camera looks over.</summary>
    public Vector3 shoulderOffset;

    /// <summary>Seconds the followed point takes to catch up with the target; 0 follows rigidly.</summary>
    public float damping = 0.1f;

    /// <summary>What the camera may not pass through: everything but the player and what ignores rays.</summary>
    public LayerMask collisionMask = Physics.DefaultRaycastLayers & ~(1 << Layers.Player);

    /// <summary>The clearance the camera keeps from walls.</summary>
    public float cameraRadius = 0.2f;

    private Vector3 followed;
    private Vector3 followVelocity;
    private bool placed;
    private Coroutine? routine;

    protected internal override void OnEnable()
    {
        placed = false;
        routine = StartCoroutine(PlaceEachFrame());
    }

    protected internal override void OnDisable() => StopCoroutine(routine);

    private IEnumerator PlaceEachFrame()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            Place();
        }
    }

    /// <summary>Puts the camera where it belongs now, without damping (after a cut or a teleport).</summary>
    public void Snap()
    {
        placed = false;
        Place();
    }

    private void Place()
    {
        if (target is null || !target.IsAlive) return;
        var rotation = target.rotation;
        var goal = target.position;
        if (!placed || damping <= 0f)
        {
            followed = goal;
            followVelocity = Vector3.Zero;
            placed = true;
        }
        else followed = Vectors.SmoothDamp(followed, goal, ref followVelocity, damping, float.PositiveInfinity, Time.deltaTime);

        var shoulder = Clear(followed, followed + Vector3.Transform(shoulderOffset, rotation));
        var back = Vector3.Transform(-Vector3.UnitZ, rotation) * distance;
        transform.SetPositionAndRotation(Clear(shoulder, shoulder + back), rotation);
    }

    /// <summary>As far from <paramref name="from"/> toward <paramref name="to"/> as the camera's sphere gets.</summary>
    private Vector3 Clear(Vector3 from, Vector3 to)
    {
        var way = to - from;
        float length = way.Length();
        if (length < 1e-6f) return to;
        var direction = way / length;
        return Physics.SphereCast(from, cameraRadius, direction, out var hit, length, collisionMask) ? from + direction * hit.distance : to;
    }
}
