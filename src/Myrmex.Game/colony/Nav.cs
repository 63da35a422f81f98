using System.Numerics;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;

namespace Myrmex.Game.Colony;

/// <summary>
/// The creature of the meadow's south (tag "EnemiA"): it roams its 14 points at random, and while an
/// ant is hunted (<see cref="Destroyyy.p"/>) it runs at that ant and catches it within <see cref="CatchRange"/>.
/// </summary>
public sealed class Nav : Behaviour
{
    /// <summary>Closer than this the hunted ant is caught.</summary>
    public const float CatchRange = 5f;

    /// <summary>Its pace while roaming and while chasing.</summary>
    public const float RoamSpeed = 5f, ChaseSpeed = 6f;

    // An agent brakes to a stop up to a thousandth short of its goal; within this it has landed.
    private const float LandedWithin = 0.01f;

    /// <summary>1 when the hunted ant is caught.</summary>
    public static int x;

    /// <summary>The creature in the scene, which the hunted ants measure their distance to.</summary>
    public static SceneObject? Creature;

    /// <summary>The 14 points, "EW" to "EW13" in order.</summary>
    public Vector3[] waypoints = [];

    /// <summary>The index of the point it heads for.</summary>
    public int target;

    /// <summary>Its navigation agent.</summary>
    public NavAgent? agent;

    /// <summary>The last distance to the hunted ant.</summary>
    public float distance;

    /// <inheritdoc />
    protected override void OnEnable() => Creature = Owner;

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (Creature == Owner) Creature = null;
    }

    /// <inheritdoc />
    protected override void OnFirstFrame() => agent ??= GetComponent<NavAgent>();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (agent == null) return;
        if (Destroyyy.p == 1 && Chase()) return;

        agent.Speed = RoamSpeed;
        for (int i = 0; i < waypoints.Length; i++)
        {
            if (target != i) continue;
            var point = waypoints[i];
            agent.SetDestination(point);
            Land(point);
            var at = Transform.Position;
            if (at.X == point.X && at.Z == point.Z) target = World.Random.Range(0, waypoints.Length);
        }
    }

    // The hunt lasts until the hunted ant gets away; an ant that is gone by other means ends it here.
    private bool Chase()
    {
        if (Destroyyy.hunted is not { IsDestroyed: false, ActiveInHierarchy: true } prey)
        {
            Destroyyy.p = 0;
            Destroyyy.hunted = null;
            return false;
        }

        distance = Vector3.Distance(prey.Position, Transform.Position);
        agent!.Speed = ChaseSpeed;
        agent.SetDestination(prey.Position);
        if (distance < CatchRange) x = 1;
        return true;
    }

    // Standing on a point is what draws the next one, so a creature that has stopped there is put on it.
    private void Land(Vector3 point)
    {
        var at = Transform.Position;
        float dx = point.X - at.X, dz = point.Z - at.Z;
        if (dx == 0f && dz == 0f) return;
        if (dx * dx + dz * dz <= LandedWithin * LandedWithin) Transform.Position = new Vector3(point.X, at.Y, point.Z);
    }
}
