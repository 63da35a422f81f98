using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Scenes.Colony;

namespace Myrmex.Game.Scenes.Tutorials;

/// <summary>What a tutorial level's stage needs to know: its floor, where the ant starts, its first goal and its intro's pace.</summary>
internal sealed record TutorialStageLayout
{
    /// <summary>The walkable floor; walls stand around it.</summary>
    public required FloorRect Floor { get; init; }

    /// <summary>The floor's colour.</summary>
    public Rgba FloorColour { get; init; } = MapPalette.HallFloor;

    /// <summary>The walls' colour.</summary>
    public Rgba WallColour { get; init; } = MapPalette.NestWall;

    /// <summary>Where the player's ant starts.</summary>
    public required Vector3 Spawn { get; init; }

    /// <summary>What the intro shows first: the camera starts over it, then flies to the ant.</summary>
    public required Vector3 IntroGoal { get; init; }

    /// <summary>Intro seconds (of the level's animation) the camera holds over the goal.</summary>
    public required float HoldAtGoal { get; init; }

    /// <summary>Intro seconds by which the camera has reached the ant.</summary>
    public required float ReachAnt { get; init; }

    /// <summary>The skip panel's text and its watch button's caption.</summary>
    public required string SkipText { get; init; }

    /// <summary>The skip panel's watch button caption.</summary>
    public required string SkipWatchCaption { get; init; }

    /// <summary>The icon on the skip panel's watch button.</summary>
    public string SkipWatchIcon { get; init; } = "video";
}
