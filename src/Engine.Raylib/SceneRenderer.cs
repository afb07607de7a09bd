using System.Numerics;
using System.Runtime.CompilerServices;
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
    private int lastBatchSweep;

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
    /// <summary>A group switched on, with what the renderer worked out for it in <see cref="Frame"/>.</summary>
    private struct GroupState
    {
        public LODGroup Group;
        public Transform Transform;
        // The levels' transition heights, read here rather than from the group each frame; -1 levels reads the group.
        public int Levels;
        public LevelHeights Heights;
        // The nearest group switched on above it, or -1.
        public int Outer;
        public int Frame;
        public bool Hides;
        // Bit l set when level l is the one drawn; none while the group hides its subtree.
        public ulong Shown;
    }

    [System.Runtime.CompilerServices.InlineArray(4)]
    private struct LevelHeights
    {
        private float first;
    }

    /// <summary>A tracked renderer, in the tracked order, with the groups that decide whether it draws.</summary>
    private struct RendererEntry
    {
        public MeshRenderer Renderer;
        public Transform Transform;
        // Whether it is on, and its object's layer, as they stood when anything last switched.
        public bool Active;
        public int Layer;
        // The nearest group switched on above it, or -1.
        public int Group;
        // The first of the groups whose levels list it, or -1.
        public int Listing;
    }

    /// <summary>The levels of one group that list a renderer; more than one group may.</summary>
    private struct Listing
    {
        public int Group;
        public ulong Levels;
        public int Next;
    }

    private readonly Dictionary<Transform, int> groupAt = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<MeshRenderer, int> listedAt = new(ReferenceEqualityComparer.Instance);
    // The groups switched on and the renderers, as they stood when the tree, the tracked lists
    // or any group's levels last changed; every frame reads them instead of walking up the tree.
    private readonly List<LODGroup> activeGroups = new();
    private GroupState[] groupStates = new GroupState[16];
    private RendererEntry[] entries = new RendererEntry[64];
    private int entryCount;
    private Listing[] listings = new Listing[16];
    private int listingCount;
    private World? groupsWorld;
    private int groupsHierarchyVersion;
    private int groupsRenderersVersion;
    private int groupsLevelsVersion;
    private int groupsActivationVersion;
    private int entriesActivationVersion;
    // Meshes of renderers not drawn are kept from unloading a slice of the list per frame.
    private int keepCursor;
    private const int KeepSlices = 16;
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
        bool changed = !ReferenceEquals(world, groupsWorld) || world.hierarchyVersion != groupsHierarchyVersion
            || world.renderersVersion != groupsRenderersVersion || LODGroup.levelsVersion != groupsLevelsVersion;
        // Which groups are on changes only when something is switched, comes or goes.
        if (changed || world.activationVersion != groupsActivationVersion)
        {
            groupsActivationVersion = world.activationVersion;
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
        }
        if (changed) ListRenderers(world);
        if (changed || world.activationVersion != entriesActivationVersion) ReadSwitches(world);
        float halfViewTan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        for (int i = 0; i < activeGroups.Count; i++) Evaluate(i, preset, cameraPosition, halfViewTan, frustum);
    }

    // Finds, once per change, each group's and renderer's nearest group above and the levels listing each renderer.
    // Run only when the tree changes, these would stay unoptimised code for a long while
    // and make that frame several times slower (a fish growing, an effect taken from its pool).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ListRenderers(World world)
    {
        groupsWorld = world;
        groupsHierarchyVersion = world.hierarchyVersion;
        groupsRenderersVersion = world.renderersVersion;
        groupsLevelsVersion = LODGroup.levelsVersion;
        groupAt.Clear();
        listedAt.Clear();
        listingCount = 0;
        if (groupStates.Length < activeGroups.Count) groupStates = new GroupState[Math.Max(activeGroups.Count, groupStates.Length * 2)];
        Array.Clear(groupStates, activeGroups.Count, groupStates.Length - activeGroups.Count);
        for (int g = 0; g < activeGroups.Count; g++) groupAt[activeGroups[g].transform] = g;
        for (int g = 0; g < activeGroups.Count; g++)
        {
            var group = activeGroups[g];
            groupStates[g] = new GroupState { Group = group, Transform = group.transform, Outer = GroupAbove(group.transform.parent), Frame = -1 };
            ref var state = ref groupStates[g];
            state.Levels = group.lodCount <= 4 ? group.lodCount : -1;
            for (int l = 0; l < state.Levels; l++) state.Heights[l] = group.HeightOf(l);
            for (int l = 0; l < group.lodCount && l < 64; l++)
            {
                var listed = group.RenderersOf(l);
                for (int r = 0; r < listed.Length; r++)
                    if (listed[r] is { } renderer) List(renderer, g, 1UL << l);
            }
        }
        var renderers = world.Tracked<MeshRenderer>();
        if (entries.Length < renderers.Count) entries = new RendererEntry[Math.Max(renderers.Count, entries.Length * 2)];
        entryCount = renderers.Count;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            entries[i] = new RendererEntry
            {
                Renderer = renderer,
                Transform = renderer.destroyed ? null! : renderer.transform,
                Group = renderer.destroyed ? -1 : GroupAbove(renderer.transform),
                Listing = listedAt.TryGetValue(renderer, out int listing) ? listing : -1,
            };
        }
        // Drop what the lists held of renderers gone since.
        Array.Clear(entries, entryCount, entries.Length - entryCount);
        listedAt.Clear();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ReadSwitches(World world)
    {
        entriesActivationVersion = world.activationVersion;
        for (int i = 0; i < entryCount; i++)
        {
            ref var entry = ref entries[i];
            entry.Active = entry.Renderer.isActiveAndEnabled;
            entry.Layer = entry.Active ? entry.Renderer.gameObject.layer : 0;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void List(MeshRenderer renderer, int group, ulong level)
    {
        if (listedAt.TryGetValue(renderer, out int first))
            for (int l = first; l >= 0; l = listings[l].Next)
                if (listings[l].Group == group)
                {
                    listings[l].Levels |= level;
                    return;
                }
        if (listingCount == listings.Length) Array.Resize(ref listings, listingCount * 2);
        listings[listingCount] = new Listing { Group = group, Levels = level, Next = listedAt.TryGetValue(renderer, out first) ? first : -1 };
        listedAt[renderer] = listingCount++;
    }

    private void Evaluate(int index, QualityPreset preset, Vector3 cameraPosition, float halfViewTan, in ViewFrustum frustum)
    {
        ref var state = ref groupStates[index];
        if (state.Frame == frame) return;
        state.Frame = frame;
        if (state.Outer >= 0)
        {
            Evaluate(state.Outer, preset, cameraPosition, halfViewTan, frustum);
            if (groupStates[state.Outer].Hides)
            {
                state.Hides = true;
                state.Shown = 0;
                return;
            }
        }
        var group = state.Group;
        var placement = state.Transform.LocalToWorld(stamp);
        var centre = Vector3.Transform(group.localReferencePoint, placement);
        float worldSize = group.size * LargestScale(placement);
        bool inView = frustum.Touches(centre, worldSize * 0.5f);
        float distance = Vector3.Distance(centre, cameraPosition);
        int level = -1;
        int levels = state.Levels >= 0 ? state.Levels : group.lodCount;
        if (levels > 0)
        {
            // As LODGroup.RelativeHeight, with the view's tangent worked out once a frame.
            float height = distance <= 0f || halfViewTan <= 0f ? float.PositiveInfinity : worldSize / (2f * distance * halfViewTan);
            height *= preset.lodBias;
            if (state.Levels < 0) level = group.LevelFor(height);
            else
                for (int l = 0; l < levels; l++)
                    if (height >= state.Heights[l]) { level = l; break; }
        }
        // A model past the draw distance goes as its shapes would, measured to its near side.
        bool beyond = distance - worldSize * 0.5f > preset.drawDistance;
        state.Hides = !inView || beyond || (levels > 0 && level < 0);
        state.Shown = state.Hides || level < 0 || level >= 64 ? 0 : 1UL << level;
    }

    // A renderer listed in a level that is not drawn stays hidden, even when another level listing it is drawn.
    private bool HiddenByLevel(int listing)
    {
        for (int l = listing; l >= 0; l = listings[l].Next)
            if ((listings[l].Levels & ~groupStates[listings[l].Group].Shown) != 0) return true;
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int GroupAbove(Transform? transform)
    {
        for (var t = transform; t != null; t = t.parent)
            if (groupAt.TryGetValue(t, out int group)) return group;
        return -1;
    }

    // Meshes of renderers that are off, hidden or culled stay loaded: a slice of them a frame, all well within the cache's keep.
    private void KeepUndrawnMeshes()
    {
        int slice = (entryCount + KeepSlices - 1) / KeepSlices;
        if (keepCursor >= entryCount) keepCursor = 0;
        int end = Math.Min(entryCount, keepCursor + slice);
        for (int i = keepCursor; i < end; i++)
            if (entries[i].Renderer.mesh is { } mesh) meshes.Keep(mesh, frame);
        keepCursor = end;
    }

    /// <param name="smallest">Renderers whose round bounds stand less than this share of the view's height are left out; 0 keeps all.</param>
    private unsafe void DrawRenderers(World world, QualityPreset preset, Vector3 cameraPosition, float halfViewTan, in ViewFrustum frustum, int cullingMask, float smallest)
    {
        KeepUndrawnMeshes();
        for (int i = 0; i < entryCount; i++)
        {
            ref readonly var entry = ref entries[i];
            // Hidden by a group: decided without touching the renderer.
            if (entry.Group >= 0 && groupStates[entry.Group].Hides) continue;
            if (entry.Listing >= 0 && HiddenByLevel(entry.Listing)) continue;
            if (!entry.Active || (cullingMask & (1 << entry.Layer)) == 0) continue;
            var renderer = entry.Renderer;
            var mesh = renderer.mesh;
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

            var placement = entry.Transform.LocalToWorld(stamp);
            if (mesh is null && BeyondDrawDistance(renderer.primitive, placement, cameraPosition, preset.drawDistance)) continue;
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
        // Not by the frame's number: the map's frames take numbers too, and could always take the round ones.
        if (frame - lastBatchSweep < BatchSweepFrames) return;
        lastBatchSweep = frame;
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
    private static bool BeyondDrawDistance(PrimitiveType primitive, in Matrix4x4 placement, Vector3 cameraPosition, float drawDistance)
    {
        if (float.IsPositiveInfinity(drawDistance)) return false;
        float reach = LargestScale(placement);
        if (primitive == PrimitiveType.Plane) reach *= 5f;
        return Vector3.Distance(placement.Translation, cameraPosition) - reach > drawDistance;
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
