using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Ui;
using Myrmex.Game.State;

namespace Myrmex.Game.Scenes;

/// <summary>
/// The three tutorial levels, until each has its own lessons: a patch of sandy ground with a few ants
/// and one button that finishes the level the way completing it does (its level number stored, then
/// on to the next scene).
/// </summary>
public static class TutorialScene
{
    /// <summary>Lays out tutorial level 1.</summary>
    public static void Level1(World world) => Build(world, 1);

    /// <summary>Lays out tutorial level 2.</summary>
    public static void Level2(World world) => Build(world, 2);

    /// <summary>Lays out tutorial level 3.</summary>
    public static void Level3(World world) => Build(world, 3);

    private static void Build(World world, int level)
    {
        HolderPlacement.Ensure(world);
        BuildGround(world);
        BuildHud(world, level);
    }

    private static void BuildGround(World world)
    {
        ScenePieces.Camera(world, new Vector3(0f, 11f, -11f), new Vector3(0f, 0f, 3f));
        ScenePieces.Ground(world, "Ground", Vector3.Zero, new Vector2(40f, 40f), new Rgba(168, 132, 88));
        var zones = new ZoneKit(world);
        zones.Model("Queen", ShapeKind.Queen, new Vector3(0f, 0f, 8f), new Rgba(90, 58, 40));
        zones.Model("Mushroom", ShapeKind.Mushroom, new Vector3(-8f, 0f, 0f), new Rgba(214, 196, 170));
        for (int i = 0; i < 3; i++)
            zones.Model($"Ant {i + 1}", ShapeKind.WorkerAnt, new Vector3(-3f + 3f * i, 0f, 2f), HolderPlacement.ColonyAntColour, yaw: 30f * i);
    }

    private static void BuildHud(World world, int level)
    {
        var ui = HudKit.NewCanvas(world, "TutorialCanvas");
        ui.Label("Title", $"Tutorial {level}", HudKit.Top, new Vector2(0f, 30f), new Vector2(600f, 80f), 60f, TextAlign.Centre);
        ui.Button("ContinueButton", "Continue", HudKit.Bottom, new Vector2(0f, -40f), new Vector2(560f, 110f), () => FinishLevel(world, level), fontSize: 34f);
    }

    private static void FinishLevel(World world, int level)
    {
        Antdataholder.levelNumber = level;
        Antdataholder.Instance?.SaveLevel();
        world.Scenes.Load(level + 1);
    }
}
