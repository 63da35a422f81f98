namespace Myrmex.Game.Enemies;

/// <summary>
/// A rival mushroom worker laid out in the rival colony from the start: it has no ant record, so the
/// colony places it afresh at every start.
/// </summary>
public sealed class EnemyWork4 : RivalMushroomWork;
