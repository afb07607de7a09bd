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
    private int frame;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        litShader = LitShader.TryLoad();
        if (litShader != null) material.Shader = litShader.Shader;
        else Log.Warning("The lit shader could not be compiled on this GPU; drawing unlit colours");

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
        var environment = SceneEnvironment.Find(world) ?? defaultEnvironment;
        Raylib.ClearBackground(ColorConversion.ToRaylib(environment.skyColor));

        var camera = Camera.FindMain(world);
        if (camera != null && width > 0 && height > 0)
        {
            var cameraTransform = camera.transform;
            var cameraPosition = cameraTransform.position;
            var view = ViewMatrices.View(cameraPosition, cameraTransform.rotation);
            var projection = ViewMatrices.Perspective(camera.fieldOfView, (float)width / height, camera.nearClipPlane, camera.farClipPlane);
            SetLighting(world, environment, cameraPosition);

            Rlgl.DrawRenderBatchActive();
            var savedProjection = Rlgl.GetMatrixProjection();
            var savedModelView = Rlgl.GetMatrixModelview();
            // raylib's matrices are the transpose of System.Numerics' row-vector ones.
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
            Rlgl.EnableDepthTest();
            DrawRenderers(world, ViewFrustum.From(view * projection));
            Rlgl.DisableDepthTest();
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedModelView);
        }
        meshes.Sweep(frame);
    }

    private void SetLighting(World world, SceneEnvironment environment, Vector3 cameraPosition)
    {
        if (litShader is null) return;
        var sun = Light.FindSun(world);
        var sunDirection = sun != null ? Vector3.Normalize(sun.direction) : -Vector3.UnitY;
        var sunColor = sun != null ? ColorConversion.ToLinear(sun.color, sun.intensity) : Vector3.Zero;
        litShader.SetFrame(sunDirection, sunColor, ColorConversion.ToLinear(environment.ambientColor),
            ColorConversion.ToLinear(environment.fogColor), environment.fogDensity, cameraPosition);
    }

    private unsafe void DrawRenderers(World world, in ViewFrustum frustum)
    {
        var renderers = world.Tracked<MeshRenderer>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.mesh;
            if (!renderer.isActiveAndEnabled)
            {
                if (mesh != null) meshes.Keep(mesh, frame);
                continue;
            }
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
            material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConversion.ToRaylib(renderer.color);
            Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(placement));
        }
    }

    public void Dispose()
    {
        meshes.Dispose();
        foreach (var gpu in primitives) Raylib.UnloadMesh(gpu);
        // Unloading the material also unloads its shader when it is ours.
        Raylib.UnloadMaterial(material);
    }
}
