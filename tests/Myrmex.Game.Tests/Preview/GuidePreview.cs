/*
 * Starts the foraging scene twice with tutorial cards on, because the preferences written before a
 * start decide which card is up. The first start pictures the welcome card; the second goes on
 * from the processed-food card to the dropdown and then walks to the arrow.
 */
using System.Numerics;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Foraging;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Tests.Preview;

/// <summary>Pictures of the colony's tutorial: the welcome card, the first stored mushroom's card, a dropdown with its hand, an arrow.</summary>
[Collection("Game")]
public sealed class GuidePreview
{
    [PreviewFact]
    public void Preview_TutorialCardsDropdownAndArrow()
    {
        using var window = new PreviewWindow();
        using (var game = ForagingScene.Start(p => p.SetInt("isJoy", 0), tutorial: TutorialChecks.Cards))
        {
            PreviewWindow.Fit(game.World);
            window.Shoot(game.World, "guide-welcome");
        }
        using (var game = ForagingScene.Start(p =>
        {
            p.SetInt("isJoy", 0);
            // With Welcome at 1 and one mushroom counted, this start shows the processed-food card
            // instead.
            p.SetInt("Welcome", 1);
            p.SetInt("MushroomCount", 1);
            p.SetInt("Task6TutorialSeen", 1);
            p.SetInt("task", 6);
        }, tutorial: TutorialChecks.Cards))
        {
            PreviewWindow.Fit(game.World);
            window.Shoot(game.World, "guide-processed-food");
            game.Press(GuideNames.ProcessedFood + GuideNames.ButtonSuffix);
            game.Press(ForagingNamesClose);
            game.Press(GuideNames.Drop);
            window.Shoot(game.World, "guide-dropdown-hand");

            var zone = game.World.Find(GuideNames.ArrowTrigger)!.Position;
            // Lands 8 units short, so the trigger is entered by walking.
            game.Warp(zone + new Vector3(-8f, 0f, 0f));
            game.WalkTo(zone);
            game.StepSeconds(0.3f);
            window.Shoot(game.World, "guide-arrow");
        }
    }

    /// <summary>
    /// Written in full because a bare Foraging here would bind to Myrmex.Game.Tests.Foraging.
    /// </summary>
    private const string ForagingNamesClose = Myrmex.Game.Foraging.ForagingNames.MushroomAds + Myrmex.Game.Foraging.ForagingNames.CloseSuffix;
}
