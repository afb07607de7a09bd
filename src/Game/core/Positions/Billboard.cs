using System.Numerics;
using Engine;

namespace Game.Core;

/// <summary>Keeps its object facing the way the camera faces, after every frame's updates.</summary>
public sealed class Billboard : Behaviour
{
    public Transform? mainCameraTransform;

    protected override void Start() => mainCameraTransform = Camera.main?.transform;

    protected override void LateUpdate()
    {
        if (mainCameraTransform is null || !mainCameraTransform.IsAlive) return;
        var cameraRotation = mainCameraTransform.rotation;
        transform.LookAt(transform.position + Vector3.Transform(Vector3.UnitZ, cameraRotation), Vector3.Transform(Vector3.UnitY, cameraRotation));
    }
}
