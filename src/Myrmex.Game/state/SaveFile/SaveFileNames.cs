namespace Myrmex.Game.State.SaveFile;

/// <summary>
/// The member names of the records in the save file. The writer and the reader share them so the
/// two can never drift apart; they are the names an older file of this format carries as well.
/// </summary>
internal static class SaveFileNames
{
    public const string Version = "Version";
    public const string Comparer = "Comparer";
    public const string HashSize = "HashSize";
    public const string KeyValuePairs = "KeyValuePairs";

    public const string Key = "key";
    public const string Value = "value";

    public const string State = "state";
    public const string Position = "position";
    public const string Id = "_id";
    public const string WaypointIndex = "waypointIndex";

    public const string XPos = "xPos";
    public const string YPos = "yPos";
    public const string ZPos = "zPos";
}
