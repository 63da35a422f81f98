using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Animation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Ui;
using Myrmex.Game.Foraging;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>
/// Lays out the queen on her dais and, given where the player's ant feeds her, all that makes new
/// ants: the zone before her with its drop, countdown and feed controls on the HUD, the rewarded feed
/// panel, the mushroom, egg and larva she shows, the hunger countdown and the spawner that puts each
/// new ant's body into the nest. A layout in, the parts out, names in <see cref="QueenNames"/>.
/// </summary>
public static class QueenRig
{
    private static readonly Rgba QueenColour = new(92, 56, 36);
    private static readonly Rgba EggColour = new(246, 240, 222);
    private static readonly Rgba LarvaColour = new(238, 226, 196);
    private static readonly Rgba DropColour = new(232, 156, 72);
    private static readonly Rgba FeedColour = new(132, 196, 96);
    private static readonly Rgba TimerColour = new(74, 60, 50);
    private static readonly Rgba PanelColour = new(34, 27, 22, 232);

    // The zone's controls take the action buttons' corner; the countdown and the feed sit left of the drop.
    private static readonly Vector2 ActionSize = new(330f, 140f);
    private static readonly Vector2 DropAt = new(-48f, -48f);
    private static readonly Vector2 OfferAt = new(-48f - 330f - 24f, -48f);

    /// <summary>How far the player's ant may stand from the feeding spot and still feed her.</summary>
    public const float FeedRadius = 4.5f;

    /// <summary>Game seconds each laying clip plays.</summary>
    public const float ClipSeconds = QueenFeed.StepSeconds;

    /// <summary>Places the queen where <paramref name="layout"/> says.</summary>
    public static QueenParts Build(World world, QueenLayout layout)
    {
        var zones = new ZoneKit(world);
        var queen = zones.Model(QueenNames.Queen, ShapeKind.Queen, layout.Spot, QueenColour, new Vector3(6f));
        queen.Transform.Rotation = layout.Facing;
        queen.Tag = Tags.Queen;
        var clips = queen.AddComponent<ClipPlayer>();
        clips.AddClip(QueenFeed.LayingClip, ClipSeconds);
        clips.AddClip(QueenFeed.IdleClip);
        var parts = new QueenParts { Queen = queen };
        if (layout.FeedSpot is not { } feedSpot) return parts;

        BuildBrood(zones, layout, feedSpot, parts);
        var feed = queen.AddComponent<QueenFeed>();
        feed.QueenAnt = queen;
        feed.AntEgg = clips;
        (feed.MushroomOfQueen, feed.egg, feed.larva) = (parts.ShowMushroom, parts.ShowEgg, parts.ShowLarva);
        feed.MushroomOfPlayer = layout.CarriedMushroom;
        parts.Feed = feed;
        // Hides the brood on its first frame and hands it to the queen feeders.
        queen.AddComponent<QueenShowOffScript>();

        var zone = zones.Zone(QueenNames.FeedZone, feedSpot, FeedRadius).AddComponent<QueenFeedTrigger>();
        parts.Zone = zone;
        var countdown = world.CreateObject(QueenNames.Countdown).AddComponent<FeedQueenButtonScript>();
        countdown.QueenAnt = queen;
        parts.Countdown = countdown;
        if (layout.Hud is { } hud) BuildControls(new HudKit(hud), parts);

        BuildSpawner(world, layout, feedSpot, parts);
        return parts;
    }

    // Tagged and shown while the scene is built: the show script finds them by tag on its first frame
    // and hides them until a feeding brings them out.
    private static void BuildBrood(ZoneKit zones, QueenLayout layout, Vector3 feedSpot, QueenParts parts)
    {
        var side = layout.ShowSpot ?? layout.Spot + new Vector3(5f, 0f, -4f);
        var before = Vector3.Lerp(feedSpot, layout.Spot, 0.55f);
        parts.ShowMushroom = Tagged(zones.Model(QueenNames.ShowMushroom, ShapeKind.Mushroom, before + new Vector3(0f, 0.3f, 0f), ForagingRig.MushroomColour,
            new Vector3(1.4f), accent: ForagingRig.MushroomStem), Tags.QueenMushroom);
        parts.ShowEgg = Tagged(zones.Model(QueenNames.ShowEgg, ShapeKind.Egg, side + new Vector3(0f, 0.6f, 0f), EggColour, new Vector3(2.4f)), Tags.QueenEgg);
        parts.ShowLarva = Tagged(zones.Model(QueenNames.ShowLarva, ShapeKind.Larva, side + new Vector3(0f, 0.4f, 0f), LarvaColour, new Vector3(2.6f), yaw: 60f),
            Tags.QueenLarva);
    }

