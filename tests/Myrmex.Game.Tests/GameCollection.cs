namespace Myrmex.Game.Tests;

/// <summary>
/// The game keeps its shared state in class-level fields, as a running game has one copy of each;
/// every test that touches them runs in this one serial collection.
/// </summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection;
