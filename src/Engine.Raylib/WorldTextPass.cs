using System.Numerics;
using Raylib_cs;
using GpuMesh = Raylib_cs.Mesh;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws world texts as quads of the UI's glyph atlas on their objects' XY planes, shaped
/// as the UI shapes its labels. Each text keeps its quads on the GPU until it changes, so
/// a still sign costs one draw. Drawn over the solid world, depth-tested so walls hide
/// them, writing no depth; only from the front, within reading distance; fogged, and lit
/// only lightly so they stay readable at night.
/// </summary>
internal sealed class WorldTextPass : IDisposable
{
    // Off the board the text is painted on, clear of it in the depth buffer.
    private const float Lift = 0.005f;

    // Glyphs are rasterised at this many pixels per metre of font size, within bounds:
    // sharp at a few metres, no page filled by one big sign.
    private const float PixelsPerMetre = 160f;
    private const float MinRasterPixels = 24f, MaxRasterPixels = 64f;

    private const int SweepFrames = 600;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec2 fragTexCoord;
        out vec3 worldPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The colour comes in linear light, already lit; fog and the return to sRGB as the lit shader's.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 worldPosition;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec3 away = worldPosition - viewPosition;
            float fog = 1.0 - exp(-fogDensity * fogDensity * dot(away, away));
            vec3 color = mix(tint.rgb, fogColor, clamp(fog, 0.0, 1.0));
            vec3 s = sqrt(clamp(color, 0.0, 1.0));
            vec3 encoded = s * (1.277492 + s * (-0.714035 + s * (0.712557 + s * -0.276014)));
            finalColor = vec4(encoded, tint.a * texture(texture0, fragTexCoord).a);
        }
        """;

    private sealed class Entry
    {
        public readonly WorldTextLayout Layout = new();
        public GpuMesh[] Meshes = new GpuMesh[1];
        public int[] Pages = new int[1];
        public int MeshCount;
        public int BuiltVersion = -1;
        public int LastFrame;
    }

    private readonly TextShaper? shaper;
    private readonly Shader shader;
    private Material material;
    private readonly int tintLoc, fogColorLoc, fogDensityLoc, viewPositionLoc;
    private readonly Dictionary<WorldText, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<WorldText> stale = new();
    private readonly SceneEnvironment defaultEnvironment = new();

    // Reused while building a text's quads.
    private readonly List<(int Page, Vector2 TopLeft, Vector2 BottomRight, Vector4 Uv)> quads = new();

    /// <param name="shaper">The UI's shaper and atlas; without one no world text is drawn.</param>
    public WorldTextPass(TextShaper? shaper)
    {
        this.shaper = shaper;
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        tintLoc = Raylib.GetShaderLocation(shader, "tint");
        fogColorLoc = Raylib.GetShaderLocation(shader, "fogColor");
        fogDensityLoc = Raylib.GetShaderLocation(shader, "fogDensity");
        viewPositionLoc = Raylib.GetShaderLocation(shader, "viewPosition");
    }

    /// <summary>Draws the texts in view; the draw calls made, with the vertices they sent.</summary>
    public int Draw(World world, in ViewFrustum frustum, Vector3 cameraPosition, QualityPreset preset, int cullingMask, int stamp, int frame, out long vertices)
    {
        vertices = 0;
        var texts = world.Tracked<WorldText>();
        if (texts.Count == 0 && entries.Count == 0) return 0;
        int draws = 0;
        float reach = preset.detailDistance;
        bool stateSet = false;
        Vector3 sunDirection = default, sunColor = default, ambient = default;
        for (int i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (!text.isActiveAndEnabled || string.IsNullOrEmpty(text.text) || (cullingMask & (1 << text.gameObject.layer)) == 0) continue;
            var placement = text.transform.LocalToWorld(stamp);
            var position = placement.Translation;
            var front = new Vector3(placement.M31, placement.M32, placement.M33);
            // Painted on one side only: from behind there is nothing to read.
            if (Vector3.Dot(cameraPosition - position, front) <= 0f) continue;
            if (Vector3.Distance(position, cameraPosition) > reach) continue;
            if (!entries.TryGetValue(text, out var entry))
            {
                entry = new Entry();
                entries.Add(text, entry);
            }
            entry.LastFrame = frame;
            float size = MathF.Max(text.maxWidth, text.lineHeight * 2f) * LargestScale(placement);
            if (!frustum.Touches(position, size)) continue;
            entry.Layout.Update(text.text, text.lineHeight, text.maxWidth);
            if (entry.BuiltVersion != entry.Layout.Version) Build(entry);
            if (entry.MeshCount == 0) continue;
            if (!stateSet)
            {
                stateSet = true;
                SetFrame(world, preset, cameraPosition, out sunDirection, out sunColor, out ambient);
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
            }
            SetTint(text.color, Vector3.Normalize(front), sunDirection, sunColor, ambient);
            var transform = Matrix4x4.Transpose(placement);
            for (int m = 0; m < entry.MeshCount; m++)
            {
                unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Texture = shaper!.Atlas.Texture(entry.Pages[m]); }
                Raylib.DrawMesh(entry.Meshes[m], material, transform);
                draws++;
                vertices += entry.Meshes[m].VertexCount;
            }
        }
        if (stateSet)
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }
        Sweep(frame);
        return draws;
    }

    private void SetFrame(World world, QualityPreset preset, Vector3 cameraPosition, out Vector3 sunDirection, out Vector3 sunColor, out Vector3 ambient)
    {
        var environment = SceneEnvironment.Find(world) ?? defaultEnvironment;
        var sun = Light.FindSun(world);
        sunDirection = sun != null && sun.direction != Vector3.Zero ? Vector3.Normalize(sun.direction) : -Vector3.UnitY;
        sunColor = sun != null ? ColorConversion.ToLinear(sun.color, sun.intensity) : Vector3.Zero;
        ambient = ColorConversion.ToLinear(environment.ambientColor);
        if (!preset.lit)
        {
            sunColor = Vector3.Zero;
            ambient = Vector3.One;
        }
        Raylib.SetShaderValue(shader, fogColorLoc, ColorConversion.ToLinear(environment.fogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogDensityLoc, environment.fogDensity * preset.fogScale, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, viewPositionLoc, cameraPosition, ShaderUniformDataType.Vec3);
    }

    // Half its own colour, half lit as the board it is painted on: readable by night, yet of the scene by day.
    private void SetTint(Color color, Vector3 front, Vector3 sunDirection, Vector3 sunColor, Vector3 ambient)
    {
        var light = Vector3.Min(ambient + sunColor * MathF.Max(Vector3.Dot(front, -sunDirection), 0f), Vector3.One);
        var linear = ColorConversion.ToLinearRounded(color);
        var lit = new Vector3(linear.X, linear.Y, linear.Z) * (Vector3.One * 0.5f + light * 0.5f);
        Raylib.SetShaderValue(shader, tintLoc, new Vector4(lit, linear.W), ShaderUniformDataType.Vec4);
    }

    /// <summary>The text's glyph quads, one GPU mesh per atlas page they come from.</summary>
    private void Build(Entry entry)
    {
        entry.BuiltVersion = entry.Layout.Version;
        Unload(entry);
        if (shaper is null) return;
        var layout = entry.Layout;
        var glyphs = layout.Layout.Glyphs;
        var pieces = layout.Layout.Pieces;
        int raster = TextShaper.RasterSizeFor(Math.Clamp(layout.FontSize * layout.Scale * PixelsPerMetre, MinRasterPixels, MaxRasterPixels), true);
        const float texel = 1f / GlyphAtlas.PageSize;
        quads.Clear();
        for (int p = 0; p < pieces.Count; p++)
        {
            var piece = pieces[p];
            // Layout units per raster pixel.
            float unit = piece.fontSize * TextShaper.RasterSteps / raster;
            float penX = piece.x;
            int end = piece.glyphStart + piece.glyphCount;
            for (int g = piece.glyphStart; g < end; g++)
            {
                var glyph = glyphs[g];
                if (shaper.TryGetEntry(glyph.font, glyph.glyph, raster, out var atlasEntry) && !atlasEntry.IsEmpty)
                {
                    float left = penX + glyph.offsetX + atlasEntry.left * unit;
                    float top = piece.baseline + glyph.offsetY + atlasEntry.top * unit;
                    quads.Add((atlasEntry.page,
                        layout.ToLocal(left, top),
                        layout.ToLocal(left + atlasEntry.width * unit, top + atlasEntry.height * unit),
                        new Vector4(atlasEntry.x * texel, atlasEntry.y * texel, (atlasEntry.x + atlasEntry.width) * texel, (atlasEntry.y + atlasEntry.height) * texel)));
                }
                penX += glyph.advance;
            }
        }
        // Glyphs rasterised just now reach the GPU before they are drawn.
        shaper.Atlas.Upload();
        for (int q = 0; q < quads.Count; q++)
        {
            int page = quads[q].Page;
            bool seen = false;
            for (int m = 0; m < entry.MeshCount; m++) seen |= entry.Pages[m] == page;
            if (seen) continue;
            if (entry.MeshCount == entry.Meshes.Length)
            {
                Array.Resize(ref entry.Meshes, entry.MeshCount * 2);
                Array.Resize(ref entry.Pages, entry.MeshCount * 2);
            }
            entry.Pages[entry.MeshCount] = page;
            entry.Meshes[entry.MeshCount++] = Upload(page);
        }
    }

    private unsafe GpuMesh Upload(int page)
    {
        int count = 0;
        for (int q = 0; q < quads.Count; q++)
            if (quads[q].Page == page) count++;
        // 16-bit indices: a sign of more than 16,000 glyphs loses the rest.
        count = Math.Min(count, (ushort.MaxValue + 1) / 4);
        var gpu = new GpuMesh(count * 4, count * 2);
        gpu.AllocVertices();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        var positions = gpu.VerticesAs<Vector3>();
        var uvs = gpu.TexCoordsAs<Vector2>();
        var indices = gpu.IndicesAs<ushort>();
        int k = 0;
        for (int q = 0; q < quads.Count && k < count; q++)
        {
            var quad = quads[q];
            if (quad.Page != page) continue;
            int v = k * 4;
            positions[v] = new Vector3(quad.TopLeft.X, quad.TopLeft.Y, Lift);
            positions[v + 1] = new Vector3(quad.BottomRight.X, quad.TopLeft.Y, Lift);
            positions[v + 2] = new Vector3(quad.BottomRight.X, quad.BottomRight.Y, Lift);
            positions[v + 3] = new Vector3(quad.TopLeft.X, quad.BottomRight.Y, Lift);
            uvs[v] = new Vector2(quad.Uv.X, quad.Uv.Y);
            uvs[v + 1] = new Vector2(quad.Uv.Z, quad.Uv.Y);
            uvs[v + 2] = new Vector2(quad.Uv.Z, quad.Uv.W);
            uvs[v + 3] = new Vector2(quad.Uv.X, quad.Uv.W);
            int t = k * 6;
            indices[t] = (ushort)v;
            indices[t + 1] = (ushort)(v + 1);
            indices[t + 2] = (ushort)(v + 2);
            indices[t + 3] = (ushort)v;
            indices[t + 4] = (ushort)(v + 2);
            indices[t + 5] = (ushort)(v + 3);
            k++;
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    // Texts gone a while (destroyed, or long out of sight) give their meshes back.
    private void Sweep(int frame)
    {
        if (frame % SweepFrames != 0) return;
        foreach (var pair in entries)
            if (frame - pair.Value.LastFrame >= SweepFrames) stale.Add(pair.Key);
        for (int i = 0; i < stale.Count; i++)
        {
            Unload(entries[stale[i]]);
            entries.Remove(stale[i]);
        }
        stale.Clear();
    }

    private static void Unload(Entry entry)
    {
        for (int m = 0; m < entry.MeshCount; m++) Raylib.UnloadMesh(entry.Meshes[m]);
        entry.MeshCount = 0;
    }

    private static float LargestScale(in Matrix4x4 placement) => MathF.Sqrt(MathF.Max(new Vector3(placement.M11, placement.M12, placement.M13).LengthSquared(),
        MathF.Max(new Vector3(placement.M21, placement.M22, placement.M23).LengthSquared(), new Vector3(placement.M31, placement.M32, placement.M33).LengthSquared())));

    public void Dispose()
    {
        foreach (var entry in entries.Values) Unload(entry);
        entries.Clear();
        Raylib.UnloadMaterial(material);
    }
}
