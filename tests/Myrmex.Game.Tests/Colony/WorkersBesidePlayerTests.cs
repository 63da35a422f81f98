using System.Numerics;
using Myrmex.Game.Colony;
using Myrmex.Game.Foraging;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Colony;

/// <summary>
/// Any body leaving one of the player's zones takes the player's buttons away, so the workers must
/// work beside those zones, never through them.
/// </summary>
[Collection("Game")]
public sealed class WorkersBesidePlayerTests
{
    // Four mushroom, three sugar and three almond gatherers spread over their loops, and a feeder.
    private static IEnumerable<WorkerColony.Saved> Crew()
    {
        for (int i = 0; i < 10; i++)
        {
            int state = i < 4 ? 1 : i < 7 ? 2 : 4;
            var offset = new Vector3(i * 0.7f, 0f, 0f);
            yield return i % 2 == 0 ? new(state, WorkerColony.Hall + offset) : new(state, WorkerColony.Meadow + offset, 1);
        }
        yield return new(3, WorkerColony.Hall);
    }

    private static readonly Vector3 MushroomField = OuterWorld.Origin + OuterWorld.MushroomField;
    private static readonly Vector3 SugarField = OuterWorld.Origin + OuterWorld.SugarField;

    public static TheoryData<string, string, string?> Zones => new()
    {
        // The zone, the button the player is offered there, and what the player presses first to carry food there.
        { "mushroom source", ForagingNames.MushroomButton, null },
        { "sugar source", ForagingNames.SugarButton, null },
        { "almond source", ForagingNames.AlmondButton, null },
        { "mushroom drop", ForagingNames.DropButton, ForagingNames.MushroomPairGather },
        { "sugar drop", ForagingNames.DropButton, ForagingNames.SugarPairGather },
        { "store room", ForagingNames.PickUpButton, null },
        { "queen", QueenNames.DropButton, ForagingNames.PickUpButton },
    };

    private static Vector3 Spot(string zone) => zone switch
    {
        "mushroom source" => MushroomField,
        "sugar source" => SugarField,
        "almond source" => OuterWorld.Origin + OuterWorld.AlmondField,
        "mushroom drop" => HomeNest.MushroomDrop,
        "sugar drop" => HomeNest.SugarDrop,
        "queen" => HomeNest.QueenFeedSpot,
        _ => HomeNest.MushroomStoreRoomSpot,
    };

    [Theory]
    [MemberData(nameof(Zones))]
    public void PlayerInAZone_KeepsItsButtonWhileTheWorkersWork(string zone, string button, string? gatherAt)
    {
        using var game = WorkerColony.StartWithoutHunters(Crew(), p =>
        {
            p.SetInt("tasktrigger", 1);
            p.SetInt("AlmondStoreOpen", 1);
            p.SetInt("MushroomCount", 20);
        });
        if (gatherAt != null)
        {
            WorkerColony.WarpPlayer(game, gatherAt switch
            {
                ForagingNames.MushroomPairGather => MushroomField,
                ForagingNames.SugarPairGather => SugarField,
                _ => HomeNest.MushroomStoreRoomSpot,
            });
            game.Press(gatherAt);
            game.StepSeconds(3.5f);
        }
        WorkerColony.WarpPlayer(game, Spot(zone));
        var offered = game.Object(button);

        for (int frame = 0; frame < 120 * 60; frame++)
        {
            game.Step();
            Assert.True(offered.ActiveInHierarchy, $"{button} gone at {frame * GameHarness.FrameTime:0.00} s");
        }
    }
}
