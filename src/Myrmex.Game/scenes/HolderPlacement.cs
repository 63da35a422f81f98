using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Rendering;
using Myrmex.Game.Colony;
using Myrmex.Game.Enemies;
using Myrmex.Game.State;

namespace Myrmex.Game.Scenes;

/// <summary>
/// Puts the save-data holder into a scene, with the four ant templates and the spawn point it
/// re-creates saved ants from. The holder survives every scene load, so the templates and the point
/// hang under it and survive with it; the templates sit under an inactive object, which keeps them
/// out of the game while their copies come out active.
/// </summary>
public static class HolderPlacement
{
    /// <summary>Name of the holder's object.</summary>
    public const string HolderName = "Antdataholder";

    /// <summary>Where re-created colony ants are first put: the heart of the home nest.</summary>
    public static readonly Vector3 NestSpawnPoint = new(0f, 0f, -4f);

    /// <summary>Colour of the colony's ants.</summary>
    public static readonly Rgba ColonyAntColour = WorkerTemplate.Colour;

    /// <summary>Colour of the rival colony's ants.</summary>
    public static readonly Rgba RivalAntColour = ArmyTemplates.RivalColour;

    /// <summary>
    /// The holder in use, placing one (from the current scene on, for good) when there is none yet.
    /// Call it before anything whose creation needs the holder, such as the colony's counters.
    /// </summary>
    public static Antdataholder Ensure(World world)
    {
        if (Antdataholder.Instance is { IsDestroyed: false } live && ReferenceEquals(live.Owner.World, world)) return live;

        var root = world.CreateObject(HolderName);
        var pos = world.CreateObject("Pos", root.Transform);
        pos.Transform.Position = NestSpawnPoint;

        var templates = world.CreateObject("AntTemplates", root.Transform);
        templates.SetActive(false);

        return root.AddComponent(new Antdataholder
        {
            child1 = WorkerTemplate.Build(world, templates.Transform),
            EnemyWorker = ArmyTemplates.RivalWorker(world, templates.Transform),
            MyArmy = ArmyTemplates.Soldier(world, templates.Transform),
            EnemyArmy = ArmyTemplates.RivalSoldier(world, templates.Transform),
            Pos = pos,
        });
    }

}
