/*
 * Runs the player's rig through scripted input to check which control is in charge: the stick,
 * taps on the ground or the drag pad. Each test builds a PlayerScene, fills the preferences before
 * the rig starts where it needs to, then steps fixed frames and reads the ant, the agent and the
 * stored keys. The mode and the blocking flags are static fields, so the tests share the "Game"
 * collection, which xUnit runs one test at a time, and the scene resets those fields on entry and
 * on disposal.
 */
using System.Numerics;
using Myrmex.Engine.Ui;
using Myrmex.Game.Colony;
using Myrmex.Game.Foraging;
using Myrmex.Game.Player;
using Myrmex.Game.Services;
using Myrmex.Game.Tasks;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Tests.Player;

[Collection("Game")]
public sealed class JoystickTests
{
    private static readonly Vector3 Target = new(16f, 0f, -12f);

    /// <summary>
    /// Find passes over inactive objects, so null means hidden as well as absent.
    /// </summary>
    private static bool JoystickShown(PlayerScene scene) => scene.World.Find(PlayerRig.JoystickName) != null;

    private static bool Shown(PlayerScene scene, string name) => scene.World.Find(name) != null;

    [Fact]
    public void FreshInstall_StartsInJoystickModeAndStoresIt()
    {
        using var scene = new PlayerScene();
        scene.Step();

        // The fallback of -1 tells a stored 1 from a key that was never written.
        Assert.Equal(1, scene.Prefs.GetInt("isJoy", -1));
        Assert.Equal(1, JoystickManager.turnPc);
        Assert.True(JoystickShown(scene));
        Assert.True(Shown(scene, PlayerRig.ToggleOnName));
        Assert.False(Shown(scene, PlayerRig.ToggleOffName));

        // In joystick mode the tap must leave no destination behind, even after the half second
        // that would end a block on taps.
        scene.TapWorld(Target);
        scene.StepSeconds(0.5f);
        Assert.False(scene.Controller.Enabled);
        Assert.False(scene.Agent.HasDestination);
    }

    /// <summary>
    /// Up on the stick is +x in the world, because the ant moves relative to the view and not along
    /// its own axes.
    /// </summary>
    [Fact]
    public void DeflectionUp_WalksAlongPlusXAtTheStoredSpeedAndReleaseStopsTheWalk()
    {
        using var scene = new PlayerScene(p => p.SetFloat("speed", 14.5f));
        scene.StepSeconds(0.6f);
        scene.Input.JoystickOverride = new Vector2(0f, 1f);
        // One frame with the stick already pushed comes before the measurement, so the start
        // position belongs to a walk in progress.
        scene.Step();
        var start = scene.Ant.Position;
        // Frames last 1/60 s and physics steps 0.02 s, so distance is computed from the steps
        // really taken: about 50 in one second, and 50 * 0.02 * 14.5 = 14.5 units.
        long steps = scene.World.Time.PhysicsStepCount;

        scene.StepSeconds(1f);

        steps = scene.World.Time.PhysicsStepCount - steps;
        var moved = scene.Ant.Position - start;
        Assert.Equal(steps * 0.02f * 14.5f, moved.X, 3);
        Assert.Equal(0f, moved.Z, 4);
        Assert.Equal(0f, scene.Ant.Position.Y, 4);
        Assert.True(Vector3.Dot(scene.Ant.Transform.Forward, Vector3.UnitX) > 0.999f, "the ant faces +x");
        Assert.Equal(1, scene.Walking);

        scene.Input.JoystickOverride = Vector2.Zero;
        scene.Step(2);
        Assert.Equal(0, scene.Walking);
        // Ten more frames at exactly the same position rule out any gliding after the release.
        var rest = scene.Ant.Position;
        scene.Step(10);
        Assert.Equal(rest, scene.Ant.Position);
    }

