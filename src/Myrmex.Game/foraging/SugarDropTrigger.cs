using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.State;

namespace Myrmex.Game.Foraging;

/// <summary>The sugar store's drop zone: it offers the drop button to an ant carrying gathered sugar.</summary>
public sealed class SugarDropTrigger : Behaviour
{
    /// <summary>1 once the ant has entered the drop zone carrying sugar; never cleared.</summary>
    public static int inSugarStore;

    /// <summary>1 while the sugar drop button is offered.</summary>
    public static int issingledropsugar;

    /// <summary>The drop button.</summary>
    public SceneObject? DropButton;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.MainPlayer || SugarTrigger.sugarPickup != 1) return;
        issingledropsugar = 1;
        inSugarStore = 1;
        DropButton?.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnTriggerLeave(Collider other)
    {
        issingledropsugar = 0;
        DropButton?.SetActive(false);
    }
}
