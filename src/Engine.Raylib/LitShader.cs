using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The one shader for the world: colour times vertex colour, lit by a sun and
/// ambient fill in linear light, then exp2 fog by distance from the camera.
/// Lighting runs in our world frame; only the view matrix knows about OpenGL's.
/// It comes in two kinds. Flat meshes have no normals: each pixel takes its
/// face's normal from how the position changes across it, so corners are shared
/// between faces (see <see cref="MeshUpload"/>) and the vertices, which the
/// software renderer shades on one thread, are few and cheap. Meshes with their
/// own normals are lit per vertex, and their light blends across faces.
/// </summary>
internal sealed class LitShader
{
    // Every draw is instanced: each instance's placement comes with its colour
    // in the matrix's last row, which a placement leaves at (0, 0, 0, 1). Both
    // colours arrive in linear light (the vertex colour in the tangent slot).
    // The vertices are few and the pixels many, so each vertex works out in screen
    // colours what its pixels need: the flat kind its colour as a cubic in the sun's
    // share of the light (the one thing that changes per face), the blended kind its
    // lit colour outright. Both then fog in screen colours, with a weight bent per
    // vertex so the mix comes out as mixing in linear light would.
    private const string FlatVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexTangent;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 midLight;
        uniform vec3 sqrtMidLight;
        uniform vec3 midScreenLight;
        VERTEX_FOG_UNIFORMS
        out vec3 worldPosition;
        flat out vec3 fogBend;
        flat out vec4 shade0;
        flat out vec3 shade1;
        flat out vec3 shade2;
        flat out vec3 shade3;
        uniform vec3 lightCubic0;
        uniform vec3 lightCubic1;
        uniform vec3 lightCubic2;
        uniform vec3 lightCubic3;
        void main()
        {
            mat4 model = instanceTransform;
            vec4 albedo;
            GLOW_SPLIT
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            gl_Position = mvp * world;
            // The light's screen colour, a cubic in the sun's share, comes worked out once a
            // frame; a glow adds what it adds half way up.
            vec3 screenAlbedo = Encode(albedo.rgb);
            shade0 = vec4(screenAlbedo * (lightCubic0 + 0.93 * (sqrt(midLight + glow) - sqrtMidLight)), albedo.a);
            shade1 = screenAlbedo * lightCubic1;
            shade2 = screenAlbedo * lightCubic2;
            shade3 = screenAlbedo * lightCubic3;
            worldPosition = world.xyz;
            fogBend = FogBend(albedo.rgb * (midLight + glow), screenAlbedo * midScreenLight);
        }
        """;

    private const string FlatFragmentSource = """
        #version 330
        in vec3 worldPosition;
        flat in vec3 fogBend;
        flat in vec4 shade0;
        flat in vec3 shade1;
        flat in vec3 shade2;
        flat in vec3 shade3;
        uniform vec3 sunDirection;
        FRAGMENT_FOG_UNIFORMS
        void main()
        {
            // Only faces turned to the view are drawn, so this normal faces out of them
            // (our world's axes turn the other way round from the screen's, hence the order).
            // No branch round it: flat colours have a shader of their own, and on a CPU
            // renderer a branch costs more than the few operations it would skip.
            vec3 normal = normalize(cross(dFdy(worldPosition), dFdx(worldPosition)));
            float sun = max(dot(normal, -sunDirection), 0.0);
            vec3 color = shade0.rgb + sun * (shade1 + sun * (shade2 + sun * shade3));
            FOG_FRAGMENT
            finalColor = vec4(mix(color, fogScreenColor, weight), shade0.a);
        }
        """;

    private const string BlendedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexTangent;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        VERTEX_FOG_UNIFORMS
        out vec3 worldPosition;
        flat out vec3 fogBend;
        out vec4 shade;
        void main()
        {
            mat4 model = instanceTransform;
            vec4 albedo;
            GLOW_SPLIT
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            // The cofactor matrix turns normals as the inverse transpose does, up to a scale.
            mat3 m = mat3(model);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            vec3 normal = normalize(cofactor * vertexNormal) * sign(dot(m[0], cofactor[0]));
            float sun = max(dot(normal, -sunDirection), 0.0);
            vec3 lit = albedo.rgb * (ambientColor + sunColor * sun + glow);
            vec4 world = model * vec4(vertexPosition, 1.0);
            gl_Position = mvp * world;
            shade = vec4(Encode(lit), albedo.a);
            worldPosition = world.xyz;
            fogBend = FogBend(lit, shade.rgb);
        }
        """;

    private const string BlendedFragmentSource = """
        #version 330
        in vec3 worldPosition;
        flat in vec3 fogBend;
        in vec4 shade;
        FRAGMENT_FOG_UNIFORMS
        void main()
        {
            vec3 color = shade.rgb;
            FOG_FRAGMENT
            finalColor = vec4(mix(color, fogScreenColor, weight), shade.a);
        }
        """;

