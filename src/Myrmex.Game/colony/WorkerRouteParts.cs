namespace Myrmex.Game.Colony;

/// <summary>The volumes <see cref="WorkerRouteRig"/> placed on the workers' loops.</summary>
public sealed class WorkerRouteParts
{
    /// <summary>At the mushroom source (waypoint 1) and the mushroom store (waypoint 3).</summary>
    public AntWork1Trigger[] Mushroom { get; internal set; } = [];

    /// <summary>At the sugar source and store.</summary>
    public AntWork2Trigger[] Sugar { get; internal set; } = [];

    /// <summary>At the almond source and store.</summary>
    public AntWork4Trigger[] Almond { get; internal set; } = [];

    /// <summary>At the feeder's store (0), the queen (1) and the two points of its wait (3, 4).</summary>
    public Antwork3Trigger[] Feeder { get; internal set; } = [];

    /// <summary>At the four points of the idle ants' loop.</summary>
    public RandomAntMoveTrigger[] Wander { get; internal set; } = [];
}
