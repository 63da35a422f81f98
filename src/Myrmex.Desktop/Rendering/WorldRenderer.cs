using System.Diagnostics;
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Rendering;
using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Draws the world's shapes: collects and culls on the CPU, then one instanced draw per mesh kind
/// (opaque first, see-through after with blending and without depth writes).
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    private static readonly MeshKind[] Kinds = Enum.GetValues<MeshKind>();

    private readonly LitShader _shader = new();
    private readonly GpuMesh[] _meshes;
    private readonly SceneCollector _collector = new();

    public WorldRenderer()
    {
        _meshes = new GpuMesh[Kinds.Length];
        foreach (var kind in Kinds) _meshes[(int)kind] = new GpuMesh(PrimitiveMeshes.Build(kind));
    }

    public SceneCollector Collector => _collector;

    /// <summary>Draw calls issued by the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles sent by the last <see cref="Draw"/>.</summary>
    public long Triangles { get; private set; }

    /// <summary>Stopwatch ticks the last <see cref="Draw"/> spent walking and packing the scene (our own CPU work).</summary>
    public long CollectTicks { get; private set; }

    /// <summary>Stopwatch ticks the last <see cref="Draw"/> spent in GL calls (uploads, and a software driver's vertex work).</summary>
    public long SubmitTicks { get; private set; }

    /// <summary>The background to clear to, from the camera the screen shows.</summary>
    public static Color BackgroundOf(Camera? camera)
    {
        var c = camera?.Background ?? new Rgba(40, 30, 24);
        return new Color(c.R, c.G, c.B, (byte)255);
    }

    /// <summary>Draws the world as <paramref name="camera"/> sees it; call between BeginDrawing and the interface.</summary>
    public void Draw(World world, Camera? camera, Vector2 viewport)
    {
        long start = Stopwatch.GetTimestamp();
        _collector.Collect(world, camera, viewport);
        var view = _collector.View;
        long collected = Stopwatch.GetTimestamp();
        CollectTicks = collected - start;

        // Anything raylib batched so far must reach the screen before our state changes.
        Rlgl.DrawRenderBatchActive();
        _shader.Begin(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // The engine's projection is left-handed, a mirror of GL's, so outward faces wind clockwise on screen.
        Rlgl.SetCullFace(CullFaceFront);
        Rlgl.DisableColorBlend();

        DrawCalls = 0;
        Triangles = 0;
        foreach (var kind in Kinds) DrawList(kind, 0, _collector.Opaque(kind));

        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        foreach (var kind in Kinds) DrawList(kind, 1, _collector.SeeThrough(kind));
        Rlgl.EnableDepthMask();

        _shader.End();
        Rlgl.SetCullFace(CullFaceBack);
        Rlgl.DisableDepthTest();
        SubmitTicks = Stopwatch.GetTimestamp() - collected;
    }

    private void DrawList(MeshKind kind, int stream, InstanceList list)
    {
        if (list.Count == 0) return;
        var mesh = _meshes[(int)kind];
        mesh.Draw(stream, list.Items);
        DrawCalls++;
        Triangles += (long)mesh.TriangleCount * list.Count;
    }

    public void Dispose()
    {
        foreach (var m in _meshes) m?.Dispose();
        _shader.Dispose();
    }
}
