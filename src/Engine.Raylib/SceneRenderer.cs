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
        public bool Blended;
        public Matrix4x4[] Instances = new Matrix4x4[16];
        public int Count;
        public int Frame = -1;
        // Ground-wide: drawn after everything that stands on it.
        public bool Underfoot;

        public void Add(in Matrix4x4 packed)
        {
            if (Count == Instances.Length) Array.Resize(ref Instances, Count * 2);
            Instances[Count++] = packed;
        }
    }

    private const int BatchSweepFrames = 600;

    // Texture cameras (the map) drop to simpler levels at this share of the screen's bias,
    // and leave out whatever would stand less than this many of their pixels tall.
    internal const float TextureDetailBias = 0.5f;
    internal const float SmallestOnTexturePixels = 1.5f;

    // Round shapes by their height on screen: full detail from the first share up, then
    // coarser; a hand or a far lamp a few pixels tall needs no more than a few faces.
    private static readonly (int Segments, int Rings, float Height)[] PrimitiveDetails =
    {
        (PrimitiveMeshes.DefaultSegments, PrimitiveMeshes.DefaultRings, 0.04f),
        (8, 6, 0.015f),
        (6, 4, 0f),
    };

    private readonly record struct SeeThrough(GpuMesh Gpu, bool Blended, Matrix4x4 Packed);

    private readonly LitShader? litShader;
    // For meshes with their own normals, whose light blends across faces.
    private readonly LitShader? blendedShader;
    // Flat colours for every mesh at the lowest quality: no normal, no light, no encoding per pixel.
    private readonly LitShader? unlitShader;
    private Material unlitMaterial;
    private bool unlitView;
    private readonly GpuMesh[] primitives;
    private readonly MeshBounds[] primitiveBounds;
    private readonly Batch[] primitiveBatches;
    private readonly Dictionary<Mesh, Batch> meshBatches = new(ReferenceEqualityComparer.Instance);
    // A built mesh this wide (in its own space) is ground the rest of the world stands on.
    private const float UnderfootRadius = 30f;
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
    private Material blendedMaterial;
    private Material flatMaterial;
    private readonly QualityTarget qualityTarget = new();
    private readonly BlobShadowPass blobShadows;
    private WorldTextPass? worldTexts;
    private int frame;
    private int stamp;

    public SceneRenderer()
    {
        SoftwareGl.KeepFreedMemory();
        material = Raylib.LoadMaterialDefault();
        litShader = LitShader.TryLoad(flatFaces: true);
        if (litShader != null) material.Shader = litShader.Shader;
        blendedMaterial = Raylib.LoadMaterialDefault();
        blendedShader = litShader != null ? LitShader.TryLoad(flatFaces: false) : null;
        if (blendedShader != null) blendedMaterial.Shader = blendedShader.Shader;
        unlitMaterial = Raylib.LoadMaterialDefault();
        unlitShader = blendedShader != null ? LitShader.TryLoad(flatFaces: true, unlit: true) : null;
        if (unlitShader != null) unlitMaterial.Shader = unlitShader.Shader;
        else Log.Warning("The lit shader could not be compiled on this GPU; drawing unlit colours");
        flatMaterial = Raylib.LoadMaterialDefault();
        blobShadows = new BlobShadowPass();

        var types = Enum.GetValues<PrimitiveType>();
        primitives = new GpuMesh[types.Length * PrimitiveDetails.Length];
        primitiveBounds = new MeshBounds[types.Length];
        primitiveBatches = new Batch[primitives.Length];
        foreach (var type in types)
        {
            primitiveBounds[(int)type] = MeshBounds.Of(PrimitiveMeshes.Create(type));
            for (int d = 0; d < PrimitiveDetails.Length; d++)
            {
                int slot = (int)type * PrimitiveDetails.Length + d;
                // Flat shapes look the same at every size: one mesh serves them all.
                if (d > 0 && type is PrimitiveType.Cube or PrimitiveType.Plane)
                {
                    primitiveBatches[slot] = primitiveBatches[slot - d];
                    continue;
                }
                var (segments, rings, _) = PrimitiveDetails[d];
                var shape = PrimitiveMeshes.Create(type, segments, rings);
                primitives[slot] = MeshUpload.Upload(LitPerVertex(type) ? MeshUpload.WithFaceNormals(shape) : shape);
                primitiveBatches[slot] = new Batch { Gpu = primitives[slot], Blended = LitPerVertex(type) };
            }
        }
    }

    /// <summary>Draws world texts with the UI's shaper and glyph atlas.</summary>
    public void UseTextShaper(TextShaper? shaper)
    {
        worldTexts?.Dispose();
        worldTexts = new WorldTextPass(shaper);
    }

    /// <summary>Draw calls the last frame made for the world.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Vertices the last frame sent through the world's draw calls.</summary>
    public long VerticesDrawn { get; private set; }

    // Shared by every renderer, so no two draws read the same cached placements.
    private static int lastStamp;

    /// <summary>Milliseconds the last <see cref="Draw"/> took on this thread.</summary>
    public double LastMilliseconds { get; private set; }

    public void Draw(World world, int width, int height)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        frame++;
        stamp = Interlocked.Increment(ref lastStamp);
        if (stamp == 0) stamp = Interlocked.Increment(ref lastStamp);
        DrawCalls = 0;
        VerticesDrawn = 0;
        var preset = QualityPreset.For(QualitySettings.GetQualityLevel());
        bool offscreen = width > 0 && height > 0 && qualityTarget.Begin(width, height, preset);
        var environment = SceneEnvironment.Find(world) ?? defaultEnvironment;
        Raylib.ClearBackground(ColorConversion.ToRaylib(environment.skyColor));

        var camera = Camera.FindRendering(world);
        if (camera != null && width > 0 && height > 0) DrawView(world, camera, width, height, preset, environment, 0f);
        if (offscreen) qualityTarget.End(width, height);
        meshes.Sweep(frame);
        SweepBatches();
        LastMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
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
        // A small picture (the map) shows no fine detail: simpler levels sooner, and nothing a pixel or so across.
        preset = preset with { lodBias = preset.lodBias * TextureDetailBias };
        var environment = SceneEnvironment.Find(world) ?? defaultEnvironment;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(ColorConversion.ToRaylib(environment.skyColor));
        DrawView(world, camera, target.Texture.Width, target.Texture.Height, preset, environment, SmallestOnTexturePixels / target.Texture.Height);
        Raylib.EndTextureMode();
    }

    private void DrawView(World world, Camera camera, int width, int height, QualityPreset preset, SceneEnvironment environment, float smallest)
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
            DrawRenderers(world, preset, cameraPosition, MathF.Tan(camera.fieldOfView * MathF.PI / 360f), frustum, camera.cullingMask.value, smallest);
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
        var fogColor = ColorConversion.ToLinear(environment.fogColor);
        float fogDensity = environment.fogDensity * preset.fogScale;
        litShader.SetFrame(sunDirection, sunColor, ambient, fogColor, fogDensity, cameraPosition);
        blendedShader?.SetFrame(sunDirection, sunColor, ambient, fogColor, fogDensity, cameraPosition);
        unlitView = !preset.lit && unlitShader != null;
        if (unlitView)
        {
            var fog = environment.fogColor;
            unlitShader!.SetFrame(sunDirection, sunColor, ambient, new Vector3(fog.r, fog.g, fog.b), fogDensity, cameraPosition);
        }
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
        float halfViewTan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        for (int i = 0; i < activeGroups.Count; i++) Evaluate(activeGroups[i], preset, cameraPosition, halfViewTan, frustum);
    }

    private void Evaluate(LODGroup group, QualityPreset preset, Vector3 cameraPosition, float halfViewTan, in ViewFrustum frustum)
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
            Evaluate(outer, preset, cameraPosition, halfViewTan, frustum);
            if (outer.hidesSubtree)
            {
                group.hidesSubtree = true;
                return;
            }
        }
        var placement = group.transform.LocalToWorld(stamp);
        var centre = Vector3.Transform(group.localReferencePoint, placement);
        float worldSize = group.size * LargestScale(placement);
        bool inView = frustum.Touches(centre, worldSize * 0.5f);
        float distance = Vector3.Distance(centre, cameraPosition);
        int level = -1;
        if (group.lodCount > 0)
        {
            // As LODGroup.RelativeHeight, with the view's tangent worked out once a frame.
            float height = distance <= 0f || halfViewTan <= 0f ? float.PositiveInfinity : worldSize / (2f * distance * halfViewTan);
            level = group.LevelFor(height * preset.lodBias);
        }
        // A model past the draw distance goes as its shapes would, measured to its near side.
        bool beyond = distance - worldSize * 0.5f > preset.drawDistance;
        group.hidesSubtree = !inView || beyond || (group.lodCount > 0 && level < 0);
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

    /// <param name="smallest">Renderers whose round bounds stand less than this share of the view's height are left out; 0 keeps all.</param>
    private unsafe void DrawRenderers(World world, QualityPreset preset, Vector3 cameraPosition, float halfViewTan, in ViewFrustum frustum, int cullingMask, float smallest)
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
                gpu = default;
                bounds = primitiveBounds[(int)renderer.primitive];
                batch = null;
            }
            else if (!meshes.TryGet(mesh, frame, out gpu, out bounds)) continue;
            else batch = null;

            var placement = renderer.transform.LocalToWorld(stamp);
            if (!bounds.InView(frustum, placement)) continue;
            if (smallest > 0f && ShareOfView(bounds, placement, cameraPosition, halfViewTan) < smallest) continue;
            if (mesh is null)
            {
                batch = primitiveBatches[(int)renderer.primitive * PrimitiveDetails.Length
                    + PrimitiveDetail(bounds, placement, cameraPosition, halfViewTan / preset.lodBias)];
                gpu = batch.Gpu;
            }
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
            if (renderer.emission > 0f) packed.M44 += MeshUpload.Glow(renderer.emission);
            bool blended = mesh is null ? LitPerVertex(renderer.primitive) : mesh.normals != null;
            if (color.a < 1f)
            {
                seeThrough.Add(new SeeThrough(gpu, blended, packed));
                continue;
            }
            if (batch is null && !meshBatches.TryGetValue(mesh!, out batch))
            {
                batch = new Batch { Underfoot = bounds.Radius >= UnderfootRadius };
                meshBatches.Add(mesh!, batch);
            }
            if (batch.Frame != frame)
            {
                batch.Frame = frame;
                batch.Count = 0;
                batchesInUse.Add(batch);
            }
            // A changed mesh is uploaded again under a new GPU id, and may have gained or lost its normals.
            batch.Gpu = gpu;
            batch.Blended = blended;
            batch.Add(packed);
        }
        if (litShader is null) return;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        blendedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        unlitMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        // Solid pixels need no blending, and the ground (flat planes and ground-wide meshes) goes
        // last: where something stands in front of it, the depth test skips shading it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var ground = primitiveBatches[(int)PrimitiveType.Plane * PrimitiveDetails.Length];
        for (int b = 0; b < batchesInUse.Count; b++)
        {
            var batch = batchesInUse[b];
            if (batch != ground && !batch.Underfoot) DrawInstanced(batch.Gpu, batch.Blended, batch.Instances, batch.Count);
        }
        // Most of the pixels stand on the ground: the drawing threads shade them while the rest is sent.
        GlQueue.Flush();
        for (int b = 0; b < batchesInUse.Count; b++)
        {
            var batch = batchesInUse[b];
            if (batch.Underfoot) DrawInstanced(batch.Gpu, batch.Blended, batch.Instances, batch.Count);
        }
        if (ground.Frame == frame) DrawInstanced(ground.Gpu, ground.Blended, ground.Instances, ground.Count);
        Rlgl.EnableColorBlend();
        batchesInUse.Clear();
        if (blobShadows.Draw(world, frustum, cameraPosition, preset.detailDistance, preset.fogScale, cullingMask, stamp) is > 0 and var spots) { DrawCalls++; VerticesDrawn += (long)spots * blobShadows.VertexCount; }
        if (worldTexts != null) { DrawCalls += worldTexts.Draw(world, frustum, cameraPosition, preset, cullingMask, stamp, frame, out long textVertices); VerticesDrawn += textVertices; }
        // In their own order still, but a run of one mesh (the ponds' water) goes as one draw:
        // instances of a draw are drawn in turn, so nothing changes on screen.
        for (int s = 0; s < seeThrough.Count;)
        {
            var gpu = seeThrough[s].Gpu;
            int run = 0;
            for (; s < seeThrough.Count && seeThrough[s].Gpu.VaoId == gpu.VaoId; s++)
            {
                if (run == seeThroughRun.Length) Array.Resize(ref seeThroughRun, run * 2);
                seeThroughRun[run++] = seeThrough[s].Packed;
            }
            DrawInstanced(gpu, seeThrough[s - 1].Blended, seeThroughRun, run);
        }
        seeThrough.Clear();
    }

    private Matrix4x4[] seeThroughRun = new Matrix4x4[16];

    private void DrawInstanced(GpuMesh gpu, bool blended, Matrix4x4[] instances, int count)
    {
        Raylib.DrawMeshInstanced(gpu, unlitView ? unlitMaterial : blended ? blendedMaterial : material, instances, count);
        DrawCalls++;
        VerticesDrawn += (long)gpu.VertexCount * count;
    }

    /// <summary>Raylib's column order, with the colour in linear light in the last row that a placement leaves empty.</summary>
    private Matrix4x4 Pack(in Matrix4x4 placement, Color color)
    {
        var packed = Matrix4x4.Transpose(placement);
        // Renderers in a row mostly share their colour.
        if (color != packedColor)
        {
            packedColor = color;
            packedLinear = ColorConversion.ToLinearRounded(color);
        }
        packed.M41 = packedLinear.X;
        packed.M42 = packedLinear.Y;
        packed.M43 = packedLinear.Z;
        packed.M44 = packedLinear.W;
        return packed;
    }

    private Color packedColor = Color.white;
    private Vector4 packedLinear = Vector4.One;

    // Kept a while unused, so that a mesh going in and out of view or of its level keeps its batch.
    private void SweepBatches()
    {
        if (frame % BatchSweepFrames != 0) return;
        foreach (var pair in meshBatches)
            if (frame - pair.Value.Frame >= BatchSweepFrames) staleBatches.Add(pair.Key);
        for (int i = 0; i < staleBatches.Count; i++) meshBatches.Remove(staleBatches[i]);
        staleBatches.Clear();
    }

    // Boxes and planes gain nothing from shared corners, and they fill most of the
    // screen (ground, paths, walls): their light is worked out per vertex, not per pixel.
    private static bool LitPerVertex(PrimitiveType type) => type is PrimitiveType.Cube or PrimitiveType.Plane;

    // The longest of a placement's three axes.
    private static float LargestScale(in Matrix4x4 placement) => MathF.Sqrt(MathF.Max(new Vector3(placement.M11, placement.M12, placement.M13).LengthSquared(),
        MathF.Max(new Vector3(placement.M21, placement.M22, placement.M23).LengthSquared(), new Vector3(placement.M31, placement.M32, placement.M33).LengthSquared())));

    /// <summary>Which of <see cref="PrimitiveDetails"/> a round shape takes: the bias is folded into <paramref name="halfViewTan"/>.</summary>
    internal static int PrimitiveDetail(in MeshBounds bounds, in Matrix4x4 placement, Vector3 cameraPosition, float halfViewTan)
    {
        float height = ShareOfView(bounds, placement, cameraPosition, halfViewTan);
        int detail = 0;
        while (detail + 1 < PrimitiveDetails.Length && height < PrimitiveDetails[detail].Height) detail++;
        return detail;
    }

    /// <summary>The sphere round a placed mesh as a share of the view's height; infinite with the eye inside its centre.</summary>
    internal static float ShareOfView(in MeshBounds bounds, in Matrix4x4 placement, Vector3 cameraPosition, float halfViewTan)
    {
        float distance = Vector3.Distance(Vector3.Transform(bounds.Center, placement), cameraPosition);
        if (distance <= 0f || halfViewTan <= 0f) return float.PositiveInfinity;
        return bounds.Radius * LargestScale(placement) / (distance * halfViewTan);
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
        blobShadows.Dispose();
        worldTexts?.Dispose();
        meshes.Dispose();
        foreach (var gpu in primitives)
            if (gpu.VaoId != 0) Raylib.UnloadMesh(gpu);
        // Unloading the material also unloads its shader when it is ours.
        Raylib.UnloadMaterial(material);
        Raylib.UnloadMaterial(blendedMaterial);
        Raylib.UnloadMaterial(unlitMaterial);
        Raylib.UnloadMaterial(flatMaterial);
    }
}
