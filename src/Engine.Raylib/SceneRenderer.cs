using System.Numerics;
using Raylib_cs;
using GpuMesh = Raylib_cs.Mesh;

namespace Engine.RaylibBackend;

/// <summary>
/// Clears to the sky and draws every visible mesh renderer from the main camera,
/// skipping those wholly outside its view.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly LitShader? litShader;
    private readonly GpuMesh[] primitives;
    private readonly MeshBounds[] primitiveBounds;
    private readonly MeshCache meshes = new();
    private readonly SceneEnvironment defaultEnvironment = new();
    private Material material;
    private Material flatMaterial;
    private readonly QualityTarget qualityTarget = new();
    private int frame;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        litShader = LitShader.TryLoad();
        if (litShader != null) material.Shader = litShader.Shader;
        else Log.Warning("The lit shader could not be compiled on this GPU; drawing unlit colours");
        flatMaterial = Raylib.LoadMaterialDefault();

        var types = Enum.GetValues<PrimitiveType>();
        primitives = new GpuMesh[types.Length];
        primitiveBounds = new MeshBounds[types.Length];
        foreach (var type in types)
        {
            var shape = PrimitiveMeshes.Create(type);
            primitives[(int)type] = MeshUpload.Upload(shape);
            primitiveBounds[(int)type] = MeshBounds.Of(shape);
        }
    }

    public void Draw(World world, int width, int height)
    {
        frame++;
        var preset = QualityPreset.For(QualitySettings.GetQualityLevel());
        bool offscreen = width > 0 && height > 0 && qualityTarget.Begin(width, height, preset);
        var environment = SceneEnvironment.Find(world) ?? defaultEnvironment;
        Raylib.ClearBackground(ColorConversion.ToRaylib(environment.skyColor));

        var camera = Camera.FindMain(world);
        if (camera != null && width > 0 && height > 0)
        {
            var cameraTransform = camera.transform;
            var cameraPosition = cameraTransform.position;
            var view = ViewMatrices.View(cameraPosition, cameraTransform.rotation);
            var projection = ViewMatrices.Perspective(camera.fieldOfView, (float)width / height, camera.nearClipPlane, camera.farClipPlane);
            SetLighting(world, environment, cameraPosition, preset);

            Rlgl.DrawRenderBatchActive();
            var savedProjection = Rlgl.GetMatrixProjection();
            var savedModelView = Rlgl.GetMatrixModelview();
            // raylib's matrices are the transpose of System.Numerics' row-vector ones.
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
            Rlgl.EnableDepthTest();
            DrawRenderers(world, preset, cameraPosition, ViewFrustum.From(view * projection));
            Rlgl.DisableDepthTest();
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedModelView);
        }
        if (offscreen) qualityTarget.End(width, height);
        meshes.Sweep(frame);
    }

    private void SetLighting(World world, SceneEnvironment environment, Vector3 cameraPosition, QualityPreset preset)
    {
        if (litShader is null) return;
        var sun = Light.FindSun(world);
        var sunDirection = sun != null ? Vector3.Normalize(sun.direction) : -Vector3.UnitY;
        var sunColor = sun != null ? ColorConversion.ToLinear(sun.color, sun.intensity) : Vector3.Zero;
        litShader.SetFrame(sunDirection, sunColor, ColorConversion.ToLinear(environment.ambientColor),
            ColorConversion.ToLinear(environment.fogColor), environment.fogDensity * preset.fogScale, cameraPosition);
    }

    // See-through renderers go after every solid one, so what is behind them is already drawn.
    private void DrawRenderers(World world, QualityPreset preset, Vector3 cameraPosition, in ViewFrustum frustum)
    {
        var renderers = world.Tracked<MeshRenderer>();
        DrawPass(renderers, preset, cameraPosition, frustum, seeThrough: false);
        DrawPass(renderers, preset, cameraPosition, frustum, seeThrough: true);
    }

    private unsafe void DrawPass(IReadOnlyList<MeshRenderer> renderers, QualityPreset preset, Vector3 cameraPosition, in ViewFrustum frustum, bool seeThrough)
    {
        var drawn = preset.lit ? material : flatMaterial;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.mesh;
            if (!renderer.isActiveAndEnabled)
            {
                if (mesh != null) meshes.Keep(mesh, frame);
                continue;
            }
            if (renderer.color.a < 1f != seeThrough) continue;
            if (mesh is null && BeyondDrawDistance(renderer, cameraPosition, preset.drawDistance)) continue;
            GpuMesh gpu;
            MeshBounds bounds;
            if (mesh is null)
            {
                gpu = primitives[(int)renderer.primitive];
                bounds = primitiveBounds[(int)renderer.primitive];
            }
            else if (!meshes.TryGet(mesh, frame, out gpu, out bounds)) continue;

            var placement = renderer.transform.localToWorldMatrix;
            if (!bounds.InView(frustum, placement)) continue;
            drawn.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConversion.ToRaylib(renderer.color);
            Raylib.DrawMesh(gpu, drawn, Matrix4x4.Transpose(placement));
        }
    }

    // Shapes only, measured to their near side so wide ones are not cut away; built meshes (ground, water) always draw.
    private static bool BeyondDrawDistance(MeshRenderer renderer, Vector3 cameraPosition, float drawDistance)
    {
        if (float.IsPositiveInfinity(drawDistance)) return false;
        var transform = renderer.transform;
        var scale = transform.lossyScale;
        float reach = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        if (renderer.primitive == PrimitiveType.Plane) reach *= 5f;
        return Vector3.Distance(transform.position, cameraPosition) - reach > drawDistance;
    }

    public void Dispose()
    {
        qualityTarget.Dispose();
        meshes.Dispose();
        foreach (var gpu in primitives) Raylib.UnloadMesh(gpu);
        // Unloading the material also unloads its shader when it is ours.
        Raylib.UnloadMaterial(material);
        Raylib.UnloadMaterial(flatMaterial);
    }
}
