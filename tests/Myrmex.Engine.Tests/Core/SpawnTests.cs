/*
 * Checks that spawning copies a whole object tree. References to objects, components or transforms
 * inside the template must lead to their counterparts in the copy, while references to outside
 * objects stay as they are. One test fills a Holder with each kind of reference, spawns it,
 * compares the copy and then changes the copy to see that the template keeps its values.
 */
using System.Numerics;
using Myrmex.Engine.Objects;

namespace Myrmex.Engine.Tests.Core;

public class SpawnTests
{
    private sealed class Holder : Behaviour
    {
        public SceneObject? Child;
        public Holder? Peer;
        public SceneObject? Outside;
        public SceneObject[] Piles = [];
        public List<Transform> Points = new();
        public int Count;
    }

    [Fact]
    public void Spawn_CopyIsIndependentAndReferencesPointIntoIt()
    {
        using var world = new World();
        var outside = world.CreateObject("outside");
        var template = world.CreateObject("ant");
        var body = world.CreateObject("body", template.Transform);
        body.Transform.LocalPosition = new Vector3(0, 1, 0);
        var h = template.AddComponent<Holder>();
        var bodyHolder = body.AddComponent<Holder>();
        h.Child = body;
        h.Peer = bodyHolder;
        h.Outside = outside;
        // Mixes an inner and an outer object, so the array's elements have to be treated one by
        // one.
        h.Piles = [body, outside];
        h.Points = [body.Transform];
        h.Count = 4;
        template.Tag = "Player";

        var copy = world.Spawn(template, new Vector3(10, 0, 0), MathUtil.FromEuler(0, 90, 0));
        var ch = copy.GetComponent<Holder>()!;
        var copyBody = copy.FindChild("body")!;

        Assert.NotSame(template, copy);
        Assert.Equal("Player", copy.Tag);
        Assert.Same(copyBody, ch.Child);
        Assert.Same(copyBody.GetComponent<Holder>(), ch.Peer);
        Assert.Same(outside, ch.Outside);
        Assert.Equal([copyBody, outside], ch.Piles);
        Assert.Same(copyBody.Transform, Assert.Single(ch.Points));
        Assert.Equal(4, ch.Count);
        Assert.Equal(10f, copyBody.Position.X, 4);
        // The body sits at (0, 1, 0) on the yaw axis, so the 90 degree turn does not move it: its
        // world position is (10, 1, 0).
        Assert.Equal(1f, copyBody.Position.Y, 4);

        // From here on the copy alone is changed. A shared array, list or transform would show up
        // in the template's values below.
        ch.Count = 9;
        ch.Piles[0] = outside;
        ch.Points.Clear();
        copyBody.Transform.LocalPosition = Vector3.Zero;
        Assert.Equal(4, h.Count);
        Assert.Same(body, h.Piles[0]);
        Assert.Single(h.Points);
        Assert.Equal(new Vector3(0, 1, 0), body.Transform.LocalPosition);
    }
}