    private const string VertexFogUniforms = """
        uniform vec3 fogColor;
        uniform vec3 fogScreenColor;
        uniform float fogDensity;
        uniform vec3 viewPosition;
        // color^(1/2.2) as a polynomial in its square root: within a level of the
        // 8-bit output, at a fraction of what a power costs on a CPU renderer.
        vec3 Encode(vec3 color)
        {
            vec3 s = sqrt(clamp(color, 0.0, 1.0));
            return s * (1.277492 + s * (-0.714035 + s * (0.712557 + s * -0.276014)));
        }
        // The fog is worked out per pixel (faces can be metres across, as the ground's are);
        // only how its weight bends comes from the vertices: weight = fog + bend * fog * (1 - fog),
        // with the bend that gives the linear mix half way, for a colour lit and encoded so.
        vec3 FogBend(vec3 lit, vec3 screen)
        {
            vec3 span = fogScreenColor - screen;
            vec3 halfWay = (Encode(0.5 * (lit + fogColor)) - screen) / span;
            return 4.0 * clamp(mix(vec3(0.5), halfWay, greaterThan(abs(span), vec3(0.01))), 0.0, 1.0) - 2.0;
        }
        """;

    private const string FragmentFogUniforms = """
        uniform vec3 fogScreenColor;
        uniform float fogDensity;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        """;

