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
    private readonly LitShader _fading = LitShader.FadingModels();
    private readonly LitShader _impostors = LitShader.Impostors();
    private readonly GpuMesh?[] _meshes = new GpuMesh?[SceneCollector.ShapeKinds * SceneCollector.Levels];
    private readonly GpuMesh _square;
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
        _square = new GpuMesh(Square());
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
            for (int lod = 0; lod < SceneCollector.Levels; lod++) DrawList(Mesh(kind, lod), 0, _collector.Opaque(kind, lod));
        _models.End();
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
            DrawList(_square, 0, list);
        }
        _impostors.End();
        Rlgl.DisableTexture();
        Rlgl.EnableBackfaceCulling();

        _models.Begin(view);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        foreach (var kind in Kinds)
            for (int lod = 0; lod < SceneCollector.Levels; lod++) DrawList(Mesh(kind, lod), 2, _collector.SeeThrough(kind, lod));
        Rlgl.EnableDepthMask();
        _models.End();

        Rlgl.SetCullFace(CullFaceBack);
        Rlgl.DisableDepthTest();
        SubmitTicks = Stopwatch.GetTimestamp() - collected;
    }

    private GpuMesh Mesh(ShapeKind kind, int lod) => _meshes[(int)kind * SceneCollector.Levels + lod]!;

    private void DrawList(GpuMesh mesh, int stream, InstanceList list)
    {
        if (list.Count == 0) return;
        mesh.Draw(stream, list.Items);
        DrawCalls++;
        Triangles += (long)mesh.TriangleCount * list.Count;
    }

    /// <summary>The impostors' square, corners at ±1; the shader turns it to the camera.</summary>
    private static ModelMesh Square() => new(
        [
            new ModelVertex { Position = new Vector3(-1, -1, 0) }, new ModelVertex { Position = new Vector3(1, -1, 0) },
            new ModelVertex { Position = new Vector3(1, 1, 0) }, new ModelVertex { Position = new Vector3(-1, 1, 0) },
        ],
        [0, 1, 2, 0, 2, 3]);

    public void Dispose()
    {
        foreach (var m in _owned) m.Dispose();
        _square.Dispose();
        foreach (var a in _atlases) a?.Dispose();
        _models.Dispose();
        _fading.Dispose();
        _impostors.Dispose();
    }
}
