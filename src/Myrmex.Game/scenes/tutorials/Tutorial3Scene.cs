/*
 * Assembles the gather, store and feed lesson as a chain of three zone triggers: collect at the
 * field, store at the store chamber and feed at the queen. Build creates the stage, then the zones
 * with their triggers, and fills the triggers' HUD fields once their handlers can be bound. The
 * triggers are linked by shared objects: one carried mushroom, a store pointer held by the first
 * two and a queen pointer held by the last two. Private helpers build the larger pieces, and
 * navigation is built last.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Ui;
using Myrmex.Game.Foraging;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.State;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Scenes.Tutorials;

/// <summary>
/// Tutorial 3, gather, store and feed: a chamber with the mushroom field on one side, the store
/// chamber on the other and the queen at the far end. Its complete card leads to the speed offer.
/// </summary>
public static class Tutorial3Scene
{
    /// <summary>Where the ant starts.</summary>
    public static readonly Vector3 Spawn = new(0f, 0f, 0f);

    /// <summary>The middle of the mushroom field (to the right of the view, which looks along +x).</summary>
    public static readonly Vector3 FieldSpot = new(12f, 0f, -9f);

    /// <summary>The middle of the store chamber (to the left).</summary>
    public static readonly Vector3 StoreSpot = new(12f, 0f, 10f);

    /// <summary>The queen, at the far end.</summary>
    public static readonly Vector3 QueenSpot = new(30f, 0f, 0f);

    /// <summary>In front of the queen, inside her zone: where a tap walks the ant to her.</summary>
    public static readonly Vector3 QueenFront = QueenSpot - new Vector3(4f, 0f, 0f);

    /// <summary>Radii of the field's, the store's and the queen's zones.</summary>
    public const float FieldRadius = 3.5f, StoreRadius = 3.5f, QueenRadius = 5f;

    /// <summary>
    /// The store's ground ring and the arrow above it both take this colour, so the two read as one
    /// place; QueenColour does the same for the queen.
    /// </summary>
    private static readonly Rgba StoreColour = new(120, 200, 255);
    private static readonly Rgba QueenColour = new(255, 140, 200);

    /// <summary>Lays out tutorial 3.</summary>
    public static void Build(World world)
    {
        // IntroGoal lies between the field at z -9 and the store at z 10, so the flight opens over
        // the middle and not over one goal. It holds for 1 second and reaches the ant at 3.5, a
        // glide of 2.5 seconds.
        var stage = TutorialStage.Build<PlayerControllerTut3>(world, new TutorialStageLayout
        {
            Floor = new FloorRect(-8f, -16f, 38f, 17f),
            Spawn = Spawn,
            IntroGoal = new Vector3(14f, 0f, 0f),
            HoldAtGoal = 1f,
            ReachAnt = 3.5f,
            SkipText = "Skip the lesson and go straight to your colony. No video needed.",
            SkipWatchCaption = "Skip to the colony",
            SkipWatchIcon = "next",
        });
        var ui = stage.Ui;
        var controller = (PlayerControllerTut3)stage.Controller;
        // All three triggers get this same object, so a change one step makes to it is seen by the
        // next.
        var carried = stage.Zones.Carried(stage.Ant, TutorialNames.CarriedMushroom, ShapeKind.Mushroom, TutorialStage.FieldMushroom, size: 0.8f);

        var fieldZone = TutorialStage.Zone(stage, TutorialNames.FieldZone, FieldSpot, FieldRadius, TutorialStage.GoalColour);
        var (flag1, flag2) = TutorialStage.MushroomField(stage, FieldSpot, FieldRadius);
        // FadeIn is not passed here: in this level the closing cover goes to the skip component
        // and the speed offer.
        var collect = TutorialStage.AddIntro(stage, fieldZone, new MushroomCollectTrigger
        {
            camFollow = stage.Follow,
            FadeOut = stage.FadeOut,
            Flag1 = flag1,
            Flag2 = flag2,
            Mushroom = carried,
        });
        // Must run before the skip component is made: it sets controller.TapToMove, which is read
        // there once.
        BuildIntroCards(stage, collect, controller);
        collect.FieldPointer = TutorialStage.Pointer(stage, TutorialNames.PointerPanel, "Go to the mushroom field", fieldZone);
        collect.SourceButton = TutorialHud.Action(ui, TutorialNames.SourceButton, "Set as source", "workers", collect.OnClicSourceButton);
        collect.SourceTut = TutorialHud.Hint(ui, TutorialNames.SourceTut, "First mark the field as a source for your workers", at: TutorialHud.OverAction);
        // Action places its buttons at one fixed spot, so this one covers the source button's
        // place and the two should not show together.
        collect.GatherButton = TutorialHud.Action(ui, TutorialNames.GatherButton, "Gather", "mushroom", collect.OnClickGatherButton);
        collect.GatherTut = TutorialHud.Hint(ui, TutorialNames.GatherTut, "Now gather a mushroom to carry home", at: TutorialHud.OverAction);
        collect.LoadingBar = LoadingBar(ui);

        var storeZone = BuildStore(stage, out var stored);
        // The queen's body and her zone are separate objects: the pointer aims at the body, while
        // the feed trigger sits on the zone.
        var queen = BuildQueen(stage, out var queenZone, out var queenMushroom);
        collect.StorePointer = TutorialStage.Pointer(stage, TutorialNames.StorePointer, "Carry it to the store chamber", storeZone);
        // The pointers share the stage's one ground arrow, so no two should be active at once.
        var queenPointer = TutorialStage.Pointer(stage, TutorialNames.QueenPointer, "Take it to the queen", queen);

        // This trigger does not go through AddIntro, so the controller, agent, animator and skip
        // button are passed by hand. collect.StorePointer is copied now and has to be set already.
        var store = storeZone.AddComponent(new MushroomStoreTrigger
        {
            pc = controller,
            agent = stage.Agent,
            antAnim = stage.AntAnim,
            SkipButton = stage.SkipButton.Owner,
            StorePointer = collect.StorePointer,
            PlayerMush = carried,
            MushroomForDisplay = stored,
            QueenPointer = queenPointer,
        });
        store.DropButton = TutorialHud.Action(ui, TutorialNames.StoreDropButton, "Drop", "mushroom", store.OnClickDropButton);
        store.MushroomStoreRoomToastMessage = TutorialHud.Toast(ui, TutorialNames.StoreToast, "The store chamber: drop the mushroom here");
        store.PickUpButton = TutorialHud.Action(ui, TutorialNames.PickUpButton, "Pick up", "mushroom", store.OnClickPickUpButton);
        store.PickUpTut = TutorialHud.Hint(ui, TutorialNames.PickUpTut, "Stored! Now pick it up again: the queen is hungry", at: TutorialHud.OverAction);
        store.FeedQueenToastMessage = TutorialHud.Toast(ui, TutorialNames.QueenToast, "Stored food feeds the queen: bring her this one");

        var feed = queenZone.AddComponent(new FeedQueenTrigger
        {
            pc = controller,
            agent = stage.Agent,
            antAnim = stage.AntAnim,
            SkipButton = stage.SkipButton.Owner,
            PlayerMushroom = carried,
            QueenMushroom = queenMushroom,
            QueenPointer = queenPointer,
            particleEffect = TutorialStage.Celebration(stage, QueenSpot),
        });
        feed.DropButton = TutorialHud.Action(ui, TutorialNames.QueenDropButton, "Feed the queen", "queen", feed.OnClickDropButton);
        // Passing a handler makes CompleteCard build the OK button and hand it out, which is why
        // congratsOk is not null below.
        feed.LevelCompleted = TutorialHud.CompleteCard(ui, TutorialNames.LevelCompleted, "The queen is fed. Your colony awaits!",
            feed.OnClickCongratsOk, out var congratsOk);
        // Shown with the completion's report.
        feed.CongratsOk = congratsOk!.Owner;
        // The button is switched off apart from its card, so opening the card does not bring it
        // up; it has to be activated itself.
        feed.CongratsOk.SetActive(false);
        feed.SpeedWatchPanel = BuildSpeedOffer(stage);

        // Tut3 is the tap hint from BuildIntroCards, the same object that the controller and the
        // collect trigger hold.
        var skip = stage.Skip.AddComponent(new SkipTut3 { pc = controller, agent = stage.Agent, SkipTutPanel = stage.SkipPanel, Tut3 = controller.TapToMove, FadeIn = stage.FadeIn });
        stage.SkipButton.OnClick(skip.OnClickSkipButton);
        stage.SkipCross.OnClick(skip.OnClickCross);
        stage.SkipWatch.OnClick(skip.OnClickWatchButton);

        // The store's low walls and the queen have to be standing by now, or the ant's map would
        // not include them.
        TutorialStage.Finish(world);
    }

    /// <summary>
    /// The tap hint gets no close handler and so no cross, unlike the walking hint of tutorial 2.
    /// </summary>
    private static void BuildIntroCards(TutorialStageParts stage, MushroomCollectTrigger collect, PlayerControllerTut3 controller)
    {
        var ui = stage.Ui;
        collect.QuickPanel = TutorialHud.Card(ui, TutorialNames.QuickPanel, "Feed your colony",
            "Gather a mushroom in the field, put it in the store chamber, then carry it to the queen.",
            "Let's go", collect.OnClickCrossButtonOnQuickPanel);
        collect.MushroomOk = TutorialHud.Card(ui, TutorialNames.MushroomOk, "The mushroom field",
            "The field with the yellow ring grows mushrooms. Walk into it first.",
            "OK", collect.OnClickMushroomOk);
        collect.TapToMove = TutorialHud.Hint(ui, TutorialNames.TapToMove, "Tap the ground to walk");
        controller.TapToMove = collect.TapToMove;
    }

    /// <summary>
    /// Builds the store around StoreSpot and returns its trigger zone. The floor runs from x 7 to
    /// 17 and z 6 to 15, and the zone of radius 3.5 fits inside it, from x 8.5 to 15.5 and z 6.5 to
    /// 13.5.
    /// </summary>
    private static SceneObject BuildStore(TutorialStageParts stage, out SceneObject stored)
    {
        var r = new FloorRect(StoreSpot.X - 5f, StoreSpot.Z - 4f, StoreSpot.X + 5f, StoreSpot.Z + 5f);
        stage.Map.Patch("StoreFloor", stage.Root, r, 0f, MapPalette.StoreFloor);
        // Low walls on three sides make a chamber of it; the open side faces the ant.
        stage.Map.Block("StoreWallBack", stage.Root, new FloorRect(r.MinX, r.MaxZ, r.MaxX, r.MaxZ + 1f), 0f, 1.2f, MapPalette.NestWallDark);
        // The side walls start 2 units in from the open edge, at z 8, and run 1 past the floor to
        // z 16, where they meet the ends of the back wall and close the corners.
        stage.Map.Block("StoreWallLeft", stage.Root, new FloorRect(r.MinX - 1f, r.MinZ + 2f, r.MinX, r.MaxZ + 1f), 0f, 1.2f, MapPalette.NestWallDark);
        stage.Map.Block("StoreWallRight", stage.Root, new FloorRect(r.MaxX, r.MinZ + 2f, r.MaxX + 1f, r.MaxZ + 1f), 0f, 1.2f, MapPalette.NestWallDark);
        TutorialStage.MarkOver(stage, "StoreMark", StoreSpot, StoreColour);
        stored = stage.Map.Decor(TutorialNames.MushroomForDisplay, stage.Root, ShapeKind.Mushroom, StoreSpot + new Vector3(0f, 0f, 2f), new Vector3(1.4f), TutorialStage.FieldMushroom);
        stored.SetActive(false);
        return TutorialStage.Zone(stage, TutorialNames.StoreZone, StoreSpot, StoreRadius, StoreColour);
    }

    private static SceneObject BuildQueen(TutorialStageParts stage, out SceneObject zone, out SceneObject queenMushroom)
    {
        var queen = TutorialStage.Queen(stage, QueenSpot);
        TutorialStage.MarkOver(stage, "QueenMark", QueenSpot, QueenColour, height: 6.5f);
        // The zone reaches 5 units from the queen, to x 25 on the ant's side, so her mushroom at x
        // 26.5 lies within it.
        queenMushroom = stage.Map.Decor(TutorialNames.QueenMushroom, stage.Root, ShapeKind.Mushroom, QueenSpot + new Vector3(-3.5f, 0f, 0f), new Vector3(1.2f), TutorialStage.FieldMushroom);
        queenMushroom.Tag = Tags.QueenMushroom;
        queenMushroom.SetActive(false);
        zone = TutorialStage.Zone(stage, TutorialNames.QueenFeedZone, QueenSpot, QueenRadius, QueenColour);
        return queen;
    }

    private static SceneObject LoadingBar(HudKit ui)
    {
        var bar = ui.Panel(TutorialNames.LoadingBar, HudKit.Bottom, new Vector2(0f, -120f), new Vector2(760f, 120f), TutorialHud.BannerColour, corner: 24f, hidden: true);
        var body = ui.On(bar);
        body.Label("LoadingText", "Gathering…", HudKit.Top, new Vector2(0f, 8f), new Vector2(700f, 50f), 38f, TextAlign.Centre);
        var fill = body.Bar("LoadingFill", HudKit.Bottom, new Vector2(0f, -16f), new Vector2(700f, 36f), corner: 12f);
        // The fill time is the collect trigger's own GatherSeconds, so changing that constant
        // changes the bar too.
        bar.Owner.AddComponent(new ActionProgress { Bar = fill, Seconds = MushroomCollectTrigger.GatherSeconds });
        return bar.Owner;
    }

    private static SceneObject BuildSpeedOffer(TutorialStageParts stage)
    {
        var ui = stage.Ui;
        var panel = ui.Panel(TutorialNames.SpeedWatchPanel, HudKit.Centre, size: new Vector2(1100f, 600f), colour: HudKit.HintColour, corner: 28f);
        var body = ui.On(panel);
        body.Icon("SpeedIcon", "speed", HudKit.Top, new Vector2(0f, 30f), 110f, TutorialHud.ActionColour);
        TutorialHud.Text(body, "SpeedTitle", "A faster ant?", new Vector2(0f, 150f), 70f, height: 90f);
        TutorialHud.Text(body, "SpeedText", "Watch a short video and your ant walks faster in the colony.", new Vector2(0f, 250f), 44f, height: 120f);
        var watch = body.Button(TutorialNames.SpeedWatchButton, "Watch for speed", HudKit.Bottom, new Vector2(-250f, -40f), new Vector2(520f, 120f),
            icon: "video", colour: TutorialHud.ActionColour, textColour: Rgba.White, fontSize: 44f);
        // Starts hidden, and the script gets its object as ContinueButton, so the video button
        // stands alone until this one is shown.
        var next = body.Button(TutorialNames.ContinueButton, "No thanks", HudKit.Bottom, new Vector2(290f, -40f), new Vector2(400f, 120f), fontSize: 44f, hidden: true);
        var offer = panel.Owner.AddComponent(new AntSpeedScript { ContinueButton = next.Owner, FadeIn = stage.FadeIn });
        watch.OnClick(offer.OnClickWatchButtom);
        next.OnClick(offer.OnClickContinueButton);
        // The panel was not created hidden, so it is switched off once its contents and script are
        // in place.
        panel.Owner.SetActive(false);
        return panel.Owner;
    }
}
