namespace Myrmex.Game.Colony;

/// <summary>Names of the objects <see cref="QueenRig"/> lays out.</summary>
public static class QueenNames
{
    /// <summary>The queen herself.</summary>
    public const string Queen = "Queen";
}
