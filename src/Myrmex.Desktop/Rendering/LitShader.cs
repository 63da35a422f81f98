using System.Numerics;
using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Our lighting: a warm directional light, a sky-and-ground ambient, distance fog toward the
/// background, and a soft mottling on ground planes. Two programs share it: the models one, where
/// each instance brings its world matrix, colours and animation state as vertex attributes and the
/// vertex shader moves legs, feelers and abdomens; and the impostors one, which paints a far
/// creature as a picture from its atlas on one camera-facing square.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int PositionLocation = 0;
    public const int NormalLocation = 1;
    public const int PivotLocation = 2;
    public const int AxisLocation = 3;
    public const int MotionLocation = 4;
    public const int PaintLocation = 5;
    public const int FixedLocation = 6;
    public const int InstanceMatrixLocation = 8;
    public const int InstanceColourLocation = 12;
    public const int InstanceAccentLocation = 13;
    public const int InstanceAnimLocation = 14;
    public const int InstanceExtrasLocation = 15;

    private const string Inputs = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec3 vertexNormal;
        layout(location = 2) in vec3 vertexPivot;
        layout(location = 3) in vec3 vertexAxis;
        layout(location = 4) in vec2 vertexMotion;
        layout(location = 5) in vec4 vertexPaint;
        layout(location = 6) in vec4 vertexFixed;
        layout(location = 8) in mat4 instanceWorld;
        layout(location = 12) in vec4 instanceColour;
        layout(location = 13) in vec4 instanceAccent;
        layout(location = 14) in vec4 instanceAnim;
        layout(location = 15) in vec4 instanceExtras;
        uniform mat4 viewProjection;
        """;

    // Rotations as System.Numerics builds them for row vectors (right-handed about the axis), so the
    // GPU moves a part exactly as ModelPoser does on the CPU.
    private const string ModelVertexSource = Inputs + Light + """
        out vec3 fragNormal;
        out vec3 fragWorld;
        out vec4 fragColour;
        out float fragShade;
        out float fragSmooth;
        flat out vec2 fragFade;
        #ifdef ATLAS
        out vec4 atlasPaint;
        #endif
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p), f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), u.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), u.x), u.y);
        }
        vec3 turn(vec3 v, vec3 k, float a)
        {
            if (dot(k, k) == 0.0) return v;
            float c = cos(a), s = sin(a);
            return v * c + cross(k, v) * s + k * dot(k, v) * (1.0 - c);
        }
        vec3 turnY(vec3 v, float a) { float c = cos(a), s = sin(a); return vec3(v.x * c + v.z * s, v.y, v.z * c - v.x * s); }
        vec3 turnX(vec3 v, float a) { float c = cos(a), s = sin(a); return vec3(v.x, v.y * c - v.z * s, v.y * s + v.z * c); }
        void main()
        {
            vec3 p = vertexPosition;
            #ifndef VERTEX_LIT
            int motion = int(vertexPaint.z * 255.0 + 0.5);
            if (motion != 0)
            {
                vec3 d = p - vertexPivot;
                float phase = vertexMotion.x, side = vertexMotion.y, time = instanceAnim.z;
                if (motion == 1)
                {
                    // Legs: lift while travelling forward, swing forward and back, only while walking.
                    float a = instanceAnim.x + phase, walk = instanceAnim.y;
                    d = turnY(turn(d, vertexAxis, 0.35 * max(0.0, cos(a)) * walk), side * 0.42 * sin(a) * walk);
                }
                else if (motion == 2)
                {
                    vec3 axis = dot(vertexAxis, vertexAxis) > 0.0 ? vertexAxis : vec3(1.0, 0.0, 0.0);
                    d = turnY(turn(d, axis, 0.1 * sin(time * 3.3 + phase)), 0.14 * sin(time * 2.1 + phase * 1.7));
                }
                else if (motion == 3)
                {
                    float lay = instanceAnim.w;
                    float pulse = lay >= 0.0 ? 0.07 * sin(lay * 5.0) : 0.015 * sin(time * 1.6);
                    float dip = lay >= 0.0 ? 0.1 * (0.5 - 0.5 * cos(lay * 2.5)) : 0.0;
                    d = turnX(d * vec3(1.0 + pulse, 1.0 + pulse, 1.0 + pulse * 0.5), dip);
                }
                else
                {
                    d = turnY(d, side * 0.16 * (0.5 + 0.5 * sin(time * 2.7)));
                }
                p = vertexPivot + d;
            }
            #endif
            vec4 world = instanceWorld * vec4(p, 1.0);
            mat3 m = mat3(instanceWorld);
            // Inverse-transpose of rotation times scale, without an inverse: divide by the squared scales.
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = m * (vertexNormal / max(s2, vec3(1e-8)));
            fragWorld = world.xyz;
            int paint = int(vertexPaint.x * 255.0 + 0.5);
            float shade = vertexPaint.y * 2.55;
            fragColour = paint == 0 ? vec4(min(instanceColour.rgb * shade, 1.0), instanceColour.a)
                : paint == 1 ? vec4(min(instanceAccent.rgb * shade, 1.0), instanceAccent.a)
                : vec4(vertexFixed.rgb, vertexFixed.a * instanceColour.a);
            fragShade = 1.0;
            fragSmooth = vertexPaint.w;
            fragFade = instanceExtras.zw;
            #ifdef ATLAS
            atlasPaint = vertexPaint;
            #endif
            #ifdef VERTEX_LIT
            // Ground mottling at the vertices of the plane's grid: soft patches, no per-pixel cost.
            // (A software GPU runs both sides of a branch that varies by vertex, so the programs for
            // creatures leave it out altogether.)
            if (instanceExtras.x > 0.0)
            {
                float k = noise(world.xz * 0.22) * 0.65 + noise(world.xz * 0.9) * 0.35;
                fragShade = mix(1.0, 0.84 + 0.3 * k, instanceExtras.x);
            }
            // A flat face has one normal, so lighting its corners is exact and spares every pixel the work.
            fragColour.rgb = lightOf(normalize(fragNormal), fragColour.rgb * fragShade);
            #endif
            gl_Position = viewProjection * world;
        }
        """;

    // The light itself, for either stage: the vertex stage lights big flat faces once per corner.
    private const string Light = """
        uniform vec3 lightDirection;
        uniform vec3 lightColour;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 cameraPosition;
        uniform vec3 fogColour;
        uniform vec2 fogRange;
        vec3 lightOf(vec3 n, vec3 albedo)
        {
            float diffuse = max(dot(n, lightDirection), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            return albedo * (ambient + lightColour * diffuse);
        }
        vec3 fogged(vec3 c, vec3 world)
        {
            float fog = smoothstep(fogRange.x, fogRange.y, distance(cameraPosition, world));
            return mix(c, fogColour, fog * 0.8);
        }
        vec4 lit(vec3 n, vec3 albedo, float alpha, vec3 world) { return vec4(fogged(lightOf(n, albedo), world), alpha); }
        """;

    private const string Lighting = Light + """
        out vec4 finalColor;
        // Two levels of detail crossing over share the pixels by a fixed screen pattern, each drawing
        // its own: the change shows as a short dissolve, never as a jump. The pattern is the 4×4 Bayer
        // matrix worked out from the pixel's bits (a table looked up per pixel costs a software GPU far more).
        void fade(vec2 f)
        {
            ivec2 q = ivec2(gl_FragCoord.xy) & 3;
            int x = q.x, y = q.y;
            int m = 4 * (2 * ((x ^ y) & 1) + (y & 1)) + 2 * (((x ^ y) >> 1) & 1) + (y >> 1);
            float b = (float(m) + 0.5) / 16.0;
            if ((b < f.x) != (f.y > 0.5)) discard;
        }
        """;

    private const string ModelFragmentSource = "#version 330\n" + Lighting + """
        in vec3 fragNormal;
        in vec3 fragWorld;
        in vec4 fragColour;
        in float fragShade;
        in float fragSmooth;
        flat in vec2 fragFade;
        void main()
        {
            #ifdef FADE
            fade(fragFade);
            #endif
            #ifdef VERTEX_LIT
            finalColor = vec4(fogged(fragColour.rgb, fragWorld), fragColour.a);
            #else
            // Faceted by default: each face's normal from how the position changes across it. Smooth
            // meshes (eggs, the ground) use their interpolated normals instead.
            vec3 n = fragSmooth > 0.5 ? normalize(fragNormal) : normalize(cross(dFdy(fragWorld), dFdx(fragWorld)));
            finalColor = lit(n, fragColour.rgb * fragShade, fragColour.a, fragWorld);
            #endif
        }
        """;

    // What the atlas keeps of a model seen from one side: each pixel's normal in model space (rgb)
    // and its paint in alpha: 1..127 the main colour and 128..254 the accent, both with the shade
    // in the steps between; 255 a fixed colour, kept in rgb instead; 0 nothing.
    private const string AtlasFragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragWorld;
        in vec4 fragColour;
        in float fragSmooth;
        in vec4 atlasPaint;
        out vec4 finalColor;
        void main()
        {
            int paint = int(atlasPaint.x * 255.0 + 0.5);
            if (paint == 2) { finalColor = vec4(fragColour.rgb, 1.0); return; }
            vec3 n = fragSmooth > 0.5 ? normalize(fragNormal) : normalize(cross(dFdy(fragWorld), dFdx(fragWorld)));
            float shade = clamp(atlasPaint.y * 2.55 / 2.0, 0.0, 1.0);
            finalColor = vec4(n * 0.5 + 0.5, ((paint == 0 ? 1.0 : 128.0) + floor(shade * 126.0 + 0.5)) / 255.0);
        }
        """;

    // A square facing the camera shows the atlas picture taken from the side nearest to where the
    // camera sees the creature from, at its step of the walk. Its pixels take their depth from the
    // plane through the creature's middle along its own ground (each corner slides along its ray
    // from the camera, so the picture on screen stays where it is), kept within its bounding
    // sphere: the ground under it never cuts into it, and a wall or a larva in front of it still
    // hides it, as they would hide the model. Creatures sharing a floor share that plane; each is
    // pushed back by a sliver of its distance, so where two overlap the nearer one wins.
    private const string ImpostorVertexSource = """
        #version 330
        layout(location = 0) in vec4 cornerCode;
        layout(location = 8) in vec4 axisX;
        layout(location = 9) in vec4 axisY;
        layout(location = 10) in vec4 axisZ;
        layout(location = 12) in vec4 instanceColour;
        layout(location = 13) in vec4 instanceAccent;
        layout(location = 14) in float walkPhase;
        uniform mat4 viewProjection;
        uniform vec3 cameraPosition;
        uniform vec2 fogRange;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec4 bound;
        uniform vec4 atlasLayout;
        uniform vec4 cellCorners[CELLS * 2];
        noperspective out vec2 atlasUv;
        uniform vec3 lightDirection;
        uniform vec3 fogColour;
        flat out vec3 lightInModel;
        flat out vec3 upInModel;
        flat out vec4 mainColour;
        flat out vec3 accentColour;
        flat out vec3 fogAdded;
        flat out vec2 fragFade;
        const float Tau = 6.2831853;
        void main()
        {
            mat3 m = mat3(axisX.xyz, axisY.xyz, axisZ.xyz);
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            float scale = sqrt(max(s2.x, max(s2.y, s2.z)));
            vec3 centre = m * bound.xyz + vec3(axisX.w, axisY.w, axisZ.w);
            vec3 toCamera = cameraPosition - centre;
            float distanceToCamera = max(length(toCamera), 1e-4);
            vec3 local = transpose(m) * toCamera;
            float yaw = atan(local.x, local.z);
            float pitch = degrees(atan(local.y, length(local.xz)));
            int yaws = int(atlasLayout.x), pitches = int(atlasLayout.y), steps = int(atlasLayout.z), columns = int(atlasLayout.w);
            int yawCell = int(floor(yaw / Tau * float(yaws) + 0.5 + float(yaws))) % yaws;
            int pitchCell = clamp(int(floor((pitch - 10.0) / (70.0 / float(pitches - 1)) + 0.5)), 0, pitches - 1);
            int stepCell = instanceAccent.a > 0.5 ? 1 + int(floor(mod(walkPhase, Tau) / Tau * float(steps - 1) + 0.5)) % (steps - 1) : 0;
            int cell = (stepCell * pitches + pitchCell) * yaws + yawCell;
            vec2 cellSize = vec2(1.0 / float(columns), 1.0 / ceil(float(yaws * pitches * steps) / float(columns)));
            // The corner of the outline around the part of the picture that has the creature in it.
            vec4 side = cellCorners[cell * 2 + int(cornerCode.y > 0.5)];
            vec2 inCell = cornerCode.x > 0.5 ? side.zw : side.xy;
            atlasUv = (vec2(cell % columns, cell / columns) + inCell) * cellSize;
            vec2 offset = inCell * 2.0 - 1.0;
            float r = bound.w * scale;
            vec3 ray = centre + (cameraRight * offset.x + cameraUp * offset.y) * r - cameraPosition;
            float along = length(ray);
            ray /= along;
            vec3 up = normalize(m[1]);
            float facing = dot(ray, up);
            float onPlane = abs(facing) > 1e-4 ? dot(centre - cameraPosition, up) / facing : along - r;
            float depth = clamp(onPlane, along - r, along + r) + 0.002 * distanceToCamera;
            vec3 corner = cameraPosition + ray * max(depth, 1e-3);
            // The pixels' normals are in the model's frame: light them there, against the light and
            // the sky turned into that frame once a corner rather than each normal turned out once a pixel.
            vec3 axisLength = sqrt(max(s2, vec3(1e-8)));
            lightInModel = vec3(dot(m[0], lightDirection), dot(m[1], lightDirection), dot(m[2], lightDirection)) / axisLength;
            upInModel = vec3(m[0].y, m[1].y, m[2].y) / axisLength;
            // The whole square is one creature at one distance, so it takes one share of fog: the
            // colours are dimmed by what the fog hides of them here, and the fog's own part is added
            // to each pixel. The main colour's alpha carries that dimming (its clamp for brightened paint).
            float fog = smoothstep(fogRange.x, fogRange.y, distanceToCamera) * 0.8;
            float keep = 1.0 - fog;
            mainColour = vec4(instanceColour.rgb * keep, keep);
            accentColour = instanceAccent.rgb * keep;
            fogAdded = fogColour * fog;
            fragFade = cornerCode.zw;
            gl_Position = viewProjection * vec4(corner, 1.0);
        }
        """;

    // A software GPU runs both sides of every branch a pixel could take, so the paint is chosen by
    // arithmetic: the code in alpha is 1..127 for the main colour, 128..254 for the accent (the
    // shade in the steps between) and 255 for a fixed colour (eyes), lit as if facing straight up.
    // Only the program for pictures crossing to their model carries the dissolve pattern.
    private const string ImpostorFragmentSource = "#version 330\n" + Lighting + """
        uniform sampler2D atlas;
        noperspective in vec2 atlasUv;
        flat in vec3 lightInModel;
        flat in vec3 upInModel;
        flat in vec4 mainColour;
        flat in vec3 accentColour;
        flat in vec3 fogAdded;
        flat in vec2 fragFade;
        void main()
        {
            vec4 texel = texture(atlas, atlasUv);
            if (texel.a == 0.0) discard;
            #ifdef FADE
            fade(fragFade);
            #endif
            float code = texel.a * 255.0;
            float accent = step(127.5, code), fixedColour = step(254.5, code);
            float shade = (code - 1.0 - 127.0 * accent) * (2.0 / 126.0);
            vec3 painted = min(mix(mainColour.rgb, accentColour, accent) * shade, mainColour.a);
            vec3 albedo = mix(painted, texel.rgb * mainColour.a, fixedColour);
            vec3 n = mix(texel.rgb * 2.0 - 1.0, upInModel, fixedColour);
            float diffuse = max(dot(n, lightInModel), 0.0);
            vec3 light = (skyAmbient + groundAmbient) * 0.5 + (skyAmbient - groundAmbient) * (0.5 * dot(n, upInModel)) + lightColour * diffuse;
            finalColor = vec4(albedo * light + fogAdded, 1.0);
        }
        """;

    private readonly Shader _shader;

    // The impostors' program for pictures that share their pixels with their model while crossing over.
    private LitShader? _fading;
    private readonly int _viewProjection, _lightDirection, _lightColour, _skyAmbient, _groundAmbient, _camera, _fogColour, _fogRange;
    private readonly int _cameraRight, _cameraUp, _bound, _atlasLayout, _atlas, _cellCorners;

    private LitShader(string vertex, string fragment)
    {
        _shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // A shader that fails to build comes back as raylib's default one, which cannot read our instances.
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("a lighting shader did not compile (see the log above)");
        _viewProjection = Raylib.GetShaderLocation(_shader, "viewProjection");
        _lightDirection = Raylib.GetShaderLocation(_shader, "lightDirection");
        _lightColour = Raylib.GetShaderLocation(_shader, "lightColour");
        _skyAmbient = Raylib.GetShaderLocation(_shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(_shader, "groundAmbient");
        _camera = Raylib.GetShaderLocation(_shader, "cameraPosition");
        _fogColour = Raylib.GetShaderLocation(_shader, "fogColour");
        _fogRange = Raylib.GetShaderLocation(_shader, "fogRange");
        _cameraRight = Raylib.GetShaderLocation(_shader, "cameraRight");
        _cameraUp = Raylib.GetShaderLocation(_shader, "cameraUp");
        _bound = Raylib.GetShaderLocation(_shader, "bound");
        _atlasLayout = Raylib.GetShaderLocation(_shader, "atlasLayout");
        _atlas = Raylib.GetShaderLocation(_shader, "atlas");
        _cellCorners = Raylib.GetShaderLocation(_shader, "cellCorners");
    }

    /// <summary>The program for merged model meshes drawn whole (it never leaves a pixel out, so hidden pixels are skipped before shading).</summary>
    public static LitShader Models() => new(ModelVertexSource, ModelFragmentSource);

    /// <summary>
    /// The program for floors, walls and the ground: lit at the corners of their big flat faces, so
    /// the pixels that fill most of the screen only blend in the fog.
    /// </summary>
    public static LitShader VertexLit() => new(Define(ModelVertexSource, "VERTEX_LIT"), Define(ModelFragmentSource, "VERTEX_LIT"));

    private static string Define(string source, string name) => source.Replace("#version 330", "#version 330\n#define " + name);

    /// <summary>The program for model instances that share their pixels with another level while they cross over.</summary>
    public static LitShader FadingModels() => new(ModelVertexSource, ModelFragmentSource.Replace("#version 330", "#version 330\n#define FADE"));

    /// <summary>
    /// The program for impostors drawn whole, carrying a second one (<see cref="FadingId"/>) for those
    /// crossing to their model; <see cref="Begin"/> and <see cref="SetAtlas"/> set both.
    /// </summary>
    public static LitShader Impostors()
    {
        var vertex = ImpostorVertexSource.Replace("CELLS", ImpostorAtlas.Cells.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return new LitShader(vertex, ImpostorFragmentSource) { _fading = new LitShader(vertex, Define(ImpostorFragmentSource, "FADE")) };
    }

    /// <summary>The program for impostors crossing to their model (this one's when it has none).</summary>
    public uint FadingId => _fading?.Id ?? Id;


    /// <summary>The program that takes a model's pictures for its impostor atlas.</summary>
    public static LitShader Atlas() => new(ModelVertexSource.Replace("#version 330", "#version 330\n#define ATLAS"), AtlasFragmentSource);

    public uint Id => _shader.Id;

    /// <summary>Binds the shader and sets this frame's uniforms.</summary>
    public void Begin(in CameraView view)
    {
        _fading?.Begin(view);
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
        // The view matrix's columns are the camera's axes in world space.
        var v = view.View;
        SetVec3(_cameraRight, new Vector3(v.M11, v.M21, v.M31));
        SetVec3(_cameraUp, new Vector3(v.M12, v.M22, v.M32));
    }

    /// <summary>Binds the shader with no frame uniforms (for pictures taken off screen).</summary>
    public void Bind() => Rlgl.EnableShader(_shader.Id);

    /// <summary>Sets a view-projection of its own, for pictures taken off screen (the shader must be bound).</summary>
    public void SetViewProjection(in Matrix4x4 viewProjection) =>
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(viewProjection));

    /// <summary>Sets the atlas the next impostors read (the shader must be bound).</summary>
    public unsafe void SetAtlas(ImpostorAtlas atlas)
    {
        if (_fading != null)
        {
            Rlgl.EnableShader(_fading.Id);
            _fading.SetAtlas(atlas);
            Rlgl.EnableShader(_shader.Id);
        }
        var bound = new Vector4(atlas.BoundCentre, atlas.BoundRadius);
        var layout = new Vector4(ImpostorAtlas.Yaws, ImpostorAtlas.Pitches, ImpostorAtlas.Steps, ImpostorAtlas.Columns);
        if (_bound >= 0) Rlgl.SetUniform(_bound, &bound, (int)ShaderUniformDataType.Vec4, 1);
        if (_atlasLayout >= 0) Rlgl.SetUniform(_atlasLayout, &layout, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(atlas.TextureId);
        int slot = 0;
        if (_atlas >= 0) Rlgl.SetUniform(_atlas, &slot, (int)ShaderUniformDataType.Int, 1);
        fixed (Vector4* corners = atlas.CellCorners)
            if (_cellCorners >= 0) Rlgl.SetUniform(_cellCorners, corners, (int)ShaderUniformDataType.Vec4, atlas.CellCorners.Length);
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

    public void Dispose()
    {
        _fading?.Dispose();
        Raylib.UnloadShader(_shader);
    }
}
