using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Animation;
using Myrmex.Engine.Effects;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Ui;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;

namespace Myrmex.Game.Player;

/// <summary>
/// Lays out the player's ant with everything that steers and follows it: the ant with its controllers,
/// the camera rig, the tap and obstacle marks, the movement block and the HUD controls of the steering
/// setting. The colony scene and the tests build the same rig through <see cref="Build"/>; the pieces
/// are found by the names below or through the ant's <see cref="PlayerController"/>.
/// </summary>
public static class PlayerRig
{
    /// <summary>Name of the player's ant (tag <see cref="Tags.MainPlayer"/>).</summary>
    public const string AntName = "PlayerAnt";

    /// <summary>Name of the ant's model, which carries the animation controller.</summary>
    public const string ModelName = "AntModel";

    /// <summary>Scale of the player's ant model.</summary>
    public const float PlayerModelScale = 2.4f;

    /// <summary>Name of the effect played when the spider touches the ant.</summary>
    public const string HitEffectName = "SpiderHitEffect";

    /// <summary>Name of the camera rig (<see cref="FollowPlayer"/>).</summary>
    public const string CameraRigName = "CameraRig";

    /// <summary>Name of the camera under the rig (<see cref="ZoomInZoomOut"/>).</summary>
    public const string CameraName = "Main Camera";

    /// <summary>Names of the tap ripple, the obstacle cross and their parking spot.</summary>
    public const string TapRippleName = "TapRipple", CrossName = "CrossWall", ParkingName = "ChangePosition";

    /// <summary>Name of the object holding <see cref="JoystickManager"/> and <see cref="StopOverUI"/>.</summary>
    public const string ControlsName = "PlayerControls";

    /// <summary>Names of the HUD controls: the joystick, the setting's toggle and its two icons.</summary>
    public const string JoystickName = "Joystick", ToggleName = "JoystickToggle", ToggleOnName = "JoystickOn", ToggleOffName = "JoystickOff";

    /// <summary>Names of the drag pad and its knob (<see cref="MyJoystick"/>), see <see cref="BuildDragPad"/>.</summary>
    public const string DragPadName = "DragPad", KnobName = "DragKnob";

    /// <summary>Where the camera sits relative to the ant unless told otherwise: behind it along -x and above.</summary>
    public static readonly Vector3 DefaultCameraOffset = new(-12f, 18f, 0f);

    /// <summary>Where the marks wait while not shown: far below every floor, out of any view.</summary>
    public static readonly Vector3 ParkingSpot = new(0f, -1000f, 0f);

    /// <summary>
    /// Builds the rig and returns the player's ant.
    /// </summary>
    /// <param name="world">The world of the scene being built.</param>
    /// <param name="spawn">Where the ant stands (its feet; the agent keeps it on the floor).</param>
    /// <param name="hud">The canvas for the joystick and the setting's toggle.</param>
    /// <param name="groundMask">Layers a tap ray may hit; the ground and obstacles must be on them.</param>
    /// <param name="cameraOffset">The camera rig's offset from the ant; <see cref="DefaultCameraOffset"/> when null.</param>
    /// <param name="toggleParent">Where the setting's toggle goes (a settings panel); the canvas when null.</param>
    public static SceneObject Build(
        World world,
        Vector3 spawn,
        Canvas hud,
        int groundMask = LayerMask.AllLayers,
        Vector3? cameraOffset = null,
        Transform? toggleParent = null)
    {
        // The movement block must tick before the tap controller: a flag raised before the frame
        // calls (a button, a trigger) then stops a tap in that very frame.
        var controls = world.CreateObject(ControlsName);
        var manager = controls.AddComponent<JoystickManager>();
        var block = controls.AddComponent<StopOverUI>();

        var ant = BuildAnt(world, spawn, out var agent, out var model, out var animator);
        block.player = ant;
        var camera = BuildCamera(world, ant, cameraOffset ?? DefaultCameraOffset);
        AddTapController<PlayerController>(ant, camera, groundMask);

        var stick = BuildJoystick(hud);
        var joyMove = ant.AddComponent<JoystickMove>();
        joyMove.joystick = stick;
        joyMove.playerAnim = animator;

        manager.JoystickButton = stick.Owner;
        manager.joyMove = joyMove;
        manager.agent = agent;
        var toggle = BuildToggle(toggleParent ?? hud.Transform, out manager.JoystickOn, out manager.JoystickOff);
        toggle.OnClick(manager.OnButtonPress);

        return ant;
    }

