using System.Formats.Nrbf;
using System.Runtime.Serialization;

namespace Myrmex.Game.State.SaveFile;

/// <summary>
/// Reads the ant table back from MS-NRBF with <see cref="NrbfDecoder"/>, treating the file as
/// untrusted: anything that is not the table's object graph is reported, never thrown.
/// </summary>
/// <remarks>
/// Only the shape is checked, not the class and library names, so a file written by an older build
/// (under other type names) still reads. Records that are well-formed but cannot describe a live
/// ant are skipped and counted; a graph of the wrong shape makes the whole file corrupt, because
/// then nothing in it can be trusted to mean what the game thinks it means.
/// </remarks>
internal static class NrbfTableReader
{
    // The smallest thing that can stand for one pair in the array is a 5-byte reference; only
    // runs of nulls pack tighter, and a table never holds a null pair. A declared length beyond
    // this is a length no real file can fill, and materialising it is what would exhaust memory.
    private const int SmallestElementBytes = 5;

    public static SaveFileDecodeResult Read(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0)
        {
            return SaveFileDecodeResult.Corrupt("empty file");
        }
        if (bytes.Length > SaveFileFormat.MaxFileBytes)
        {
            return SaveFileDecodeResult.Corrupt($"{bytes.Length} bytes, over the {SaveFileFormat.MaxFileBytes}-byte limit");
        }
        if (!NrbfDecoder.StartsWithPayloadHeader(bytes))
        {
            return SaveFileDecodeResult.Corrupt("not an MS-NRBF stream");
        }

        SerializationRecord root;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            root = NrbfDecoder.Decode(stream);
        }
        catch (Exception ex)
        {
            // The decoder is the guard against hostile bytes; whatever it refuses, and however it
            // says so, means the file is unreadable, and the game must carry on without it.
            return SaveFileDecodeResult.Corrupt($"undecodable: {ex.GetType().Name}: {ex.Message}");
        }

        // The typed DecodeClassRecord helper throws an undocumented cast exception on another root.
        if (root is not ClassRecord table)
        {
            return SaveFileDecodeResult.Corrupt($"the root is not the table but a record of type {root.RecordType}");
        }
        try
        {
            return ReadTable(table, bytes.Length);
        }
        catch (Exception ex) when (ex is KeyNotFoundException or SerializationException or InvalidOperationException)
        {
            // References are resolved only when a member is read, so a dangling one surfaces
            // here. Members are read without asking for them first, too: one lookup instead of
            // two per member is a good part of the mapping cost of a large table.
            return SaveFileDecodeResult.Corrupt($"a record lacks a member or refers to none: {ex.Message}");
        }
    }

    private static SaveFileDecodeResult ReadTable(ClassRecord table, int fileBytes)
    {
        if (!table.HasMember(SaveFileNames.Version) || table.GetRawValue(SaveFileNames.Version) is not int)
        {
            return SaveFileDecodeResult.Corrupt("the table has no int32 \"Version\"");
        }
        if (!table.HasMember(SaveFileNames.Comparer) || table.GetRawValue(SaveFileNames.Comparer) is not ClassRecord)
        {
            return SaveFileDecodeResult.Corrupt("the table has no \"Comparer\" object");
        }
        if (!table.HasMember(SaveFileNames.HashSize) || table.GetRawValue(SaveFileNames.HashSize) is not int hashSize)
        {
            return SaveFileDecodeResult.Corrupt("the table has no int32 \"HashSize\"");
        }
        if (hashSize < 0)
        {
            return SaveFileDecodeResult.Corrupt($"negative \"HashSize\" {hashSize}");
        }
        // A table that never held a record carries no pairs, and its reader never looks for them.
        if (hashSize == 0)
        {
            return SaveFileDecodeResult.Decoded([], 0);
        }
        if (!table.HasMember(SaveFileNames.KeyValuePairs))
        {
            return SaveFileDecodeResult.Corrupt("\"HashSize\" is not 0 but there is no \"KeyValuePairs\"");
        }
        if (table.GetRawValue(SaveFileNames.KeyValuePairs) is not SZArrayRecord<SerializationRecord> pairArray)
        {
            return SaveFileDecodeResult.Corrupt("\"KeyValuePairs\" is not a one-dimensional array of objects");
        }
        int length = pairArray.Length;
        if (length > fileBytes / SmallestElementBytes)
        {
            return SaveFileDecodeResult.Corrupt($"\"KeyValuePairs\" declares {length} pairs, more than {fileBytes} bytes can hold");
        }
        return ReadPairs(pairArray.GetArray(allowNulls: true));
    }

    private static SaveFileDecodeResult ReadPairs(SerializationRecord?[] pairs)
    {
        var records = new List<KeyValuePair<string, Antdata>>(pairs.Length);
        var keys = new HashSet<string>(pairs.Length, StringComparer.Ordinal);
        int skipped = 0;
        for (int i = 0; i < pairs.Length; i++)
        {
            SerializationRecord? element = pairs[i];
            if (element is null)
            {
                skipped++;
                continue;
            }
            if (element is not ClassRecord pair)
            {
                return SaveFileDecodeResult.Corrupt($"pair {i} is not an object but a record of type {element.RecordType}");
            }
            object? key = pair.GetRawValue(SaveFileNames.Key);
            object? value = pair.GetRawValue(SaveFileNames.Value);
            if (key is not (string or null) || value is not (ClassRecord or null))
            {
                return SaveFileDecodeResult.Corrupt($"pair {i} does not hold a text key and an object value");
            }
            if (value is null)
            {
                skipped++;
                continue;
            }
            Antdata? ant = ReadAnt((ClassRecord)value, out bool wrongShape);
            if (wrongShape)
            {
                return SaveFileDecodeResult.Corrupt($"the ant record of pair {i} has mistyped members");
            }
            if (ant is null || key is not string id || !keys.Add(id))
            {
                skipped++;
                continue;
            }
            records.Add(new KeyValuePair<string, Antdata>(id, ant));
        }
        return SaveFileDecodeResult.Decoded(records, skipped);
    }

    // Null with wrongShape false: a well-formed record that cannot be a live ant, to be skipped.
    private static Antdata? ReadAnt(ClassRecord record, out bool wrongShape)
    {
        wrongShape = true;
        if (record.GetRawValue(SaveFileNames.State) is not int state
            || record.GetRawValue(SaveFileNames.WaypointIndex) is not int waypointIndex)
        {
            return null;
        }
        object? id = record.GetRawValue(SaveFileNames.Id);
        if (id is not (string or null))
        {
            return null;
        }
        object? position = record.GetRawValue(SaveFileNames.Position);
        if (position is null)
        {
            wrongShape = false;
            return null;
        }
        if (position is not ClassRecord vector
            || vector.GetRawValue(SaveFileNames.XPos) is not float x
            || vector.GetRawValue(SaveFileNames.YPos) is not float y
            || vector.GetRawValue(SaveFileNames.ZPos) is not float z)
        {
            return null;
        }
        wrongShape = false;
        if (!SaveFileFormat.IsKnownState(state) || !float.IsFinite(x) || !float.IsFinite(y) || !float.IsFinite(z))
        {
            return null;
        }
        return new Antdata
        {
            state = state,
            position = new SerilizableVectors(x, y, z),
            _id = (string?)id,
            waypointIndex = waypointIndex,
        };
    }
}
