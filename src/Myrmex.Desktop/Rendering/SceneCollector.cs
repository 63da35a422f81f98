using System.Numerics;
using System.Runtime.CompilerServices;
using Myrmex.Engine;
using Myrmex.Engine.Animation;
using Myrmex.Engine.Effects;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Rendering;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Walks a world once a frame and sorts everything visible into one instance list per model and
/// level of detail (opaque and see-through apart): objects the camera cannot see are skipped,
/// small ones get a simpler model, opaque creatures short of a large size an impostor, and a model
/// near a switch of level is drawn at both, dissolving from one to the other. Each instance carries its object's
/// animation state; the vertex shader poses the parts. No GPU calls here, so tests can check what
/// would be drawn.
/// </summary>
internal sealed class SceneCollector
{
    /// <summary>A model whose bounding sphere covers fewer pixels (radius) than this uses its middle detail.</summary>
    public const float NearDetailPixels = 60f;

    /// <summary>Below this radius in pixels a model uses its far detail.</summary>
    public const float MidDetailPixels = 18f;

    /// <summary>Over this fraction above each switch two levels share the pixels, so the switch is a dissolve.</summary>
    public const float FadeBand = 0.15f;

    /// <summary>
    /// Below this radius in pixels a creature is a dot: its legs and feelers are then a third of a
    /// pixel thick, so its picture shows only its body, which a dot of the body's colour draws for far less.
    /// </summary>
    public const float DotPixels = 9f;

    /// <summary>Below this radius in pixels a model is not drawn at all.</summary>
    public const float MinPixels = 0.5f;

    /// <summary>How much of its colour something covering the player's ant keeps.</summary>
    public const float CoverOpacity = 0.3f;

    /// <summary>Walking legs cycle this many times a second at animator speed 1.</summary>
    public const float StepsPerSecond = 2.4f;

    /// <summary>Levels of detail of a model: near, middle, far.</summary>
    public const int Levels = 3;

    /// <summary>One past the largest shape kind.</summary>
    public static readonly int ShapeKinds = Enum.GetValues<ShapeKind>().Max(k => (int)k) + 1;

    private readonly InstanceList[] _opaque;
    private readonly InstanceList[] _clear;
    private readonly InstanceList[] _fading;
    private readonly InstanceList[] _impostors;
    private ShapeFacts[] _facts = new ShapeFacts[256];
    private World? _factsWorld;
    private int _factsAt;
    private Found[] _found = new Found[256];
    private int _foundCount;
    private readonly OccluderChooser _occluders = new();
    private CameraView _view;
    private int _mask = LayerMask.AllLayers;
    private double _time;
    private float _pixelsPerUnitAtOne;

    public SceneCollector()
    {
        _opaque = new InstanceList[ShapeKinds * Levels];
        _clear = new InstanceList[ShapeKinds * Levels];
        _fading = new InstanceList[ShapeKinds * Levels];
        _impostors = new InstanceList[ShapeKinds];
        for (int i = 0; i < _opaque.Length; i++)
        {
            _opaque[i] = new InstanceList();
            _clear[i] = new InstanceList();
            _fading[i] = new InstanceList();
        }
        for (int i = 0; i < _impostors.Length; i++) _impostors[i] = new InstanceList();
    }

    public CameraView View => _view;

    /// <summary>What covered the player's ant this frame.</summary>
    public OccluderChooser Occluders => _occluders;

    /// <summary>Shapes drawn see-through this frame because they covered the player's ant.</summary>
    public int CoveringObjects { get; private set; }

    /// <summary>Objects with a shape that were drawn this frame.</summary>
    public int DrawnObjects { get; private set; }

    /// <summary>Objects with a shape that the camera could not see.</summary>
    public int CulledObjects { get; private set; }

    /// <summary>Drawn objects by level of detail: near, middle, far, impostor, dot (an object in a dissolve counts at its finer level).</summary>
    public (int Near, int Mid, int Far, int Impostor, int Dot) DetailCounts => (_lod[0], _lod[1], _lod[2], _lod[3], _lod[4]);

    private readonly int[] _lod = new int[5];
    private Dot[] _dots = new Dot[256];
    private int _dotCount;

    /// <summary>This frame's creatures drawn as dots.</summary>
    public ReadOnlySpan<Dot> Dots => _dots.AsSpan(0, _dotCount);

    public InstanceList Opaque(ShapeKind kind, int lod) => _opaque[(int)kind * Levels + lod];

    public InstanceList SeeThrough(ShapeKind kind, int lod) => _clear[(int)kind * Levels + lod];

    /// <summary>Opaque instances sharing their pixels with another level (drawn by a program that can leave pixels out).</summary>
    public InstanceList Fading(ShapeKind kind, int lod) => _fading[(int)kind * Levels + lod];

