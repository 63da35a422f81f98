namespace Myrmex.Game.Player;

/// <summary>The player's marker on the mini map.</summary>
public sealed class MiniMapArrow : MapMarker;
