using System.Numerics;
using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Our one lighting shader: a warm directional light, a sky-and-ground ambient, distance fog toward
/// the background, and a soft mottling on ground planes. Each instance brings its world matrix and
/// colour as vertex attributes, so a whole mesh kind draws in one call.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int PositionLocation = 0;
    public const int NormalLocation = 2;
    public const int InstanceMatrixLocation = 8;
    public const int InstanceColourLocation = 12;
    public const int InstanceExtrasLocation = 13;

    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceWorld;
        layout(location = 12) in vec4 instanceColour;
        layout(location = 13) in vec4 instanceExtras;
        uniform mat4 viewProjection;
        out vec3 fragNormal;
        out vec3 fragWorld;
        out vec4 fragColour;
        out float fragShade;
        out float fragSmooth;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p), f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), u.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), u.x), u.y);
        }
        void main()
        {
            vec4 world = instanceWorld * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceWorld);
            // Inverse-transpose of rotation times scale, without an inverse: divide by the squared scales.
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = m * (vertexNormal / max(s2, vec3(1e-8)));
            fragWorld = world.xyz;
            fragColour = instanceColour;
            // Ground mottling at the vertices of the plane's grid: soft patches, no per-pixel cost.
            fragShade = 1.0;
            fragSmooth = instanceExtras.y;
            if (instanceExtras.x > 0.0)
            {
                float k = noise(world.xz * 0.22) * 0.65 + noise(world.xz * 0.9) * 0.35;
                fragShade = mix(1.0, 0.84 + 0.3 * k, instanceExtras.x);
            }
            gl_Position = viewProjection * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragWorld;
        in vec4 fragColour;
        in float fragShade;
        in float fragSmooth;
        uniform vec3 lightDirection;
        uniform vec3 lightColour;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 cameraPosition;
        uniform vec3 fogColour;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            // Faceted by default: each face's normal from how the position changes across it. Smooth
            // meshes (eggs, the ground) use their interpolated normals instead.
            vec3 n = fragSmooth > 0.5 ? normalize(fragNormal) : normalize(cross(dFdy(fragWorld), dFdx(fragWorld)));
            vec3 albedo = fragColour.rgb * fragShade;
            float diffuse = max(dot(n, lightDirection), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 lit = albedo * (ambient + lightColour * diffuse);
            float fog = smoothstep(fogRange.x, fogRange.y, distance(cameraPosition, fragWorld));
            finalColor = vec4(mix(lit, fogColour, fog * 0.8), fragColour.a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewProjection, _lightDirection, _lightColour, _skyAmbient, _groundAmbient, _camera, _fogColour, _fogRange;

    public LitShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // A shader that fails to build comes back as raylib's default one, which cannot read our instances.
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the lighting shader did not compile (see the log above)");
        _viewProjection = Raylib.GetShaderLocation(_shader, "viewProjection");
        _lightDirection = Raylib.GetShaderLocation(_shader, "lightDirection");
        _lightColour = Raylib.GetShaderLocation(_shader, "lightColour");
        _skyAmbient = Raylib.GetShaderLocation(_shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(_shader, "groundAmbient");
        _camera = Raylib.GetShaderLocation(_shader, "cameraPosition");
        _fogColour = Raylib.GetShaderLocation(_shader, "fogColour");
        _fogRange = Raylib.GetShaderLocation(_shader, "fogRange");
    }

    public uint Id => _shader.Id;

    /// <summary>Binds the shader and sets this frame's uniforms.</summary>
    public void Begin(in CameraView view)
    {
        Rlgl.EnableShader(_shader.Id);
        // rlgl takes raylib's column-vector matrices; ours are row-vector, hence the transpose.
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(view.ViewProjection));
        SetVec3(_lightDirection, Vector3.Normalize(new Vector3(-0.45f, 0.8f, -0.35f)));
        SetVec3(_lightColour, new Vector3(0.78f, 0.72f, 0.62f));
        SetVec3(_skyAmbient, new Vector3(0.55f, 0.55f, 0.6f));
        SetVec3(_groundAmbient, new Vector3(0.36f, 0.3f, 0.26f));
        SetVec3(_camera, view.Position);
        var bg = view.Background;
        SetVec3(_fogColour, new Vector3(bg.R, bg.G, bg.B) / 255f);
        float far = MathF.Min(view.FarClip, 400f);
        SetVec2(_fogRange, new Vector2(far * 0.25f, far));
    }

    public void End() => Rlgl.DisableShader();

    private static unsafe void SetVec3(int location, Vector3 v)
    {
        if (location >= 0) Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);
    }

    private static unsafe void SetVec2(int location, Vector2 v)
    {
        if (location >= 0) Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec2, 1);
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