    public InstanceList Impostors(ShapeKind kind) => _impostors[(int)kind];

    public int InstanceCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _opaque.Length; i++) n += _opaque[i].Count + _clear[i].Count + _fading[i].Count;
            for (int i = 0; i < _impostors.Length; i++) n += _impostors[i].Count;
            return n + _dotCount;
        }
    }

    /// <summary>Finds the camera the screen shows: one on an object tagged or named as the main camera, else the first active one.</summary>
    public static Camera? FindCamera(World world)
    {
        Camera? first = null;
        var cameras = world.ComponentsOf<Camera>();
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var o = c.Owner;
            if (c.IsDestroyed || !o.ActiveInHierarchy || !ReferenceEquals(o.GetComponent<Camera>(), c)) continue;
            first ??= c;
            if (o.Tag == "MainCamera" || o.Name == "Main Camera") return c;
        }
        return first;
    }

    /// <summary>
    /// Something worth drawing as the frame's walk through the world found it, with what does not
    /// depend on the camera: the views after the first in a frame (the main view after a mini map)
    /// go through these rather than walk every object and work out every placement again.
    /// </summary>
    private struct Found
    {
        public SceneObject Obj;
        public Shape? Shape;
        public ParticleBurst? Burst;
        public Animator? Animator;
        public ClipPlayer? Clips;
        public Matrix4x4 World;
        public float MaxScale;
        public bool Animated;
        public Vector4 Anim;
    }

    /// <summary>
    /// Gathers this frame's instances as seen by <paramref name="camera"/> on a screen of
    /// <paramref name="viewport"/> pixels. With <paramref name="sameFrame"/>, the world has not
    /// changed since the last call (another view of the same frame), so its walk is reused.
    /// </summary>
    public void Collect(World world, Camera? camera, Vector2 viewport, bool sameFrame = false)
    {
        for (int i = 0; i < _opaque.Length; i++)
        {
            _opaque[i].Clear();
            _clear[i].Clear();
            _fading[i].Clear();
        }
        for (int i = 0; i < _impostors.Length; i++) _impostors[i].Clear();
        _dotCount = 0;
        DrawnObjects = CulledObjects = CoveringObjects = 0;
        Array.Clear(_lod);
        _view = CameraView.From(camera, viewport);
        _mask = camera?.CullingMask ?? LayerMask.AllLayers;
        _time = world.Time.GameTime;
        _pixelsPerUnitAtOne = viewport.Y / 2f / MathF.Max(_view.TanHalfFov, 1e-4f);
        _occluders.Choose(world, _view.Position);
        if (!sameFrame || _foundCount == 0)
        {
            int before = _foundCount;
            _foundCount = 0;
            Gather(world);
            // Nothing from an older frame is kept alive by a stale entry.
            if (before > _foundCount) Array.Clear(_found, _foundCount, before - _foundCount);
        }
        for (int i = 0; i < _foundCount; i++)
        {
            ref var found = ref _found[i];
            if (!LayerMask.Contains(_mask, found.Obj.Layer)) continue;
            if (found.Shape != null) AddShape(ref found);
            if (found.Burst != null) AddParticles(found.Obj, found.Burst);
        }
        // Opaque things nearest first, so what they hide fails the depth test before it is shaded;
        // see-through ones farthest first, so they blend over what lies behind them.
        for (int i = 0; i < _opaque.Length; i++)
        {
            _opaque[i].Sort();
            _clear[i].Sort(farFirst: true);
        }
        for (int i = 0; i < _impostors.Length; i++) _impostors[i].Sort();
    }

    /// <summary>What a shape's object and parents carry: worked out once, kept while the world's structure holds.</summary>
    private struct ShapeFacts
    {
        public bool Known;
        public bool First;
        public Animator? Animator;
        public ClipPlayer? Clips;
    }

    // The shapes and sprays come from the world's own lists of them: walking every object and
    // looking through each one's components cost milliseconds in a colony whose workers carry a
    // dozen behaviours and several hidden child objects each. What each shape's object carries is
    // looked up again only when components or parents have changed somewhere.
    private void Gather(World world)
    {
        var shapes = world.ComponentsOf<Shape>();
        if (!ReferenceEquals(world, _factsWorld) || world.StructureChanges != _factsAt)
        {
            _factsWorld = world;
            _factsAt = world.StructureChanges;
            if (_facts.Length < shapes.Count) _facts = new ShapeFacts[Math.Max(shapes.Count, _facts.Length * 2)];
            Array.Clear(_facts);
        }
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (shape.IsDestroyed || !shape.Visible) continue;
            var obj = shape.Owner;
            // Most hidden shapes (the food a worker is not carrying) are hidden themselves: that
            // is known before their parents are looked at.
            if (!obj.ActiveSelf || !obj.ActiveInHierarchy) continue;
            ref var facts = ref _facts[i];
            if (!facts.Known) Learn(ref facts, shape);
            // An object shows its first shape only.
            if (!facts.First) continue;
            ref var found = ref Add(obj);
            found.Shape = shape;
            found.Animator = facts.Animator;
            found.Clips = facts.Clips;
            var t = obj.Transform;
            var scale = t.LossyScale;
            found.World = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            found.MaxScale = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        }
        var bursts = world.ComponentsOf<ParticleBurst>();
        for (int i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            if (burst.IsDestroyed || !burst.Enabled || !burst.IsPlaying) continue;
            var obj = burst.Owner;
            if (!obj.ActiveInHierarchy || !ReferenceEquals(obj.GetComponent<ParticleBurst>(), burst)) continue;
            Add(obj).Burst = burst;
        }
    }

    private static void Learn(ref ShapeFacts facts, Shape shape)
    {
        var obj = shape.Owner;
        facts.Known = true;
        facts.First = ReferenceEquals(obj.GetComponent<Shape>(), shape);
        // The model may be a child of the object that carries the animation state.
        var t = obj.Transform;
        for (int depth = 0; depth < 3 && t != null && (facts.Animator == null || facts.Clips == null); depth++, t = t.Parent)
        {
            var components = t.Owner.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Animator a) facts.Animator ??= a;
                else if (components[i] is ClipPlayer c) facts.Clips ??= c;
            }
        }
    }

    private ref Found Add(SceneObject obj)
    {
        if (_foundCount == _found.Length) Array.Resize(ref _found, _found.Length * 2);
        ref var found = ref _found[_foundCount++];
        found = new Found { Obj = obj };
        return ref found;
    }

    private void AddShape(ref Found found)
    {
        var obj = found.Obj;
        var shape = found.Shape!;
        var model = ModelLibrary.Get(shape.Kind);
        ref readonly var world = ref found.World;

        var centre = Vector3.Transform(model.BoundCentre, world);
        float radius = model.BoundRadius * found.MaxScale;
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
        DrawnObjects++;
        ResolveColours(model, shape, out var main, out var accent);
        if (_occluders.Covers(obj, world, model, centre, radius))
        {
            // While it covers the player's ant it is drawn see-through, and solid again the frame it no longer does.
            CoveringObjects++;
            main = main.WithAlpha((byte)(main.A * CoverOpacity));
            accent = accent.WithAlpha((byte)(accent.A * CoverOpacity));
        }
        if (!found.Animated)
        {
            found.Anim = AnimFor(obj, found.Animator, found.Clips);
            found.Animated = true;
        }
        var anim = found.Anim;
        uint colour = Pack(main), accentColour = Pack(accent);
        bool opaque = main.A == 255 && accent.A == 255;
        var kind = (int)shape.Kind < ShapeKinds ? shape.Kind : ShapeKind.Box;
        if (model.Ground)
        {
            _lod[0]++;
            Emit(List(kind, 0, opaque), world, colour, accentColour, anim, InstanceData.Solid | 255u, distance);
            return;
        }

        // The player's own ant is watched all the time: it keeps its model, turning smoothly and
        // swaying its feelers, at any size a crowd of its kind would be pictures.
        if (opaque && model.HasImpostor && !_occluders.IsPlayer(obj))
        {
            // A picture of the near model looks like the model itself until its texels spread over
            // more than a pixel, and far more so than a simpler model would: a creature is its
            // picture up to that size and its near model above it. A software GPU pays for every
            // triangle of a crowd on the one thread that draws, and a picture is two.
            if (pixels < DotPixels)
            {
                _lod[4]++;
                AddDot(kind, model, world, main, accent, distance);
                return;
            }
            float switchAt = model.ModelFromPixels;
            bool whole = pixels >= switchAt * (1f + FadeBand);
            if (pixels < switchAt)
            {
                _lod[3]++;
                Emit(Impostors(kind), world, colour, accentColour, anim, InstanceData.Solid, distance);
            }
            else if (whole)
            {
                _lod[0]++;
                Emit(Opaque(kind, 0), world, colour, accentColour, anim, InstanceData.Solid, distance);
            }
            else
            {
                _lod[0]++;
                float share = (pixels - switchAt) / (switchAt * FadeBand);
                Emit(Fading(kind, 0), world, colour, accentColour, anim, InstanceData.Fade(share, finer: true), distance);
                Emit(Impostors(kind), world, colour, accentColour, anim, InstanceData.Fade(share, finer: false), distance);
            }
            return;
        }

        int level = pixels >= NearDetailPixels ? 0 : pixels >= MidDetailPixels ? 1 : 2;
        _lod[level]++;
        float top = level == 0 ? NearDetailPixels : MidDetailPixels;
        float fade = level == 2 ? 1f : (pixels - top) / (top * FadeBand);
        // Two levels made of the same parts look alike: drawing both to dissolve between them is wasted.
        if (fade < 1f && ReferenceEquals(model.Parts(level), model.Parts(level + 1))) fade = 1f;
        if (fade >= 1f)
        {
            Emit(List(kind, level, opaque), world, colour, accentColour, anim, InstanceData.Solid, distance);
            return;
        }
        // Just above a switch: the finer level keeps some pixels, the coarser one the rest.
        Emit(Level(kind, level, opaque), world, colour, accentColour, anim, InstanceData.Fade(fade, finer: true), distance);
        Emit(Level(kind, level + 1, opaque), world, colour, accentColour, anim, InstanceData.Fade(fade, finer: false), distance);
    }

    private void AddDot(ShapeKind kind, ModelDefinition model, in Matrix4x4 world, Rgba main, Rgba accent, float distance)
    {
        var look = DotLook.Of(kind, model);
        var centre = Vector3.Transform(look.Centre, world);
        var sight = centre - _view.Position;
        float range = sight.Length();
        sight = range > 1e-5f ? sight / range : Forward();
        // The body's length along the creature's heading and its width, both as the camera sees
        // them, and never under a pixel, so a dot always covers at least one.
        var along = new Vector3(world.M31, world.M32, world.M33) * look.HalfSize.Y;
        along -= sight * Vector3.Dot(along, sight);
        float width = new Vector3(world.M11, world.M12, world.M13).Length() * look.HalfSize.X;
        float halfPixel = 0.5f * distance / _pixelsPerUnitAtOne;
        float length = along.Length();
        var axis = length > 1e-6f ? along / length : new Vector3(_view.View.M11, _view.View.M21, _view.View.M31);
        var across = Vector3.Normalize(Vector3.Cross(sight, axis));
        float far = MathF.Min(_view.FarClip, 400f);
        float fog = SmoothStep(far * 0.25f, far, range) * 0.8f;
        if (_dotCount == _dots.Length) Array.Resize(ref _dots, _dots.Length * 2);
        ref var dot = ref _dots[_dotCount++];
        dot.Centre = centre;
        dot.Along = axis * MathF.Max(length, MathF.Max(width, halfPixel));
        dot.Across = across * MathF.Max(width, halfPixel);
        look.LightCorners(ref dot, axis, across, main, accent, _view.Background, fog);
    }

    private static float SmoothStep(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / MathF.Max(to - from, 1e-6f), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private InstanceList Level(ShapeKind kind, int lod, bool opaque) => opaque ? Fading(kind, lod) : List(kind, lod, opaque);

    private InstanceList List(ShapeKind kind, int lod, bool opaque) => opaque ? Opaque(kind, lod) : SeeThrough(kind, lod);

    private static void Emit(InstanceList list, in Matrix4x4 world, uint colour, uint accent, in Vector4 anim, uint extras, float depth)
    {
        ref var instance = ref list.Add(depth);
        instance.World = world;
        instance.Colour = colour;
        instance.Accent = accent;
        instance.Anim = anim;
        instance.Extras = extras;
    }

    private Vector3 Forward()
    {
        // The view matrix's third column is the camera's forward axis in world space.
        var v = _view.View;
        return new Vector3(v.M13, v.M23, v.M33);
    }

    /// <summary>
    /// The instance's animation state: walk phase, walking, sway time, laying time (negative when
    /// not laying). Phases are reduced in double precision, so they stay smooth however long the session.
    /// </summary>
    private Vector4 AnimFor(SceneObject obj, Animator? animator, ClipPlayer? clips)
    {
        double offset = (RuntimeHelpers.GetHashCode(obj) & 1023) / 1023.0 * Math.Tau;
        float walk = animator != null && animator.GetInteger("Walking") == 1 ? 1f : 0f;
        double speed = animator?.Speed ?? 1f;
        double phase = (_time * Math.Tau * StepsPerSecond * speed + offset) % Math.Tau;
        // Sway repeats within 20 minutes of game time closely enough that the jump is one frame of sway.
        double sway = (_time + offset) % 1200.0;
        bool laying = clips != null && clips.IsPlaying("AntGivingEgg");
        return new Vector4((float)phase, walk, (float)sway, laying ? clips!.ClipTime : -1f);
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
            // The sphere's far level is the low sphere: plenty for a spark.
            Emit(SeeThrough(ShapeKind.Sphere, 2), Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(p), Pack(colour), 0,
                Vector4.Zero, InstanceData.Solid, Vector3.Dot(p - _view.Position, Forward()));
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
