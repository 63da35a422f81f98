/*
 * Opens the full map from the mini map in the real colony and checks which map, camera and markers
 * appear, what is blocked meanwhile and what closing restores. Each test starts its own colony;
 * the nest's objects are the Lower ones and the outer world's the Outer ones, and an object counts
 * as shown when World.Find returns it. The open state is kept in the static
 * MiniMapToFullMapScript.isFullmap, beside the PanelsOpen flags that closing clears.
 */
using System.Numerics;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Ui;
using Myrmex.Game.Colony;
using Myrmex.Game.Enemies;
using Myrmex.Game.Foraging;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.Tasks;

namespace Myrmex.Game.Tests.Player;

/// <summary>The mini map and the full maps of the real colony, opened and closed by the pointer.</summary>
[Collection("Game")]
public sealed class FullMapTests
{
    /// <summary>
    /// Coming home by the gate leaves WorldExchange.whichWorld at 2 and by the paid jump at 0, and
    /// both must open the nest's map.
    /// </summary>
    [Theory]
    [InlineData("none", true)]
    [InlineData("out", false)]
    [InlineData("out and back", true)]
    [InlineData("out and a paid jump", true)]
    public void MiniMap_OpensTheFullMapOfTheWorldTheAntIsIn(string trip, bool nest)
    {
        // 9 mushrooms are above the six needed for the paid offer used by the last case.
        using var h = AidsColony.Start(prefs: p => p.SetInt("MushroomCount", 9));
        if (trip != "none") AidsColony.Out(h);
        if (trip == "out and back") AidsColony.Home(h);
        if (trip == "out and a paid jump")
        {
            h.Press(ColonyScene.AutoNavButtonName);
            h.Press(PlayerAidsNames.Pay);
            // The cover from the jump has to be gone before the mini map is pressed.
            h.StepSeconds(AutoNavigationScript.CoverSeconds + 0.6f);
        }

        h.Press(PlayerAidsNames.MiniMap);

        Assert.Equal(1, MiniMapToFullMapScript.isFullmap);
        // Comparing pairs checks both maps at once: the right one is shown and the other is not.
        // The cameras and markers follow the same rule.
        Assert.Equal((nest, !nest), (AidsColony.Shows(h, PlayerAidsNames.LowerFullMap), AidsColony.Shows(h, PlayerAidsNames.OuterFullMap)));
        Assert.Equal((nest, !nest), (AidsColony.Shows(h, PlayerAidsNames.LowerMapCamera), AidsColony.Shows(h, PlayerAidsNames.OuterMapCamera)));
        Assert.Equal((nest, !nest), (AidsColony.Shows(h, PlayerAidsNames.LowerMarker), AidsColony.Shows(h, PlayerAidsNames.OuterMarker)));
        Assert.False(AidsColony.Shows(h, PlayerAidsNames.MiniMapMarker));
        Assert.True(AidsColony.Shows(h, PlayerAidsNames.Crown));
        // The shown map's camera draws into its window and hides the main view meanwhile.
        var camera = h.Object(nest ? PlayerAidsNames.LowerMapCamera : PlayerAidsNames.OuterMapCamera).GetComponent<Camera>()!;
        Assert.True(camera.HasScreenArea && camera.HidesMainView);
        // The camera's area must match the window's rectangle on screen, or the map would be drawn
        // beside its frame.
        Assert.Equal(h.World.Ui.GetScreenRect(h.Object(nest ? PlayerAidsNames.LowerWindow : PlayerAidsNames.OuterWindow).GetComponent<UiElement>()!),
            camera.ScreenRect);
    }

    [Fact]
    public void FullMap_CrossingWhileOpen_KeepsTheMapItOpenedWith()
    {
        using var h = AidsColony.Start();
        h.Press(PlayerAidsNames.MiniMap);
        // Taps are held while the map is open; the gate takes the ant all the same.
        var agent = AidsColony.Ant(h).GetComponent<Engine.Navigation.NavAgent>()!;
        // Puts the ant on the gate directly, since it can't be walked there while taps are held.
        agent.Warp(h.Object("NestGate").Position);
        h.Step(3);

        // The crossing did happen, yet the nest's map stays: the map is chosen when it opens, not
        // when the world changes.
        Assert.Equal(1, WorldExchange.whichWorld);
        Assert.True(AidsColony.Shows(h, PlayerAidsNames.LowerFullMap));
        Assert.False(AidsColony.Shows(h, PlayerAidsNames.OuterFullMap));
    }

