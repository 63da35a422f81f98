using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Audio;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Ui;
using Myrmex.Game.Scenes;

namespace Myrmex.Game.Player;

/// <summary>
/// Lays out what helps the player find the way: the mini map in a HUD corner, the full maps of the
/// nest and of the outer world with their cameras, markers and icons, the pointer home and the zones
/// that switch it, the auto-navigation offers behind the HUD's button, and the zone that runs the ant
/// to the queen. Names in <see cref="PlayerAidsNames"/>.
/// </summary>
public static class PlayerAidsRig
{
    /// <summary>
    /// The layer of what only the maps show (markers, icons); the main camera leaves it out. Apart
    /// from every layer in <see cref="Layers"/>, or the main view would lose those things too.
    /// </summary>
    public const int MapLayer = 16;

    private const float MapFieldOfView = 40f;
    private const float MiniMapHeight = 60f;
    private static readonly Vector2 WindowSize = new(1500f, 840f);
    private static readonly Rgba MapBackdrop = new(30, 24, 20);
    private static readonly Rgba MarkerColour = new(250, 70, 50);
    private static readonly Rgba FrameColour = new(236, 210, 160);
    private static readonly Rgba PanelColour = new(34, 27, 22, 236);

    /// <summary>Lays out the aids for <paramref name="layout"/>'s ant and returns their parts.</summary>
    public static PlayerAidsParts Build(World world, PlayerAidsLayout layout)
    {
        var parts = new PlayerAidsParts();
        var ui = new HudKit(layout.Hud) { TextColour = Rgba.White, PanelColour = PanelColour };
        var zones = new ZoneKit(world);
        layout.MainCamera.CullingMask &= LayerMask.AllExcept(MapLayer);

        var maps = world.CreateObject(PlayerAidsNames.Maps).AddComponent<MiniMapToFullMapScript>();
        parts.Maps = maps;
        maps.MapAudio = maps.Owner.AddComponent(new AudioSource { SoundName = "map" });
        BuildMiniMap(ui, layout, parts);
        BuildFullMaps(world, layout, parts);
        BuildIcons(zones, layout, maps);

        parts.HomePointer = BuildHomePointer(ui, zones, layout);
        parts.AutoNav = BuildAutoNavigation(world, ui, layout, parts.HomePointer);
        var run = zones.Zone(PlayerAidsNames.QueenRunZone, layout.QueenRunZone, 3f).AddComponent<AutoNavTrigger>();
        run.toQueenPos1 = world.CreateObject(PlayerAidsNames.QueenRunSpot);
        run.toQueenPos1.Position = layout.QueenRunSpot;
        return parts;
    }

    // A HUD square below the rival counters, clear of the colony panels' buttons along the right edge; the camera draws in it from above the ant, and pressing
    // it opens the full map. The square itself is see-through but for its frame.
    private static void BuildMiniMap(HudKit ui, PlayerAidsLayout layout, PlayerAidsParts parts)
    {
        var square = ui.Button(PlayerAidsNames.MiniMap, anchor: HudKit.TopRight, at: new Vector2(-250f, 200f), size: new Vector2(260f, 260f),
            onClick: parts.Maps.Map, colour: Rgba.Clear, corner: 0f, tooltip: "The map around your ant: click it for the full map");
        Border(ui.On(square), "MiniMapBorder", 6f);
        parts.MiniMap = square;

        var world = ui.World;
        var camObject = world.CreateObject(PlayerAidsNames.MiniMapCamera);
        camObject.Position = layout.Player.Position + new Vector3(0f, MiniMapHeight, 0f);
        camObject.Transform.Rotation = LookingDown;
        var camera = camObject.AddComponent(new Camera { FieldOfView = MapFieldOfView, Frame = square, Background = MapBackdrop, FarClip = MiniMapHeight + 40f });
        camObject.AddComponent<MiniMap>().Player = layout.Player;
        parts.MiniMapCamera = camera;

        var marker = Marker(layout.Player, PlayerAidsNames.MiniMapMarker, 3f);
        marker.AddComponent<MiniMapArrow>().Player = layout.Player;
        parts.Maps.minimapArrow = marker;
    }

    // Straight down, with the screen's up along +x as in the follow camera.
    private static Quaternion LookingDown => MathUtil.FromEuler(90f, 90f, 0f);