    private static SceneObject Tagged(SceneObject obj, string tag)
    {
        obj.Tag = tag;
        return obj;
    }

    private static void BuildControls(HudKit ui, QueenParts parts)
    {
        var feed = parts.Feed!;
        var zone = parts.Zone!;
        var countdown = parts.Countdown!;

        var drop = ui.Button(QueenNames.DropButton, "Feed the queen", HudKit.BottomRight, DropAt, ActionSize, feed.OnClick,
            icon: "mushroom", colour: DropColour, fontSize: 40f, corner: 28f, hidden: true, tooltip: "Give the queen the mushroom you carry: she lays an egg");
        var offer = ui.Button(QueenNames.FeedButton, "Feed her now", HudKit.BottomRight, OfferAt, ActionSize, countdown.OnClickQueenFeedButton,
            icon: "video", colour: FeedColour, fontSize: 40f, corner: 28f, hidden: true, tooltip: "Watch a short video and the queen lays a new ant at once");
        // Shows the time only: nothing to press until it has run out.
        var timer = ui.Button(QueenNames.FeedTimerButton, null, HudKit.BottomRight, OfferAt, ActionSize, icon: "timer",
            colour: TimerColour, corner: 28f, interactable: false, hidden: true, tooltip: "Time until the queen can be fed for a video again");
        var time = ui.On(timer).Label(QueenNames.TimeText, "03:00", HudKit.Right, new Vector2(-24f, 0f), new Vector2(200f, 100f), 56f, TextAlign.Right);
        (parts.DropButton, parts.FeedButton, parts.FeedTimerButton) = (drop, offer, timer);
        feed.DropButton = drop.Owner;
        (zone.DropButton, zone.FeedButton, zone.FeedTimerButton, zone.timeText) = (drop.Owner, offer.Owner, timer.Owner, time);

        var card = ui.Card(QueenNames.FeedPanel, new Vector2(820f, 500f), PanelColour);
        card.Body.Icon("FeedQueenPanelIcon", "queen", HudKit.Top, new Vector2(0f, 30f), 120f);
        card.Body.Label("FeedQueenPanelTitle", "The queen is hungry", HudKit.Top, new Vector2(0f, 160f), new Vector2(760f, 60f), 50f, TextAlign.Centre);
        card.Body.Label("FeedQueenPanelText", "Watch a short video and she lays\na new ant at once.", HudKit.Top, new Vector2(0f, 230f),
            new Vector2(760f, 110f), 36f, TextAlign.Centre);
        card.Body.Button(QueenNames.WatchButton, "Watch video", HudKit.Bottom, new Vector2(0f, -30f), new Vector2(400f, 96f),
            countdown.OnClickWatchAdButton, icon: "video", colour: FeedColour, fontSize: 40f, corner: 22f);
        card.Close.OnClick(countdown.OnClickCross);
        countdown.FeedQueenPanel = card.Owner;
        // Once fed, the offer goes with the countdown that starts again.
        countdown.FeedQueenButton = offer.Owner;
        parts.FeedPanel = card.Owner;
    }

    private static void BuildSpawner(World world, QueenLayout layout, Vector3 feedSpot, QueenParts parts)
    {
        var spot = world.CreateObject(QueenNames.NewAntSpot);
        spot.Position = layout.NewAntSpot ?? Vector3.Lerp(feedSpot, layout.ShowSpot ?? feedSpot, 0.5f) + new Vector3(0f, 0f, -4f);
        parts.NewAntSpot = spot;
        var spawner = world.CreateObject(QueenNames.Spawner).AddComponent<DestroyIdeals>();
        spawner.child = layout.AntTemplate;
        spawner.Pos = spot;
        parts.Spawner = spawner;
    }
}