    /// <summary>
    /// The player's ant with a tap-to-move controller of type <typeparamref name="T"/> and the camera
    /// rig that follows it, for a scene without the joystick and the movement block (the tutorial
    /// levels). Returns the controller; the camera is its <see cref="TapMoveController.cam"/>.
    /// </summary>
    public static T BuildTapAnt<T>(World world, Vector3 spawn, int groundMask = LayerMask.AllLayers, Vector3? cameraOffset = null)
        where T : TapMoveController, new()
    {
        var ant = BuildAnt(world, spawn, out _, out _, out _);
        var camera = BuildCamera(world, ant, cameraOffset ?? DefaultCameraOffset);
        return AddTapController<T>(ant, camera, groundMask);
    }

    // The controller with the marks it shows: the tap ripple, the obstacle cross and their parking spot.
    private static T AddTapController<T>(SceneObject ant, Camera camera, int groundMask) where T : TapMoveController, new()
    {
        var world = ant.World;
        var parking = world.CreateObject(ParkingName);
        parking.Position = ParkingSpot;
        var tap = ant.AddComponent<T>();
        tap.cam = camera;
        tap.agent = ant.GetComponent<NavAgent>();
        tap.TheAnt = ant.Transform.Find(ModelName)?.Owner;
        tap.groundMask = groundMask;
        tap.TapRipple = Mark(world, TapRippleName, ShapeKind.Ring, new Rgba(255, 246, 200), new Vector3(1.6f, 0.05f, 1.6f));
        tap.crossWall = Mark(world, CrossName, ShapeKind.Cross, new Rgba(220, 60, 40), new Vector3(1.4f, 0.1f, 1.4f));
        tap.changePosition = parking;
        return tap;
    }

    /// <summary>
    /// The camera rig that follows <paramref name="player"/> at <paramref name="offset"/>, with a camera
    /// under it that looks at the ant along +x and zooms. Returns the camera.
    /// </summary>
    public static Camera BuildCamera(World world, SceneObject player, Vector3 offset)
    {
        var rig = world.CreateObject(CameraRigName);
        rig.Position = player.Position + offset;
        var follow = rig.AddComponent<FollowPlayer>();
        follow.player = player;
        follow.offset = offset;

        var camObject = world.CreateObject(CameraName, rig.Transform);
        // Facing +x keeps screen-up along +x and screen-right along -z, the directions the stick uses;
        // the pitch points the view at the ant from wherever the offset puts the camera.
        float pitch = MathF.Atan2(offset.Y, MathF.Max(1e-3f, MathF.Sqrt(offset.X * offset.X + offset.Z * offset.Z))) * MathUtil.Rad2Deg;
        camObject.Transform.Rotation = MathUtil.FromEuler(pitch, 90f, 0f);
        var camera = camObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camObject.AddComponent<ZoomInZoomOut>();
        return camera;
    }