    // Each full map on a canvas above the HUD: a cover over the whole screen that takes every tap, a
    // title, the window its camera's view shows in and the cross. The cover hides the main view, so
    // the host skips drawing it while the map is open.
    private static void BuildFullMaps(World world, PlayerAidsLayout layout, PlayerAidsParts parts)
    {
        var canvas = HudKit.NewCanvas(world, PlayerAidsNames.MapCanvas, sortOrder: 20);
        var ui = new HudKit(canvas.Parent) { TextColour = Rgba.White, PanelColour = PanelColour };
        var maps = parts.Maps;
        (maps.LowerFullMap, maps.LowerMapCamera, maps.PlayerFollowLowerArrow) =
            FullMap(ui, layout, layout.Nest, "The nest", PlayerAidsNames.LowerFullMap, PlayerAidsNames.LowerWindow, PlayerAidsNames.LowerClose,
                PlayerAidsNames.LowerMapCamera, PlayerAidsNames.LowerMarker, 7f, maps);
        (maps.OuterFullMap, maps.OuterMapCamera, maps.PlayerFollowOuterArrow) =
            FullMap(ui, layout, layout.Outer, "The outer world", PlayerAidsNames.OuterFullMap, PlayerAidsNames.OuterWindow, PlayerAidsNames.OuterClose,
                PlayerAidsNames.OuterMapCamera, PlayerAidsNames.OuterMarker, 11f, maps);
        parts.LowerMapCamera = maps.LowerMapCamera!.GetComponent<Camera>()!;
        parts.OuterMapCamera = maps.OuterMapCamera!.GetComponent<Camera>()!;
    }

    private static (SceneObject Map, SceneObject Camera, SceneObject Marker) FullMap(HudKit ui, PlayerAidsLayout layout, Bounds area, string title,
        string name, string windowName, string closeName, string cameraName, string markerName, float markerSize, MiniMapToFullMapScript maps)
    {
        var group = ui.Group(name);
        var onMap = ui.On(group);
        onMap.Panel(name + " Cover", colour: MapBackdrop, corner: 0f);
        onMap.Label(name + " Title", title, HudKit.Top, new Vector2(0f, 24f), new Vector2(900f, 70f), 50f, TextAlign.Centre, FrameColour);
        var window = onMap.Panel(windowName, HudKit.Centre, new Vector2(0f, 40f), WindowSize, Rgba.Clear, corner: 0f);
        Border(onMap.On(window), windowName + " Border", 8f);
        onMap.On(window).Button(closeName, "X", HudKit.TopRight, new Vector2(36f, -36f), new Vector2(88f, 88f), maps.onclickcross,
            colour: HudKit.CloseColour, textColour: Rgba.White, fontSize: 44f, corner: 44f);
        group.SetActive(false);

        // High enough over the area's middle that all of it fits the window, the +x side up.
        float tan = MathF.Tan(MapFieldOfView * MathF.PI / 360f);
        float aspect = WindowSize.X / WindowSize.Y;
        var size = area.Size;
        float height = MathF.Max(size.X, size.Z / aspect) * 1.08f / (2f * tan);
        var camObject = ui.World.CreateObject(cameraName);
        camObject.Position = new Vector3(area.Center.X, area.Min.Y + height, area.Center.Z);
        camObject.Transform.Rotation = LookingDown;
        camObject.AddComponent(new Camera
        {
            FieldOfView = MapFieldOfView, Frame = window, HidesMainView = true, Background = MapBackdrop, FarClip = height + 60f,
        });
        camObject.SetActive(false);

        var marker = Marker(layout.Player, markerName, markerSize);
        marker.AddComponent<FullMapArrow>().Player = layout.Player;
        marker.SetActive(false);
        return (group, camObject, marker);
    }

    // Four strips along the parent's edges, just inside, so the camera's picture between them stays clear.
    private static void Border(HudKit ui, string name, float width)
    {
        Strip(ui, name + " Top", HudKit.Top, width);
        Strip(ui, name + " Bottom", HudKit.Bottom, width);
        Strip(ui, name + " Left", HudKit.Left, width);
        Strip(ui, name + " Right", HudKit.Right, width);
    }

    private static void Strip(HudKit ui, string name, Vector2 edge, float width)
    {
        bool horizontal = edge.X == 0.5f;
        var strip = ui.Panel(name, edge, Vector2.Zero, Vector2.One, FrameColour, 0f, catchesTaps: false);
        strip.AnchorMin = horizontal ? new Vector2(0f, edge.Y) : new Vector2(edge.X, 0f);
        strip.AnchorMax = horizontal ? new Vector2(1f, edge.Y) : new Vector2(edge.X, 1f);
        strip.Size = horizontal ? new Vector2(0f, width) : new Vector2(width, 0f);
    }

    // A flat arrow over the ant that only the map cameras see.
    private static SceneObject Marker(SceneObject player, string name, float size)
    {
        var marker = player.World.CreateObject(name, player.Transform);
        marker.Layer = MapLayer;
        marker.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
        marker.Transform.LocalScale = new Vector3(size);
        marker.AddComponent(new Shape { Kind = ShapeKind.Arrow, Colour = MarkerColour });
        return marker;
    }

