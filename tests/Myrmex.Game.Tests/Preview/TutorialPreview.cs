/*
 * Plays through the tutorial levels in one game, picturing each intro or hand-over and the main
 * steps after it. Most walks and waits end when a named panel or button is shown, so a step that
 * fails to bring up its element stops the run there. Level 2 follows from finishing level 1, while
 * level 3 is loaded directly.
 */
using Myrmex.Game.Scenes;
using Myrmex.Game.Scenes.Tutorials;
using Myrmex.Game.Tests.Harness;
using Myrmex.Game.Tests.Tutorials;

namespace Myrmex.Game.Tests.Preview;

/// <summary>Pictures of the tutorial levels as a new player sees them, for review by eye.</summary>
[Collection("Game")]
public sealed class TutorialPreview
{
    [PreviewFact]
    public void Preview_EachLevelAfterTheHandOverAndTheSpeedOffer()
    {
        using var window = new PreviewWindow();
        using var game = GameHarness.Start(SceneCatalogue.Tutorial1);
        PreviewWindow.Fit(game.World);

        // The intro is pictured before PlayIntro runs through it to the hand-over.
        game.StepUntil(() => game.Shown(TutorialNames.QueenOk), 5f);
        window.Shoot(game.World, "tutorial1-intro");
        game.PlayIntro();
        window.Shoot(game.World, "tutorial1-handover");
        game.WalkTo(Tutorial1Scene.HintSpot, () => game.Shown(TutorialNames.Tut1));
        window.Shoot(game.World, "tutorial1-hint");
        game.Press(TutorialNames.Tut1Close);
        game.WalkTo(Tutorial1Scene.QueenFront, () => game.Shown(TutorialNames.CompleteTut));
        game.StepSeconds(0.5f);
        window.Shoot(game.World, "tutorial1-complete");

        // No load is called: completing level 1 must change the scene by itself within 5 s.
        game.StepUntil(() => game.Scene() == SceneCatalogue.Tutorial2, 5f);
        game.PlayIntro();
        window.Shoot(game.World, "tutorial2-handover");
        game.WalkTo(Tutorial2Scene.FieldSpot, () => game.Shown(TutorialNames.SourceButton));
        window.Shoot(game.World, "tutorial2-source");

        // Level 2 is left at its source button, so level 3 has to be loaded by hand.
        game.LoadScene(SceneCatalogue.Tutorial3);
        game.StepUntil(() => game.Shown(TutorialNames.QuickPanel), 5f);
        window.Shoot(game.World, "tutorial3-intro");
        game.PlayIntro();
        window.Shoot(game.World, "tutorial3-handover");
        game.WalkTo(Tutorial3Scene.FieldSpot, () => game.Shown(TutorialNames.SourceButton));
        game.Press(TutorialNames.SourceButton);
        game.Press(TutorialNames.GatherButton);
        game.StepSeconds(1.5f);
        window.Shoot(game.World, "tutorial3-gathering");
        // Gathering has to finish before the pointer to the store appears, hence a wait on the
        // pointer.
        game.StepUntil(() => game.Shown(TutorialNames.StorePointer), 5f);
        game.Step(2);
        window.Shoot(game.World, "tutorial3-to-store");
        game.WalkTo(Tutorial3Scene.StoreSpot, () => game.Shown(TutorialNames.StoreDropButton));
        game.Press(TutorialNames.StoreDropButton);
        // The pick-up button may come some time after the drop, so this press waits for it.
        game.PressWhenShown(TutorialNames.PickUpButton);
        game.Step(2);
        window.Shoot(game.World, "tutorial3-to-queen");
        game.WalkTo(Tutorial3Scene.QueenFront, () => game.Shown(TutorialNames.QueenDropButton));
        game.Press(TutorialNames.QueenDropButton);
        game.StepUntil(() => game.Shown(TutorialNames.CongratsOk), 5f);
        window.Shoot(game.World, "tutorial3-complete");
        game.Press(TutorialNames.CongratsOk);
        game.StepSeconds(3.2f);
        window.Shoot(game.World, "speed-offer");
        game.Press(TutorialNames.ContinueButton);
        // Short enough to catch the offer while it is still fading.
        game.StepSeconds(0.8f);
        window.Shoot(game.World, "speed-offer-fading");
    }
}
