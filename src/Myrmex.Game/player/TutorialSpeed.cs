namespace Myrmex.Game.Player;

/// <summary>The walking pace of the tutorial levels.</summary>
public static class TutorialSpeed
{
    /// <summary>A slow walk, so a new player sees where the ant goes; tutorials 1 and 2 take a stored "speed" over it.</summary>
    public const float Default = 3.0f;
}
