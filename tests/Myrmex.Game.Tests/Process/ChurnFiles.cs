using Myrmex.Engine.Storage;
using Myrmex.Game.State;

namespace Myrmex.Game.Tests.Process;

/// <summary>
/// Reads the churn value of both data files the way a start reads them (the main file, else its
/// backup), without changing anything, and fails on a file that does not decode.
/// </summary>
internal static class ChurnFiles
{
    public const string Key = "churn";

    public static (int Prefs, int Save) Read(string dataDirectory)
    {
        var prefsBytes = MainOrBackup(dataDirectory, PreferenceStore.FileName);
        var prefs = prefsBytes is null ? null : PreferenceFile.Decode(prefsBytes)
            ?? throw new Xunit.Sdk.XunitException("the preference file does not decode");
        var saveBytes = MainOrBackup(dataDirectory, SaveFileStore.FileName);
        var save = saveBytes is null ? null : SaveFileFormat.Decode(saveBytes);
        if (save is { IsDecoded: false }) throw new Xunit.Sdk.XunitException($"the save file does not decode: {save.Error}");

        int p = prefs != null && prefs.TryGetValue(Key, out var value) && value.Kind == PreferenceKind.Int ? value.Int : -1;
        int s = save?.Records.FirstOrDefault(r => r.Key == Key).Value?.waypointIndex ?? -1;
        return (p, s);
    }

    /// <summary>How many milliseconds <paramref name="earlier"/> lies before <paramref name="later"/>, both churn values.</summary>
    public static int Age(int later, int earlier)
    {
        long d = (later - (long)earlier) & int.MaxValue;
        return d > int.MaxValue / 2 ? (int)(d - (1L << 31)) : (int)d;
    }

    public static int Now() => (int)(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() & int.MaxValue);

    private static byte[]? MainOrBackup(string dir, string name)
    {
        var main = Path.Combine(dir, name);
        if (File.Exists(main)) return File.ReadAllBytes(main);
        var backup = main + ".bak";
        return File.Exists(backup) ? File.ReadAllBytes(backup) : null;
    }
}
