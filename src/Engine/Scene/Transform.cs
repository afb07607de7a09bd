using System.Numerics;

namespace Engine;

/// <summary>Position, rotation and scale of a game object, local to its parent.</summary>
public sealed class Transform : Component
{
    internal readonly List<Transform> children = new();
    private Transform? parentTransform;
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vector3 localScaleValue = Vector3.One;

    // Set while a RectTransform sits on this object: its scale and parent shape the canvas layout.
    internal bool shapesUiLayout;

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform != null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition
    {
        get => localPositionValue;
        set { localPositionValue = value; Moved(); }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        set { localRotationValue = Quaternion.Normalize(value); Moved(); }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set
        {
            localScaleValue = value;
            Moved();
            if (shapesUiLayout) UiLayout.MarkDirty(this);
        }
    }

    public Vector3 localEulerAngles
    {
        get => Rotations.ToEuler(localRotationValue);
        set => localRotation = Rotations.Euler(value);
    }

    public Vector3 position
    {
        get => parentTransform == null ? localPositionValue : parentTransform.TransformPoint(localPositionValue);
        set => localPosition = parentTransform == null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parentTransform == null ? localRotationValue : Quaternion.Normalize(parentTransform.rotation * localRotationValue);
        set => localRotation = parentTransform == null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotations.ToEuler(rotation);
        set => rotation = Rotations.Euler(value);
    }

    /// <summary>World scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 lossyScale => parentTransform == null ? localScaleValue : parentTransform.lossyScale * localScaleValue;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotations.LookRotation(value);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Local to world, in the row-vector convention of System.Numerics.</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScaleValue)
                * Matrix4x4.CreateFromQuaternion(localRotationValue)
                * Matrix4x4.CreateTranslation(localPositionValue);
            return parentTransform == null ? local : local * parentTransform.localToWorldMatrix;
        }
    }

    // The renderer reads many placements a frame while nothing moves: each is worked
    // out once per stamp, over its parent's, instead of once per child that asks.
    private Matrix4x4 stampedWorld;
    private int worldStamp;
    private Matrix4x4 localMatrix;
    private bool localStale = true;

    /// <summary><see cref="localToWorldMatrix"/>, kept for calls with the same non-zero stamp; callers take a new stamp whenever anything may have moved.</summary>
    internal Matrix4x4 LocalToWorld(int stamp)
    {
        if (worldStamp == stamp && stamp != 0) return stampedWorld;
        if (localStale)
        {
            localMatrix = Matrix4x4.CreateScale(localScaleValue)
                * Matrix4x4.CreateFromQuaternion(localRotationValue)
                * Matrix4x4.CreateTranslation(localPositionValue);
            localStale = false;
        }
        stampedWorld = parentTransform == null ? localMatrix : localMatrix * parentTransform.LocalToWorld(stamp);
        worldStamp = stamp;
        return stampedWorld;
    }

    public void SetPositionAndRotation(Vector3 newPosition, Quaternion newRotation)
    {
        position = newPosition;
        rotation = newRotation;
    }

    public Vector3 TransformPoint(Vector3 point)
    {
        var p = Vector3.Transform(point * localScaleValue, localRotationValue) + localPositionValue;
        return parentTransform == null ? p : parentTransform.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        var p = parentTransform == null ? point : parentTransform.InverseTransformPoint(point);
        p = Vector3.Transform(p - localPositionValue, Quaternion.Inverse(localRotationValue));
        return SafeDivide(p, localScaleValue);
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>Turns so that forward points at the target, keeping <paramref name="worldUp"/> up.</summary>
    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var direction = target - position;
        if (direction.LengthSquared() > 1e-12f) rotation = Rotations.LookRotation(direction, worldUp);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);
    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    /// <summary>Rotates by <paramref name="degrees"/> about an axis, in world space or local space.</summary>
    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        if (axis.LengthSquared() < 1e-12f) return;
        var delta = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        rotation = worldSpace ? delta * rotation : rotation * delta;
    }

    /// <summary>Rotates by Euler degrees in local space.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = localRotationValue * Rotations.Euler(eulerDegrees);

    // Physics queries re-read placements only when something has moved since they last looked.
    private void Moved()
    {
        localStale = true;
        if (owner is not null) owner.world.transformVersion++;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        if (axis.LengthSquared() < 1e-12f) return;
        var delta = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        position = point + Vector3.Transform(position - point, delta);
        rotation = delta * rotation;
    }

    public void Translate(Vector3 offset, bool worldSpace = false)
        => position += worldSpace ? offset : TransformDirection(offset);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == this || ReferenceEquals(newParent, parentTransform)) return;
        for (var t = newParent; t != null; t = t.parentTransform)
            if (t == this) throw new InvalidOperationException("A transform cannot become its own ancestor");
        if (newParent is not null && newParent.destroyed) return;

        // Read only when kept: each walks up the whole parent chain.
        var worldPos = worldPositionStays ? position : default;
        var worldRot = worldPositionStays ? rotation : default;
        var worldScale = worldPositionStays ? lossyScale : default;
        // The canvas it leaves lays out again too: its layout groups close the gap.
        if (shapesUiLayout) UiLayout.MarkDirty(this);
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent?.children.Add(this);
        gameObject.world.hierarchyVersion++;
        Moved();
        if (shapesUiLayout) UiLayout.MarkDirty(this);
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            localScale = newParent == null ? worldScale : SafeDivide(worldScale, newParent.lossyScale);
        }
        gameObject.world.Lifecycle.ParentChanged(gameObject);
    }

    public void DetachChildren()
    {
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    public Transform? Find(string childName)
    {
        foreach (var child in children)
            if (child.gameObject.name == childName) return child;
        return null;
    }

    private static Vector3 SafeDivide(Vector3 a, Vector3 b) => new(
        b.X == 0f ? 0f : a.X / b.X,
        b.Y == 0f ? 0f : a.Y / b.Y,
        b.Z == 0f ? 0f : a.Z / b.Z);
}
