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
/// own normals are lit per vertex, and their lit colour blends across faces.
/// </summary>
internal sealed class LitShader
{
    // Every draw is instanced: each instance's placement comes with its colour
    // in the matrix's last row, which a placement leaves at (0, 0, 0, 1). Both
    // colours arrive in linear light (the vertex colour in the tangent slot), so
    // no vertex pays for a power.
    private const string FlatVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexTangent;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec4 worldPosition;
        out vec4 albedo;
        void main()
        {
            mat4 model = instanceTransform;
            GLOW_SPLIT
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            // The glow rides along in w.
            worldPosition = vec4(world.xyz, glow);
            gl_Position = mvp * world;
        }
        """;

    private const string FlatFragmentSource = """
        #version 330
        in vec4 worldPosition;
        in vec4 albedo;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        FOG_UNIFORMS
        void main()
        {
            vec3 light = ambientColor + worldPosition.w;
            // Only faces turned to the view are drawn, so this normal faces out of them
            // (our world's axes turn the other way round from the screen's, hence the order).
            // No branch round it: flat colours have a shader of their own, and on a CPU
            // renderer a branch costs more than the few operations it would skip.
            vec3 normal = normalize(cross(dFdy(worldPosition.xyz), dFdx(worldPosition.xyz)));
            light += sunColor * max(dot(normal, -sunDirection), 0.0);
            vec3 lit = albedo.rgb * light;
            FOG_AND_OUTPUT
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
        out vec3 worldPosition;
        out vec4 albedo;
        void main()
        {
            mat4 model = instanceTransform;
            GLOW_SPLIT
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            // The cofactor matrix turns normals as the inverse transpose does, up to a scale.
            mat3 m = mat3(model);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            vec3 normal = normalize(cofactor * vertexNormal) * sign(dot(m[0], cofactor[0]));
            float sun = max(dot(normal, -sunDirection), 0.0);
            // Lit here, not per pixel: one colour to carry across the face instead of two,
            // and each output costs the renderer work for every triangle and every pixel.
            albedo.rgb *= ambientColor + sunColor * sun + glow;
            vec4 world = model * vec4(vertexPosition, 1.0);
            worldPosition = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    private const string BlendedFragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec4 albedo;
        FOG_UNIFORMS
        void main()
        {
            vec3 lit = albedo.rgb;
            FOG_AND_OUTPUT
        }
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

    // color^(1/2.2) as a polynomial in its square root: within a level of the
    // 8-bit output, at a fraction of what three pow calls cost on a CPU renderer.
    private const string FogAndOutput = """
        vec3 away = worldPosition.xyz - viewPosition;
            float fog = 1.0 - exp(-fogDensity * fogDensity * dot(away, away));
            vec3 color = mix(lit, fogColor, clamp(fog, 0.0, 1.0));
            vec3 s = sqrt(clamp(color, 0.0, 1.0));
            vec3 encoded = s * (1.277492 + s * (-0.714035 + s * (0.712557 + s * -0.276014)));
            finalColor = vec4(encoded, albedo.a);
        """;

    private readonly int sunDirectionLoc;
    private readonly int sunColorLoc;
    private readonly int ambientColorLoc;
    private readonly int fogColorLoc;
    private readonly int fogDensityLoc;
    private readonly int viewPositionLoc;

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
    }

    /// <summary>
    /// Compiles the shader for flat meshes or for meshes with normals, or the unlit one that
    /// serves both (its fog colour is given in screen colours, not linear light); null when the
    /// driver refuses it (raylib then hands back its default).
    /// </summary>
    public static LitShader? TryLoad(bool flatFaces, bool unlit = false)
    {
        string fragment = (unlit ? UnlitFragmentSource : flatFaces ? FlatFragmentSource : BlendedFragmentSource)
            .Replace("FOG_UNIFORMS", FogUniforms).Replace("FOG_AND_OUTPUT", FogAndOutput);
        string vertex = (unlit ? UnlitVertexSource : flatFaces ? FlatVertexSource : BlendedVertexSource).Replace("GLOW_SPLIT", GlowSplit);
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() || !Raylib.IsShaderValid(shader)) return null;
        unsafe
        {
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        }
        return new LitShader(shader);
    }

    public void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 ambientColor, Vector3 fogColor, float fogDensity, Vector3 viewPosition)
    {
        Raylib.SetShaderValue(Shader, sunDirectionLoc, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColorLoc, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColorLoc, ambientColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColorLoc, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogDensityLoc, fogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, viewPositionLoc, viewPosition, ShaderUniformDataType.Vec3);
    }
}