    private static SceneObject BuildAnt(World world, Vector3 spawn, out NavAgent agent, out SceneObject model, out Animator animator)
    {
        var ant = world.CreateObject(AntName);
        ant.Tag = Tags.MainPlayer;
        ant.Position = spawn;

        // A trigger volume: zones see the ant, while tap rays (which skip triggers) pass through it.
        var body = ant.AddComponent<SphereCollider>();
        body.IsTrigger = true;
        body.Radius = 0.6f;
        body.Center = new Vector3(0f, 0.4f, 0f);
        // Drag keeps the drag pad's repeated pushes at a walking pace and lets the ant coast to a stop.
        ant.AddComponent(new Rigidbody { Drag = 8f });

        agent = ant.AddComponent<NavAgent>();
        // A tapped point is a one-off goal: a search of its own, not a shared waypoint field.
        agent.Mode = NavRouteMode.Path;
        agent.Speed = 0f;
        agent.Radius = 0.4f;
        agent.Acceleration = 40f;
        agent.AngularSpeed = 720f;

        model = world.CreateObject(ModelName, ant.Transform);
        model.AddComponent<Shape>().Kind = ShapeKind.WorkerAnt;
        model.GetComponent<Shape>()!.Colour = new Rgba(196, 74, 40);
        // The models are about one unit long; the player's ant is drawn larger so it reads at the
        // follow camera's height.
        model.Transform.LocalScale = new Vector3(PlayerModelScale);
        animator = model.AddComponent<Animator>();

        var hit = world.CreateObject(HitEffectName, ant.Transform);
        hit.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        // Set up before attaching: attached to an active object it would play at once.
        var burst = hit.AddComponent(new ParticleBurst { PlayOnEnable = false, Colour = new Rgba(255, 90, 60), Lifetime = 0.6f });
        ant.AddComponent<PlayerParticleEffect>().particle = burst;
        return ant;
    }

    private static SceneObject Mark(World world, string name, ShapeKind kind, Rgba colour, Vector3 scale)
    {
        var mark = world.CreateObject(name);
        mark.Position = ParkingSpot;
        mark.Transform.LocalScale = scale;
        var shape = mark.AddComponent<Shape>();
        shape.Kind = kind;
        shape.Colour = colour;
        return mark;
    }

    private static Joystick BuildJoystick(Canvas hud)
    {
        var obj = hud.World.CreateObject(JoystickName, hud.Transform);
        var stick = obj.AddComponent<Joystick>();
        stick.Place(new Vector2(0f, 1f), new Vector2(80f, -80f), new Vector2(320f, 320f));
        stick.DeadZone = 0.1f;
        stick.Tooltip = "Drag to walk (or hold W A S D or the arrow keys)";
        return stick;
    }

    private static UiButton BuildToggle(Transform parent, out SceneObject? on, out SceneObject? off)
    {
        var ui = new HudKit(parent);
        var button = ui.Button(ToggleName, anchor: HudKit.TopRight, at: new Vector2(-40f, 200f), size: new Vector2(120f, 120f),
            tooltip: "Switch between walking with the stick and clicking the ground to walk there");
        var icons = ui.On(button);
        on = icons.Fill(ToggleOnName, "joystick-on", inset: 12f).Owner;
        off = icons.Fill(ToggleOffName, "joystick-off", inset: 12f).Owner;
        return button;
    }

    /// <summary>
    /// Adds the game's own drag pad (<see cref="MyJoystick"/>) for <paramref name="ant"/> on the canvas.
    /// It is a steering of its own, for a scene that uses neither tap-to-move nor the joystick: all
    /// three show "Walking" on the same model, each every frame or step.
    /// </summary>
    public static MyJoystick BuildDragPad(Canvas hud, SceneObject ant)
    {
        var world = hud.World;
        var animator = ant.GetComponentInChildren<Animator>();
        var padObject = world.CreateObject(DragPadName, hud.Transform);
        var pad = padObject.AddComponent<DragPad>();
        pad.Place(new Vector2(0f, 1f), new Vector2(460f, -80f), new Vector2(300f, 300f));
        pad.Colour = new Rgba(255, 255, 255, 60);

        var knobObject = new HudKit(padObject.Transform).Icon(KnobName, null, HudKit.Centre, size: 120f, tint: new Rgba(255, 255, 255, 200)).Owner;
        var joystick = knobObject.AddComponent<MyJoystick>();
        joystick.player = ant;
        joystick.rb = ant.GetComponent<Rigidbody>();
        joystick.pad = pad;
        joystick.playerAnim = animator;
        pad.OnPointerDown(joystick.OnPointerDown);
        pad.OnDrag(joystick.OnDrag);
        pad.OnPointerUp(joystick.OnPointerUp);
        return joystick;
    }
}
