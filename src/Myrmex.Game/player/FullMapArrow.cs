namespace Myrmex.Game.Player;

/// <summary>The player's marker on a full map.</summary>
public sealed class FullMapArrow : MapMarker;
