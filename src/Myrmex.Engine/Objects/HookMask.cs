using System.Collections.Concurrent;
using System.Reflection;

namespace Myrmex.Engine.Objects;

/// <summary>Which per-tick callbacks a behaviour type actually overrides.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    PhysicsStep = 1,
    Frame = 2,
    AfterFrame = 4,
}

internal static class HookMaskCache
{
    private static readonly ConcurrentDictionary<Type, HookMask> Masks = new();

    // Only behaviours that override a tick go into that tick's list, so thousands of
    // colliders and agents cost nothing in the frame's behaviour loops.
    public static HookMask For(Type type) => Masks.GetOrAdd(type, static t =>
    {
        var mask = HookMask.None;
        if (Overrides(t, "OnPhysicsStep")) mask |= HookMask.PhysicsStep;
        if (Overrides(t, "OnFrame")) mask |= HookMask.Frame;
        if (Overrides(t, "OnAfterFrame")) mask |= HookMask.AfterFrame;
        return mask;
    });

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