    // Large models over the rooms, on the map layer, shown while a full map is open.
    private static void BuildIcons(ZoneKit zones, PlayerAidsLayout layout, MiniMapToFullMapScript maps)
    {
        SceneObject Icon(string name, ShapeKind kind, Vector3 at, Rgba colour, float size)
        {
            var icon = zones.Model(name, kind, at + new Vector3(0f, 8f, 0f), colour, new Vector3(size), hidden: true);
            icon.Layer = MapLayer;
            return icon;
        }

        maps.crown = Icon(PlayerAidsNames.Crown, ShapeKind.Queen, layout.Queen, new Rgba(240, 196, 60), 7f);
        maps.mushroom = Icon(PlayerAidsNames.Mushroom, ShapeKind.Mushroom, layout.MushroomStore, new Rgba(210, 70, 50), 7f);
        maps.sugar = Icon(PlayerAidsNames.Sugar, ShapeKind.SugarPile, layout.SugarStore, new Rgba(246, 246, 250), 7f);
        maps.sleep = Icon(PlayerAidsNames.Sleep, ShapeKind.Sphere, layout.SleepRoom, new Rgba(150, 170, 240), 5f);
        maps.almond = Icon(PlayerAidsNames.Almond, ShapeKind.Almond, layout.AlmondStore, new Rgba(190, 136, 86), 7f);
    }

    // The HUD's arrow home and its two zones; hidden until a zone or the first gathering shows it.
    private static SceneObject BuildHomePointer(HudKit ui, ZoneKit zones, PlayerAidsLayout layout)
    {
        var arrow = ui.Icon(PlayerAidsNames.HomePointer, "arrow", HudKit.Top, new Vector2(0f, 120f), 130f, new Rgba(110, 220, 250), hidden: true);
        var pointing = arrow.Owner.AddComponent<HomePointing>();
        pointing.Target = layout.HomeTarget;
        pointing.cam = layout.MainCamera;

        zones.Zone(PlayerAidsNames.NestPointerZone, layout.NestPointerZone, layout.NestPointerRadius)
            .AddComponent<HomePointerTrigger>().homePointing = arrow.Owner;
        zones.Zone(PlayerAidsNames.EnemyPointerZone, layout.EnemyPointerZone, layout.EnemyPointerRadius)
            .AddComponent<HomePointerEnemy>().homePointing = arrow.Owner;
        return arrow.Owner;
    }

    // The HUD button opens one of two offers; the cover over the jump sits above everything.
    private static AutoNavigationScript BuildAutoNavigation(World world, HudKit ui, PlayerAidsLayout layout, SceneObject homePointer)
    {
        // Its cover routine must run while the offers are hidden, so it lives on an object of its own.
        var nav = world.CreateObject(PlayerAidsNames.AutoNavigation).AddComponent<AutoNavigationScript>();
        nav.Player = layout.Player;
        nav.agent = layout.Player.GetComponent<Engine.Navigation.NavAgent>();
        nav.HomePointingArrow = homePointer;
        nav.AutoNavButton = layout.AutoNavButton.Owner;
        layout.AutoNavButton.OnClick(nav.OnClickAutoNavButton);
        layout.AutoNavButton.Owner.AddComponent<ButtonAnimate>();

        var video = ui.Card(PlayerAidsNames.AutoNavPanel, new Vector2(900f, 460f));
        video.Body.Label("AutoNavPanelText", "Carry your ant home now?\nWatch a short video.", HudKit.Top, new Vector2(0f, 60f), new Vector2(760f, 160f),
            42f, TextAlign.Centre);
        video.Body.Button(PlayerAidsNames.WatchAd, "Watch video", HudKit.Bottom, new Vector2(0f, -50f), new Vector2(460f, 110f), nav.OnClickWatchAd,
            icon: "video", fontSize: 40f, corner: 24f);
        video.Close.OnClick(nav.OnClickCross);
        nav.AutoNavPanel = video.Panel.Owner;

        var paid = ui.Card(PlayerAidsNames.AutoNavPanel2, new Vector2(900f, 460f));
        paid.Body.Label("AutoNavPanel2Text", $"Carry your ant home now\nfor {AutoNavigationScript.Price} mushrooms?", HudKit.Top, new Vector2(0f, 60f),
            new Vector2(760f, 160f), 42f, TextAlign.Centre);
        paid.Body.Button(PlayerAidsNames.Pay, $"Pay {AutoNavigationScript.Price}", HudKit.Bottom, new Vector2(0f, -50f), new Vector2(460f, 110f),
            nav.OnClickAutoNav2, icon: "mushroom", fontSize: 40f, corner: 24f);
        paid.Close.OnClick(nav.OnClickCross);
        nav.AutoNavPanel2 = paid.Panel.Owner;

        var cover = HudKit.NewCanvas(world, PlayerAidsNames.Cover + "Canvas", sortOrder: 90).Panel(PlayerAidsNames.Cover, colour: new Rgba(12, 8, 6), corner: 0f);
        cover.Owner.SetActive(false);
        nav.bg = cover.Owner;
        return nav;
    }
}
