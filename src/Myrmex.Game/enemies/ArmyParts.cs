using Myrmex.Engine.Objects;

namespace Myrmex.Game.Enemies;

/// <summary>What <see cref="ArmyRig"/> laid out.</summary>
public sealed class ArmyParts
{
    /// <summary>The soldier-making button's behaviour.</summary>
    public MyArmy Maker { get; internal set; } = null!;

    /// <summary>The merge buttons and the counter.</summary>
    public ArmyAnts Merge { get; internal set; } = null!;

    /// <summary>The recruit button's behaviour.</summary>
    public Recuit Recruit { get; internal set; } = null!;

    /// <summary>The egg attack.</summary>
    public EggAttack Attack { get; internal set; } = null!;

    /// <summary>The signs by the soldier counter: the army at home, and out in the meadow.</summary>
    public SceneObject HomeSign { get; internal set; } = null!;

    /// <inheritdoc cref="HomeSign"/>
    public SceneObject OutSign { get; internal set; } = null!;
}