    [Fact]
    public void FullMap_WhileOpen_HoldsTapsAndButtons_AndItsCrossFreesTheAntHalfASecondLater()
    {
        using var h = AidsColony.Start();
        var ant = AidsColony.Ant(h);
        var controller = ant.GetComponent<PlayerController>()!;
        h.Press(PlayerAidsNames.MiniMap);

        var start = ant.Position;
        // The same point is walked to at the end of the test, which shows that the open map held
        // this tap and not something in the way.
        h.TapWorld(start + new Vector3(5f, 0f, 0f));
        h.StepSeconds(1f);
        Assert.True(Vector3.Distance(start, ant.Position) < 0.1f, "a tap does not move the ant");
        h.Press(TaskNames.TaskButton);
        Assert.Equal(0, TaskDisplay.isUItaskDisplay);
        foreach (var name in new[] { PlayerAidsNames.MiniMap, ForagingNames.PlusMushroom, TaskNames.TaskButton })
            Assert.False(h.Object(name).GetComponent<UiButton>()!.Interactable, name);

        // Panels that were open under the map are let go with it.
        (PanelsOpen.panelopen, PanelsOpen.isUIPanelOpen, PanelsOpen.openwa, PanelsOpen.isbabyPanelOpen) = (1, 1, 1, 1);
        // The flags are set to 1 by hand just before, so the zeros below can only come from
        // closing the map.
        h.Press(PlayerAidsNames.LowerClose);
        Assert.Equal((0, 0, 0, 0, 0), (MiniMapToFullMapScript.isFullmap, PanelsOpen.panelopen, PanelsOpen.isUIPanelOpen, PanelsOpen.openwa,
            PanelsOpen.isbabyPanelOpen));
        Assert.False(AidsColony.Shows(h, PlayerAidsNames.LowerFullMap) || AidsColony.Shows(h, PlayerAidsNames.LowerMapCamera)
            || AidsColony.Shows(h, PlayerAidsNames.LowerMarker) || AidsColony.Shows(h, PlayerAidsNames.Crown));
        Assert.True(AidsColony.Shows(h, PlayerAidsNames.MiniMapMarker));
        // Checked at 0.4 s and again at 0.55 s, on either side of the half second for which the
        // controller stays off, so that the tap on the cross doesn't also count as a step for the
        // ant.
        h.StepSeconds(0.4f);
        Assert.False(controller.Enabled);
        h.StepSeconds(0.15f);
        Assert.True(controller.Enabled);
        Assert.True(h.Object(PlayerAidsNames.MiniMap).GetComponent<UiButton>()!.Interactable);
        AidsColony.WalkTo(h, start + new Vector3(5f, 0f, 0f));
    }

    [Fact]
    public void MapMarkers_OnlyMapCamerasSeeThem_AndTheyFollowTheAntsHeading()
    {
        using var h = AidsColony.Start();
        var main = h.Object(PlayerRig.CameraName).GetComponent<Camera>()!;
        var mini = h.Object(PlayerAidsNames.MiniMapCamera).GetComponent<Camera>()!;
        var marker = h.Object(PlayerAidsNames.MiniMapMarker);
        // A camera draws an object only if its culling mask has the bit of the object's layer; the
        // main camera lacks the marker's bit and the mini map's camera has it.
        Assert.False(Engine.Physics.LayerMask.Contains(main.CullingMask, marker.Layer));
        Assert.True(Engine.Physics.LayerMask.Contains(mini.CullingMask, marker.Layer));

        var ant = AidsColony.Ant(h);
        AidsColony.WalkTo(h, ant.Position + new Vector3(0f, 0f, -6f));
        // The ant walked along -z; the flat marker points the same way, and the camera stays over it.
        var forward = Vector3.Transform(Vector3.UnitZ, marker.Transform.Rotation);
        // A dot product above 0.99 allows about 8 degrees between the two headings.
        Assert.True(Vector3.Dot(forward, Vector3.Transform(Vector3.UnitZ, ant.Transform.Rotation)) > 0.99f);
        Assert.InRange(forward.Y, -0.01f, 0.01f);
        // Height is left out, as the camera hangs above the ant.
        Assert.Equal((ant.Position.X, ant.Position.Z), (mini.Transform.Position.X, mini.Transform.Position.Z));
    }
}
