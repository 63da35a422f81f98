/*
 * Checks the camera's zoom limits, the one-time zoom hint and the ant's hit effect in a
 * PlayerScene, built anew for each case. Input is fed in as raw touches or wheel movement, and the
 * result is read from Camera.FieldOfView, where a smaller angle is closer in. HasTouchScreen and
 * the starting angle are set before the first step, because that frame already applies the limits.
 */
using System.Numerics;
using Myrmex.Engine.Effects;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.Player;

namespace Myrmex.Game.Tests.Player;

[Collection("Game")]
public sealed class CameraTests
{
    private static PlayerScene TouchScene(float fieldOfView = 60f)
    {
        var scene = new PlayerScene(p => p.SetInt("isJoy", 0));
        scene.Input.HasTouchScreen = true;
        scene.Camera.FieldOfView = fieldOfView;
        scene.Step();
        return scene;
    }

    /// <summary>Two fingers on a horizontal line, spread <paramref name="from"/> apart, then <paramref name="to"/>.</summary>
    private static void Pinch(PlayerScene scene, float from, float to)
    {
        // The fingers move evenly about the screen's middle, so only their gap changes. The step
        // between placing and moving them gives the zoom a starting gap to measure from.
        var mid = new Vector2(960f, 540f);
        scene.Input.BeginTouch(1, mid - new Vector2(from / 2f, 0f));
        scene.Input.BeginTouch(2, mid + new Vector2(from / 2f, 0f));
        scene.Step();
        scene.Input.MoveTouch(1, mid - new Vector2(to / 2f, 0f));
        scene.Input.MoveTouch(2, mid + new Vector2(to / 2f, 0f));
        scene.Step();
        scene.Input.EndTouch(1);
        scene.Input.EndTouch(2);
        scene.Step(2);
    }

    /// <summary>
    /// Ten pixels make one degree, starting from 60: 400 to 800 gives 60 - 40 = 20, held at 30, and
    /// 800 to 100 gives 60 + 70 = 130, held at 101.
    /// </summary>
    [Theory]
    [InlineData(400f, 500f, 50f)]   // apart by 100 px: 10 degrees closer in
    [InlineData(400f, 800f, 30f)]   // would reach 20
    [InlineData(800f, 100f, 101f)]  // would reach 130
    public void Pinch_ZoomsWithinThirtyToHundredOneDegrees(float from, float to, float expected)
    {
        using var scene = TouchScene();
        Pinch(scene, from, to);
        Assert.Equal(expected, scene.Camera.FieldOfView, 3);
    }

    /// <summary>
    /// With three fingers the gap between neighbours grows from 300 to 700 pixels, which as a pinch
    /// would take 40 degrees off, so an unchanged 60 shows that the count decides.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void OtherThanTwoFingers_NeverZoom(int fingers)
    {
        using var scene = TouchScene();
        for (int i = 0; i < fingers; i++) scene.Input.BeginTouch(i + 1, new Vector2(600f + 300f * i, 300f));
        scene.Step();
        for (int i = 0; i < fingers; i++) scene.Input.MoveTouch(i + 1, new Vector2(200f + 700f * i, 300f));
        scene.Step();

        Assert.Equal(60f, scene.Camera.FieldOfView);
    }

    /// <summary>
    /// The first frame's limit with a touch screen is 75, narrower than the 101 that a pinch can
    /// still reach afterwards.
    /// </summary>
    [Theory]
    [InlineData(true, 75f)]
    [InlineData(false, 101f)]
    public void CameraWiderThanTheZoom_IsBroughtBackOnTheFirstFrame(bool touchScreen, float expected)
    {
        using var scene = new PlayerScene(p => p.SetInt("isJoy", 0));
        scene.Input.HasTouchScreen = touchScreen;
        scene.Camera.FieldOfView = 120f;
        scene.Step();
        Assert.Equal(expected, scene.Camera.FieldOfView);
    }

    /// <summary>
    /// A notch of 0.1 widens the view by 1.5 degrees, from 60 to 61.5.
    /// </summary>
    [Theory]
    [InlineData(false, 61.5f)]
    [InlineData(true, 60f)]
    public void WheelNotch_ZoomsOnlyWithoutATouchScreen(bool touchScreen, float expected)
    {
        using var scene = new PlayerScene(p => p.SetInt("isJoy", 0));
        scene.Input.HasTouchScreen = touchScreen;
        scene.Step();
        // One notch of the wheel, as the desktop reports it.
        scene.Input.Scroll(0.1f);
        scene.Step();
        Assert.Equal(expected, scene.Camera.FieldOfView, 3);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void ZoomZone_ShowsTheHintOncePerInstall(int shownBefore, bool shows)
    {
        using var scene = new PlayerScene(p => p.SetInt("isJoy", 0));
        ZoomInAndOut.z = shownBefore;
        var hint = scene.World.CreateObject("ZoomHint");
        hint.SetActive(false);
        var zone = scene.World.CreateObject("ZoomZone");
        // Placed on the ant, so the trigger fires without any walking.
        zone.Position = scene.Ant.Position;
        var volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(6f, 4f, 6f);
        var zoom = zone.AddComponent<ZoomInAndOut>();
        zoom.zoomtrigger = hint;
        zoom.trigger = zone;

        // The first 1/60 s frame runs no 0.02 s physics step yet; the second does.
        scene.Step(2);
        Assert.Equal(shows, hint.ActiveSelf);
        Assert.Equal(1, ZoomInAndOut.z);
        if (shows) Assert.Equal(1, scene.Prefs.GetInt("z"));

        // The zone goes between about 2.43 s and 2.63 s after the start, and takes the hint with
        // it. If the hint was seen before, both stay.
        scene.StepSeconds(2.4f);
        Assert.False(zone.IsDestroyed);
        scene.StepSeconds(0.2f);
        Assert.Equal(shows, zone.IsDestroyed);
        Assert.Equal(shows, hint.IsDestroyed);
    }

    [Theory]
    [InlineData("Spider", 1)]
    [InlineData("Player", 0)]
    public void BodyTouchingTheAnt_PlaysTheHitEffectOnlyForTheSpider(string tag, int plays)
    {
        using var scene = new PlayerScene(p => p.SetInt("isJoy", 0));
        var effect = scene.Ant.FindChild(PlayerRig.HitEffectName)!.GetComponent<ParticleBurst>()!;
        var other = scene.World.CreateObject("Visitor");
        other.Tag = tag;
        other.Position = new Vector3(30f, 0f, 30f);
        other.AddComponent<SphereCollider>().Radius = 1f;
        scene.Step(3);
        Assert.Equal(0, effect.PlayCount);

        // Moved onto the ant only after a count of 0 was confirmed at a distance, so the play
        // counted below comes from this contact.
        other.Position = scene.Ant.Position;
        scene.Step(2);

        Assert.Equal(plays, effect.PlayCount);
    }
}
