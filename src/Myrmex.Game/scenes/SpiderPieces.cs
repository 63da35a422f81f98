using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Animation;
using Myrmex.Engine.Audio;
using Myrmex.Engine.Effects;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Ui;
using Myrmex.Game.Colony;
using Myrmex.Game.Enemies;
using Myrmex.Game.Foraging;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.Services;
using Myrmex.Game.State;

namespace Myrmex.Game;

/// <summary>
/// Brings the colony's spider to life: its walk and its bite, the health bar and the death of the
/// player's ant, the trip home and the panel that tells the loss.
/// </summary>
public static class SpiderPieces
{
    /// <summary>Names of the pieces on the HUD and on the ant.</summary>
    public const string HealthBarName = "healthBar", BarName = "bar", RetainName = "RetainResource",
        RetainTextName = "RetainResourceText", RetainCloseName = "RetainResourceClose", DeathEffectName = "DeathEffect",
        BiteEffectName = "BiteEffect", DeathTriggerName = "DeathTrigger", CreatureName = "GroundBeetle";

    /// <summary>Between a worker's pace and the player's: a worker cannot outrun it, the player can.</summary>
    public const float SpiderSpeed = 8f;

    /// <summary>How far the spider's body reaches: a worker touches it just before the first bite.</summary>
    public const float BodyRadius = 5f;

    /// <summary>How far in front of the spider its prey ends up: within a bite, and never right under it.</summary>
    public const float JawReach = 2f;

    private static readonly Rgba HealthRed = new(214, 40, 36);

    /// <summary>Wires the spider <paramref name="spider"/> placed on <paramref name="map"/> to the player's ant and the HUD.</summary>
    public static SpiderPatrol Wire(World world, SceneObject spider, ColonyMapObjects map, SceneObject ant, ForagingParts foraging,
        Canvas hud, SceneObject autoNavButton)
    {
        ant.Layer = Layers.ColonyAnts;
        var model = ant.GetComponent<PlayerController>()?.TheAnt;

        float scale = spider.Transform.LocalScale.X;
        spider.AddComponent<Animator>();
        spider.AddComponent(new SphereCollider { IsTrigger = true, Radius = BodyRadius / scale });
        spider.AddComponent(new NavAgent
        {
            Mode = NavRouteMode.Path, Speed = SpiderSpeed, Acceleration = 30f, AngularSpeed = 360f, Radius = 1f,
            // It stops with its prey under its jaws, not under its belly.
            StoppingDistance = JawReach,
        });
        var revive = spider.AddComponent(new AudioSource { SoundName = "revive" });
        spider.AddComponent(new OntriggerWorker { spy = spider });

        var bite = world.CreateObject(BiteEffectName, spider.Transform);
        bite.Transform.LocalPosition = new Vector3(0f, 0.1f, 0.5f);
        bite.AddComponent(new ParticleBurst { Colour = HealthRed, Loop = true, Lifetime = 0.4f, Count = 16, Speed = 3f });
        bite.SetActive(false);

        var death = world.CreateObject(DeathEffectName, ant.Transform);
        death.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        death.AddComponent(new ParticleBurst { Colour = new Rgba(120, 30, 30), Loop = true, Lifetime = 0.8f, Count = 30, Speed = 2.5f });
        death.SetActive(false);

        var (healthBar, bar) = BuildHealthBar(hud);
        var retain = BuildRetainPanel(hud);

        var patrol = spider.AddComponent(new SpiderPatrol
        {
            waypoint = map.Route("sw1").Waypoints.Select(w => w.Position).ToArray(),
            mask = LayerMaskOf(Layers.ColonyAnts),
            spy = spider,
            mP = model,
            reant = ant,
            particl = death,
            redParticle = bite,
            healthBar = healthBar,
            bar = bar,
            Mushroom = foraging.Buttons.Mushroom,
            Sugar = foraging.Buttons.Sugar,
            Almond = foraging.Buttons.Almond,
            ReviveSound = revive,
            ResourceRetain = retain,
            autoNavButton = autoNavButton,
        });

        ant.AddComponent(new AnimationDead { antwa = ant, spider = spider, particl = death });
        BuildDeathTrigger(world, map, ant);
        return patrol;
    }

