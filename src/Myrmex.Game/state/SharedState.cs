using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Myrmex.Game.State;

/// <summary>
/// The game's class-level fields keep their values for the whole run, across scene loads. A new run
/// must see every one of them at its start value again; rather than keep a second list of start
/// values that could drift from the field initialisers, the start values are read from the fields
/// themselves when the assembly loads, before any game code has run, and <see cref="ResetAll"/>
/// puts them back. Read-only statics (tables, caches) are left alone.
/// </summary>
public static class SharedState
{
    private static readonly List<(FieldInfo Field, object? Start)> StartValues = Snapshot();

    /// <summary>Number of class-level fields that a reset restores.</summary>
    public static int FieldCount => StartValues.Count;

    /// <summary>Restores every class-level field of the game to its start value, as a new process has them.</summary>
    public static void ResetAll()
    {
        foreach (var (field, start) in StartValues) field.SetValue(null, Fresh(start));
    }

    // The snapshot must exist before any game type runs its code, so it is taken when the assembly loads.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void TakeSnapshotAtLoad() => RuntimeHelpers.RunClassConstructor(typeof(SharedState).TypeHandle);

    private static List<(FieldInfo, object?)> Snapshot()
    {
        var list = new List<(FieldInfo, object?)>();
        foreach (var type in typeof(SharedState).Assembly.GetTypes())
        {
            if (type.IsGenericTypeDefinition || type.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Auto-property and event backing fields are compiler-made but still class-level state.
                if (f.IsInitOnly || f.IsLiteral) continue;
                list.Add((f, Fresh(f.GetValue(null))));
            }
        }
        return list;
    }

    // Collections are copied so a run that fills a list never edits the start value itself.
    private static object? Fresh(object? value) => value switch
    {
        Array a => a.Clone(),
        IList l when value.GetType().IsGenericType => Activator.CreateInstance(value.GetType(), l),
        _ => value,
    };
}
