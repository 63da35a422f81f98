using System.Numerics;
using Myrmex.Engine.Audio;
using Myrmex.Engine.Input;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Scenes;
using Myrmex.Engine.Timing;
using Myrmex.Engine.Ui;

namespace Myrmex.Engine;

/// <summary>
/// One running game: its objects, clock, scenes, services and the frame loop. Everything an engine
/// service needs hangs off a world instance, never off process-wide statics, so tests can run many
/// worlds side by side.
/// </summary>
public sealed class World : IDisposable
{
    private readonly List<SceneObject?> _objects = new();
    private int _objectHoles;
    private readonly List<SceneObject> _pendingDestroyObjects = new();
    private readonly List<Component> _pendingDestroyComponents = new();
    private readonly List<Action> _endOfFrame = new();
    private double _stepAccumulator;
    private readonly Dictionary<Type, object> _indexes = new();
    private readonly List<Action<Component>> _indexOffers = new();
    private int _componentDestroys;
    private int _structureChanges;

    /// <summary>Creates a world with a build list of scenes; nothing is loaded until <see cref="SceneManager.LoadNow"/>.</summary>
    public World(IReadOnlyList<SceneBuilder>? buildList = null, int? seed = null)
    {
        Time = new Clock();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(Time);
        Scenes = new SceneManager(this, buildList ?? Array.Empty<SceneBuilder>());
        Random = new RandomSource(seed);
        Input = new InputState();
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationSystem(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem();
    }

    /// <summary>Frame time, physics step, game speed.</summary>
    public Clock Time { get; }

    /// <summary>The build list and the active scene.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The one seedable source of random integers.</summary>
    public RandomSource Random { get; }

    /// <summary>This frame's input, sampled from the host's input source.</summary>
    public InputState Input { get; }

    /// <summary>Trigger volumes, ray casts, rigid bodies.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The navigation map and its agents.</summary>
    public NavigationSystem Navigation { get; }

    /// <summary>The interface canvases and their pointer handling.</summary>
    public UiSystem Ui { get; }

    /// <summary>Sound requests and the global pause.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Messages for the player.</summary>
    public NoticeBoard Notices { get; } = new();

    /// <summary>Posts a notice for the player, stamped with the world's real time.</summary>
    public void Notify(string message) => Notices.Post(message, Time.RealTime);

    /// <summary>Host-provided services (stores, SDK stand-ins), looked up by interface.</summary>
    public ServiceRegistry Services { get; } = new();

    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }

    /// <summary>Number of live objects (for diagnostics and benchmarks).</summary>
    public int ObjectCount => _objects.Count - _objectHoles;

    /// <summary>Number of running timed routines.</summary>
    public int RoutineCount => Routines.Count;

