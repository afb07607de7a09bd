using System.Numerics;
using Raylib_cs;
using GpuMesh = Raylib_cs.Mesh;

namespace Engine.RaylibBackend;

/// <summary>
/// Clears to the sky and draws every visible mesh renderer from the main camera,
/// skipping those wholly outside its view and those whose level of detail is not
/// the one shown. Renderers of one mesh are gathered and drawn as one instanced
/// draw; see-through ones follow, one by one in their own order, over the rest.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>The placements of one mesh this frame, each with its colour packed in.</summary>
    private sealed class Batch
    {
        public GpuMesh Gpu;
        public Matrix4x4[] Instances = new Matrix4x4[16];
        public int Count;
        public int Frame = -1;

        public void Add(in Matrix4x4 packed)
        {
            if (Count == Instances.Length) Array.Resize(ref Instances, Count * 2);
            Instances[Count++] = packed;
        }
    }

    private const int BatchSweepFrames = 600;

    private readonly record struct SeeThrough(GpuMesh Gpu, Matrix4x4 Packed);

    private readonly LitShader? litShader;
    private readonly GpuMesh[] primitives;
    private readonly MeshBounds[] primitiveBounds;
    private readonly Batch[] primitiveBatches;
    private readonly Dictionary<Mesh, Batch> meshBatches = new(ReferenceEqualityComparer.Instance);
    private readonly List<Batch> batchesInUse = new();
    private readonly List<Mesh> staleBatches = new();
    private readonly List<SeeThrough> seeThrough = new();
    private readonly Dictionary<Transform, LODGroup> groupAt = new(ReferenceEqualityComparer.Instance);
    // The groups switched on last frame; while they and the tree stay the same, what each
    // renderer and group found above itself stays true, under the same epoch.
    private readonly List<LODGroup> activeGroups = new();
    private World? groupsWorld;
    private int groupsHierarchyVersion;
    private int epoch;
    private static int lastEpoch;
    private readonly MeshCache meshes = new();
    private readonly SceneEnvironment defaultEnvironment = new();
    private Material material;
    private Material flatMaterial;
    private readonly QualityTarget qualityTarget = new();
    private int frame;
    private int stamp;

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
        primitiveBatches = new Batch[types.Length];
        foreach (var type in types)
        {
            var shape = PrimitiveMeshes.Create(type);
            primitives[(int)type] = MeshUpload.Upload(shape);
            primitiveBounds[(int)type] = MeshBounds.Of(shape);
            primitiveBatches[(int)type] = new Batch { Gpu = primitives[(int)type] };
        }
    }

    /// <summary>Draw calls the last frame made for the world.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Vertices the last frame sent through the world's draw calls.</summary>
    public long VerticesDrawn { get; private set; }

    // Shared by every renderer, so no two draws read the same cached placements.
    private static int lastStamp;

    public void Draw(World world, int width, int height)
    {
        frame++;
        stamp = Interlocked.Increment(ref lastStamp);
        if (stamp == 0) stamp = Interlocked.Increment(ref lastStamp);
        DrawCalls = 0;
        VerticesDrawn = 0;
        var preset = QualityPreset.For(QualitySettings.GetQualityLevel());
        bool offscreen = width > 0 && height > 0 && qualityTarget.Begin(width, height, preset);
        var environment = SceneEnvironment.Find(world) ?? defaultEnvironment;
        Raylib.ClearBackground(ColorConversion.ToRaylib(environment.skyColor));

        var camera = Camera.FindMain(world);
        if (camera != null && width > 0 && height > 0) DrawView(world, camera, width, height, preset, environment);
        if (offscreen) qualityTarget.End(width, height);
        meshes.Sweep(frame);
        SweepBatches();
    }

    /// <summary>
    /// One texture camera's view into its own picture, as a frame of its own: the
    /// levels of detail and batches are worked out afresh for its eye.
    /// </summary>
    public void DrawInto(World world, Camera camera, RenderTexture2D target)
    {
        frame++;
        stamp = Interlocked.Increment(ref lastStamp);
        if (stamp == 0) stamp = Interlocked.Increment(ref lastStamp);
        var preset = QualityPreset.For(QualitySettings.GetQualityLevel());
        var environment = SceneEnvironment.Find(world) ?? defaultEnvironment;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(ColorConversion.ToRaylib(environment.skyColor));
        DrawView(world, camera, target.Texture.Width, target.Texture.Height, preset, environment);
        Raylib.EndTextureMode();
    }

    private void DrawView(World world, Camera camera, int width, int height, QualityPreset preset, SceneEnvironment environment)
    {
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
            var frustum = ViewFrustum.From(view * projection);
            EvaluateGroups(world, preset, cameraPosition, camera.fieldOfView, frustum);
            DrawRenderers(world, preset, cameraPosition, frustum, camera.cullingMask.value);
            Rlgl.DisableDepthTest();
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedModelView);
        }
    }

    private void SetLighting(World world, SceneEnvironment environment, Vector3 cameraPosition, QualityPreset preset)
    {
        if (litShader is null) return;
        var sun = Light.FindSun(world);
        var sunDirection = sun != null ? Vector3.Normalize(sun.direction) : -Vector3.UnitY;
        var sunColor = sun != null ? ColorConversion.ToLinear(sun.color, sun.intensity) : Vector3.Zero;
        var ambient = ColorConversion.ToLinear(environment.ambientColor);
        // Flat colours: full ambient light and no sun.
        if (!preset.lit)
        {
            sunColor = Vector3.Zero;
            ambient = Vector3.One;
        }
        litShader.SetFrame(sunDirection, sunColor, ambient,
            ColorConversion.ToLinear(environment.fogColor), environment.fogDensity * preset.fogScale, cameraPosition);
    }

    /// <summary>
    /// Picks each level-of-detail group's level by its height on screen, and marks
    /// the groups too small or out of view, whose whole subtree is then skipped.
    /// </summary>
    private void EvaluateGroups(World world, QualityPreset preset, Vector3 cameraPosition, float fieldOfView, in ViewFrustum frustum)
    {
        var groups = world.Tracked<LODGroup>();
        bool changed = !ReferenceEquals(world, groupsWorld) || world.hierarchyVersion != groupsHierarchyVersion;
        int active = 0;
        for (int i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            if (!group.isActiveAndEnabled) continue;
            if (active == activeGroups.Count) { activeGroups.Add(group); changed = true; }
            else if (!ReferenceEquals(activeGroups[active], group)) { activeGroups[active] = group; changed = true; }
            active++;
        }
        if (active < activeGroups.Count)
        {
            activeGroups.RemoveRange(active, activeGroups.Count - active);
            changed = true;
        }
        if (changed)
        {
            groupsWorld = world;
            groupsHierarchyVersion = world.hierarchyVersion;
            epoch = Interlocked.Increment(ref lastEpoch);
            groupAt.Clear();
            for (int i = 0; i < activeGroups.Count; i++) groupAt[activeGroups[i].transform] = activeGroups[i];
        }
        for (int i = 0; i < activeGroups.Count; i++) Evaluate(activeGroups[i], preset, cameraPosition, fieldOfView, frustum);
    }

    private void Evaluate(LODGroup group, QualityPreset preset, Vector3 cameraPosition, float fieldOfView, in ViewFrustum frustum)
    {
        if (group.evaluatedFrame == frame) return;
        group.evaluatedFrame = frame;
        if (group.outerGroupEpoch != epoch)
        {
            group.outerGroup = GroupAbove(group.transform.parent);
            group.outerGroupEpoch = epoch;
        }
        var outer = group.outerGroup;
        if (outer != null)
        {
            Evaluate(outer, preset, cameraPosition, fieldOfView, frustum);
            if (outer.hidesSubtree)
            {
                group.hidesSubtree = true;
                return;
            }
        }
        var placement = group.transform.LocalToWorld(stamp);
        var centre = Vector3.Transform(group.localReferencePoint, placement);
        float scale = MathF.Max(new Vector3(placement.M11, placement.M12, placement.M13).Length(),
            MathF.Max(new Vector3(placement.M21, placement.M22, placement.M23).Length(), new Vector3(placement.M31, placement.M32, placement.M33).Length()));
        float worldSize = group.size * scale;
        bool inView = frustum.Touches(centre, worldSize * 0.5f);
        int level = group.lodCount == 0 ? -1
            : group.LevelFor(LODGroup.RelativeHeight(worldSize, Vector3.Distance(centre, cameraPosition), fieldOfView) * preset.lodBias);
        group.hidesSubtree = !inView || (group.lodCount > 0 && level < 0);
        for (int l = 0; l < group.lodCount; l++)
        {
            if (l == level && !group.hidesSubtree) continue;
            var hidden = group.RenderersOf(l);
            for (int r = 0; r < hidden.Length; r++)
                if (hidden[r] != null) hidden[r].lodHiddenFrame = frame;
        }
    }

    private LODGroup? GroupAbove(Transform? transform)
    {
        for (var t = transform; t != null; t = t.parent)
            if (groupAt.TryGetValue(t, out var group)) return group;
        return null;
    }

    private LODGroup? NearestGroup(MeshRenderer renderer)
    {
        if (renderer.groupAboveEpoch != epoch)
        {
            renderer.groupAbove = GroupAbove(renderer.transform);
            renderer.groupAboveEpoch = epoch;
        }
        return renderer.groupAbove;
    }

    private unsafe void DrawRenderers(World world, QualityPreset preset, Vector3 cameraPosition, in ViewFrustum frustum, int cullingMask)
    {
        var renderers = world.Tracked<MeshRenderer>();
        bool grouped = groupAt.Count > 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.mesh;
            if (!renderer.isActiveAndEnabled)
            {
                if (mesh != null) meshes.Keep(mesh, frame);
                continue;
            }
            if (renderer.lodHiddenFrame == frame || (grouped && NearestGroup(renderer) is { hidesSubtree: true }))
            {
                if (mesh != null) meshes.Keep(mesh, frame);
                continue;
            }
            if ((cullingMask & (1 << renderer.gameObject.layer)) == 0)
            {
                if (mesh != null) meshes.Keep(mesh, frame);
                continue;
            }
            if (mesh is null && BeyondDrawDistance(renderer, cameraPosition, preset.drawDistance)) continue;
            GpuMesh gpu;
            MeshBounds bounds;
            Batch? batch;
            if (mesh is null)
            {
                gpu = primitives[(int)renderer.primitive];
                bounds = primitiveBounds[(int)renderer.primitive];
                batch = primitiveBatches[(int)renderer.primitive];
            }
            else if (!meshes.TryGet(mesh, frame, out gpu, out bounds)) continue;
            else batch = null;

            var placement = renderer.transform.LocalToWorld(stamp);
            if (!bounds.InView(frustum, placement)) continue;
            var color = renderer.color;
            if (litShader is null)
            {
                flatMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConversion.ToRaylib(color);
                Raylib.DrawMesh(gpu, flatMaterial, Matrix4x4.Transpose(placement));
                DrawCalls++;
                VerticesDrawn += gpu.VertexCount;
                continue;
            }
            var packed = Pack(placement, color);
            if (color.a < 1f)
            {
                seeThrough.Add(new SeeThrough(gpu, packed));
                continue;
            }
            if (batch is null && !meshBatches.TryGetValue(mesh!, out batch))
            {
                batch = new Batch();
                meshBatches.Add(mesh!, batch);
            }
            if (batch.Frame != frame)
            {
                batch.Frame = frame;
                batch.Count = 0;
                batchesInUse.Add(batch);
            }
            // A changed mesh is uploaded again under a new GPU id.
            batch.Gpu = gpu;
            batch.Add(packed);
        }
        if (litShader is null) return;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        // Solid pixels need no blending, and the flat ground goes last: where something
        // stands in front of it, the depth test skips shading it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var ground = primitiveBatches[(int)PrimitiveType.Plane];
        for (int b = 0; b < batchesInUse.Count; b++)
        {
            var batch = batchesInUse[b];
            if (batch != ground) DrawInstanced(batch.Gpu, batch.Instances, batch.Count);
        }
        if (ground.Frame == frame) DrawInstanced(ground.Gpu, ground.Instances, ground.Count);
        Rlgl.EnableColorBlend();
        batchesInUse.Clear();
        for (int s = 0; s < seeThrough.Count; s++)
        {
            single[0] = seeThrough[s].Packed;
            DrawInstanced(seeThrough[s].Gpu, single, 1);
        }
        seeThrough.Clear();
    }

    private readonly Matrix4x4[] single = new Matrix4x4[1];

    private void DrawInstanced(GpuMesh gpu, Matrix4x4[] instances, int count)
    {
        Raylib.DrawMeshInstanced(gpu, material, instances, count);
        DrawCalls++;
        VerticesDrawn += (long)gpu.VertexCount * count;
    }

    /// <summary>Raylib's column order, with the colour in the last row that a placement leaves empty.</summary>
    private static Matrix4x4 Pack(in Matrix4x4 placement, Color color)
    {
        var packed = Matrix4x4.Transpose(placement);
        // Rounded to bytes as the colour used to be sent, so the look stays the same.
        packed.M41 = Quantize(color.r);
        packed.M42 = Quantize(color.g);
        packed.M43 = Quantize(color.b);
        packed.M44 = Quantize(color.a);
        return packed;
    }

    private static float Quantize(float channel) => MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f) / 255f;

    // Kept a while unused, so that a mesh going in and out of view or of its level keeps its batch.
    private void SweepBatches()
    {
        if (frame % BatchSweepFrames != 0) return;
        foreach (var pair in meshBatches)
            if (frame - pair.Value.Frame >= BatchSweepFrames) staleBatches.Add(pair.Key);
        for (int i = 0; i < staleBatches.Count; i++) meshBatches.Remove(staleBatches[i]);
        staleBatches.Clear();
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
