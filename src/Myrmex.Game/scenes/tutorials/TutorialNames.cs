namespace Myrmex.Game.Scenes.Tutorials;

/// <summary>Names of the tutorial levels' objects, for the levels' builders and for tests.</summary>
public static class TutorialNames
{
    /// <summary>The level's HUD canvas and its cover canvas.</summary>
    public const string Canvas = "TutorialCanvas", CoverCanvas = "CoverCanvas";

    /// <summary>The fade covers: the one a level opens from, the one it ends on.</summary>
    public const string FadeOut = "FadeOut", FadeIn = "FadeIn";

    /// <summary>The skip button and the skip panel with its two buttons.</summary>
    public const string SkipButton = "SkipButton", SkipTutPanel = "SkipTutPanel", SkipCross = SkipTutPanel + HudKit.CloseSuffix, SkipWatch = "SkipWatchButton";

    /// <summary>The celebration at a level's goal.</summary>
    public const string ParticleEffect = "ParticleEffect";

    /// <summary>The ground arrow toward the next goal.</summary>
    public const string GoalArrow = "GoalArrow";

    /// <summary>Tutorial 1: the queen's zone, the hint zone, the cards and the pointer.</summary>
    public const string QueenZone = "QueenZone", HintZone = "HintZone", QueenOk = "QueenOk", QueenOkButton = QueenOk + HudKit.CloseSuffix,
        Tut1 = "Tut1", Tut1Close = Tut1 + HudKit.CloseSuffix, TapPanel = "TapPanel", PointerPanel = "PointerPanel", CompleteTut = "CompleteTut";

    /// <summary>Tutorial 2: the field's zone, the cards, the source button and the flags.</summary>
    public const string FieldZone = "FieldZone", MushroomOk = "MushroomOk", MushroomOkButton = MushroomOk + HudKit.CloseSuffix,
        Tut2 = "Tut2", Tut2Close = Tut2 + HudKit.CloseSuffix, SourceButton = "SourceButton", SourceTut = "SourceTut",
        Flag1 = "Flag1", Flag2 = "Flag2", LevelCompleted = "LevelCompleted";

    /// <summary>Tutorial 3: the zones, the intro panel and the hints.</summary>
    public const string StoreZone = "StoreZone", QueenFeedZone = "QueenFeedZone", QuickPanel = "QuickPanel", QuickPanelClose = QuickPanel + HudKit.CloseSuffix,
        TapToMove = "TapToMove", Tut3 = "Tut3";

    /// <summary>Tutorial 3: the action buttons, their hints, the bar and the toasts.</summary>
    public const string GatherButton = "GatherButton", GatherTut = "GatherTut", LoadingBar = "LoadingBar",
        StoreDropButton = "StoreDropButton", PickUpButton = "PickUpButton", PickUpTut = "PickUpTut", QueenDropButton = "QueenDropButton",
        StoreToast = "MushroomStoreRoomToastMessage", QueenToast = "FeedQueenToastMessage";

    /// <summary>Tutorial 3: the pointers toward the store and the queen.</summary>
    public const string StorePointer = "StorePointer", QueenPointer = "QueenPointer";

    /// <summary>Tutorial 3: the carried mushroom, the stored one and the queen's.</summary>
    public const string CarriedMushroom = "PlayerMushroom", MushroomForDisplay = "MushroomForDisplay", QueenMushroom = "QueenMushroom";

    /// <summary>Tutorial 3: the complete card's OK and the speed offer with its buttons.</summary>
    public const string CongratsOk = LevelCompleted + HudKit.CloseSuffix, SpeedWatchPanel = "SpeedWatchPanel", SpeedWatchButton = "SpeedWatchButton",
        ContinueButton = "ContinueButton";
}
