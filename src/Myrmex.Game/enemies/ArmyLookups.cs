using System.Runtime.CompilerServices;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>
/// What soldiers look up on their first frame (the player's ant, the spider's egg), found once per
/// world rather than once per soldier: a thousand soldiers made at once would each walk the scene.
/// </summary>
public static class ArmyLookups
{
    private static readonly ConditionalWeakTable<World, Book> Books = new();

    /// <summary>The object tagged "MainPlayer".</summary>
    public static SceneObject? Player(World world)
    {
        var book = Books.GetOrCreateValue(world);
        if (book.Player is not { IsDestroyed: false }) book.Player = world.FindWithTag(Tags.MainPlayer);
        return book.Player;
    }

    /// <summary>The egg the soldiers attack, as the scene gave it (it waits hidden, where no search finds it).</summary>
    public static SceneObject? Egg(World world) => Books.GetOrCreateValue(world).Egg;

    /// <summary>Tells the soldiers of <paramref name="world"/> which egg to attack.</summary>
    public static void SetEgg(World world, SceneObject? egg) => Books.GetOrCreateValue(world).Egg = egg;

    private sealed class Book
    {
        public SceneObject? Player;
        public SceneObject? Egg;
    }
}
