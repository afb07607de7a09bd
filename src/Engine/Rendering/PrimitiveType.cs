namespace Engine;

/// <summary>
/// Built-in shapes, centred on their object: a 1 m cube, a sphere 1 m across,
/// a cylinder and a capsule 1 m across and 2 m tall along y, and a 10 x 10 m
/// plane facing up.
/// </summary>
public enum PrimitiveType
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
}
