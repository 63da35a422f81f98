using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Effects;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Rendering;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>
/// The body every idle ant and worker of the colony is spawned from, and the saved colony ants are
/// re-created from: an idle ant, wandering, with its four jobs on board but off, a navigation agent
/// and its gear. The worker switcher turns its jobs on and off.
/// </summary>
public static class WorkerTemplate
{
    /// <summary>The template's name.</summary>
    public const string Name = "child1";

    /// <summary>The effect a dying worker shows.</summary>
    public const string DeathEffectName = "WorkerDeathEffect";

    /// <summary>Colour of the colony's ants.</summary>
    public static readonly Rgba Colour = new(58, 40, 30);

    /// <summary>Colony ants read a little smaller than the player's own.</summary>
    public const float ModelScale = 2f;

    /// <summary>Builds the template under <paramref name="parent"/>, which should be inactive so the template stays out of play.</summary>
    public static SceneObject Build(World world, Transform parent)
    {
        var ant = new ZoneKit(world).Model(Name, ShapeKind.WorkerAnt, Vector3.Zero, Colour, new Vector3(ModelScale), parent);
        ant.Tag = Tags.Player;
        // Copies are new ants: they take their state from the spawner on their first frame.
        ant.AddComponent(new Ant { isLoaded = false });
        ant.AddComponent<NavAgent>();
        Off(ant.AddComponent<AntWork1>());
        Off(ant.AddComponent<AntWork2>());
        Off(ant.AddComponent<AntWork3>());
        Off(ant.AddComponent<AntWork4>());
        ant.AddComponent<RandomAntMovement>();
        // The food on its back, its inner model and the volume the zones feel.
        WorkerGear.Equip(ant);
        AddDeaths(world, ant);
        return ant;
    }

    // The spider and the creature hunt the colony's ants: on the spider's prey layer, each dies of them.
    private static void AddDeaths(World world, SceneObject ant)
    {
        ant.Layer = Layers.ColonyAnts;
        var effect = world.CreateObject(DeathEffectName, ant.Transform);
        effect.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        effect.AddComponent(new ParticleBurst { Colour = new Rgba(150, 30, 30), Loop = true, Lifetime = 0.7f, Count = 20, Speed = 1.5f });
        effect.SetActive(false);
        ant.AddComponent(new WorkerDiee { worker = ant.GetComponent<NavAgent>(), particle = effect });
        ant.AddComponent<WorkerDie>();
        ant.AddComponent<Destroyyy>();
    }

    private static void Off(Behaviour behaviour) => behaviour.Enabled = false;
}
