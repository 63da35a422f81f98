using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Rendering;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Scenes.Tutorials;

/// <summary>
/// Tutorial 1, find the queen: a nest chamber with the queen at its far end. The intro shows her,
/// then the player walks the ant to her; a hint zone halfway explains the pointer.
/// </summary>
public static class Tutorial1Scene
{
    /// <summary>Where the ant starts.</summary>
    public static readonly Vector3 Spawn = new(0f, 0f, 0f);

    /// <summary>The queen, at the far end of the chamber (the camera looks along +x).</summary>
    public static readonly Vector3 QueenSpot = new(22f, 0f, 0f);

    /// <summary>In front of the queen, inside her zone: where a tap walks the ant to her.</summary>
    public static readonly Vector3 QueenFront = QueenSpot - new Vector3(4f, 0f, 0f);

    /// <summary>The centre of the hint zone on the way.</summary>
    public static readonly Vector3 HintSpot = new(8f, 0f, 0f);

    /// <summary>Radius of the queen's zone.</summary>
    public const float QueenZoneRadius = 5f;

    /// <summary>Lays out tutorial 1.</summary>
    public static void Build(World world)
    {
        var stage = TutorialStage.Build<PlayerControllerTut1>(world, new TutorialStageLayout
        {
            Floor = new FloorRect(-8f, -12f, 30f, 12f),
            FloorColour = MapPalette.QueenFloor,
            Spawn = Spawn,
            IntroGoal = QueenSpot,
            HoldAtGoal = 1.5f,
            ReachAnt = 5.5f,
            SkipText = "Watch a short video and go straight on to the next lesson.",
            SkipWatchCaption = "Watch to skip",
        });
        var ui = stage.Ui;
        var controller = (PlayerControllerTut1)stage.Controller;

        var queen = TutorialStage.Queen(stage, QueenSpot);
        TutorialStage.MarkOver(stage, "QueenMark", QueenSpot, TutorialStage.GoalColour, height: 6.5f);
        var zone = TutorialStage.Zone(stage, TutorialNames.QueenZone, QueenSpot, QueenZoneRadius, TutorialStage.GoalColour);
        var hintZone = TutorialStage.Zone(stage, TutorialNames.HintZone, HintSpot, 2.5f, TutorialStage.HintZoneColour);

        var find = TutorialStage.AddIntro(stage, zone, new FindQueenTrigger
        {
            cam = stage.Follow,
            FadeIn = stage.FadeIn,
            ParticleEffect = TutorialStage.Celebration(stage, QueenSpot),
        });
        find.QueenOk = TutorialHud.Card(ui, TutorialNames.QueenOk, "This is your queen",
            "She rules the colony and lays every egg. Your first job: walk over and meet her.",
            "OK", find.OnClickQueenOK);
        find.PointerPanel = TutorialStage.Pointer(stage, TutorialNames.PointerPanel, "Find the queen: follow the arrow", queen);
        find.CompleteTut = TutorialHud.CompleteCard(ui, TutorialNames.CompleteTut, "You found the queen!");

        // The tap hint comes and goes with the pointer; the first tap hides it.
        controller.tappanel = TutorialHud.Hint(ui.On(find.PointerPanel), TutorialNames.TapPanel, "Tap the ground where the ant should walk");
        controller.tappanel.SetActive(true);
        var show = hintZone.AddComponent(new ShowTutTrigger { antAnim = stage.AntAnim, agent = stage.Agent, pc = controller });
        show.Tut1 = TutorialHud.Hint(ui, TutorialNames.Tut1, "The yellow arrow at your feet always points to your goal.",
            show.OnClickTutClose);

        var skip = stage.Skip.AddComponent(new SkipTut1 { pc = controller, agent = stage.Agent, SkipTutPanel = stage.SkipPanel, Tut1 = show.Tut1 });
        stage.SkipButton.OnClick(skip.OnClickSkipButton);
        stage.SkipCross.OnClick(skip.OnClickCross);
        stage.SkipWatch.OnClick(skip.OnClickWatchButton);

        TutorialStage.Finish(world);
    }
}
