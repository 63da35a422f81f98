using System.Numerics;
using System.Runtime.CompilerServices;
using Myrmex.Engine;
using Myrmex.Engine.Animation;
using Myrmex.Engine.Effects;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Rendering;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Walks a world once a frame and sorts everything visible into one instance list per mesh kind
/// (opaque and see-through apart): objects the camera cannot see are skipped, small ones get a
/// simpler model, and every model's parts are posed from its animator and clip player. No GPU
/// calls here, so tests can check what would be drawn.
/// </summary>
internal sealed class SceneCollector
{
    /// <summary>A model whose bounding sphere covers fewer pixels (radius) than this uses its middle detail.</summary>
    public const float NearDetailPixels = 60f;

    /// <summary>Below this radius in pixels a model uses its far detail.</summary>
    public const float MidDetailPixels = 18f;

    /// <summary>Below this radius in pixels a model is not drawn at all.</summary>
    public const float MinPixels = 0.5f;

    /// <summary>Walking legs cycle this many times a second at animator speed 1.</summary>
    public const float StepsPerSecond = 2.4f;

    private static readonly int MeshKinds = Enum.GetValues<MeshKind>().Length;

    private readonly InstanceList[] _opaque;
    private readonly InstanceList[] _clear;
    private readonly Action<SceneObject> _visit;
    private CameraView _view;
    private float _time;
    private float _pixelsPerUnitAtOne;

    public SceneCollector()
    {
        _opaque = new InstanceList[MeshKinds];
        _clear = new InstanceList[MeshKinds];
        for (int i = 0; i < MeshKinds; i++)
        {
            _opaque[i] = new InstanceList();
            _clear[i] = new InstanceList();
        }
        _visit = Visit;
    }

    public CameraView View => _view;

    /// <summary>Objects with a shape that were drawn this frame.</summary>
    public int DrawnObjects { get; private set; }

    /// <summary>Objects with a shape that the camera could not see.</summary>
    public int CulledObjects { get; private set; }

    /// <summary>Drawn objects by level of detail: near, middle, far.</summary>
    public (int Near, int Mid, int Far) DetailCounts => (_lod[0], _lod[1], _lod[2]);

    private readonly int[] _lod = new int[3];

    public InstanceList Opaque(MeshKind kind) => _opaque[(int)kind];

    public InstanceList SeeThrough(MeshKind kind) => _clear[(int)kind];