    /// <summary>Creates an empty active object, optionally under a parent.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = CreateObjectRaw(name);
        if (parent != null) obj.Transform.SetParent(parent, false);
        return obj;
    }

    internal SceneObject CreateObjectRaw(string name)
    {
        var obj = new SceneObject(this, name) { _registryIndex = _objects.Count };
        _objects.Add(obj);
        return obj;
    }

    /// <summary>
    /// Spawns a copy of <paramref name="template"/> (its whole tree, components and field values) at a
    /// position and rotation. Creation calls run before this returns.
    /// </summary>
    public SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Clone(this, template, position, rotation, parent);

    /// <summary>Destroys an object and its subtree at the end of this frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj._destroyPending) return;
        obj._destroyPending = true;
        _pendingDestroyObjects.Add(obj);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        _pendingDestroyComponents.Add(component);
    }

    /// <summary>The first object active in the hierarchy with this name, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in _objects)
            if (o != null && o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (o != null && o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>All active objects with this tag, in creation order.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in _objects)
            if (o != null && o.Tag == tag && o.ActiveInHierarchy) list.Add(o);
        return list;
    }

    /// <summary>Every live object, active or not, in creation order (the renderer walks this).</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        for (int i = 0; i < _objects.Count; i++)
            if (_objects[i] is { } o && !o.IsDestroyed) yield return o;
    }

    /// <summary>
    /// Every attached component of type <typeparamref name="T"/> that is not destroyed, on active
    /// objects or not. The world keeps the list from the first call on, as components are attached
    /// and destroyed, so a call costs nothing like a walk of every object. Do not keep the list
    /// across frames: destroyed components leave it at the next call.
    /// </summary>
    public IReadOnlyList<T> ComponentsOf<T>() where T : Component
    {
        if (!_indexes.TryGetValue(typeof(T), out var found))
        {
            var index = new ComponentIndex<T>(this, _componentDestroys);
            _indexes[typeof(T)] = found = index;
            _indexOffers.Add(index.Offer);
        }
        return ((ComponentIndex<T>)found).Items(_componentDestroys);
    }

    /// <summary>
    /// Moves on whenever a component is attached or destroyed or an object changes parent anywhere
    /// in the world, so what is worked out from which objects carry which components, and under
    /// which parents, can be kept until it does.
    /// </summary>
    public int StructureChanges => _structureChanges + _componentDestroys;

    internal void OnStructureChanged() => _structureChanges++;

    internal void OnComponentAttached(Component component)
    {
        _structureChanges++;
        for (int i = 0; i < _indexOffers.Count; i++) _indexOffers[i](component);
    }

    /// <summary>Calls <paramref name="action"/> for every live object without allocating.</summary>
    public void ForEachObject(Action<SceneObject> action)
    {
        for (int i = 0; i < _objects.Count; i++)
            if (_objects[i] is { } o && !o.IsDestroyed) action(o);
    }

    /// <summary>Registers a call made at the very end of each frame, after destroys and scene loads (stores flush here).</summary>
    public void OnEndOfFrame(Action action) => _endOfFrame.Add(action);

    /// <summary>
    /// Runs one frame of <paramref name="frameSeconds"/> real seconds. Tests and benchmarks pass a fixed
    /// value; the desktop host passes the measured frame time.
    /// </summary>
    public void Step(float frameSeconds)
    {
        // NOTE: the order below is what every behaviour relies on; change it only with the tests.
        float real = Math.Clamp(float.IsFinite(frameSeconds) ? frameSeconds : 0f, 0f, Clock.MaxFrameSeconds);
        float scaled = real * Time.GameSpeed;
        Time.UnscaledDeltaTime = real;
        Time.DeltaTime = scaled;
        Time.RealTime += real;
        Time.GameTime += scaled;
        Time.FrameCount++;

        // 1. Input, and the interface's pointer events (button clicks call their handlers here).
        Input.BeginFrame();
        Ui.ProcessPointer();

        // 2. First-frame calls of everything that went live since the last frame.
        Lifecycle.RunPendingStarts();

        // 3. Fixed physics steps: behaviours, then bodies move, then trigger events.
        //    The accumulator is bounded by the clamp on the frame time above, so a stall never
        //    turns into a burst of hundreds of steps.
        _stepAccumulator += scaled;
        while (_stepAccumulator + 1e-7 >= Clock.PhysicsStepSeconds)
        {
            _stepAccumulator -= Clock.PhysicsStepSeconds;
            Time.InPhysicsStep = true;
            var physics = Lifecycle.PhysicsStep;
            for (int i = 0; i < physics.Count; i++) physics[i]?.CallPhysicsStep();
            Navigation.Step(Clock.PhysicsStepSeconds);
            Physics.Step(Clock.PhysicsStepSeconds);
            Time.InPhysicsStep = false;
            Time.PhysicsStepCount++;
            Routines.RunAfterPhysicsStep();
        }

        // 4. Frame calls.
        var frame = Lifecycle.Frame;
        for (int i = 0; i < frame.Count; i++) frame[i]?.CallFrame();

        // 5. Timed routines.
        Routines.RunFrame();

        // 6. After-frame calls.
        var after = Lifecycle.AfterFrame;
        for (int i = 0; i < after.Count; i++) after[i]?.CallAfterFrame();

        // 7. End of frame: destroys, then a scene load, then the stores.
        RunPendingDestroys();
        Scenes.RunPendingLoad();
        Lifecycle.CompactTicks();
        CompactObjects();
        for (int i = 0; i < _endOfFrame.Count; i++) _endOfFrame[i]();
    }

    private void RunPendingDestroys()
    {
        // Destroy calls may request more destroys; keep going until none are left.
        while (_pendingDestroyObjects.Count > 0 || _pendingDestroyComponents.Count > 0)
        {
            if (_pendingDestroyComponents.Count > 0)
            {
                var comps = _pendingDestroyComponents.ToArray();
                _pendingDestroyComponents.Clear();
                foreach (var c in comps) DestroyComponentNow(c);
            }
            if (_pendingDestroyObjects.Count > 0)
            {
                var objs = _pendingDestroyObjects.ToArray();
                _pendingDestroyObjects.Clear();
                foreach (var o in objs) DestroyNow(o);
            }
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed || c._owner == null) return;
        if (c is Behaviour b) Lifecycle.Destroy(b);
        else c.IsDestroyed = true;
        _componentDestroys++;
        c._owner._components.Remove(c);
    }

    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // Children first see their parent going inactive, as a deactivation would show it.
        obj.Transform.Parent?.DetachChildForDestroy(obj.Transform);
        DestroyTree(obj);
    }

    private void DestroyTree(SceneObject obj)
    {
        foreach (var child in obj.Transform.Children.ToArray()) DestroyTree(child.Owner);
        foreach (var c in obj._components.ToArray())
        {
            if (c.IsDestroyed) continue;
            if (c is Behaviour b) Lifecycle.Destroy(b);
            else c.IsDestroyed = true;
            _componentDestroys++;
        }
        obj.IsDestroyed = true;
        if (obj._registryIndex >= 0)
        {
            _objects[obj._registryIndex] = null;
            obj._registryIndex = -1;
            _objectHoles++;
        }
    }

    internal void DestroyAllExceptSurvivors()
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o == null || o.IsDestroyed || o.Transform.Parent != null || o._keepAcrossLoads) continue;
            DestroyNow(o);
        }
        _pendingDestroyObjects.Clear();
        _pendingDestroyComponents.RemoveAll(c => c.IsDestroyed);
        CompactObjects();
    }

    private void CompactObjects()
    {
        // Squeeze out destroyed slots only when they pile up, so a quiet frame does no work.
        if (_objectHoles < 64 || _objectHoles * 4 < _objects.Count) return;
        int w = 0;
        for (int r = 0; r < _objects.Count; r++)
        {
            var o = _objects[r];
            if (o == null) continue;
            o._registryIndex = w;
            _objects[w++] = o;
        }
        _objects.RemoveRange(w, _objects.Count - w);
        _objectHoles = 0;
    }

    /// <summary>Destroys every object and ends every routine.</summary>
    public void Dispose()
    {
        for (int i = 0; i < _objects.Count; i++)
            if (_objects[i] is { } o && o.Transform.Parent == null) DestroyNow(o);
        Routines.Clear();
    }
}
