/*
 * Checks how screen pointers turn towards things in the world and how the queen's pointer is
 * hidden. The angle calculation is tested by itself through ScreenPointer.TurnTowards, then in the
 * running colony with the home pointer, and last in a small hand-built world with StorePointing
 * and the queen zone. Angles are in degrees, with 0 to the right and 90 up, and go through Wrap
 * before comparison where a transform or a drawn item may report the same turn differently.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Ui;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;

namespace Myrmex.Game.Tests.Player;

/// <summary>The pointers that turn on screen towards a target, and the queen pointer's zone.</summary>
[Collection("Game")]
public sealed class PointerTests
{
    /// <summary>
    /// The middle of a 1280 by 720 screen, about which points behind the camera are mirrored.
    /// </summary>
    private static readonly Vector2 Centre = new(640f, 360f);

    /// <summary>
    /// Targets are screen x and y with depth as z, negative behind the camera, and the pointer
    /// stands at (600, 300). The case behind the camera, (380, 420), mirrors through (640, 360) to
    /// (900, 300), which is straight right of the pointer and gives 0.
    /// </summary>
    public static TheoryData<string, Vector3, float> Directions => new()
    {
        // Screen y grows down: a target higher on screen has a smaller y.
        { "right", new Vector3(900f, 300f, 10f), 0f },
        { "above", new Vector3(600f, 40f, 10f), 90f },
        { "left", new Vector3(100f, 300f, 10f), 180f },
        { "below", new Vector3(600f, 700f, 10f), -90f },
        // Behind the camera a point projects mirrored through the centre: this one is really to the right.
        { "right, behind the camera", new Vector3(380f, 420f, -10f), 0f },
        // Far away or near, only the on-screen direction counts.
        { "above, far", new Vector3(600f, 40f, 900f), 90f },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void TurnTowards_PointsAlongTheScreenDirection(string where, Vector3 target, float turn)
    {
        // No case expects 33, so falling back to the last turn would be noticed.
        float got = ScreenPointer.TurnTowards(target, new Vector2(600f, 300f), Centre, last: 33f);
        Assert.True(MathF.Abs(got - turn) < 0.01f, $"{where}: {got}");
    }

    /// <summary>
    /// A target exactly on the pointer has no direction and a NaN coordinate gives none either, so
    /// both keep the previous turn.
    /// </summary>
    [Fact]
    public void TurnTowards_ATargetOnThePointer_KeepsTheLastTurn()
    {
        Assert.Equal(33f, ScreenPointer.TurnTowards(new Vector3(600f, 300f, 5f), new Vector2(600f, 300f), Centre, last: 33f));
        Assert.Equal(33f, ScreenPointer.TurnTowards(new Vector3(float.NaN, 300f, 5f), new Vector2(600f, 300f), Centre, last: 33f));
    }

    [Fact]
    public void HomePointer_FromTheMushroomField_PointsIntoTheScreensLowerHalf()
    {
        using var h = AidsColony.Start(task: 3);
        AidsColony.Out(h);
        var field = h.Object(Myrmex.Game.Foraging.ForagingNames.MushroomSource).Position;
        AidsColony.WalkTo(h, field);
        var pointer = h.Object(PlayerAidsNames.HomePointer);
        Assert.True(pointer.ActiveSelf, "shown on the way out");
        h.Step(2);

        // The gate into the nest lies behind the follow camera from here.
        var camera = h.Object(PlayerRig.CameraName).GetComponent<Camera>()!;
        Assert.True(camera.WorldToScreenPoint(h.Object("OuterGate").Position).Z < 0f);
        float turn = pointer.GetComponent<HomePointing>()!.Turn;
        // Strictly between -180 and 0 means pointing below the horizontal.
        Assert.InRange(turn, -179f, -1f);
        Assert.Equal(Wrap(turn), Wrap(pointer.Transform.LocalEulerAngles.Z), 3);
        // The draw list is read as well, to show that the turn reaches what is drawn and not just
        // the transform. Single also fails if the pointer is drawn twice or not at all.
        var drawn = new List<UiDrawItem>();
        h.World.Ui.CollectVisible(drawn);
        Assert.Equal(turn, Wrap(drawn.Single(i => i.Element.Owner == pointer).Rotation), 3);
    }

    // A small scene: a camera looking along +z, a pointer in the HUD's middle and a store to its right.
    [Fact]
    public void StorePointing_TurnsOnlyOnceItHasACamera_AndTheQueenZoneHidesItsPointer()
    {
        SharedState.ResetAll();
        var world = new World(seed: 1);
        world.Input.ScreenSize = new Vector2(1280f, 720f);
        var cameraObject = world.CreateObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        var store = world.CreateObject("Store");
        store.Position = new Vector3(30f, 0f, 40f);
        var ui = HudKit.NewCanvas(world, "HUD");
        var arrow = ui.Icon("StoreArrow", "arrow", HudKit.Centre, size: 100f);
        var pointing = arrow.Owner.AddComponent<StorePointing>();
        pointing.Target = store;
        var queenArrow = ui.Icon("QueenArrow", "arrow", HudKit.TopLeft, size: 100f).Owner;
        var zone = new ZoneKit(world).Zone("QueenZone", new Vector3(0f, 0f, 100f), 2f);
        zone.AddComponent<DisableQueenArrow>().QueenPointer = queenArrow;
        var walker = world.CreateObject("Walker");
        // The walker waits 10 units short of the zone's centre, so the pointer is still shown when
        // first checked.
        walker.Position = new Vector3(0f, 0f, 90f);
        walker.AddComponent<SphereCollider>().Radius = 0.5f;
        // A kinematic body is placed by the test and not moved by forces or gravity.
        walker.AddComponent<Rigidbody>().IsKinematic = true;

        world.Step(1f / 60f);
        Assert.Equal(0f, arrow.Transform.LocalEulerAngles.Z);
        pointing.mainCamera = camera;
        world.Step(1f / 60f);
        Assert.Equal(0f, Wrap(arrow.Transform.LocalEulerAngles.Z), 3);
        // The store moves from the right of the view to straight above its middle, which takes the
        // turn from 0 to 90.
        store.Position = new Vector3(0f, 30f, 40f);
        world.Step(1f / 60f);
        Assert.Equal(90f, Wrap(arrow.Transform.LocalEulerAngles.Z), 3);

        Assert.True(queenArrow.ActiveSelf);
        walker.Position = new Vector3(0f, 0f, 100f);
        // A frame of 1/60 s can pass without a 0.02 s physics step, but two frames together cover
        // one, and the zone needs it to notice the walker.
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        Assert.False(queenArrow.ActiveSelf);
    }

    /// <summary>
    /// Brings an angle into the range above -180 up to and including 180, so equal turns compare
    /// equal: 270 becomes -90 and -180 becomes 180. The remainder keeps its sign in C#, which is
    /// why both ends are corrected.
    /// </summary>
    private static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        if (d > 180f) d -= 360f;
        if (d <= -180f) d += 360f;
        return d;
    }
}
