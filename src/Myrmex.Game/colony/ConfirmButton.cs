using Myrmex.Engine.Objects;

namespace Myrmex.Game.Colony;

/// <summary>The confirm button of the workforce panel.</summary>
public sealed class ConfirmButton : Behaviour
{
    /// <summary>1 after a confirm made while the colony has exactly one ant.</summary>
    public static int timefortask;
}
