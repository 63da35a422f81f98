/*
 * Builds a copy of a template's object tree in two passes. Clone first walks the tree, making raw
 * objects and shallow component copies while one map records which copy stands for which source.
 * Only once that map is complete does Remap rewrite the copies' reference fields, since a
 * component may point at an object visited later. The copies are attached last, inside a lifecycle
 * batch, so creation calls wait until references have been redirected. The reflected field list of
 * each type is cached, so repeated spawns skip that lookup.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Myrmex.Engine.Objects;

/// <summary>
/// Copies a template's object tree with its components and field values. References that point into
/// the template are redirected into the copy; references to anything outside stay shared. Arrays and
/// lists are copied so a copy never edits its template's collections.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(World world, SceneObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        // Keyed by identity, so a component type that overrides Equals cannot make two distinct
        // sources share one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();

        SceneObject CopyTree(SceneObject src, Transform? newParent)
        {
            var dst = world.CreateObjectRaw(src.Name);
            dst.Tag = src.Tag;
            dst.Layer = src.Layer;
            dst.SetActiveRaw(src.ActiveSelf);
            if (newParent != null) dst.Transform.SetParent(newParent, false);
            dst.Transform.LocalPosition = src.Transform.LocalPosition;
            dst.Transform.LocalRotation = src.Transform.LocalRotation;
            dst.Transform.LocalScale = src.Transform.LocalScale;
            map[src] = dst;
            map[src.Transform] = dst.Transform;
            foreach (var c in src._components)
            {
                if (c.IsDestroyed) continue;
                var copy = c.CloneShallow();
                // The shallow copy still carries the template's owner and, for a behaviour, its
                // tick slots, live flags and routine chain. Left in place, they would make the
                // copy pass for one already created and running.
                copy._owner = null;
                copy.IsDestroyed = false;
                copy.ResetAfterClone();
                map[c] = copy;
                pairs.Add((c, copy));
            }
            foreach (var child in src.Transform.Children) CopyTree(child.Owner, dst.Transform);
            return dst;
        }

        world.Lifecycle.BeginBatch();
        try
        {
            var root = CopyTree(template, null);
            // The template's own parent is not carried over; only the argument decides where the
            // copy hangs.
            if (parent != null) root.Transform.SetParent(parent, false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            foreach (var (_, to) in pairs) Remap(to, map);
            foreach (var (from, to) in pairs) ((SceneObject)map[from.Owner]).AddComponent(to);
            return root;
        }
        finally
        {
            // Runs on failure too, or the batch depth would stay raised and later creation calls
            // would only queue. Inside an outer batch the depth drops from 2 to 1, and the calls
            // wait for that batch to end.
            world.Lifecycle.EndBatch();
        }
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value == null) continue;
            var mapped = MapValue(value, f.FieldType, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(copy, mapped);
        }
    }

    private static object? MapValue(object value, Type declared, Dictionary<object, object> map)
    {
        switch (value)
        {
            case SceneObject or Transform or Component:
                // If template A has a child B, a field naming B now names B's copy, while a field
                // naming an object outside A finds no entry and keeps its value.
                return map.TryGetValue(value, out var m) ? m : value;
            case Array array when array.Rank == 1:
            {
                var copy = (Array)array.Clone();
                // An int[] is finished once cloned; only element types accepted by
                // IsReferenceElement are mapped one by one.
                if (!IsReferenceElement(array.GetType().GetElementType()!)) return copy;
                for (int i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e != null) copy.SetValue(MapValue(e, e.GetType(), map), i);
                }
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                // The count selects the capacity constructor, so the new list starts empty and the
                // loop refills it in order.
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                bool refs = IsReferenceElement(value.GetType().GetGenericArguments()[0]);
                foreach (var e in list) copy.Add(refs && e != null ? MapValue(e, e.GetType(), map) : e);
                return copy;
            }
            default:
                return value;
        }
    }

    private static bool IsReferenceElement(Type t) =>
        typeof(SceneObject).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t) ||
        typeof(Component).IsAssignableFrom(t) || t == typeof(object);

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        // Reflection does not report a base class's private fields on a derived type, so each
        // level is read separately, and DeclaredOnly keeps inherited fields from being listed
        // twice.
        var list = new List<FieldInfo>();
        // Engine bookkeeping lives on Component/Behaviour and is reset, not copied.
        for (var cur = t; cur != null && cur != typeof(Behaviour) && cur != typeof(Component); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Plain values stay as the shallow copy left them. Generic value types pass this
                // test, but MapValue returns the same box, so Remap writes nothing back.
                if (f.FieldType.IsValueType && !f.FieldType.IsGenericType) continue;
                if (f.FieldType == typeof(string)) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    });
}
