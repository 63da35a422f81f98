using Myrmex.Engine;

namespace Myrmex.Game.State;

/// <summary>
/// Owns the save file of the ants: "savedData" under the persistent data directory, the table of
/// ant records in MS-NRBF. The file of a run is the world's <see cref="SaveFileStore"/>, which the
/// session opens at start; a world without one (a bare test world) saves nothing and loads an
/// empty table.
/// </summary>
public static class Save
{
    /// <summary>Where the save file of <paramref name="dataDirectory"/> lives.</summary>
    public static string SavedDataPath(string dataDirectory) => Path.Combine(dataDirectory, SaveFileStore.FileName);

    /// <summary>
    /// Makes <paramref name="table"/> the content of the save file: it is written shortly, off the
    /// frame thread. Does nothing for a missing table.
    /// </summary>
    public static void SaveData(World world, IReadOnlyList<KeyValuePair<string, Antdata>>? table)
    {
        if (table is null) return;
        world.Services.Find<SaveFileStore>()?.MarkChanged(table);
    }

    /// <summary>
    /// The table of the save file: empty when there is no file (or it could not be read); otherwise
    /// its records in file order, as fresh objects owned by the caller.
    /// </summary>
    public static OrderedDictionary<string, Antdata> LoadData(World world) =>
        world.Services.Find<SaveFileStore>()?.ReadTable() ?? new OrderedDictionary<string, Antdata>(StringComparer.Ordinal);
}
