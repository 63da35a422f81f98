using System.Numerics;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;

namespace Myrmex.Game.Enemies;

/// <summary>A guard that runs at <see cref="player"/> whenever it comes within <see cref="lookRadius"/>, and faces it up close.</summary>
public sealed class EnemyController : Behaviour
{
    /// <summary>How near the player must come to be chased.</summary>
    public float lookRadius = 10f;

    /// <summary>The body chased.</summary>
    public SceneObject? player;

    private NavAgent? _agent;

    /// <inheritdoc />
    protected override void OnFirstFrame() => _agent = GetComponent<NavAgent>();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (player is not { IsDestroyed: false } target || _agent == null) return;
        var to = target.Position;
        float distance = Vector3.Distance(to, Transform.Position);
        if (distance > lookRadius) return;
        _agent.SetDestination(to);
        if (distance > _agent.StoppingDistance) return;
        var flat = new Vector3(to.X - Transform.Position.X, 0f, to.Z - Transform.Position.Z);
        if (flat.LengthSquared() < 1e-6f) return;
        var look = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(flat.X, flat.Z));
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, MathF.Min(1f, 5f * World.Time.DeltaTime));
    }
}
