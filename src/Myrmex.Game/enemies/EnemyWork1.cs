namespace Myrmex.Game.Enemies;

/// <summary>A hatched rival mushroom worker; its ant record keeps its place on the route.</summary>
public sealed class EnemyWork1 : RivalMushroomWork;
