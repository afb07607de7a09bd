using System.Numerics;
using Engine;

namespace Game.Core;

/// <summary>
/// A box, cylinder or prism around its object that hands out random points:
/// fish swimming targets, land patrol points, world and house-front points.
/// </summary>
public sealed class HitBoxArea : Behaviour
{
    public enum AREA_TYPE { SQUARE = 0, CYLINDER = 1, PRISM = 2 }

    public enum Y_TYPE { FREE = 0, BOTTOM = 1, TOP = 2 }

    public AREA_TYPE areaType = AREA_TYPE.SQUARE;
    /// <summary>Centre relative to the object's position, in world axes.</summary>
    public Vector3 offset;
    /// <summary>Full edge lengths of a SQUARE area (and of the inside test for every type).</summary>
    public Vector3 boxSize;
    public float radius = 1f;
    /// <summary>Full height of a CYLINDER or PRISM.</summary>
    public float height = 2f;
    public int segments = 20;
    public Quaternion offsetRotation = Quaternion.Identity;
    public float sideLength = 1f;
    public int sides = 6;

    // Rules draw from the world's rule stream; looks (a fish's swim) pass the cosmetic one.
    private static GameRandom RuleRandom => World.Current.Random;

    public Vector3 GetPivotOrigin() => offset;

    public bool useHeight => areaType is AREA_TYPE.CYLINDER or AREA_TYPE.PRISM;

    private Vector3 Centre => transform.position + offset;

    private Quaternion CylinderRotation => transform.rotation * offsetRotation;

    public Vector3 GetRandomPoint(Y_TYPE yType) => yType switch
    {
        Y_TYPE.FREE => GetRandomPointFree(),
        Y_TYPE.BOTTOM => GetRandomPointBottom(),
        Y_TYPE.TOP => GetRandomPointTop(),
        _ => GetPivotOrigin(),
    };

    public Vector3 GetRandomPointFree(GameRandom? random = null)
    {
        random ??= RuleRandom;
        switch (areaType)
        {
            case AREA_TYPE.SQUARE:
                return Centre + new Vector3(Half(random, boxSize.X), Half(random, boxSize.Y), Half(random, boxSize.Z));
            case AREA_TYPE.CYLINDER:
            {
                int sector = random.Range(0, segments);
                float angle = random.Range(sector / (float)segments * 2f * MathF.PI, (sector + 1) / (float)segments * 2f * MathF.PI);
                float r = MathF.Sqrt(random.Range(0f, 1f)) * radius;
                float h = random.Range(-height / 2f, height / 2f);
                return Centre + Vector3.Transform(new Vector3(MathF.Cos(angle) * r, h, MathF.Sin(angle) * r), CylinderRotation);
            }
            case AREA_TYPE.PRISM:
                return PrismSpokePoint(random) + new Vector3(0f, random.Range(-height / 2f, height / 2f), 0f);
            default:
                return GetPivotOrigin();
        }
    }

    public Vector3 GetRandomPointBottom(GameRandom? random = null) => FacePoint(-1f, random ?? RuleRandom);

    public Vector3 GetRandomPointTop(GameRandom? random = null) => FacePoint(1f, random ?? RuleRandom);

    /// <summary>Inside the axis-aligned box of <see cref="boxSize"/> at the centre, faces included, whatever the type.</summary>
    public bool IsInsideBox(Vector3 point)
    {
        var half = boxSize / 2f;
        var d = point - Centre;
        return MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y && MathF.Abs(d.Z) <= half.Z;
    }

    private Vector3 FacePoint(float side, GameRandom random)
    {
        switch (areaType)
        {
            case AREA_TYPE.SQUARE:
                return new Vector3(Centre.X + Half(random, boxSize.X), Centre.Y + side * boxSize.Y / 2f, Centre.Z + Half(random, boxSize.Z));
            case AREA_TYPE.CYLINDER:
            {
                var q = CylinderRotation;
                float angle = random.Range(0f, 2f * MathF.PI);
                float r = MathF.Sqrt(random.Range(0f, 1f)) * radius;
                return Centre + side * Vector3.Transform(new Vector3(0f, height / 2f, 0f), q)
                    + r * Vector3.Transform(new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)), q);
            }
            case AREA_TYPE.PRISM:
                return PrismSpokePoint(random) + new Vector3(0f, side * height / 2f, 0f);
            default:
                return GetPivotOrigin();
        }
    }

    /// <summary>A point on one of the spokes from the centre to a vertex, never between spokes.</summary>
    private Vector3 PrismSpokePoint(GameRandom random)
    {
        int vertex = random.Range(0, sides);
        float d = MathF.Sqrt(random.Range(0f, 1f)) * sideLength;
        float angle = vertex / (float)sides * 2f * MathF.PI;
        return Centre + new Vector3(MathF.Cos(angle) * d, 0f, MathF.Sin(angle) * d);
    }

    private static float Half(GameRandom random, float size) => random.Range(-size / 2f, size / 2f);
}
