using Myrmex.Engine.Objects;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Player;

/// <summary>What <see cref="PlayerAidsRig"/> laid out.</summary>
public sealed class PlayerAidsParts
{
    /// <summary>The full maps; the scene hands it the colony panels it hides on opening.</summary>
    public MiniMapToFullMapScript Maps { get; internal set; } = null!;

    /// <summary>The mini map's HUD square, a button that opens the full map.</summary>
    public UiButton MiniMap { get; internal set; } = null!;

    /// <summary>The mini map's camera.</summary>
    public Camera MiniMapCamera { get; internal set; } = null!;

    /// <summary>The full maps' cameras.</summary>
    public Camera LowerMapCamera { get; internal set; } = null!;

    /// <summary>The outer world's map camera.</summary>
    public Camera OuterMapCamera { get; internal set; } = null!;

    /// <summary>The pointer home, which the first gathering shows too.</summary>
    public SceneObject HomePointer { get; internal set; } = null!;

    /// <summary>The auto-navigation offers.</summary>
    public AutoNavigationScript AutoNav { get; internal set; } = null!;
}