    [Fact]
    public void DeflectionRight_WalksAlongMinusZ()
    {
        using var scene = new PlayerScene();
        scene.StepSeconds(0.6f);
        scene.Input.JoystickOverride = new Vector2(1f, 0f);
        scene.StepSeconds(1f);

        // The default speed is at least 11 units a second, so a second of walking passes 10 with a
        // little room for the start.
        Assert.True(scene.Ant.Position.Z < -10f, $"at {scene.Ant.Position}");
        Assert.Equal(0f, scene.Ant.Position.X, 4);
    }

    /// <summary>
    /// A stored value other than 0 or 1 still selects the joystick, and reading it does not rewrite
    /// it; the key changes only when the toggle is pressed, here from 5 to 0.
    /// </summary>
    [Fact]
    public void StoredIsJoyOfFive_KeepsJoystickModeAndTheKeyUntilToggled()
    {
        using var scene = new PlayerScene(p => p.SetInt("isJoy", 5));
        scene.Step();

        Assert.Equal(1, JoystickManager.turnPc);
        Assert.True(JoystickShown(scene));
        Assert.Equal(5, scene.Prefs.GetInt("isJoy"));

        scene.Press(PlayerRig.ToggleName);

        Assert.Equal(0, scene.Prefs.GetInt("isJoy"));
        Assert.Equal(0, JoystickManager.turnPc);
        Assert.False(JoystickShown(scene));
        Assert.True(Shown(scene, PlayerRig.ToggleOffName));
        Assert.False(Shown(scene, PlayerRig.ToggleOnName));
    }

