using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Farm;

/// <summary>
/// The see-through stand-in of an object being placed: a trigger box the size of
/// the object's footprint that tells whether anything stands in the way.
/// </summary>
public sealed class PreviewPlacingObject : Behaviour
{
    private const float FootprintMarkLift = 0.02f;
    private const float FootprintMarkThickness = 0.02f;
    private static readonly Collider[] overlapBuffer = new Collider[16];

    public BoxCollider? boxCollider;
    /// <summary>Colliders on these layers never stand in the way (the ground it stands on).</summary>
    public LayerMask excludeLayer;
    public bool isColliding;
    public GameObject? collideObject;
    public bool colliderHasSet;
    /// <summary>A flat plate on the ground showing the footprint; sized with the box.</summary>
    public Transform? footprintMark;

    /// <summary>True when an overlap began or goes on, false when it ended.</summary>
    public event Action<bool>? CollideWithOther;

    public void SetCollider(HitBoxArea areaCollider)
    {
        if (boxCollider is null) return;
        boxCollider.size = areaCollider.boxSize;
        boxCollider.center = areaCollider.GetPivotOrigin();
        colliderHasSet = true;
        if (footprintMark is null) return;
        var centre = areaCollider.GetPivotOrigin();
        footprintMark.localPosition = new Vector3(centre.X, FootprintMarkLift, centre.Z);
        footprintMark.localScale = new Vector3(areaCollider.boxSize.X, FootprintMarkThickness, areaCollider.boxSize.Z);
    }

    protected override void OnTriggerEnter(Collider other) => Touch(other);

    protected override void OnTriggerStay(Collider other) => Touch(other);

    protected override void OnTriggerExit(Collider other)
    {
        if (!Counts(other)) return;
        CollideWithOther?.Invoke(false);
        collideObject = null;
        isColliding = false;
    }

    /// <summary>
    /// Whether the box overlaps anything that counts right now. Contacts arrive only
    /// on physics steps, so the place input asks the world directly.
    /// </summary>
    public bool IsOverlappingNow()
    {
        if (!colliderHasSet || boxCollider is null) return false;
        var t = boxCollider.transform;
        var half = Vector3.Abs(boxCollider.size * t.lossyScale) * 0.5f;
        int count = Physics.OverlapBoxNonAlloc(t.TransformPoint(boxCollider.center), half, overlapBuffer, t.rotation, ~excludeLayer.value);
        isColliding = count > 0;
        collideObject = isColliding ? overlapBuffer[0].gameObject : null;
        Array.Clear(overlapBuffer, 0, count);
        return isColliding;
    }

    private void Touch(Collider other)
    {
        if (!Counts(other)) return;
        CollideWithOther?.Invoke(true);
        isColliding = true;
        collideObject = other.gameObject;
    }

    private bool Counts(Collider other) => colliderHasSet && !excludeLayer.Contains(other.gameObject.layer);
}