    public int InstanceCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < MeshKinds; i++) n += _opaque[i].Count + _clear[i].Count;
            return n;
        }
    }

    /// <summary>Finds the camera the screen shows: one on an object tagged or named as the main camera, else the first active one.</summary>
    public static Camera? FindCamera(World world)
    {
        Camera? first = null, main = null;
        world.ForEachObject(o =>
        {
            if (main != null || !o.ActiveInHierarchy) return;
            var c = o.GetComponent<Camera>();
            if (c == null) return;
            first ??= c;
            if (o.Tag == "MainCamera" || o.Name == "Main Camera") main = c;
        });
        return main ?? first;
    }

    /// <summary>Gathers this frame's instances as seen by <paramref name="camera"/> on a screen of <paramref name="viewport"/> pixels.</summary>
    public void Collect(World world, Camera? camera, Vector2 viewport)
    {
        for (int i = 0; i < MeshKinds; i++)
        {
            _opaque[i].Clear();
            _clear[i].Clear();
        }
        DrawnObjects = CulledObjects = 0;
        Array.Clear(_lod);
        _view = CameraView.From(camera, viewport);
        // Kept short so float precision stays fine on long sessions; the jump every 20 minutes is one frame of sway.
        _time = (float)(world.Time.GameTime % 1200.0);
        _pixelsPerUnitAtOne = viewport.Y / 2f / MathF.Max(_view.TanHalfFov, 1e-4f);
        world.ForEachObject(_visit);
    }

    private void Visit(SceneObject obj)
    {
        Shape? shape = null;
        ParticleBurst? burst = null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Shape s when !s.IsDestroyed: shape ??= s; break;
                case ParticleBurst p when !p.IsDestroyed: burst ??= p; break;
            }
        }
        if (shape == null && burst == null) return;
        if (!obj.ActiveInHierarchy) return;
        if (shape is { Visible: true }) AddShape(obj, shape);
        if (burst is { Enabled: true, IsPlaying: true }) AddParticles(obj, burst);
    }

    private void AddShape(SceneObject obj, Shape shape)
    {
        var model = ModelLibrary.Get(shape.Kind);
        var t = obj.Transform;
        var scale = t.LossyScale;
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);

        var centre = Vector3.Transform(model.BoundCentre, world);
        float maxScale = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        float radius = model.BoundRadius * maxScale;
        if (!_view.Frustum.Intersects(centre, radius))
        {
            CulledObjects++;
            return;
        }

        float distance = MathF.Max(Vector3.Dot(centre - _view.Position, Forward()), 0.01f);
        float pixels = radius * _pixelsPerUnitAtOne / distance;
        if (pixels < MinPixels && !model.Ground)
        {
            CulledObjects++;
            return;
        }
        int lod = model.Ground || pixels >= NearDetailPixels ? 0 : pixels >= MidDetailPixels ? 1 : 2;
        _lod[lod]++;
        DrawnObjects++;

        var pose = PoseFor(obj);
        ResolveColours(model, shape, out var main, out var accent);
        uint extras = model.Ground ? 255u : 0u;
        var parts = model.Parts(lod);
        for (int i = 0; i < parts.Length; i++)
        {
            ref readonly var part = ref parts[i];
            var colour = part.Paint switch
            {
                PaintKind.Main => main.Shade(part.Shade),
                PaintKind.Accent => accent.Shade(part.Shade),
                _ => part.Fixed.WithAlpha((byte)(part.Fixed.A * main.A / 255)),
            };
            var list = colour.A < 255 ? _clear[(int)part.Mesh] : _opaque[(int)part.Mesh];
            ref var instance = ref list.Add();
            instance.World = part.Motion == PartMotion.None ? part.Rest * world : ModelPoser.Pose(part, pose) * world;
            instance.Colour = Pack(colour);
            instance.Extras = extras | (IsSmooth(part.Mesh) ? 0xFF00u : 0u);
        }
    }

    private static bool IsSmooth(MeshKind mesh) => mesh is MeshKind.SphereSmooth or MeshKind.Plane;

    private Vector3 Forward()
    {
        // The view matrix's third column is the camera's forward axis in world space.
        var v = _view.View;
        return new Vector3(v.M13, v.M23, v.M33);
    }

    private PoseInput PoseFor(SceneObject obj)
    {
        Animator? animator = null;
        ClipPlayer? clips = null;
        // The model may be a child of the object that carries the animation state.
        var t = obj.Transform;
        for (int depth = 0; depth < 3 && t != null && (animator == null || clips == null); depth++, t = t.Parent)
        {
            var components = t.Owner.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Animator a) animator ??= a;
                else if (components[i] is ClipPlayer c) clips ??= c;
            }
        }
        float offset = (RuntimeHelpers.GetHashCode(obj) & 1023) / 1023f * MathF.Tau;
        float walk = animator != null && animator.GetInteger("Walking") == 1 ? 1f : 0f;
        float speed = animator?.Speed ?? 1f;
        float phase = _time * MathF.Tau * StepsPerSecond * speed + offset;
        bool laying = clips != null && clips.IsPlaying("AntGivingEgg");
        return new PoseInput(walk, phase, _time + offset, laying, laying ? clips!.ClipTime : 0f);
    }

    private static void ResolveColours(ModelDefinition model, Shape shape, out Rgba main, out Rgba accent)
    {
        var c = shape.Colour;
        bool isDefault = model.WhiteMeansDefault && c.R == 255 && c.G == 255 && c.B == 255;
        main = isDefault ? model.DefaultMain.WithAlpha(c.A) : c;
        if (shape.Accent.A > 0) accent = shape.Accent.WithAlpha((byte)(shape.Accent.A * c.A / 255));
        else if (isDefault || !model.AccentFollowsMain) accent = model.DefaultAccent.WithAlpha(c.A);
        else accent = c.Shade(1.35f);
    }

    private void AddParticles(SceneObject obj, ParticleBurst burst)
    {
        var origin = obj.Transform.Position;
        int count = Math.Clamp(burst.Count, 0, 256);
        float life = MathF.Max(burst.Lifetime, 1e-3f);
        float baseAge = burst.Loop ? burst.NormalizedAge * life : burst.Age;
        uint seed = (uint)RuntimeHelpers.GetHashCode(obj);
        for (int i = 0; i < count; i++)
        {
            float age = baseAge;
            // A looping spray staggers its particles so some are always on their way.
            if (burst.Loop) age = (baseAge + i * life / MathF.Max(count, 1)) % life;
            float t = age / life;
            if (t >= 1f) continue;
            float u = Hash(seed, i * 2), v = Hash(seed, i * 2 + 1);
            float az = u * MathF.Tau, el = 0.35f + v * 1.0f;
            var dir = new Vector3(MathF.Cos(az) * MathF.Cos(el), MathF.Sin(el), MathF.Sin(az) * MathF.Cos(el));
            var p = origin + dir * (burst.Speed * age) + new Vector3(0, -2.5f * age * age, 0);
            float size = burst.Size * (1f - 0.6f * t);
            var colour = burst.Colour.WithAlpha((byte)(burst.Colour.A * (1f - t)));
            ref var instance = ref _clear[(int)MeshKind.SphereLow].Add();
            instance.World = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(p);
            instance.Colour = Pack(colour);
            instance.Extras = 0;
        }
    }

    private static float Hash(uint seed, int i)
    {
        uint h = seed ^ (uint)i * 0x9E3779B9u;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    internal static uint Pack(Rgba c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);
}
