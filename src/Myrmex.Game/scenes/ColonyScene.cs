using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Rendering;
using Myrmex.Game.Services;
using Myrmex.Game.State;

namespace Myrmex.Game;

/// <summary>
/// Build index 2: the colony. For now the home nest with its queen, store chambers and spider, and
/// the HUD of the colony's counters; the outer world, the rival colony and the routes join it later.
/// </summary>
public static class ColonyScene
{
    /// <summary>The heart of the home nest.</summary>
    public static readonly Vector3 NestCentre = Vector3.Zero;

    /// <summary>Lays out the colony.</summary>
    public static void Build(World world)
    {
        // The holder must exist before the counters are created: they ask it to re-create the saved
        // ants. Started at the colony directly (no loader before it), the colony places it itself.
        HolderPlacement.Ensure(world);
        ServiceObjects.Place(world);

        var counters = new TotalCountLoads();
        ScenePieces.Camera(world, NestCentre + new Vector3(0f, 11f, -12f), NestCentre + new Vector3(0f, 0f, 3f));
        BuildHomeNest(world, counters);
        BuildSpider(world, counters);
        ColonyHud.Build(world, counters);

        // Last, so every object it shows or hides on creation is already laid out.
        world.CreateObject("TotalCountLoads").AddComponent(counters);
    }

    private static void BuildHomeNest(World world, TotalCountLoads counters)
    {
        ScenePieces.Ground(world, "Ground", NestCentre, new Vector2(80f, 80f), ScenePieces.Earth);
        ScenePieces.Model(world, "Queen", ShapeKind.Queen, NestCentre + new Vector3(0f, 0f, 8f), new Rgba(92, 56, 36), new Vector3(1.6f, 1.6f, 1.6f));

        // Chamber walls: low rocks around the nest.
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f;
            var at = NestCentre + new Vector3(MathF.Cos(angle) * 15f, 0f, MathF.Sin(angle) * 15f);
            ScenePieces.Model(world, $"Chamber wall {i + 1}", ShapeKind.Rock, at, new Rgba(96, 72, 52), new Vector3(2.5f, 1.4f, 2.5f));
        }

        BuildStores(world, counters);

        // A few ants about the nest so a new colony does not look deserted.
        var colour = HolderPlacement.ColonyAntColour;
        ScenePieces.Model(world, "Nest ant 1", ShapeKind.WorkerAnt, NestCentre + new Vector3(-2.5f, 0f, 5f), colour, yawDegrees: 40f);
        ScenePieces.Model(world, "Nest ant 2", ShapeKind.WorkerAnt, NestCentre + new Vector3(2.5f, 0f, 5f), colour, yawDegrees: -35f);
        ScenePieces.Model(world, "Nest ant 3", ShapeKind.WorkerAnt, NestCentre + new Vector3(-5f, 0f, 0f), colour, yawDegrees: 110f);
        ScenePieces.Model(world, "Nest soldier", ShapeKind.Soldier, NestCentre + new Vector3(4f, 0f, -1f), colour, yawDegrees: 200f);
    }

    // Mushrooms are always on show in their chamber; the sugar and almond piles appear with the first stock.
    private static void BuildStores(World world, TotalCountLoads counters)
    {
        var mushroomStore = NestCentre + new Vector3(-8f, 0f, 3f);
        ScenePieces.Model(world, "Mushroom store", ShapeKind.Mushroom, mushroomStore, new Rgba(222, 204, 176), new Vector3(1.4f, 1.4f, 1.4f));
        ScenePieces.Model(world, "Mushroom store 2", ShapeKind.Mushroom, mushroomStore + new Vector3(1.8f, 0f, 1f), new Rgba(206, 186, 160));

        var sugar = ScenePieces.Model(world, "SugFood", ShapeKind.SugarPile, NestCentre + new Vector3(8f, 0f, 3f), new Rgba(246, 244, 236), new Vector3(1.5f, 1.5f, 1.5f));
        sugar.SetActive(false);
        counters.SugFood = sugar;

        var almonds = ScenePieces.Model(world, "AlmFood", ShapeKind.Almond, NestCentre + new Vector3(8f, 0f, -2f), new Rgba(176, 124, 78), new Vector3(1.5f, 1.5f, 1.5f));
        almonds.SetActive(false);
        counters.AlmFood = almonds;
    }

    // The spider stays away during the first task; its egg is the target of task 13.
    private static void BuildSpider(World world, TotalCountLoads counters)
    {
        counters.Spiderjii = ScenePieces.Model(world, "Spiderjii", ShapeKind.Spider, NestCentre + new Vector3(10f, 0f, 11f), new Rgba(40, 34, 38), new Vector3(2f, 2f, 2f), yawDegrees: 220f);
        counters.Spiderjii.Tag = "Spider";

        var egg = ScenePieces.Model(world, "spiderEgg", ShapeKind.Egg, NestCentre + new Vector3(12f, 0f, 9f), new Rgba(236, 230, 214), new Vector3(1.5f, 1.5f, 1.5f));
        egg.SetActive(false);
        counters.spiderEgg = egg;
    }
}
