using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Creatures a couple of pixels large drawn as one plain draw of small quads: a corner is a position
/// and a colour worked out on the CPU, and the program only places corners and blends their colours. At that
/// size a picture's shading cannot show, and a software GPU spends most of an impostor's cost in its
/// vertex work, which here is next to none.
/// </summary>
internal sealed unsafe class DotBatch : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    // raylib binds these names to these attribute locations in every program it loads.
    private const int PositionLocation = 0;
    private const int ColourLocation = 3;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 viewProjection;
        out vec4 colour;
        void main()
        {
            colour = vertexColor;
            gl_Position = viewProjection * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 colour;
        out vec4 finalColor;
        void main() { finalColor = colour; }
        """;

    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    private struct Corner
    {
        public const int Stride = 16;
        public Vector3 Position;
        public uint Colour;
    }

    private readonly Shader _shader;
    private readonly int _viewProjection;
    private readonly uint _vertexArray;
    private readonly uint _indexBuffer;
    private uint _vertexBuffer;
    private int _capacity;
    private Corner[] _corners = new Corner[256 * 4];

    public DotBatch()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the dot shader did not compile (see the log above)");
        _viewProjection = Raylib.GetShaderLocation(_shader, "viewProjection");
        _vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vertexArray);
        _indexBuffer = QuadIndices.Load();
        Allocate(256);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws <paramref name="dots"/> as <paramref name="view"/> sees them, opaque and writing depth; returns the draw calls made.</summary>
    public int Draw(ReadOnlySpan<Dot> dots, in CameraView view)
    {
        if (dots.IsEmpty) return 0;
        int calls = 0;
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(view.ViewProjection));
        Rlgl.EnableVertexArray(_vertexArray);
        for (int start = 0; start < dots.Length; start += QuadIndices.MaxQuads)
        {
            var part = dots.Slice(start, Math.Min(QuadIndices.MaxQuads, dots.Length - start));
            int corners = part.Length * 4;
            if (corners > _corners.Length) _corners = new Corner[Math.Max(corners, _corners.Length * 2)];
            for (int i = 0; i < part.Length; i++)
            {
                ref readonly var d = ref part[i];
                var a = d.Along;
                var b = d.Across;
                _corners[i * 4] = new Corner { Position = d.Centre - a - b, Colour = d.Colour0 };
                _corners[i * 4 + 1] = new Corner { Position = d.Centre + a - b, Colour = d.Colour1 };
                _corners[i * 4 + 2] = new Corner { Position = d.Centre + a + b, Colour = d.Colour2 };
                _corners[i * 4 + 3] = new Corner { Position = d.Centre - a + b, Colour = d.Colour3 };
            }
            if (part.Length > _capacity)
            {
                Rlgl.UnloadVertexBuffer(_vertexBuffer);
                Allocate(Math.Max(part.Length, _capacity * 2));
            }
            fixed (Corner* p = _corners) Rlgl.UpdateVertexBuffer(_vertexBuffer, p, corners * Corner.Stride, 0);
            Rlgl.DrawVertexArrayElements(0, part.Length * 6, null);
            calls++;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        return calls;
    }

    /// <summary>Makes the corner buffer for <paramref name="dots"/> quads and wires it (the vertex array must be bound).</summary>
    private void Allocate(int dots)
    {
        _capacity = dots;
        _vertexBuffer = Rlgl.LoadVertexBuffer(null, dots * 4 * Corner.Stride, true);
        Rlgl.EnableVertexBufferElement(_indexBuffer);
        Rlgl.SetVertexAttribute(PositionLocation, 3, GlFloat, false, Corner.Stride, 0);
        Rlgl.EnableVertexAttribute(PositionLocation);
        Rlgl.SetVertexAttribute(ColourLocation, 4, GlUnsignedByte, true, Corner.Stride, 12);
        Rlgl.EnableVertexAttribute(ColourLocation);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        Rlgl.UnloadVertexArray(_vertexArray);
        Raylib.UnloadShader(_shader);
    }
}
