namespace Myrmex.Game.Foraging;

/// <summary>The sugar store's drop zone: it offers the drop button to an ant carrying gathered sugar.</summary>
public sealed class SugarDropTrigger : DropTrigger
{
    /// <summary>1 once the ant has entered the drop zone carrying sugar; never cleared.</summary>
    public static int inSugarStore;

    /// <summary>1 while the sugar drop button is offered.</summary>
    public static int issingledropsugar;

    /// <inheritdoc />
    protected override int Carrying => SugarTrigger.sugarPickup;

    /// <inheritdoc />
    protected override int InStore { set => inSugarStore = value; }

    /// <inheritdoc />
    protected override int Offering { set => issingledropsugar = value; }
}
