using Myrmex.Engine.Objects;

namespace Myrmex.Game.Colony;

/// <summary>The colony panels and the flags telling which one is open.</summary>
public sealed class PanelsOpen : Behaviour
{
    /// <summary>1 while one of the colony panels is open; blocks tap-to-move.</summary>
    public static int isUIPanelOpen;

    /// <summary>1 while the colony panel is open.</summary>
    public static int panelopen;

    /// <summary>1 while the work-assignment panel is open.</summary>
    public static int openwa;

    /// <summary>1 while the brood panel is open.</summary>
    public static int isbabyPanelOpen;

    /// <summary>1 while the workforce panel is open.</summary>
    public static int slideropen;
}
