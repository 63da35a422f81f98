namespace Myrmex.Game.Colony;

/// <summary>Object names of the workers' gear and of the volumes on their routes.</summary>
public static class WorkerRouteNames
{
    /// <summary>The food models on a worker's back.</summary>
    public const string Mushroom = "Mushroom", Sugar = "Sugar", Almond = "Almond";

    /// <summary>The worker's model with its clip player.</summary>
    public const string InsideAnt = "InsideAnt";

    /// <summary>A route volume is named for its waypoint with this ending ("target1 (1) Volume").</summary>
    public const string VolumeSuffix = " Volume";
}
