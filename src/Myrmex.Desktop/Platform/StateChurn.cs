using Myrmex.Engine.Storage;
using Myrmex.Game;
using Myrmex.Game.State;

namespace Myrmex.Desktop.Platform;

/// <summary>
/// For crash tests (<c>--churn</c>): before every frame, stores the wall-clock time in the
/// preference key <see cref="Key"/> and in the waypoint of a save-file record of that name, so
/// both files change every frame and a test can tell how old what reached the disk is. The value is
/// milliseconds since the Unix epoch, modulo 2^31; differences of such values stay exact.
/// Prints the values read at start and the last value set, one line each.
/// </summary>
internal sealed class StateChurn
{
    /// <summary>The preference key and the save-file record the churn writes.</summary>
    public const string Key = "churn";

    private readonly PreferenceStore? _prefs;
    private readonly Antdata _record = new();
    private int _last = -1;

    public StateChurn(GameSession session)
    {
        _prefs = session.World.Services.Find<PreferenceStore>();
        int prefs = _prefs?.GetInt(Key, -1) ?? -1;
        int save = Antdataholder.Instance?.antdatas.TryGetValue(Key, out var saved) == true ? saved.waypointIndex : -1;
        Console.WriteLine($"churn: start prefs={prefs} save={save}");
    }

    /// <summary>The current churn value.</summary>
    public static int Now() => (int)(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() & int.MaxValue);

    /// <summary>Sets both files' churn value to now; the frame's end hands it to the writers.</summary>
    public void Change()
    {
        _last = Now();
        _prefs?.SetInt(Key, _last);
        if (Antdataholder.Instance is { } holder)
        {
            _record.waypointIndex = _last;
            holder.antdatas[Key] = _record;
            holder.SaveData();
        }
    }

    /// <summary>Prints the last value set; call once everything is written.</summary>
    public void PrintLast() => Console.WriteLine($"churn: last {_last}");
}