    /// <summary>
    /// The hunting creature on its first point: a beetle of its own look, the one object tagged
    /// "EnemiA". Its agent takes full speed at once and halts dead, so it lands on its points exactly.
    /// </summary>
    public static Nav BuildCreature(World world, ColonyMapObjects map)
    {
        var points = map.Route("EW").Waypoints.Select(w => w.Position).ToArray();
        var creature = ScenePieces.Model(world, CreatureName, Engine.Rendering.ShapeKind.Beetle, points[0], new Rgba(46, 58, 70), new Vector3(4f));
        creature.Tag = "EnemiA";
        creature.AddComponent<Animator>().SetInteger("Walking", 1);
        creature.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.3f });
        var agent = creature.AddComponent(new NavAgent
        {
            Mode = NavRouteMode.Path, Speed = Nav.RoamSpeed, Acceleration = 0f, StoppingDistance = 0f, AngularSpeed = 360f, Radius = 1f,
        });
        return creature.AddComponent(new Nav { waypoints = points, agent = agent });
    }

    private static int LayerMaskOf(int layer) => Engine.Physics.LayerMask.Of(layer);

    // A red bar at the top centre, shown while the spider bites; its fill shrinks from the right.
    private static (SceneObject HealthBar, SceneObject Bar) BuildHealthBar(Canvas hud)
    {
        var frame = ScenePieces.Panel(hud.Transform, HealthBarName, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(520f, 44f),
            ScenePieces.HudBar, cornerRadius: 10f);
        frame.RaycastTarget = false;
        var fill = ScenePieces.Panel(frame.Transform, BarName, new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(508f, 32f), HealthRed,
            cornerRadius: 8f);
        fill.RaycastTarget = false;
        ScenePieces.Icon(frame.Transform, HealthBarName + " icon", "spider", new Vector2(0f, 0.5f), new Vector2(-52f, 0f), 44f);
        frame.Owner.SetActive(false);
        return (frame.Owner, fill.Owner);
    }

    // Until the offer to win the food back exists, the panel only tells the loss and closes.
    private static SceneObject BuildRetainPanel(Canvas hud)
    {
        var panel = ScenePieces.Panel(hud.Transform, RetainName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 360f),
            new Rgba(60, 30, 26, 235), cornerRadius: 24f);
        ScenePieces.Label(panel.Transform, RetainName + " Title", "The spider got you!", new Vector2(0.5f, 0f), new Vector2(0f, 40f),
            new Vector2(640f, 70f), 52f, TextAlign.Centre);
        var text = ScenePieces.Label(panel.Transform, RetainTextName, "", new Vector2(0.5f, 0.5f), new Vector2(0f, -10f),
            new Vector2(640f, 70f), 44f, TextAlign.Centre);
        var close = ScenePieces.Button(panel.Transform, RetainCloseName, "OK", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(240f, 90f));
        var retain = panel.Owner.AddComponent(new ResourceRetain { RetainResource = panel.Owner, lossText = text });
        close.OnClick(retain.OnClickResourceClose);
        panel.Owner.SetActive(false);
        return panel.Owner;
    }

    // Far under the nest's floor and wider than the nest: nothing that stands on a floor touches it.
    private static void BuildDeathTrigger(World world, ColonyMapObjects map, SceneObject ant)
    {
        var bounds = map.HomeNestBounds;
        var volume = world.CreateObject(DeathTriggerName, map.HomeNest.Transform);
        volume.Position = new Vector3((bounds.Min.X + bounds.Max.X) / 2f, HomeNestFloor(map) - 6f, (bounds.Min.Z + bounds.Max.Z) / 2f);
        volume.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(bounds.Max.X - bounds.Min.X + 40f, 4f, bounds.Max.Z - bounds.Min.Z + 40f),
        });
        volume.AddComponent(new DeathTrigger { player = ant });
    }

    private static float HomeNestFloor(ColonyMapObjects map) => map.RespawnPoint.Y;
}
