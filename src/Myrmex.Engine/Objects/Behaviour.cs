using System.Collections;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Timing;

namespace Myrmex.Engine.Objects;

/// <summary>
/// A component with lifecycle calls. The world calls, in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the object is first active in the hierarchy (at spawn or scene build, else at first activation);</item>
/// <item><see cref="OnEnable"/> each time the behaviour becomes enabled on an active object;</item>
/// <item><see cref="OnFirstFrame"/> once, at the start of the first frame after it became enabled, before its first <see cref="OnFrame"/>;</item>
/// <item>per frame: <see cref="OnPhysicsStep"/> for each fixed step, trigger events, <see cref="OnFrame"/>, its routines, <see cref="OnAfterFrame"/>;</item>
/// <item><see cref="OnDisable"/> when disabled or its object is deactivated or destroyed;</item>
/// <item><see cref="OnDestroyed"/> once, at the end of the frame in which it was destroyed.</item>
/// </list>
/// A disabled behaviour gets no calls, trigger events included, but its timed routines keep running;
/// they end when its object is deactivated or destroyed, or the scene unloads.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool _created;
    internal bool _started;
    internal bool _live; // enabled and on an active object: receives calls
    internal bool _startPending;
    internal HookMask _hooks;
    internal int _physicsSlot = -1, _frameSlot = -1, _afterFrameSlot = -1;
    internal Routine? _routines; // the newest; the others follow through Routine._nextOfOwner

    /// <summary>Whether the behaviour wants calls. Changing it runs <see cref="OnEnable"/> / <see cref="OnDisable"/> at once.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_owner == null || IsDestroyed) return;
            _owner.World.Lifecycle.Refresh(this);
        }
    }

    /// <summary>True while enabled on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _live;

    /// <summary>Called once when the behaviour first exists on an active object.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Called whenever the behaviour starts receiving calls.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called whenever the behaviour stops receiving calls.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Called once, at the start of the first frame the behaviour is live.</summary>
    protected virtual void OnFirstFrame() { }

    /// <summary>Called for each fixed physics step (0.02 s of game time), before bodies move.</summary>
    protected virtual void OnPhysicsStep() { }

    /// <summary>Called once per frame.</summary>
    protected virtual void OnFrame() { }

    /// <summary>Called once per frame after every behaviour's frame call and the routines.</summary>
    protected virtual void OnAfterFrame() { }

    /// <summary>Called when another body's volume starts touching one of this object's trigger volumes (or this body enters a trigger).</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Called when that contact ends, also when either side is deactivated or destroyed.</summary>
    protected virtual void OnTriggerLeave(Collider other) { }

    /// <summary>Called once at the end of the frame in which the behaviour or its object was destroyed.</summary>
    protected virtual void OnDestroyed() { }

    // The engine calls the hooks through these, so subclasses anywhere can keep them protected.
    internal void CallCreate() => OnCreate();
    internal void CallEnable() => OnEnable();
    internal void CallDisable() => OnDisable();
    internal void CallFirstFrame() => OnFirstFrame();
    internal void CallPhysicsStep() => OnPhysicsStep();
    internal void CallFrame() => OnFrame();
    internal void CallAfterFrame() => OnAfterFrame();
    internal void CallDestroyed() => OnDestroyed();
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerLeave(Collider other) => OnTriggerLeave(other);

    /// <summary>Starts a timed routine owned by this behaviour; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => World.Routines.Start(this, body);

    /// <summary>Stops one routine of this behaviour (no effect if it already ended).</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    /// <summary>Stops every routine this behaviour started.</summary>
    public void StopAllRoutines()
    {
        // Taken off the behaviour first, so each stop finds nothing to unlink; newest first, as started last.
        var r = _routines;
        _routines = null;
        while (r != null)
        {
            var next = r._nextOfOwner;
            r._prevOfOwner = r._nextOfOwner = null;
            r.Stop();
            r = next;
        }
    }

    internal override void ResetAfterClone()
    {
        _created = _started = _live = _startPending = false;
        _physicsSlot = _frameSlot = _afterFrameSlot = -1;
        _routines = null;
    }
}
