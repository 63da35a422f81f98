namespace Myrmex.Game.State;

/// <summary>
/// A copy of the ant table taken on the frame thread when the writer is due, so the writer thread
/// encodes records that the ants can no longer change under it. Its records are reused from one
/// write to the next.
/// </summary>
internal sealed class SaveFileSnapshot
{
    private readonly List<KeyValuePair<string, Antdata>> _records = new();
    private readonly List<Antdata> _spare = new();

    /// <summary>The copied table, in table order.</summary>
    public IReadOnlyList<KeyValuePair<string, Antdata>> Records => _records;

    public void CopyFrom(IReadOnlyList<KeyValuePair<string, Antdata>> table)
    {
        _records.Clear();
        int count = table.Count, used = 0;
        for (int i = 0; i < count; i++)
        {
            var (key, source) = table[i];
            if (source is null)
            {
                _records.Add(new(key, null!));
                continue;
            }
            if (_spare.Count == used) _spare.Add(new Antdata());
            var copy = _spare[used++];
            copy.state = source.state;
            copy._id = source._id;
            copy.waypointIndex = source.waypointIndex;
            if (source.position is { } from)
            {
                var to = copy.position ??= new SerilizableVectors(0f, 0f, 0f);
                to.xPos = from.xPos;
                to.yPos = from.yPos;
                to.zPos = from.zPos;
            }
            else
            {
                copy.position = null!;
            }
            _records.Add(new(key, copy));
        }
    }

    /// <summary>Encodes the copied table; runs on the writer thread.</summary>
    public byte[] Encode() => SaveFileFormat.Encode(_records);
}
