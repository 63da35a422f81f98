using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Objects;

namespace Myrmex.Game.Tutorials;

/// <summary>
/// Keeps an arrow on the ground in front of the ant pointing at the level's next goal, while this
/// behaviour's object (the pointer's banner) is shown: a new player never has to search for the way.
/// </summary>
public sealed class GoalPointer : Behaviour
{
    /// <summary>How far in front of the ant the arrow lies.</summary>
    public const float Lead = 2.6f;

    /// <summary>The player's ant.</summary>
    public SceneObject? ant;

    /// <summary>Where the arrow points.</summary>
    public SceneObject? target;

    /// <summary>The arrow in the world.</summary>
    public SceneObject? arrow;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        arrow?.SetActive(true);
        Place();
    }

    /// <inheritdoc />
    protected override void OnDisable() => arrow?.SetActive(false);

    /// <inheritdoc />
    protected override void OnAfterFrame() => Place();

    private void Place()
    {
        if (ant == null || target == null || arrow == null) return;
        var from = ant.Position;
        var way = target.Position - from;
        way.Y = 0f;
        float length = way.Length();
        if (length < 1e-3f) return;
        var direction = way / length;
        // Never beyond the goal itself, so the arrow does not overshoot once the ant is close.
        arrow.Position = from + direction * MathF.Min(Lead, length) + new Vector3(0f, 0.15f, 0f);
        arrow.Transform.Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
    }
}
