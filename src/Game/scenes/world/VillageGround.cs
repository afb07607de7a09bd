using System.Numerics;
using Engine;
using Game.Core;
using static Game.Scenes.WorldLayout;

namespace Game.Scenes;

/// <summary>
/// The grass the whole village stands on, one collider on "Ground", the sand
/// paths between the areas, and the area that random world points come from.
/// The grass shifts gently between its light and dark shades over tens of
/// metres, and the paths fade into it at their edges: both are colours baked
/// once into coarse meshes.
/// </summary>
public static class VillageGround
{
    internal static readonly Color Grass = Color.FromHex("#7CB342");
    internal static readonly Color DarkGrass = Color.FromHex("#558B2F");
    internal static readonly Color Sand = Color.FromHex("#D7C29E");
    // Paths lie a hair above the grass so they never flicker into it; their soft edges slope down to half that.
    private const float PathLift = 0.02f;
    private const float EdgeLift = 0.01f;
    // How far the sand fades into the grass, half inside the path's width and half out.
    private const float EdgeWidth = 0.8f;
    // The grass's shades change over tens of metres, so a grid this coarse carries them.
    private const float GrassCell = 9f;
    private const float PathStation = 8f;
    private const float YardFade = 8f;

    private static readonly List<(Vector3 From, Vector3 To)> paths = new();

    public static void Build()
    {
        // South and north of the river; the grass reaches past the village so its edge is lost in the fog.
        Field("Ground south", -HalfSize, RiverSouthZ);
        Field("Ground north", RiverNorthZ, HalfSize);

        paths.Clear();
        Path(new Vector3(ShopStreetMinX + 8f, 0f, MainPathZ), new Vector3(LandCentre(1).X + LandSize / 2f + 4f, 0f, MainPathZ));
        Path(new Vector3(CrossPathX, 0f, ShopStreetZ), new Vector3(CrossPathX, 0f, RiverSouthZ));
        Path(new Vector3(ShopStreetMinX, 0f, ShopStreetZ), new Vector3(ShopStreetMaxX, 0f, ShopStreetZ));
        Path(new Vector3(YardCentre.X, 0f, MainPathZ), HouseDoor);
        for (int land = 0; land < LandCount; land++)
        {
            var gate = LandGate(land);
            Path(new Vector3(gate.X, 0f, MainPathZ), gate);
        }
        var sand = new GameObject("Paths");
        sand.AddComponent<MeshRenderer>().mesh = PathsMesh(paths);

        var points = new GameObject("World points").AddComponent<GetPointFromWorld>();
        // Areas stand above the ground: only their top faces are cast down.
        points.areaCoverAllWorld = Area("Whole world", new Vector3(0f, 5f, 0f), new Vector3(Size - 4f, 2f, Size - 4f));
        points.areaInFrontPlayerHouse = Area("Front yard", YardCentre + new Vector3(0f, 5f, 0f), new Vector3(YardSize.X - 3f, 2f, YardSize.Z - 3f));
    }

    private static void Field(string name, float minZ, float maxZ)
    {
        float outerMin = minZ <= -HalfSize ? minZ - HalfSize / 2f : minZ;
        float outerMax = maxZ >= HalfSize ? maxZ + HalfSize / 2f : maxZ;
        var field = new GameObject(name);
        field.AddComponent<MeshRenderer>().mesh = FieldMesh(name, -Size * 0.75f, Size * 0.75f, outerMin, outerMax);
        WorldParts.Collider(name + " collider", Layers.Ground, new Vector3(0f, -0.5f, (minZ + maxZ) / 2f), new Vector3(Size, 1f, maxZ - minZ));
    }

    /// <summary>A straight sand strip from one point to another along x or z.</summary>
    private static void Path(Vector3 from, Vector3 to) => paths.Add((from, to));

    /// <summary>The grass's shade at a point: from dark (0) to light (1) grass, mostly light.</summary>
    internal static Color GrassAt(float x, float z)
    {
        // Two octaves of smooth noise: broad patches and a few smaller ones within them.
        float n = 0.65f * Noise(x / 27f, z / 27f) + 0.35f * Noise(x / 13f + 31f, z / 13f - 17f);
        float light = Mathf.Clamp01(0.3f + n);
        // The house's front yard is a kept lawn: light grass, fading into the wild shades round it.
        float outX = MathF.Abs(x - YardCentre.X) - YardSize.X / 2f, outZ = MathF.Abs(z - YardCentre.Z) - YardSize.Z / 2f;
        float kept = 1f - Mathf.Clamp01(MathF.Max(outX, outZ) / YardFade);
        light = Mathf.Lerp(light, 1f, kept);
        return Mix(DarkGrass, Grass, light);
    }

