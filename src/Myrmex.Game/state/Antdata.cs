namespace Myrmex.Game.State;

/// <summary>
/// The saved record of one ant: its job state, where it was and which waypoint of its route it was
/// heading for. The field order is the member order of the record in the save file.
/// </summary>
public sealed class Antdata
{
    /// <summary>Job state of the ant (0 idle, 1–4 colony jobs, 6–8 enemy workers, 11 and 12 soldiers).</summary>
    public int state;

    /// <summary>World position of the ant when the record was last refreshed.</summary>
    public SerilizableVectors position = new(0f, 0f, 0f);

    /// <summary>Never written by the game; it stays null and travels as a null object in the file.</summary>
    public string? _id;

    /// <summary>Index of the waypoint on the ant's route that the ant was last heading for.</summary>
    public int waypointIndex;
}
