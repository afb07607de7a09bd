using System.Numerics;

namespace Engine;

/// <summary>One collider a character controller touched during a move.</summary>
public readonly struct ControllerColliderHit
{
    internal ControllerColliderHit(CharacterController controller, Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        this.controller = controller;
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.moveDirection = moveDirection;
        this.moveLength = moveLength;
    }

    public CharacterController controller { get; }
    public Collider collider { get; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;

    /// <summary>Where on the collider the capsule touched.</summary>
    public Vector3 point { get; }

    /// <summary>The collider's surface normal there, pointing toward the capsule.</summary>
    public Vector3 normal { get; }

    /// <summary>The unit direction the capsule was moving when it touched.</summary>
    public Vector3 moveDirection { get; }

    /// <summary>How far that part of the move still had to go.</summary>
    public float moveLength { get; }
}