    internal static Mesh FieldMesh(string name, float minX, float maxX, float minZ, float maxZ)
    {
        int columns = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / GrassCell));
        int rows = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / GrassCell));
        var vertices = new Vector3[(columns + 1) * (rows + 1)];
        var colours = new Color[vertices.Length];
        var normals = new Vector3[vertices.Length];
        for (int i = 0; i <= columns; i++)
            for (int j = 0; j <= rows; j++)
            {
                float x = minX + (maxX - minX) * i / columns, z = minZ + (maxZ - minZ) * j / rows;
                int at = i * (rows + 1) + j;
                vertices[at] = new Vector3(x, 0f, z);
                colours[at] = GrassAt(x, z);
                normals[at] = Vector3.UnitY;
            }
        var triangles = new int[columns * rows * 6];
        int t = 0;
        for (int i = 0; i < columns; i++)
            for (int j = 0; j < rows; j++)
            {
                int a = i * (rows + 1) + j, up = a + 1, right = a + rows + 1, both = right + 1;
                triangles[t++] = a; triangles[t++] = up; triangles[t++] = right;
                triangles[t++] = right; triangles[t++] = up; triangles[t++] = both;
            }
        return new Mesh { name = name, vertices = vertices, colors = colours, normals = normals, triangles = triangles };
    }

    // Each path a strip of four lines along its length: grass, sand, sand, grass; its ends fade out the same way.
    internal static Mesh PathsMesh(List<(Vector3 From, Vector3 To)> strips)
    {
        var vertices = new List<Vector3>();
        var colours = new List<Color>();
        var triangles = new List<int>();
        var stations = new List<float>();
        foreach (var (from, to) in strips)
        {
            bool alongX = MathF.Abs(to.X - from.X) >= MathF.Abs(to.Z - from.Z);
            float start = alongX ? MathF.Min(from.X, to.X) : MathF.Min(from.Z, to.Z);
            float end = alongX ? MathF.Max(from.X, to.X) : MathF.Max(from.Z, to.Z);
            float middle = alongX ? from.Z : from.X;
            float half = PathWidth / 2f;
            // The sand ends where the old strips did, a half width past each end point.
            float sandStart = start - half + EdgeWidth / 2f, sandEnd = end + half - EdgeWidth / 2f;
            stations.Clear();
            stations.Add(sandStart - EdgeWidth);
            int steps = Math.Max(1, (int)MathF.Ceiling((sandEnd - sandStart) / PathStation));
            for (int k = 0; k <= steps; k++) stations.Add(sandStart + (sandEnd - sandStart) * k / steps);
            stations.Add(sandEnd + EdgeWidth);
            float[] across = { -half - EdgeWidth / 2f, -half + EdgeWidth / 2f, half - EdgeWidth / 2f, half + EdgeWidth / 2f };
            int first = vertices.Count;
            for (int s = 0; s < stations.Count; s++)
            {
                bool endRow = s == 0 || s == stations.Count - 1;
                for (int c = 0; c < across.Length; c++)
                {
                    float along = stations[s], side = middle + across[c];
                    float x = alongX ? along : side, z = alongX ? side : along;
                    bool sand = !endRow && c is 1 or 2;
                    vertices.Add(new Vector3(x, sand ? PathLift : EdgeLift, z));
                    colours.Add(sand ? Sand : GrassAt(x, z));
                }
            }
            for (int s = 0; s + 1 < stations.Count; s++)
                for (int c = 0; c < 3; c++)
                {
                    int a = first + s * 4 + c, next = a + 4;
                    // Faces up whichever axis the strip runs along.
                    if (alongX)
                    {
                        triangles.Add(a); triangles.Add(a + 1); triangles.Add(next);
                        triangles.Add(next); triangles.Add(a + 1); triangles.Add(next + 1);
                    }
                    else
                    {
                        triangles.Add(a); triangles.Add(next); triangles.Add(a + 1);
                        triangles.Add(a + 1); triangles.Add(next); triangles.Add(next + 1);
                    }
                }
        }
        var normals = new Vector3[vertices.Count];
        Array.Fill(normals, Vector3.UnitY);
        return new Mesh { name = "Paths", vertices = vertices.ToArray(), colors = colours.ToArray(), normals = normals, triangles = triangles.ToArray() };
    }

    // Smooth value noise from 0 to 1 over a unit lattice.
    private static float Noise(float x, float z)
    {
        int x0 = (int)MathF.Floor(x), z0 = (int)MathF.Floor(z);
        float fx = x - x0, fz = z - z0;
        fx = fx * fx * (3f - 2f * fx);
        fz = fz * fz * (3f - 2f * fz);
        float a = Lattice(x0, z0), b = Lattice(x0 + 1, z0), c = Lattice(x0, z0 + 1), d = Lattice(x0 + 1, z0 + 1);
        return Mathf.Lerp(Mathf.Lerp(a, b, fx), Mathf.Lerp(c, d, fx), fz);
    }

    private static float Lattice(int x, int z)
    {
        uint h = (uint)x * 374761393u + (uint)z * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFF) / 65535f;
    }

    private static Color Mix(Color a, Color b, float t) => new(Mathf.Lerp(a.r, b.r, t), Mathf.Lerp(a.g, b.g, t), Mathf.Lerp(a.b, b.b, t));

    private static HitBoxArea Area(string name, Vector3 position, Vector3 size)
    {
        var area = new GameObject(name).AddComponent<HitBoxArea>();
        area.transform.position = position;
        area.boxSize = size;
        return area;
    }
}
