using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Ui;
using Myrmex.Game.Services;
using Myrmex.Game.State;

namespace Myrmex.Game.Scenes;

/// <summary>
/// Build index 0: nothing to play, only what must exist before any level (the save-data holder and
/// the analytics manager, both kept across loads) and the loader that sends the player on.
/// </summary>
public static class LoaderScene
{
    /// <summary>Lays out the loader.</summary>
    public static void Build(World world)
    {
        // The holder first: it reads the save file on creation, and every later scene relies on it.
        HolderPlacement.Ensure(world);
        ServiceObjects.PlaceAnalyticsManager(world);
        world.CreateObject("LevelLoad").AddComponent<LevelLoad>();
        BuildTitle(world);
    }

    // The loader is on screen for a single frame; a title keeps that frame from being a blank one.
    private static void BuildTitle(World world)
    {
        ScenePieces.Camera(world, new Vector3(0f, 10f, -10f), Vector3.Zero);
        var ui = HudKit.NewCanvas(world, "LoaderCanvas");
        ui.Label("Title", "Myrmex", HudKit.Centre, new Vector2(0f, -40f), new Vector2(800f, 140f), 110f, TextAlign.Centre);
        ui.Label("Loading", "Loading…", HudKit.Centre, new Vector2(0f, 80f), new Vector2(600f, 60f), 40f, TextAlign.Centre);
    }
}