    [Fact]
    public void TogglingToTapToMove_LetsTapsWorkHalfASecondLater()
    {
        using var scene = new PlayerScene();
        scene.StepSeconds(1f);

        scene.Press(PlayerRig.ToggleName);
        Assert.Equal(0, JoystickManager.turnPc);
        // The first tap comes 0.2 s after the toggle and is refused; 0.3 s more completes the half
        // second, and the second tap is accepted.
        scene.StepSeconds(0.2f);
        scene.TapWorld(Target);
        Assert.False(scene.Agent.HasDestination);

        scene.StepSeconds(0.3f);
        scene.TapWorld(Target);
        Assert.True(scene.Agent.HasDestination);
        Assert.Equal(1, scene.Walking);

        // Going back to the joystick also drops the walk under way, so the agent and the stick do
        // not both steer the ant.
        scene.Press(PlayerRig.ToggleName);
        Assert.Equal(1, JoystickManager.turnPc);
        Assert.False(scene.Agent.HasDestination);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes each flag by name and this sets
    /// the matching static field. An unknown name throws, so a misspelt case fails here and not in
    /// a later assertion.
    /// </summary>
    private static void Raise(string flag, int value)
    {
        switch (flag)
        {
            case "turnPc": JoystickManager.turnPc = value; break;
            case "isUI": TutorialScript.isUI = value; break;
            case "isUIRewarded": RewardedVideos.isUIRewarded = value; break;
            case "isUIPanelOpen": PanelsOpen.isUIPanelOpen = value; break;
            case "isUItaskDisplay": TaskDisplay.isUItaskDisplay = value; break;
            case "isUIbutton": ButtonScript.isUIbutton = value; break;
            case "isFullmap": MiniMapToFullMapScript.isFullmap = value; break;
            default: throw new ArgumentOutOfRangeException(nameof(flag), flag, null);
        }
    }

    [Theory]
    [InlineData("turnPc")]
    [InlineData("isUI")]
    [InlineData("isUIRewarded")]
    [InlineData("isUIPanelOpen")]
    [InlineData("isUItaskDisplay")]
    [InlineData("isUIbutton")]
    [InlineData("isFullmap")]
    public void BlockingFlag_StopsTapsInTheFrameItIsRaisedAndTapsReturnHalfASecondAfterItClears(string flag)
    {
        // The scene starts in tap mode because turnPc is itself one of the flags under test and
        // has to begin lowered.
        using var scene = new PlayerScene(p => p.SetInt("isJoy", 0));
        scene.StepSeconds(1f);
        var stop = scene.Named(PlayerRig.ControlsName).GetComponent<StopOverUI>()!;
        Assert.Equal(0, stop.iff);

        Raise(flag, 1);
        // The flag goes up just before the tap's own frame, so this fails if the block takes
        // effect a frame late.
        scene.TapWorld(Target);
        Assert.False(scene.Agent.HasDestination);
        Assert.False(scene.Controller.Enabled);
        Assert.Equal(1, stop.iff);

        // Any value but 1 counts as lowered.
        Raise(flag, 2);
        scene.StepSeconds(0.3f);
        scene.TapWorld(Target);
        Assert.False(scene.Agent.HasDestination);

        // 0.3 s and 0.2 s add up to the half second counted from lowering the flag; the refused
        // tap in between must not start the wait again.
        scene.StepSeconds(0.2f);
        Assert.Equal(0, stop.iff);
        scene.TapWorld(Target);
        Assert.True(scene.Agent.HasDestination);
    }

    [Fact]
    public void DragPad_PushesTheWayTheKnobPointsAndRepeatedPressesDoNotStack()
    {
        // A scene steered by the pad alone: joystick mode keeps tap-to-move off, and the stick's
        // own steering is switched off so that only the pad shows "Walking".
        using var scene = new PlayerScene();
        PlayerRig.BuildDragPad(scene.Hud, scene.Ant);
        scene.Step();
        scene.Ant.GetComponent<JoystickMove>()!.Enabled = false;
        Assert.Equal(5f, MyJoystick.moveSpeed);
        var pad = scene.Named(PlayerRig.DragPadName).GetComponent<DragPad>()!;
        var knob = scene.Named(PlayerRig.KnobName).GetComponent<UiImage>()!;
        var body = scene.Ant.GetComponent<Engine.Physics.Rigidbody>()!;
        body.Drag = 0f; // without drag each push shows exactly in the velocity
        var centre = scene.World.Ui.GetScreenRect(pad).Centre;
        // The pointer offset (140, -140) is about 198 long and is cut back to the rim radius of
        // 150 in the same direction, leaving 150 / sqrt(2), about 106.07, on each axis.
        float diagonal = 150f / MathF.Sqrt(2f);

        // Four rounds show stacking: if each press added another push, later rounds would measure
        // a multiple of the first.
        for (int press = 0; press < 4; press++)
        {
            // The press gets a frame of its own at the centre, so the pad holds the pointer before
            // it moves.
            scene.Input.PressPointer(centre);
            scene.Step();
            // Up and right into the pad's corner: the knob stops at its rim, half the pad's width out.
            scene.Input.SetPointer(centre + new Vector2(140f, -140f));
            scene.Step();
            Assert.Equal(diagonal, knob.AnchoredPosition.X, 3);
            Assert.Equal(-diagonal, knob.AnchoredPosition.Y, 3);
            Assert.Equal(1, scene.Walking);

            // Velocity carries over from earlier rounds, so only the change across one frame is
            // compared: 5 * 0.02 * 0.7071, about 0.0707 per axis. Right on the pad pushes along +x
            // and up along -z, whereas up on the stick means +x.
            var before = body.Velocity;
            scene.Step();
            var push = body.Velocity - before;
            Assert.Equal(5f * 0.02f * diagonal / 150f, push.X, 4);
            Assert.Equal(-5f * 0.02f * diagonal / 150f, push.Z, 4);

            scene.Input.ReleasePointer();
            scene.Step();
            Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
            Assert.Equal(0, scene.Walking);
            // With no drag the body keeps its speed, so an unchanged velocity, not a zero one,
            // shows that the pushing has ended.
            var released = body.Velocity;
            scene.Step(3);
            Assert.Equal(released, body.Velocity);
        }
    }
}
