using System.Numerics;
using Myrmex.Game.Colony;
using Myrmex.Game.Foraging;
using Myrmex.Game.Tests.Colony;

namespace Myrmex.Game.Tests.Preview;

/// <summary>Pictures of the queen laying and of the workforce panel, for review by eye.</summary>
[Collection("Game")]
public sealed class QueenPreview
{
    [PreviewFact]
    public void Preview_QueenLayingAndTheWorkforcePanel()
    {
        using var window = new PreviewWindow();
        using var game = QueenColony.Start(p => p.SetInt("MushroomCount", 2));
        PreviewWindow.Fit(game.World);
        QueenColony.Hatch(game, 3);

        QueenColony.Warp(game, QueenColony.StoreRoom);
        game.Press(ForagingNames.PickUpButton);
        game.StepSeconds(ButtonScript.ActionSeconds + 0.1f);
        QueenColony.Warp(game, QueenColony.FeedSpot + new Vector3(0f, 0f, -9f));
        QueenColony.WalkTo(game, QueenColony.FeedSpot);
        window.Shoot(game.World, "queen-drop-offer");
        game.Press(QueenNames.DropButton);
        double dropped = game.World.Time.GameTime;
        // Back a few steps, so the queen, her egg and the new ants are in the middle of the picture.
        QueenColony.WalkTo(game, QueenColony.FeedSpot + new Vector3(-2f, 0f, -4f));
        game.StepUntil(() => game.World.Time.GameTime - dropped >= 5.0, 10f, "the egg");
        window.Shoot(game.World, "queen-egg-and-new-ants");
        game.StepSeconds(3.3f);
        window.Shoot(game.World, "queen-after-laying");

        game.Press(WorkforceNames.WorkforceButton);
        game.DragSlider(WorkforceNames.MushroomSlider, 2f);
        game.DragSlider(WorkforceNames.FeedSlider, 1f);
        game.Step(2);
        window.Shoot(game.World, "workforce-panel");
        game.Press(WorkforceNames.Confirm);
        game.StepSeconds(2f);
        window.Shoot(game.World, "workers-after-confirm");
    }
}
