/*
 * Checks tap-to-move from the tap to the arrival: the marker on the ground, the turn, the walking
 * speed, the animation and the camera that follows. Tests start from TapToMoveScene, or build the
 * scene themselves when state must be set before the first frame, then tap a world point and step
 * through time. The waits are chosen to fall just before and just after the moment when something
 * should change. The speed and the tutorial state are static, so the class belongs to the "Game"
 * collection and relies on PlayerScene to reset them.
 */
using System.Numerics;
using Myrmex.Game.Player;
using Myrmex.Game.State;

namespace Myrmex.Game.Tests.Player;

[Collection("Game")]
public sealed class PlayerControllerTests
{
    // 20 units from the ant's spawn at the origin, ahead and to the right on screen.
    private static readonly Vector3 Target = new(16f, 0f, -12f);

    /// <summary>
    /// Selects tap mode before the caller's own preferences are applied, so a caller can still
    /// override it. The single frame lets the rig read the store before a test acts.
    /// </summary>
    private static PlayerScene TapToMoveScene(Action<Engine.Storage.PreferenceStore>? prefs = null)
    {
        var scene = new PlayerScene(p =>
        {
            p.SetInt("isJoy", 0);
            prefs?.Invoke(p);
        });
        scene.Step();
        return scene;
    }

    /// <summary>
    /// Ripple and cross stay active all the time and are moved to this spot when not in use, so
    /// "hidden" is tested as being at this position.
    /// </summary>
    private static Vector3 Parked(PlayerScene scene) => scene.Named(PlayerRig.ParkingName).Position;

    [Fact]
    public void TapOnGround_ShowsRippleForOneSecondAndWalksThereAtTheStoredSpeed()
    {
        using var scene = TapToMoveScene(p => p.SetFloat("speed", 14.5f));
        var ripple = scene.Named(PlayerRig.TapRippleName);

        scene.TapWorld(Target);

        // The finger is still down in the frame after the press, when the camera has followed the
        // first centimetres of the walk: the ripple lands that little way off the first point.
        Assert.True(Vector3.Distance(Target, ripple.Position) < 0.1f);
        var facing = Vector3.Normalize(Target - scene.Ant.Position);
        Assert.True(Vector3.Dot(scene.Ant.Transform.Forward, facing) > 0.999f, "the ant turns to the tapped point");
        Assert.Equal(1, scene.Controller.walking);
        Assert.Equal(1, scene.Walking);
        Assert.Equal(14.5f, scene.Agent.Speed);

        // By now the agent has finished accelerating, so its velocity equals the stored speed.
        scene.StepSeconds(0.6f);
        Assert.Equal(14.5f, scene.Agent.Velocity.Length(), 3);
        Assert.True(Vector3.Distance(Target, ripple.Position) < 0.1f, "the ripple is still shown before 1 s");
        // 0.6 s and 0.45 s make 1.05 s, just past the ripple's one second.
        scene.StepSeconds(0.45f);
        Assert.Equal(Parked(scene), ripple.Position);

        // 20 units at 14.5 a second take about 1.4 s; with this wait some 2.5 s have passed, which
        // leaves time for speeding up and braking.
        scene.StepSeconds(1.5f);
        Assert.True(Vector3.Distance(Target, scene.Ant.Position) < 0.1f, $"arrived, at {scene.Ant.Position}");
        Assert.Equal(0, scene.Controller.walking);
        Assert.Equal(0, scene.Walking);
        Assert.Equal(0f, scene.Agent.Speed);

        var rig = scene.Named(PlayerRig.CameraRigName);
        Assert.Equal(scene.Ant.Position + PlayerRig.DefaultCameraOffset, rig.Position);
    }

    /// <summary>
    /// Without a stored speed the default is 11, or 12 once the offer is taken; a stored speed wins
    /// in both cases.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 11.0f)]
    [InlineData(null, 1, 12.0f)]
    [InlineData(14.5f, 0, 14.5f)]
    [InlineData(14.5f, 1, 14.5f)]
    public void FirstFrame_TakesTheStoredSpeedOrTheDefaultOfTheSpeedOffer(float? stored, int offerTaken, float expected)
    {
        using var scene = new PlayerScene(p =>
        {
            p.SetInt("isJoy", 0);
            if (stored is { } s) p.SetFloat("speed", s);
        });
        // This must follow the constructor, which resets class-level state, and precede the first
        // frame, in which the speed is settled.
        Antdataholder.speedWatchTut3 = offerTaken;
        scene.Step();

        Assert.Equal(expected, PlayerController.speed);
        scene.TapWorld(Target);
        Assert.Equal(expected, scene.Agent.Speed);
    }

    [Fact]
    public void SecondFinger_StopsTheAntAtOnceAndLiftingDoesNotResume()
    {
        using var scene = TapToMoveScene();
        scene.TapWorld(Target);
        scene.StepSeconds(0.5f);

        scene.Input.BeginTouch(1, new Vector2(700f, 500f));
        scene.Input.BeginTouch(2, new Vector2(1100f, 500f));
        scene.Step();
        Assert.Equal(0, scene.Walking);
        Assert.Equal(0f, scene.Agent.Speed);
        var stoppedAt = scene.Ant.Position;

        scene.Input.EndTouch(1);
        scene.Input.EndTouch(2);
        scene.StepSeconds(1f);

        Assert.Equal(stoppedAt, scene.Ant.Position);
        Assert.Equal(0, scene.Controller.walking);
        // The ant is held by a speed of 0 and not by clearing its path, so the destination
        // outlives the stop.
        Assert.True(Vector3.Distance(Target, scene.Agent.Destination) < 0.1f, "the destination is kept");
    }

    [Fact]
    public void TapOnObstacle_ShowsTheCrossForHalfASecondAndTheAntStays()
    {
        using var scene = TapToMoveScene();
        var cross = scene.Named(PlayerRig.CrossName);

        scene.TapWorld(PlayerScene.RockTop);

        Assert.True(Vector3.Distance(PlayerScene.RockTop, cross.Position) < 0.01f, $"cross at {cross.Position}");
        scene.StepSeconds(0.4f);
        Assert.NotEqual(Parked(scene), cross.Position);
        // 0.4 s and 0.15 s bracket the half second for which the cross is shown.
        scene.StepSeconds(0.15f);
        Assert.Equal(Parked(scene), cross.Position);

        Assert.False(scene.Agent.HasDestination);
        Assert.Equal(Vector3.Zero, scene.Ant.Position);
        Assert.Equal(Parked(scene), scene.Named(PlayerRig.TapRippleName).Position);
    }

    [Fact]
    public void TapOnHudButton_ClicksItAndNeverMovesTheAnt()
    {
        using var scene = TapToMoveScene();
        // The button covers the exact screen point of the target, so the tap would start a walk if
        // the interface did not take it first.
        var button = scene.AddHudButton(over: Target);
        int clicks = 0;
        button.OnClick(() => clicks++);

        scene.TapWorld(Target);
        // A full second gives a wrongly started walk time to show.
        scene.StepSeconds(1f);

        Assert.Equal(1, clicks);
        Assert.False(scene.Agent.HasDestination);
        Assert.Equal(Vector3.Zero, scene.Ant.Position);
        Assert.Equal(0, scene.Walking);
    }
}
