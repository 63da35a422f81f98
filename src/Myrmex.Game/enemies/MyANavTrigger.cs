using System.Numerics;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>A volume at a post of the soldiers' patrol: a soldier heading for it moves on from here.</summary>
public sealed class MyANavTrigger : Behaviour
{
    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var body = WorldExchange.BodyOf(other);
        if (body.Tag != Tags.MyArmy || body.GetComponent<MyANav>() is not { IsActiveAndEnabled: true } soldier) return;
        int index = soldier.waypointIndex;
        if (index is not (4 or 2 or 1)) return;
        if (soldier.WaypointAt(index) is not { } at || Vector3.Distance(Transform.Position, at) >= MyANav.Reached) return;
        soldier.Advance(index, index switch { 4 => 0, 2 => 3, _ => 2 });
    }
}
