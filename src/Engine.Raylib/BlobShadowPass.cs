using System.Numerics;
using Raylib_cs;
using GpuMesh = Raylib_cs.Mesh;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws every blob shadow in view as a soft dark spot lying on its floor, all in one
/// instanced draw of one square whose shader fades the spot out to nothing at the
/// circle inside it: two triangles a spot, where a disc of rings took a hundred.
/// Drawn over the solid world and under see-through water, depth-tested but writing
/// no depth, so spots overlap softly and whatever stands on them hides them.
/// </summary>
internal sealed class BlobShadowPass : IDisposable
{
    // Spots sit this far above their floor, clear in the depth buffer of it and of what
    // lies flat on it (paths are laid a couple of centimetres over the grass).
    private const float Lift = 0.05f;

    // Each spot's colour comes with its placement, in the row a placement leaves empty.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 spot;
        out vec4 shade;
        void main()
        {
            mat4 model = instanceTransform;
            shade = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            spot = vertexPosition.xz;
            gl_Position = mvp * (model * vec4(vertexPosition, 1.0));
        }
        """;

    // A bell by distance from the centre, falling to 0 at the rim: 0.83 at 0.3,
    // 0.41 at 0.6, 0.08 at 0.85, straight between them.
    private const string FragmentSource = """
        #version 330
        in vec2 spot;
        in vec4 shade;
        out vec4 finalColor;
        void main()
        {
            float r = length(spot);
            float a = 1.0 - 0.17 * clamp(r * 3.333333, 0.0, 1.0) - 0.42 * clamp((r - 0.3) * 3.333333, 0.0, 1.0)
                - 0.33 * clamp((r - 0.6) * 4.0, 0.0, 1.0) - 0.08 * clamp((r - 0.85) * 6.666667, 0.0, 1.0);
            finalColor = vec4(shade.rgb, shade.a * a);
        }
        """;

    private readonly GpuMesh square;
    private readonly Shader shader;
    private Material material;
    private readonly bool ready;
    private readonly SceneEnvironment defaultEnvironment = new();
    private Matrix4x4[] instances = new Matrix4x4[64];

    public BlobShadowPass()
    {
        square = MeshUpload.Upload(Square());
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        ready = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault() && Raylib.IsShaderValid(shader);
        if (!ready)
        {
            Log.Warning("The shader for the spots under objects could not be compiled; drawing none");
            return;
        }
        unsafe
        {
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        }
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public int VertexCount => square.VertexCount;

    /// <summary>The square round a spot of radius 1 on the XZ plane, facing up.</summary>
    internal static Engine.Mesh Square()
    {
        var up = Vector3.UnitY;
        return new Engine.Mesh
        {
            name = "blob shadow",
            vertices = [new(1f, 0f, 1f), new(-1f, 0f, 1f), new(-1f, 0f, -1f), new(1f, 0f, -1f)],
            normals = [up, up, up, up],
            colors = [Color.white, Color.white, Color.white, Color.white],
            // Clockwise seen from above, so the faces look up.
            triangles = [0, 2, 1, 0, 3, 2],
        };
    }

    /// <summary>
    /// Draws the spots in view, black seen through the world's fog; the number drawn (0 makes
    /// no draw call). Spots are small, so the fog is taken once at each one's centre.
    /// </summary>
    public int Draw(World world, in ViewFrustum frustum, Vector3 cameraPosition, float reach, float fogScale, int cullingMask, int stamp)
    {
        if (!ready) return 0;
        var environment = SceneEnvironment.Find(world) ?? defaultEnvironment;
        var fogColor = environment.fogColor;
        float fogDensity = environment.fogDensity * fogScale;
        float density = fogDensity * fogDensity;
        var shadows = world.Tracked<BlobShadow>();
        float reachSquared = reach * reach;
        int count = 0;
        for (int i = 0; i < shadows.Count; i++)
        {
            var shadow = shadows[i];
            if (!shadow.isActiveAndEnabled || (cullingMask & (1 << shadow.gameObject.layer)) == 0) continue;
            var placement = shadow.transform.LocalToWorld(stamp);
            var at = placement.Translation;
            if (!BlobShadowSpot.At(shadow.radius, shadow.opacity, at.Y - shadow.floorHeight, out float radius, out float opacity)) continue;
            var centre = new Vector3(at.X, shadow.floorHeight + Lift, at.Z);
            float distanceSquared = Vector3.DistanceSquared(centre, cameraPosition);
            if (distanceSquared > reachSquared || !frustum.Touches(centre, radius)) continue;
            if (count == instances.Length) Array.Resize(ref instances, count * 2);
            // Black mixed into the fog in linear light, then encoded for the screen: the fog's
            // own screen colour times the encoded share of it.
            float fog = MathF.Pow(Math.Clamp(1f - MathF.Exp(-density * distanceSquared), 0f, 1f), 1f / 2.2f);
            // raylib's column order; the colour and the darkness as alpha in the row a placement leaves empty.
            instances[count++] = new Matrix4x4(
                radius, 0f, 0f, centre.X,
                0f, 1f, 0f, centre.Y,
                0f, 0f, radius, centre.Z,
                fogColor.r * fog, fogColor.g * fog, fogColor.b * fog, opacity);
        }
        if (count == 0) return 0;
        Rlgl.DisableDepthMask();
        Raylib.DrawMeshInstanced(square, material, instances, count);
        Rlgl.EnableDepthMask();
        return count;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(square);
        // Unloading the material also unloads its shader.
        if (ready) Raylib.UnloadMaterial(material);
    }
}
