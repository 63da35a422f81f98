using System.Numerics;
using Myrmex.Engine.Objects;

namespace Myrmex.Engine.Physics;

/// <summary>
/// Makes its object a body: its volumes (and those of its children) report trigger contacts, and
/// unless kinematic it moves by its velocity each physics step. There is no collision response;
/// the game's bodies walk on navigation and only need triggers.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 _velocity;
    private Vector3 _force;
    private float _mass = 1f;
    private bool _useGravity;
    private float _drag;
    internal int _index = -1;

    /// <summary>World-space velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set { _velocity = value; Enlist(); }
    }

    /// <summary>A kinematic body keeps its velocity but is not moved by it; scripts move it.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Whether the world's gravity accelerates the body (off by default: agents own the ground).</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (value) Enlist(); }
    }

    /// <summary>
    /// Linear drag per second: the velocity shrinks by the factor 1 / (1 + drag × step) each step, so a
    /// body pushed by repeated velocity changes settles at a top speed and coasts to a stop.
    /// </summary>
    public float Drag
    {
        get => _drag;
        set => _drag = float.IsFinite(value) && value > 0 ? value : 0f;
    }

    /// <summary>Mass for <see cref="AddForce"/>; at least a tiny positive value.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = float.IsFinite(value) && value > 1e-6f ? value : 1e-6f;
    }

    /// <summary>Changes the velocity at once by <paramref name="change"/>, whatever the mass.</summary>
    public void AddVelocityChange(Vector3 change)
    {
        _velocity += change;
        Enlist();
    }

    /// <summary>Pushes with <paramref name="force"/> over the next physics step (velocity grows by force / mass × step).</summary>
    public void AddForce(Vector3 force)
    {
        _force += force;
        Enlist();
    }

    /// <summary>
    /// Plain components get no attach call, so a body joins its world's list the first time it has
    /// motion to apply, or when one of its volumes finds it.
    /// </summary>
    internal void Enlist()
    {
        if (_index < 0 && _owner is { IsDestroyed: false } owner) owner.World.Physics.AddRigidbody(this);
    }

    internal void Integrate(float dt, Vector3 gravity)
    {
        if (IsKinematic)
        {
            _force = Vector3.Zero;
            return;
        }
        if (_useGravity) _velocity += gravity * dt;
        if (_force != Vector3.Zero)
        {
            _velocity += _force / _mass * dt;
            _force = Vector3.Zero;
        }
        if (_drag > 0f)
        {
            _velocity /= 1f + _drag * dt;
            if (_velocity.LengthSquared() < 1e-8f) _velocity = Vector3.Zero;
        }
        if (_velocity == Vector3.Zero) return;
        var t = Owner.Transform;
        t.Position += _velocity * dt;
    }

    internal override void ResetAfterClone()
    {
        _index = -1;
        _force = Vector3.Zero;
    }
}
