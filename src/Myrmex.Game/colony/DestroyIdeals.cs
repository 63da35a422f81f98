using Myrmex.Engine.Objects;

namespace Myrmex.Game.Colony;

/// <summary>The idle-ant spawner: spawns the body of a new ant and hands it its state.</summary>
public sealed class DestroyIdeals : Behaviour
{
    /// <summary>Roster of the colony's ant bodies; re-creating saved ants appends to it.</summary>
    public static List<SceneObject> g = new();

    /// <summary>The spawner in use; set when it starts, not cleared when it goes away.</summary>
    public static DestroyIdeals? Instance;

    /// <summary>Raised when a body has just been spawned; the new ant takes <see cref="state"/> and lowers it.</summary>
    public bool isAnt;

    /// <summary>The state handed to the new ant.</summary>
    public int state;
}
