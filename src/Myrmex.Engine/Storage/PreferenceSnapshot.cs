namespace Myrmex.Engine.Storage;

/// <summary>
/// A copy of the store's entries taken at the end of a frame, so the writer thread formats and
/// writes while the frame thread keeps changing the live store. Recycled between writes.
/// </summary>
internal sealed class PreferenceSnapshot
{
    private string[] _keys;
    private PreferenceValue[] _values;

    /// <summary>A snapshot with room for <paramref name="capacity"/> entries, so copying a store that size allocates nothing.</summary>
    public PreferenceSnapshot(int capacity = 0)
    {
        _keys = new string[capacity];
        _values = new PreferenceValue[capacity];
    }

    public int Count { get; private set; }

    public void CopyFrom(string[] keys, PreferenceValue[] values, int count)
    {
        if (_keys.Length < count)
        {
            _keys = new string[keys.Length];
            _values = new PreferenceValue[keys.Length];
        }

        Array.Copy(keys, _keys, count);
        Array.Copy(values, _values, count);
        // Clear the tail so a shrunk store does not keep dropped key strings alive here.
        if (Count > count)
            Array.Clear(_keys, count, Count - count);
        Count = count;
    }

    /// <summary>Formats the file; runs on the writer thread.</summary>
    public byte[] Encode()
    {
        // Sorting here, off the frame thread, keeps the file stable and easy to read.
        Array.Sort(_keys, _values, 0, Count, StringComparer.Ordinal);
        return PreferenceFile.Encode(_keys.AsSpan(0, Count), _values.AsSpan(0, Count));
    }
}
