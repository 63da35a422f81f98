using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.State;

namespace Myrmex.Game.Foraging;

/// <summary>
/// A store's drop zone: it offers the drop button to the player's ant while it carries that store's
/// gathered food, and takes the button back when any body leaves. The stores differ only in which
/// class-level flags they read and write, which each one bridges through the members below.
/// </summary>
public abstract class DropTrigger : Behaviour
{
    /// <summary>The drop button.</summary>
    public SceneObject? DropButton;

    /// <summary>The class-level flag that the ant carries this store's gathered food.</summary>
    protected abstract int Carrying { get; }

    /// <summary>The class-level flag raised once the ant has come in carrying food; never cleared here.</summary>
    protected abstract int InStore { set; }

    /// <summary>The class-level flag raised while the button is offered; stores without one ignore it.</summary>
    protected virtual int Offering { set { } }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.MainPlayer || Carrying != 1) return;
        Offering = 1;
        InStore = 1;
        DropButton?.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnTriggerLeave(Collider other)
    {
        Offering = 0;
        DropButton?.SetActive(false);
    }
}
