using System.Diagnostics;
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Rendering;
using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Draws the world's shapes: collects and culls on the CPU, then one instanced draw per model and
/// level of detail, the far creatures as impostors (opaque first, see-through after with blending
/// and without depth writes).
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    private static readonly ShapeKind[] Kinds = Enum.GetValues<ShapeKind>();

    // Creatures and props before the big flat things they stand on, so the floor under a crowd is
    // hidden before it is shaded.
    private static readonly ShapeKind[] DrawOrder =
        [.. Kinds.Where(k => k is not (ShapeKind.Box or ShapeKind.Plane or ShapeKind.Cylinder)), ShapeKind.Cylinder, ShapeKind.Box, ShapeKind.Plane];

    private readonly LitShader _models = LitShader.Models();
    private readonly LitShader _vertexLit = LitShader.VertexLit();
    private readonly LitShader _fading = LitShader.FadingModels();
    private readonly LitShader _impostors = LitShader.Impostors();
    private readonly GpuMesh?[] _meshes = new GpuMesh?[SceneCollector.ShapeKinds * SceneCollector.Levels];
    private readonly ImpostorBatch _impostorBatch = new();
    private readonly DotBatch _dots = new();
    private readonly SceneCollector _collector = new();

    public WorldRenderer()
    {
        // Levels that share their parts share their mesh.
        var byParts = new Dictionary<ModelPart[], GpuMesh>(ReferenceEqualityComparer.Instance);
        foreach (var kind in Kinds)
        {
            var model = ModelLibrary.Get(kind);
            for (int lod = 0; lod < SceneCollector.Levels; lod++)
            {
                var parts = model.Parts(lod);
                if (!byParts.TryGetValue(parts, out var mesh)) byParts[parts] = mesh = new GpuMesh(model.Mesh(lod));
                _meshes[(int)kind * SceneCollector.Levels + lod] = mesh;
            }
        }
        _owned = byParts.Values.ToArray();
        using var atlasShader = LitShader.Atlas();
        foreach (var kind in Kinds)
            if (ModelLibrary.Get(kind).HasImpostor) _atlases[(int)kind] = new ImpostorAtlas(ModelLibrary.Get(kind), Mesh(kind, 0), atlasShader);
    }

    private readonly GpuMesh[] _owned;
    private readonly ImpostorAtlas?[] _atlases = new ImpostorAtlas?[SceneCollector.ShapeKinds];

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

    /// <summary>
    /// Draws the world as <paramref name="camera"/> sees it; call between BeginDrawing and the
    /// interface. <paramref name="sameFrame"/>: another view of the frame the last call drew.
    /// </summary>
    public void Draw(World world, Camera? camera, Vector2 viewport, bool sameFrame = false)
    {
        long start = Stopwatch.GetTimestamp();
        _collector.Collect(world, camera, viewport, sameFrame);
        var view = _collector.View;
        long collected = Stopwatch.GetTimestamp();
        CollectTicks = collected - start;

        // Anything raylib batched so far must reach the screen before our state changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // The engine's projection is left-handed, a mirror of GL's, so outward faces wind clockwise on screen.
        Rlgl.SetCullFace(CullFaceFront);
        Rlgl.DisableColorBlend();

        DrawCalls = 0;
        Triangles = 0;
        _models.Begin(view);
        foreach (var kind in DrawOrder)
            if (!IsVertexLit(kind))
                for (int lod = 0; lod < SceneCollector.Levels; lod++) DrawList(Mesh(kind, lod), 0, _collector.Opaque(kind, lod));
        _models.End();
        _vertexLit.Begin(view);
        foreach (var kind in DrawOrder)
            if (IsVertexLit(kind))
                for (int lod = 0; lod < SceneCollector.Levels; lod++) DrawList(Mesh(kind, lod), 0, _collector.Opaque(kind, lod));
        _vertexLit.End();
        _fading.Begin(view);
        foreach (var kind in DrawOrder)
            for (int lod = 0; lod < SceneCollector.Levels; lod++) DrawList(Mesh(kind, lod), 1, _collector.Fading(kind, lod));
        _fading.End();

        // A square has no back worth culling: it always faces the camera.
        Rlgl.DisableBackfaceCulling();
        _impostors.Begin(view);
        foreach (var kind in Kinds)
        {
            var list = _collector.Impostors(kind);
            var atlas = _atlases[(int)kind];
            if (list.Count == 0 || atlas == null) continue;
            _impostors.SetAtlas(atlas);
            DrawCalls += _impostorBatch.Draw(list.Items, _impostors);
            Triangles += 2L * list.Count;
        }
        _impostors.End();
        Rlgl.DisableTexture();
        var dots = _collector.Dots;
        DrawCalls += _dots.Draw(dots, view);
        Triangles += 2L * dots.Length;
        Rlgl.EnableBackfaceCulling();

        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        foreach (var program in (ReadOnlySpan<LitShader>)[_models, _vertexLit])
        {
            program.Begin(view);
            foreach (var kind in Kinds)
                if (IsVertexLit(kind) == (program == _vertexLit))
                    for (int lod = 0; lod < SceneCollector.Levels; lod++) DrawList(Mesh(kind, lod), 2, _collector.SeeThrough(kind, lod));
            program.End();
        }
        Rlgl.EnableDepthMask();

        Rlgl.SetCullFace(CullFaceBack);
        Rlgl.DisableDepthTest();
        SubmitTicks = Stopwatch.GetTimestamp() - collected;
    }

    /// <summary>Kinds made of big flat faces (floors, walls, the ground), lit at their corners.</summary>
    private static bool IsVertexLit(ShapeKind kind) => kind is ShapeKind.Box or ShapeKind.Plane;

    private GpuMesh Mesh(ShapeKind kind, int lod) => _meshes[(int)kind * SceneCollector.Levels + lod]!;

    private void DrawList(GpuMesh mesh, int stream, InstanceList list)
    {
        if (list.Count == 0) return;
        mesh.Draw(stream, list.Items);
        DrawCalls++;
        Triangles += (long)mesh.TriangleCount * list.Count;
    }

    public void Dispose()
    {
        foreach (var m in _owned) m.Dispose();
        _impostorBatch.Dispose();
        _dots.Dispose();
        foreach (var a in _atlases) a?.Dispose();
        _models.Dispose();
        _vertexLit.Dispose();
        _fading.Dispose();
        _impostors.Dispose();
    }
}
