namespace Myrmex.Engine.Objects;

/// <summary>
/// Keeps the behaviours' lifecycle flags and the per-tick call lists of one world in step with
/// enabling, activation, creation batches and destruction.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Behaviour> _batchQueue = new();
    private int _batchDepth;
    private readonly List<Behaviour> _pendingStart = new();

    internal readonly TickList PhysicsStep = new(TickKind.PhysicsStep);
    internal readonly TickList Frame = new(TickKind.Frame);
    internal readonly TickList AfterFrame = new(TickKind.AfterFrame);

    public Lifecycle(World world) => _world = world;

    public bool InBatch => _batchDepth > 0;

    /// <summary>
    /// Defers creation calls until the whole tree exists, so a behaviour's <c>OnCreate</c> can find
    /// its siblings and children however the builder ordered them.
    /// </summary>
    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (--_batchDepth > 0) return;
        // Creation calls may attach more behaviours; those join the queue and run in this loop.
        for (int i = 0; i < _batchQueue.Count; i++)
        {
            var b = _batchQueue[i];
            if (!b._created && !b.IsDestroyed && b._owner!.ActiveInHierarchy) CreateAndRefresh(b);
        }
        _batchQueue.Clear();
    }

    public void OnAttached(Component component)
    {
        if (component is not Behaviour b) return;
        b._hooks = HookMaskCache.For(b.GetType());
        if (InBatch) { _batchQueue.Add(b); return; }
        if (b._owner!.ActiveInHierarchy) CreateAndRefresh(b);
    }

    public void OnActiveChanged(SceneObject root, bool active) => Walk(root, active);

    private void Walk(SceneObject obj, bool active)
    {
        // Components may be added by the calls below; index loops tolerate that.
        for (int i = 0; i < obj._components.Count; i++)
        {
            if (obj._components[i] is not Behaviour b || b.IsDestroyed) continue;
            if (active)
            {
                if (!b._created)
                {
                    if (InBatch) { if (!_batchQueue.Contains(b)) _batchQueue.Add(b); continue; }
                    CreateAndRefresh(b);
                }
                else Refresh(b);
            }
            else
            {
                Refresh(b);
                b.StopAllRoutines();
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (child.ActiveSelf) Walk(child, active);
        }
    }

    private void CreateAndRefresh(Behaviour b)
    {
        b._created = true;
        b.CallCreate();
        if (!b.IsDestroyed) Refresh(b);
    }

    /// <summary>Brings <c>_live</c> in line with enabled, created, active and not destroyed.</summary>
    public void Refresh(Behaviour b)
    {
        bool shouldLive = b.Enabled && b._created && !b.IsDestroyed && b._owner != null && b._owner.ActiveInHierarchy;
        if (shouldLive == b._live) return;
        b._live = shouldLive;
        if (shouldLive)
        {
            if (b._started) AddTicks(b);
            else if (!b._startPending) { b._startPending = true; _pendingStart.Add(b); }
            b.CallEnable();
        }
        else
        {
            RemoveTicks(b);
            b.CallDisable();
        }
    }

    /// <summary>Runs first-frame calls of everything that went live since the last frame.</summary>
    public void RunPendingStarts()
    {
        // A first-frame call may enable other behaviours; they start in this same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            b._startPending = false;
            if (!b._live || b._started) continue;
            b._started = true;
            b.CallFirstFrame();
            if (b._live) AddTicks(b);
        }
        _pendingStart.Clear();
    }

    private void AddTicks(Behaviour b)
    {
        if ((b._hooks & HookMask.PhysicsStep) != 0) PhysicsStep.Add(b);
        if ((b._hooks & HookMask.Frame) != 0) Frame.Add(b);
        if ((b._hooks & HookMask.AfterFrame) != 0) AfterFrame.Add(b);
    }

    private void RemoveTicks(Behaviour b)
    {
        PhysicsStep.Remove(b);
        Frame.Remove(b);
        AfterFrame.Remove(b);
    }

    /// <summary>Final calls of a destroyed behaviour: disable, routines end, then the destroy call.</summary>
    public void Destroy(Behaviour b)
    {
        b.IsDestroyed = true;
        Refresh(b);
        b.StopAllRoutines();
        if (b._created) b.CallDestroyed();
    }

    public void CompactTicks()
    {
        PhysicsStep.Compact();
        Frame.Compact();
        AfterFrame.Compact();
    }
}