    // Flat colours (the lowest quality): no sun, so no normal, and the colour is encoded
    // for the screen per vertex, leaving each pixel only its fog, mixed in screen colours.
    private const string UnlitVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexTangent;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 ambientColor;
        out vec3 worldPosition;
        out vec4 albedo;
        void main()
        {
            mat4 model = instanceTransform;
            GLOW_SPLIT
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            albedo.rgb = pow(clamp(albedo.rgb * (ambientColor + glow), 0.0, 1.0), vec3(1.0 / 2.2));
            vec4 world = model * vec4(vertexPosition, 1.0);
            worldPosition = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    private const string UnlitFragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec4 albedo;
        FOG_UNIFORMS
        void main()
        {
            vec3 away = worldPosition - viewPosition;
            float fog = 1.0 - exp(-fogDensity * fogDensity * dot(away, away));
            finalColor = vec4(mix(albedo.rgb, fogColor, clamp(fog, 0.0, 1.0)), albedo.a);
        }
        """;

    // Both alphas carry a glow above them in steps of two (MeshUpload.Glow): the glow is
    // the whole steps, the alpha what is left. Worked out per vertex; adding it to the
    // light gives albedo * glow on top of the lit colour, whatever the sun does.
    private const string GlowSplit = """
        vec4 tint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
                vec2 steps = floor(vec2(tint.a, vertexTangent.a) * 0.5);
                float glow = min((steps.x + steps.y) * (1.0 / 255.0), 1.0);
                albedo = vec4(tint.rgb * vertexTangent.rgb, (tint.a - 2.0 * steps.x) * (vertexTangent.a - 2.0 * steps.y));
        """;

    private const string FogUniforms = """
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        """;

    private const string PixelFogFragment = """
        vec3 away = worldPosition - viewPosition;
                float fog = clamp(1.0 - exp(-fogDensity * fogDensity * dot(away, away)), 0.0, 1.0);
                vec3 weight = fog + fogBend * (fog - fog * fog);
        """;

    private readonly int sunDirectionLoc;
    private readonly int sunColorLoc;
    private readonly int ambientColorLoc;
    private readonly int fogColorLoc;
    private readonly int fogDensityLoc;
    private readonly int viewPositionLoc;
    private readonly int fogScreenColorLoc;
    private readonly int midLightLoc;
    private readonly int sqrtMidLightLoc;
    private readonly int midScreenLightLoc;
    private readonly int[] lightCubicLocs = new int[4];
    private readonly Vector3[] lightCubic = new Vector3[4];

    // Chebyshev nodes on [0, 1] for the light's cubic, and the matrix from its values there to its coefficients.
    private static readonly float[] CubicNodes = { 0.0380602f, 0.3086583f, 0.6913417f, 0.9619398f };
    private static readonly float[,] CubicFromNodes =
    {
        { 1.2568349f, -0.3741514f, 0.1670447f, -0.0497281f },
        { -7.1964575f, 10.7606595f, -5.1038052f, 1.5396033f },
        { 12.0128295f, -25.0015359f, 19.3446817f, -6.3559753f },
        { -6.1229349f, 14.7820725f, -14.7820725f, 6.1229349f },
    };

    public Shader Shader { get; }

    private LitShader(Shader shader)
    {
        Shader = shader;
        sunDirectionLoc = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColorLoc = Raylib.GetShaderLocation(shader, "sunColor");
        ambientColorLoc = Raylib.GetShaderLocation(shader, "ambientColor");
        fogColorLoc = Raylib.GetShaderLocation(shader, "fogColor");
        fogDensityLoc = Raylib.GetShaderLocation(shader, "fogDensity");
        viewPositionLoc = Raylib.GetShaderLocation(shader, "viewPosition");
        fogScreenColorLoc = Raylib.GetShaderLocation(shader, "fogScreenColor");
        midLightLoc = Raylib.GetShaderLocation(shader, "midLight");
        sqrtMidLightLoc = Raylib.GetShaderLocation(shader, "sqrtMidLight");
        midScreenLightLoc = Raylib.GetShaderLocation(shader, "midScreenLight");
        for (int i = 0; i < lightCubicLocs.Length; i++) lightCubicLocs[i] = Raylib.GetShaderLocation(shader, CubicNames[i]);
    }

    /// <summary>
    /// Compiles the shader for flat meshes or for meshes with normals, fogged per vertex (for
    /// small faces) or per pixel, or the unlit one that serves both (its fog colour is given in
    /// screen colours, not linear light); null when the driver refuses it (raylib then hands
    /// back its default).
    /// </summary>
    public static LitShader? TryLoad(bool flatFaces, bool unlit = false)
    {
        string fragment, vertex;
        if (unlit)
        {
            fragment = UnlitFragmentSource.Replace("FOG_UNIFORMS", FogUniforms);
            vertex = UnlitVertexSource.Replace("GLOW_SPLIT", GlowSplit);
        }
        else if (flatFaces)
        {
            fragment = FlatFragmentSource.Replace("FRAGMENT_FOG_UNIFORMS", FragmentFogUniforms).Replace("FOG_FRAGMENT", PixelFogFragment);
            vertex = FlatVertexSource.Replace("GLOW_SPLIT", GlowSplit).Replace("VERTEX_FOG_UNIFORMS", VertexFogUniforms);
        }
        else
        {
            fragment = BlendedFragmentSource.Replace("FRAGMENT_FOG_UNIFORMS", FragmentFogUniforms).Replace("FOG_FRAGMENT", PixelFogFragment);
            vertex = BlendedVertexSource.Replace("GLOW_SPLIT", GlowSplit).Replace("VERTEX_FOG_UNIFORMS", VertexFogUniforms);
        }
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() || !Raylib.IsShaderValid(shader)) return null;
        unsafe
        {
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        }
        return new LitShader(shader);
    }

    private static readonly string[] CubicNames = { "lightCubic0", "lightCubic1", "lightCubic2", "lightCubic3" };

    /// <summary>The light's screen colour, ambient plus the sun's share of it, raised to 1/2.2 without a clamp.</summary>
    internal static Vector3 ScreenLight(Vector3 ambient, Vector3 sun, float share) => Encode(ambient + sun * share);

    private static Vector3 Encode(Vector3 linear) => new(MathF.Pow(MathF.Max(linear.X, 0f), 1f / 2.2f), MathF.Pow(MathF.Max(linear.Y, 0f), 1f / 2.2f), MathF.Pow(MathF.Max(linear.Z, 0f), 1f / 2.2f));

    /// <summary>The coefficients, lowest power first, of the cubic in the sun's share that the flat shader takes as the light's screen colour.</summary>
    internal static void LightCubic(Vector3 ambient, Vector3 sun, Vector3[] coefficients)
    {
        for (int k = 0; k < 4; k++) coefficients[k] = Vector3.Zero;
        for (int i = 0; i < 4; i++)
        {
            var y = ScreenLight(ambient, sun, CubicNodes[i]);
            for (int k = 0; k < 4; k++) coefficients[k] += CubicFromNodes[k, i] * y;
        }
    }

    public void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 ambientColor, Vector3 fogColor, float fogDensity, Vector3 viewPosition)
    {
        Raylib.SetShaderValue(Shader, sunDirectionLoc, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColorLoc, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColorLoc, ambientColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColorLoc, fogColor, ShaderUniformDataType.Vec3);
        var fogScreen = new Vector3(MathF.Pow(Math.Clamp(fogColor.X, 0f, 1f), 1f / 2.2f), MathF.Pow(Math.Clamp(fogColor.Y, 0f, 1f), 1f / 2.2f), MathF.Pow(Math.Clamp(fogColor.Z, 0f, 1f), 1f / 2.2f));
        if (fogScreenColorLoc >= 0) Raylib.SetShaderValue(Shader, fogScreenColorLoc, fogScreen, ShaderUniformDataType.Vec3);
        if (midLightLoc >= 0)
        {
            var mid = ambientColor + sunColor * 0.5f;
            Raylib.SetShaderValue(Shader, midLightLoc, mid, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, sqrtMidLightLoc, Vector3.SquareRoot(Vector3.Max(mid, Vector3.Zero)), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, midScreenLightLoc, ScreenLight(ambientColor, sunColor, 0.5f), ShaderUniformDataType.Vec3);
            LightCubic(ambientColor, sunColor, lightCubic);
            for (int i = 0; i < 4; i++) Raylib.SetShaderValue(Shader, lightCubicLocs[i], lightCubic[i], ShaderUniformDataType.Vec3);
        }
        Raylib.SetShaderValue(Shader, fogDensityLoc, fogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, viewPositionLoc, viewPosition, ShaderUniformDataType.Vec3);
    }
}
