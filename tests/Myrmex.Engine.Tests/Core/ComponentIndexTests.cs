using Myrmex.Engine.Objects;
using Myrmex.Engine.Rendering;

namespace Myrmex.Engine.Tests.Core;

public class ComponentIndexTests
{
    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void ComponentsOf_FollowsAttachSpawnAndDestroy()
    {
        using var world = new World();
        // Made before the first look: the list starts with what is already there, hidden or not.
        var before = world.CreateObject("before").AddComponent<Shape>();
        var hidden = world.CreateObject("hidden");
        var hiddenShape = hidden.AddComponent<Shape>();
        hidden.SetActive(false);
        world.CreateObject("other").AddComponent<Marker>();
        Assert.Equal([before, hiddenShape], world.ComponentsOf<Shape>());

        // Attached after: a new object, a template's copy with a child, a second shape on one object.
        var later = world.CreateObject("later").AddComponent<Shape>();
        var template = world.CreateObject("template");
        template.AddComponent<Shape>();
        world.CreateObject("child", template.Transform).AddComponent<Shape>();
        var copy = world.Spawn(template, default, System.Numerics.Quaternion.Identity);
        var second = before.Owner.AddComponent<Shape>();
        var shapes = world.ComponentsOf<Shape>();
        Assert.Equal(8, shapes.Count);
        Assert.Contains(later, shapes);
        Assert.Contains(second, shapes);
        Assert.Contains(copy.GetComponent<Shape>()!, shapes);
        Assert.Contains(copy.FindChild("child")!.GetComponent<Shape>()!, shapes);
        Assert.Single(world.ComponentsOf<Marker>());

        // Gone by the next look once destroyed: one component, an object, a whole copied tree.
        world.Destroy(second);
        world.Destroy(later.Owner);
        world.Destroy(copy);
        world.Step(1f / 60f);
        shapes = world.ComponentsOf<Shape>();
        Assert.Equal(4, shapes.Count);
        Assert.DoesNotContain(shapes, s => s.IsDestroyed);
        Assert.Contains(before, shapes);
        Assert.Contains(hiddenShape, shapes);
    }

    [Fact]
    public void StructureChanges_MovesOnWithAttachDestroyAndParentOnly()
    {
        using var world = new World();
        var obj = world.CreateObject("a");
        var parent = world.CreateObject("parent");
        int at = world.StructureChanges;
        void Moved(bool expected)
        {
            Assert.Equal(expected, world.StructureChanges != at);
            at = world.StructureChanges;
        }

        var shape = obj.AddComponent<Shape>();
        Moved(true);
        obj.SetActive(false);
        obj.SetActive(true);
        obj.Transform.LocalPosition = System.Numerics.Vector3.One;
        world.Step(1f / 60f);
        Moved(false);
        obj.Transform.SetParent(parent.Transform);
        Moved(true);
        world.Destroy(shape);
        world.Step(1f / 60f);
        Moved(true);
        obj.AddComponent<Marker>();
        Moved(true);
        world.Destroy(obj);
        world.Step(1f / 60f);
        Moved(true);
    }

    [Fact]
    public void ComponentsOf_EndsWithItsWorld()
    {
        var world = new World();
        world.CreateObject("a").AddComponent<Shape>();
        Assert.Single(world.ComponentsOf<Shape>());
        world.Dispose();
        Assert.Empty(world.ComponentsOf<Shape>());
    }
}
