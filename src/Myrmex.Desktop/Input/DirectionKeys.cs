namespace Myrmex.Desktop.Input;

/// <summary>The held keys that steer the on-screen joystick.</summary>
[Flags]
public enum DirectionKeys
{
    /// <summary>Nothing held.</summary>
    None = 0,

    /// <summary>W.</summary>
    W = 1 << 0,

    /// <summary>A.</summary>
    A = 1 << 1,

    /// <summary>S.</summary>
    S = 1 << 2,

    /// <summary>D.</summary>
    D = 1 << 3,

    /// <summary>Arrow up.</summary>
    Up = 1 << 4,

    /// <summary>Arrow down.</summary>
    Down = 1 << 5,

    /// <summary>Arrow left.</summary>
    Left = 1 << 6,

    /// <summary>Arrow right.</summary>
    Right = 1 << 7,
}
