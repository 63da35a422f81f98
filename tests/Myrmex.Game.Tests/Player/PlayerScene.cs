using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Animation;
using Myrmex.Engine.Input;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Storage;
using Myrmex.Engine.Ui;
using Myrmex.Game.Player;
using Myrmex.Game.State;

using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Player;

/// <summary>
/// A flat piece of ground with one rock, the player's rig on it and a HUD canvas, driven through the
/// scripted input at fixed 1/60 s frames. Class-level state is reset on the way in and out.
/// </summary>
internal sealed class PlayerScene : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>The top of the rock, a tap target tagged "Obstacle".</summary>
    public static readonly Vector3 RockTop = new(8f, 2f, 10f);

    public readonly World World = new();
    public readonly ScriptedInput Input = new();
    public readonly PreferenceStore Prefs = new();
    public readonly Canvas Hud;
    public readonly SceneObject Ant;
    public readonly PlayerController Controller;
    public readonly NavAgent Agent;
    public readonly Animator Anim;
    public readonly Camera Camera;

    /// <param name="prefs">Fills the store before anything of the rig has run.</param>
    public PlayerScene(Action<PreferenceStore>? prefs = null)
    {
        SharedState.ResetAll();
        prefs?.Invoke(Prefs);
        World.Services.Register(Prefs);
        World.Input.Source = Input;
        World.CreateObject("SaveDataHolder").AddComponent<Antdataholder>();

        var ground = World.CreateObject("Ground");
        ground.Tag = "Ground";
        ground.Position = new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(200f, 1f, 200f);
        ground.AddComponent<BoxCollider>();
        ground.AddComponent<NavSurface>().Center = new Vector3(0f, 0.5f, 0f);

        var rock = World.CreateObject("Rock");
        rock.Tag = "Obstacle";
        rock.Position = RockTop with { Y = 1f };
        rock.Transform.LocalScale = new Vector3(4f, 2f, 4f);
        rock.AddComponent<BoxCollider>();
        rock.AddComponent<NavObstacle>();

        Hud = World.CreateObject("HUD").AddComponent<Canvas>();
        Ant = PlayerRig.Build(World, Vector3.Zero, Hud);
        Controller = Ant.GetComponent<PlayerController>()!;
        Agent = Ant.GetComponent<NavAgent>()!;
        Anim = Ant.FindChild(PlayerRig.ModelName)!.GetComponent<Animator>()!;
        Camera = Controller.cam!;
        World.Navigation.BuildFromScene();
    }

    public int Walking => Anim.GetInteger("Walking");

    public SceneObject Named(string name) =>
        World.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active object named '{name}'");

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// <summary>Where a world point shows on screen; fails when it is off screen.</summary>
    public Vector2 ScreenOf(Vector3 point) => PointerScript.ScreenOf(World, Camera, point);

    /// <summary>One finger down for a frame, then up.</summary>
    public void Tap(Vector2 screen) => PointerScript.Tap(Input, screen, () => Step());

    public void TapWorld(Vector3 point) => Tap(ScreenOf(point));

    /// <summary>Taps the centre of an interface element.</summary>
    public void Press(string name) => Tap(PointerScript.CentreOf(World, name));

    /// <summary>A HUD button sitting over the ground at <paramref name="over"/>.</summary>
    public UiButton AddHudButton(Vector3 over)
    {
        var button = World.CreateObject("GatherButton", Hud.Transform).AddComponent<UiButton>();
        button.Place(Vector2.Zero, ScreenOf(over), new Vector2(220f, 220f));
        button.Pivot = new Vector2(0.5f, 0.5f);
        return button;
    }

    public void Dispose()
    {
        World.Dispose();
        SharedState.ResetAll();
    }
}
