using System.Runtime.CompilerServices;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Game.Enemies;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>
/// The waypoints of the workers' routes and the queen, looked up by name and tag once per world and
/// scene rather than once per ant: a name search walks every object, and a colony of thousands of
/// workers would walk them thousands of times. A cached object that went away (a scene load) is
/// looked up again.
/// </summary>
public static class WorkerWaypoints
{
    private static readonly ConditionalWeakTable<World, Book> Books = new();

    /// <summary>
    /// The objects "<paramref name="route"/>", "<paramref name="route"/> (1)", … up to
    /// <paramref name="count"/>, in index order; a missing one is null. The array is shared: do not change it.
    /// </summary>
    public static SceneObject?[] Of(World world, string route, int count)
    {
        var book = Books.GetOrCreateValue(world);
        if (book.Routes.TryGetValue(route, out var cached) && cached.Length == count && AllLive(cached)) return cached;

        var found = new SceneObject?[count];
        for (int i = 0; i < count; i++) found[i] = world.Find(WorldExchange.WaypointName(route, i));
        book.Routes[route] = found;
        return found;
    }

    /// <summary>Waypoint <paramref name="index"/> of <paramref name="route"/>, or null when the scene has none.</summary>
    public static SceneObject? Find(World world, string route, int index)
    {
        var book = Books.GetOrCreateValue(world);
        if (book.Single.TryGetValue((route, index), out var cached) && cached is { IsDestroyed: false }) return cached;
        var found = world.Find(WorldExchange.WaypointName(route, index));
        book.Single[(route, index)] = found;
        return found;
    }

    /// <summary>The object tagged "Queen", or null when the scene has none.</summary>
    public static SceneObject? Queen(World world)
    {
        var book = Books.GetOrCreateValue(world);
        if (book.Queen is { IsDestroyed: false } queen) return queen;
        book.Queen = world.FindWithTag(Tags.Queen);
        return book.Queen;
    }

    private static bool AllLive(SceneObject?[] objects)
    {
        foreach (var o in objects)
            if (o is null || o.IsDestroyed) return false;
        return true;
    }

    private sealed class Book
    {
        public readonly Dictionary<string, SceneObject?[]> Routes = new(StringComparer.Ordinal);
        public readonly Dictionary<(string, int), SceneObject?> Single = new();
        public SceneObject? Queen;
    }
}
