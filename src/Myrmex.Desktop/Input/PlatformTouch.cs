using System.Numerics;

namespace Myrmex.Desktop.Input;

/// <summary>A finger the platform reports this frame: its id (stable while down) and position in window pixels.</summary>
public readonly record struct PlatformTouch(int Id, Vector2 Position);
