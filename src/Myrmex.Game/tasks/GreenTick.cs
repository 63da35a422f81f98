using Myrmex.Engine.Objects;

namespace Myrmex.Game.Tasks;

/// <summary>A close control for three offer panels at once.</summary>
public sealed class GreenTick : Behaviour
{
    /// <summary>The panels it closes.</summary>
    public SceneObject? AD1, AD2, AD3;

    /// <summary>Handler of the close control.</summary>
    public void Close()
    {
        AD1?.SetActive(false);
        AD2?.SetActive(false);
        AD3?.SetActive(false);
    }
}
