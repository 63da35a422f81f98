using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Animation;
using Myrmex.Engine.Audio;
using Myrmex.Engine.Effects;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Ui;
using Myrmex.Game.Colony;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.Services;
using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>
/// Lays out the colony's enemies: a layout in, their parts out, names in <see cref="EnemyNames"/>.
/// <see cref="Build"/> places them early, so the rigs that show and hide them can be given them;
/// <see cref="BuildHunt"/> sets them hunting once the player's ant and the HUD exist.
/// </summary>
public static class EnemyRig
{
    /// <summary>Between a worker's pace and the player's: a worker cannot outrun it, the player can.</summary>
    public const float SpiderSpeed = 8f;

    /// <summary>How far the spider's body reaches: a worker touches it just before the first bite.</summary>
    public const float SpiderBodyRadius = 5f;

    /// <summary>How far in front of the spider its prey ends up: within a bite, and never right under it.</summary>
    public const float JawReach = 2f;

    private static readonly Rgba SpiderColour = new(40, 34, 38);
    private static readonly Rgba EggColour = new(236, 230, 214);
    private static readonly Rgba CreatureColour = new(46, 58, 70);
    private static readonly Rgba HealthRed = new(214, 40, 36);

    /// <summary>Places the spider at its home and its egg, hidden until the egg becomes a target.</summary>
    public static EnemyParts Build(World world, EnemyLayout layout)
    {
        var zones = new ZoneKit(world);
        var spider = zones.Model(EnemyNames.Spider, ShapeKind.Spider, layout.SpiderHome, SpiderColour, new Vector3(7f), yaw: 220f);
        spider.Tag = Tags.Spider;
        var egg = zones.Model(EnemyNames.SpiderEgg, ShapeKind.Egg, layout.SpiderEggSpot, EggColour, new Vector3(3f), hidden: true);
        return new EnemyParts { Spider = spider, SpiderEgg = egg };
    }

    /// <summary>
    /// Sets the spider hunting the player's ant and the workers, with the health bar, the death and
    /// the trip home; and puts the hunting creature on its first point.
    /// </summary>
    public static void BuildHunt(World world, EnemyParts parts, EnemyHuntLayout layout)
    {
        var ant = layout.Player;
        ant.Layer = Layers.ColonyAnts;
        var spider = parts.Spider;
        var hud = new HudKit(layout.Hud);

        float scale = spider.Transform.LocalScale.X;
        spider.AddComponent<Animator>();
        spider.AddComponent(new SphereCollider { IsTrigger = true, Radius = SpiderBodyRadius / scale });
        spider.AddComponent(new NavAgent
        {
            Mode = NavRouteMode.Flow, Speed = SpiderSpeed, Acceleration = 30f, AngularSpeed = 360f, Radius = 1f,
            // It stops with its prey under its jaws, not under its belly: right under it would not kill.
            StoppingDistance = JawReach,
        });
        var revive = spider.AddComponent(new AudioSource { SoundName = "revive" });
        spider.AddComponent(new OntriggerWorker { spy = spider });

        var bite = Effect(world, EnemyNames.BiteEffect, spider.Transform, new Vector3(0f, 0.1f, 0.5f), HealthRed, 0.4f, 16, 3f);
        var death = Effect(world, EnemyNames.DeathEffect, ant.Transform, new Vector3(0f, 0.5f, 0f), new Rgba(120, 30, 30), 0.8f, 30, 2.5f);
        var (healthBar, bar) = BuildHealthBar(hud);

        parts.Patrol = spider.AddComponent(new SpiderPatrol
        {
            waypoint = [.. layout.SpiderLoop],
            mask = LayerMask.Of(Layers.ColonyAnts),
            spy = spider,
            mP = ant.GetComponent<PlayerController>()?.TheAnt,
            reant = ant,
            particl = death,
            redParticle = bite,
            healthBar = healthBar,
            bar = bar,
            Mushroom = layout.Mushroom,
            Sugar = layout.Sugar,
            Almond = layout.Almond,
            ReviveSound = revive,
            autoNavButton = layout.AutoNavButton,
        });
        parts.Death = ant.AddComponent(new AnimationDead { antwa = ant, spider = spider, particl = death });
        BuildDeathTrigger(world, layout, ant);
        parts.Creature = BuildCreature(world, layout.CreaturePoints);
    }

    private static SceneObject Effect(World world, string name, Transform on, Vector3 at, Rgba colour, float lifetime, int count, float speed)
    {
        var effect = world.CreateObject(name, on);
        effect.Transform.LocalPosition = at;
        effect.AddComponent(new ParticleBurst { Colour = colour, Loop = true, Lifetime = lifetime, Count = count, Speed = speed });
        effect.SetActive(false);
        return effect;
    }

    // A red bar at the top centre, shown while the spider bites; its fill shrinks toward its left end.
    private static (SceneObject HealthBar, SceneObject Bar) BuildHealthBar(HudKit hud)
    {
        var frame = hud.Panel(EnemyNames.HealthBar, HudKit.Top, new Vector2(0f, 180f), new Vector2(520f, 44f), corner: 10f, catchesTaps: false, hidden: true);
        var inside = hud.On(frame);
        var fill = inside.Panel(EnemyNames.Bar, HudKit.Left, new Vector2(6f, 0f), new Vector2(508f, 32f), HealthRed, corner: 8f, catchesTaps: false);
        inside.Icon(EnemyNames.HealthBar + " icon", "spider", HudKit.Left, new Vector2(-52f, 0f), 44f);
        return (frame.Owner, fill.Owner);
    }

    // Far under the nest's floor and wider than the nest: nothing that stands on a floor touches it.
    private static void BuildDeathTrigger(World world, EnemyHuntLayout layout, SceneObject ant)
    {
        var nest = layout.Nest;
        var volume = world.CreateObject(EnemyNames.DeathTrigger, layout.NestParent);
        volume.Position = new Vector3((nest.Min.X + nest.Max.X) / 2f, nest.Min.Y - 6f, (nest.Min.Z + nest.Max.Z) / 2f);
        volume.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(nest.Max.X - nest.Min.X + 40f, 4f, nest.Max.Z - nest.Min.Z + 40f),
        });
        volume.AddComponent(new DeathTrigger { player = ant });
    }

    /// <summary>
    /// The hunting creature on its first point: a beetle of its own look, the one object tagged
    /// "EnemiA". Its agent takes full speed at once and halts dead, so it lands on its points.
    /// </summary>
    private static Nav BuildCreature(World world, IReadOnlyList<Vector3> points)
    {
        var creature = new ZoneKit(world).Model(EnemyNames.Creature, ShapeKind.Beetle, points[0], CreatureColour, new Vector3(4f));
        creature.Tag = Tags.EnemiA;
        creature.AddComponent<Animator>().SetInteger("Walking", 1);
        creature.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.3f });
        var agent = creature.AddComponent(new NavAgent
        {
            Mode = NavRouteMode.Path, Speed = Nav.RoamSpeed, Acceleration = 0f, StoppingDistance = 0f, AngularSpeed = 360f, Radius = 1f,
        });
        return creature.AddComponent(new Nav { waypoints = [.. points], agent = agent });
    }
}
