/*
 * Assembles the level in which the player marks a mushroom field as a source: Build gets the
 * shared chamber, ant, camera and HUD from TutorialStage, then adds the field and its trigger. The
 * trigger comes before the cards and buttons, because their handlers are its methods, and the HUD
 * objects are handed back to its fields afterwards. Wiring the skip control and building the
 * navigation map come last.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Rendering;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Scenes.Tutorials;

/// <summary>
/// Tutorial 2, set a source: a chamber with a mushroom field at its far end. The player walks into
/// the field and marks it as the workers' source.
/// </summary>
public static class Tutorial2Scene
{
    /// <summary>Where the ant starts.</summary>
    public static readonly Vector3 Spawn = new(0f, 0f, 0f);

    /// <summary>The middle of the mushroom field.</summary>
    public static readonly Vector3 FieldSpot = new(20f, 0f, -4f);

    /// <summary>Radius of the field's zone.</summary>
    public const float FieldRadius = 4f;

    /// <summary>Lays out tutorial 2.</summary>
    public static void Build(World world)
    {
        // The intro camera holds over the field for 1.5 seconds, then glides for 3 more, as
        // ReachAnt counts from the start of the flight.
        var stage = TutorialStage.Build<PlayerControllerTut2>(world, new TutorialStageLayout
        {
            Floor = new FloorRect(-8f, -14f, 32f, 12f),
            Spawn = Spawn,
            IntroGoal = FieldSpot,
            HoldAtGoal = 1.5f,
            ReachAnt = 4.5f,
            SkipText = "Watch a short video and go straight on to the next lesson.",
            SkipWatchCaption = "Watch to skip",
        });
        var ui = stage.Ui;
        var controller = (PlayerControllerTut2)stage.Controller;

        var field = TutorialStage.Zone(stage, TutorialNames.FieldZone, FieldSpot, FieldRadius, TutorialStage.GoalColour);
        var (flag1, flag2) = TutorialStage.MushroomField(stage, FieldSpot, FieldRadius);
        TutorialStage.MarkOver(stage, "FieldMark", FieldSpot, TutorialStage.GoalColour);

        // AddIntro fills in the ant, the camera flight and the skip button, so just the level's
        // own pieces are set here.
        var source = TutorialStage.AddIntro(stage, field, new SourceSetTrigger
        {
            camFollow = stage.Follow,
            FadeOut = stage.FadeOut,
            FadeIn = stage.FadeIn,
            Flag1 = flag1,
            Flag2 = flag2,
            particleEffect = TutorialStage.Celebration(stage, FieldSpot),
        });
        source.MushroomOk = TutorialHud.Card(ui, TutorialNames.MushroomOk, "The mushroom field",
            "Mushrooms feed the colony. Walk into the field and mark it as a source, so your workers will gather there.",
            "OK", source.OnClickMushroomOk);
        source.Tut2 = TutorialHud.Hint(ui, TutorialNames.Tut2, "Tap the ground to walk to the mushroom field", source.OnclickCrossButton);
        // Trigger, controller and skip component share this one hint object, so it must exist
        // before the skip component copies the reference below.
        controller.Tut2 = source.Tut2;
        source.FieldPointer = TutorialStage.Pointer(stage, TutorialNames.PointerPanel, "Go to the mushroom field", field);
        source.SourceButton = TutorialHud.Action(ui, TutorialNames.SourceButton, "Set as source", "workers", source.OnClickSourceButton);
        source.SourceTut = TutorialHud.Hint(ui, TutorialNames.SourceTut, "Tap the button: your workers will gather mushrooms here", at: TutorialHud.OverAction);
        // Without an OK handler the card is built with no button.
        source.LevelCompleted = TutorialHud.CompleteCard(ui, TutorialNames.LevelCompleted, "The field is a source now.");

        var skip = stage.Skip.AddComponent(new SkipTut2 { pc = controller, agent = stage.Agent, SkipTutPanel = stage.SkipPanel, Tut2 = source.Tut2 });
        stage.SkipButton.OnClick(skip.OnClickSkipButton);
        stage.SkipCross.OnClick(skip.OnClickCross);
        stage.SkipWatch.OnClick(skip.OnClickWatchButton);

        // The navigation map is read from the scene, so anything the ant must walk around has to
        // be placed before this call.
        TutorialStage.Finish(world);
    }
}
