using System.Numerics;
using Myrmex.Engine.Objects;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>
/// The idle-ant spawner: for every ant the queen or a queen feeder produced it puts one idle body into
/// the nest, wandering and without a job, and lists it in the colony's roster.
/// </summary>
public sealed class DestroyIdeals : Behaviour
{
    /// <summary>
    /// Roster of the colony's ant bodies, in the order added. Entries of bodies gone during a visit
    /// stay until the colony is entered again (see <see cref="ForgetGoneBodies"/>).
    /// </summary>
    public static List<SceneObject> g = new();

    /// <summary>The live spawner: a new body takes its state from here.</summary>
    public static DestroyIdeals? Instance;

    /// <summary>Template of an idle ant body: wandering on, every job off.</summary>
    public SceneObject? child;

    /// <summary>The spawn point.</summary>
    public SceneObject? Pos;

    /// <summary>Raised when a body has just been spawned; the new ant takes <see cref="state"/> and lowers it.</summary>
    public bool isAnt;

    /// <summary>The state handed to the new ant: 0, an idle ant.</summary>
    public int state;

    /// <inheritdoc />
    protected override void OnCreate() => TakeOver();

    /// <inheritdoc />
    protected override void OnFirstFrame() => TakeOver();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Antdataholder.isIdeal) Antdataholder.isIdeal = false;
        int bodies = Math.Max(0, QueenFeed.instan) + Math.Max(0, AntWork3.instanAntwork);
        if (bodies == 0) return;
        // Every ant counted gets its body, also two made before the same frame.
        for (int n = 0; n < bodies; n++) Spawn();
        QueenFeed.instan = 0;
        AntWork3.instanAntwork = 0;
    }

    /// <summary>
    /// Drops the entries of bodies that are gone, keeping the order of the rest. Entering the colony
    /// again re-creates every ant while the last visit's bodies are gone with their scene: without
    /// this the roster would keep a dead copy of the whole colony, and everything hanging off those
    /// bodies, for every visit of the run. The walks skip gone bodies and start from a fixed end, so
    /// which bodies take or leave a job does not change.
    /// </summary>
    public static void ForgetGoneBodies() => g.RemoveAll(static body => body.IsDestroyed);

    /// <summary>Spawns one idle body at <see cref="Pos"/> and appends it to the roster; null without a template.</summary>
    public SceneObject? Spawn()
    {
        if (child == null) return null;
        var at = Pos != null ? Pos.Transform.Position : Owner.Transform.Position;
        var body = World.Spawn(child, at, Quaternion.Identity);
        isAnt = true;
        g.Add(body);
        if (body.GetComponent<Ant>() is { } ant) ant.state = 0;
        if (body.GetComponent<RandomAntMovement>() is { } wander) wander.Enabled = true;
        return body;
    }

    // The spawner of an earlier visit is gone with its scene; the one of this visit answers new bodies.
    private void TakeOver()
    {
        if (Instance is not { IsDestroyed: false } live || live == this || !live.Owner.ActiveInHierarchy) Instance = this;
    }
}
