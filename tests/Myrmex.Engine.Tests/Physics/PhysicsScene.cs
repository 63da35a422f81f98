using System.Numerics;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;

namespace Myrmex.Engine.Tests.Physics;

/// <summary>How a test body is made a body.</summary>
public enum BodyKind { Rigidbody, NavAgent, RigidbodyOnParent }

/// <summary>Small builders for volumes and bodies with a probe on the volume's object.</summary>
internal static class PhysicsScene
{
    public const float Frame = 1f / 60f;

    public static (SceneObject Obj, TriggerProbe Probe) Box(World world, string name, Vector3 position, Vector3 size,
        bool trigger = true, int layer = 0, Quaternion? rotation = null)
    {
        var obj = world.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        var probe = obj.AddComponent<TriggerProbe>();
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return (obj, probe);
    }

    public static (SceneObject Obj, TriggerProbe Probe) Sphere(World world, string name, Vector3 position, float radius,
        bool trigger = true, int layer = 0)
    {
        var obj = world.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var probe = obj.AddComponent<TriggerProbe>();
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return (obj, probe);
    }

    /// <summary>A body whose probe sits before its volume, as a game object's own behaviours usually do.</summary>
    public static (SceneObject Mover, SceneObject VolumeObj, TriggerProbe Probe) Body(World world, string name, Vector3 position,
        BodyKind kind = BodyKind.Rigidbody, bool box = false, bool trigger = false)
    {
        SceneObject mover = world.CreateObject(kind == BodyKind.RigidbodyOnParent ? name + " root" : name);
        mover.Transform.Position = position;
        SceneObject holder = mover;
        if (kind == BodyKind.RigidbodyOnParent) holder = world.CreateObject(name, mover.Transform);
        var probe = holder.AddComponent<TriggerProbe>();
        Collider c = box ? holder.AddComponent<BoxCollider>() : holder.AddComponent<SphereCollider>();
        c.IsTrigger = trigger;
        // Added after the volume on purpose: body status must not depend on component order.
        if (kind == BodyKind.NavAgent) mover.AddComponent<NavAgent>();
        else mover.AddComponent<Rigidbody>();
        return (mover, holder, probe);
    }

    public static void Steps(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Step(Frame);
    }
}
