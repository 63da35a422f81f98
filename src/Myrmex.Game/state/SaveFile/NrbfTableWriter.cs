using System.Buffers.Binary;
using System.Text;

namespace Myrmex.Game.State.SaveFile;

/// <summary>
/// Writes the ant table as the MS-NRBF stream that the .NET binary object serialiser produces for
/// a string-keyed dictionary of <see cref="Antdata"/>: same records, same order, same object ids,
/// so a file written by that serialiser and one written here read back the same way.
/// </summary>
/// <remarks>
/// Object ids follow the serialiser's counter: every id request takes the next number, the
/// dictionary, its comparer and its pair array are 1, 2 and 3, each pair is an inline value object
/// with a negative id, the library takes the id after the first pair, and records that are
/// referenced rather than inlined (ant records, then positions) are written after the array in
/// the order they were first referenced. Every record and position is written as its own object:
/// the game never shares one between two ants, and a shared one would read back equal anyway.
/// </remarks>
internal static class NrbfTableWriter
{
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithId = 1;
    private const byte SystemClassWithMembersAndTypes = 4;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte BinaryArray = 7;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;

    private const byte TypePrimitive = 0;
    private const byte TypeString = 1;
    private const byte TypeSystemClass = 3;
    private const byte TypeClass = 4;
    private const byte PrimitiveInt32 = 8;
    private const byte PrimitiveSingle = 11;
    private const byte ArraySingle = 0;

    private const int RootId = 1;
    private const int ComparerId = 2;
    private const int ArrayId = 3;
    private const int FirstPairId = -4;
    private const int LibraryId = 5;

    // Names as the serialiser spells them: system types under their classic library name, our
    // types under this assembly's own name.
    private const string StringTypeName =
        "System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    private static readonly string s_libraryName = typeof(Antdata).Assembly.FullName!;
    private static readonly string s_antdataName = typeof(Antdata).FullName!;
    private static readonly string s_vectorsName = typeof(SerilizableVectors).FullName!;
    private static readonly string s_antdataQualified = $"{s_antdataName}, {s_libraryName}";
    private static readonly string s_tableName =
        $"System.Collections.Generic.Dictionary`2[[{StringTypeName}],[{s_antdataQualified}]]";
    private static readonly string s_comparerName =
        $"System.Collections.Generic.GenericEqualityComparer`1[[{StringTypeName}]]";
    private static readonly string s_pairName =
        $"System.Collections.Generic.KeyValuePair`2[[{StringTypeName}],[{s_antdataQualified}]]";

    // The constant stretches of the stream, encoded once so a save is mostly block copies.
    private static readonly byte[] s_rootEmpty = BuildRoot(withPairs: false);
    private static readonly byte[] s_rootWithPairs = BuildRoot(withPairs: true);
    private static readonly byte[] s_comparer = Build(w =>
    {
        w.Write(SystemClassWithMembersAndTypes);
        w.Write(ComparerId);
        w.Write(s_comparerName);
        w.Write(0);
    });
    private static readonly byte[] s_arrayHead = Build(w =>
    {
        w.Write(BinaryArray);
        w.Write(ArrayId);
        w.Write(ArraySingle);
        w.Write(1);
    });
    private static readonly byte[] s_arrayTail = Build(w =>
    {
        w.Write(TypeSystemClass);
        w.Write(s_pairName);
    });
    private static readonly byte[] s_libraryAndFirstPair = Build(w =>
    {
        w.Write(BinaryLibrary);
        w.Write(LibraryId);
        w.Write(s_libraryName);
        w.Write(SystemClassWithMembersAndTypes);
        w.Write(FirstPairId);
        w.Write(s_pairName);
        w.Write(2);
        w.Write(SaveFileNames.Key);
        w.Write(SaveFileNames.Value);
        w.Write(TypeString);
        w.Write(TypeClass);
        w.Write(s_antdataName);
        w.Write(LibraryId);
    });
    private static readonly byte[] s_antdataTail = Build(w =>
    {
        w.Write(s_antdataName);
        w.Write(4);
        w.Write(SaveFileNames.State);
        w.Write(SaveFileNames.Position);
        w.Write(SaveFileNames.Id);
        w.Write(SaveFileNames.WaypointIndex);
        w.Write(TypePrimitive);
        w.Write(TypeClass);
        w.Write(TypeString);
        w.Write(TypePrimitive);
        w.Write(PrimitiveInt32);
        w.Write(s_vectorsName);
        w.Write(LibraryId);
        w.Write(PrimitiveInt32);
        w.Write(LibraryId);
    });
    private static readonly byte[] s_vectorsTail = Build(w =>
    {
        w.Write(s_vectorsName);
        w.Write(3);
        w.Write(SaveFileNames.XPos);
        w.Write(SaveFileNames.YPos);
        w.Write(SaveFileNames.ZPos);
        w.Write(TypePrimitive);
        w.Write(TypePrimitive);
        w.Write(TypePrimitive);
        w.Write(PrimitiveSingle);
        w.Write(PrimitiveSingle);
        w.Write(PrimitiveSingle);
        w.Write(LibraryId);
    });

    private const int HeaderSize = 17;
    private const int RootValuesWithPairs = 4 + 5 + 4 + 5;
    private const int RootValuesEmpty = 4 + 5 + 4;
    private const int ClassWithIdSize = 1 + 4 + 4;
    private const int ReferenceSize = 1 + 4;
    private const int AntdataValuesSize = 4 + 4;
    private const int VectorValuesSize = 3 * 4;

    public static byte[] Write(IReadOnlyList<KeyValuePair<string, Antdata>> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        int count = table.Count;
        var bytes = new byte[MeasureSize(table, count)];
        var w = new Writer(bytes);

        w.Bytes(count == 0 ? s_rootEmpty : s_rootWithPairs);
        w.Int32(count); // Version: a map that had `count` records added and none replaced
        w.Byte(MemberReference);
        w.Int32(ComparerId);
        w.Int32(DictionaryBuckets.After(count));
        if (count == 0)
        {
            w.Bytes(s_comparer);
            w.Byte(MessageEnd);
            return Finish(bytes, w);
        }
        w.Byte(MemberReference);
        w.Int32(ArrayId);
        w.Bytes(s_comparer);

        w.Bytes(s_arrayHead);
        w.Int32(count);
        w.Bytes(s_arrayTail);

        // Pairs, inline in the array. The counter stands at 4 after root, comparer and array.
        int nextId = 4;
        for (int i = 0; i < count; i++)
        {
            var (key, value) = table[i];
            if (i == 0)
            {
                w.Bytes(s_libraryAndFirstPair);
                nextId += 2; // the first pair's own id, then the library's
            }
            else
            {
                w.Byte(ClassWithId);
                w.Int32(-nextId++);
                w.Int32(FirstPairId);
            }
            w.Byte(BinaryObjectString);
            w.Int32(nextId++);
            w.String(key);
            if (value is null)
            {
                w.Byte(ObjectNull);
            }
            else
            {
                w.Byte(MemberReference);
                w.Int32(nextId++);
            }
        }

        // Ant records, in the order the pairs referenced them; their ids are replayed from the
        // same counter sequence the pair loop used.
        int positionsStart = nextId;
        int replay = 4;
        int antdataMetadataId = 0;
        for (int i = 0; i < count; i++)
        {
            replay += i == 0 ? 3 : 2;
            Antdata? ant = table[i].Value;
            if (ant is null)
            {
                continue;
            }
            int id = replay++;
            if (antdataMetadataId == 0)
            {
                antdataMetadataId = id;
                w.Byte(ClassWithMembersAndTypes);
                w.Int32(id);
                w.Bytes(s_antdataTail);
            }
            else
            {
                w.Byte(ClassWithId);
                w.Int32(id);
                w.Int32(antdataMetadataId);
            }
            w.Int32(ant.state);
            if (ant.position is null)
            {
                w.Byte(ObjectNull);
            }
            else
            {
                w.Byte(MemberReference);
                w.Int32(nextId++);
            }
            if (ant._id is null)
            {
                w.Byte(ObjectNull);
            }
            else
            {
                w.Byte(BinaryObjectString);
                w.Int32(nextId++);
                w.String(ant._id);
            }
            w.Int32(ant.waypointIndex);
        }

        // Positions, in the order the ant records referenced them.
        replay = positionsStart;
        int vectorsMetadataId = 0;
        for (int i = 0; i < count; i++)
        {
            Antdata? ant = table[i].Value;
            if (ant is null)
            {
                continue;
            }
            SerilizableVectors? position = ant.position;
            int id = position is null ? 0 : replay++;
            if (ant._id is not null)
            {
                replay++;
            }
            if (position is null)
            {
                continue;
            }
            if (vectorsMetadataId == 0)
            {
                vectorsMetadataId = id;
                w.Byte(ClassWithMembersAndTypes);
                w.Int32(id);
                w.Bytes(s_vectorsTail);
            }
            else
            {
                w.Byte(ClassWithId);
                w.Int32(id);
                w.Int32(vectorsMetadataId);
            }
            w.Single(position.xPos);
            w.Single(position.yPos);
            w.Single(position.zPos);
        }

        w.Byte(MessageEnd);
        return Finish(bytes, w);
    }

    private static byte[] Finish(byte[] bytes, Writer w)
    {
        if (w.Position != bytes.Length)
        {
            throw new InvalidOperationException($"Save file measured {bytes.Length} bytes but {w.Position} were written.");
        }
        return bytes;
    }

    // Sizing first lets the whole stream go into one exact array: no growth, no final copy.
    private static int MeasureSize(IReadOnlyList<KeyValuePair<string, Antdata>> table, int count)
    {
        if (count == 0)
        {
            return s_rootEmpty.Length + RootValuesEmpty + s_comparer.Length + 1;
        }
        long size = s_rootWithPairs.Length + RootValuesWithPairs + s_comparer.Length
            + s_arrayHead.Length + 4 + s_arrayTail.Length + 1;
        bool antdataWritten = false;
        bool vectorsWritten = false;
        // A map already has unique keys; anything else is checked, because a dictionary can never
        // have written a repeated key and a reader would drop the second record.
        HashSet<string>? seen = table is IReadOnlyDictionary<string, Antdata> ? null : new(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            var (key, ant) = table[i];
            if (key is null)
            {
                throw new ArgumentException($"The record at {i} has no key; the table is keyed by ant id.", nameof(table));
            }
            if (seen is not null && !seen.Add(key))
            {
                throw new ArgumentException($"The key \"{key}\" appears twice; the table is a map.", nameof(table));
            }
            size += i == 0 ? s_libraryAndFirstPair.Length : ClassWithIdSize;
            size += 1 + 4 + StringSize(key);
            if (ant is null)
            {
                size += 1;
                continue;
            }
            size += ReferenceSize;
            size += antdataWritten ? ClassWithIdSize : 1 + 4 + s_antdataTail.Length;
            antdataWritten = true;
            size += AntdataValuesSize + (ant._id is null ? 1 : 1 + 4 + StringSize(ant._id));
            if (ant.position is null)
            {
                size += 1;
                continue;
            }
            size += ReferenceSize;
            size += vectorsWritten ? ClassWithIdSize : 1 + 4 + s_vectorsTail.Length;
            vectorsWritten = true;
            size += VectorValuesSize;
        }
        if (size > Array.MaxLength)
        {
            throw new ArgumentException("The table is too large for one save file.", nameof(table));
        }
        return (int)size;
    }

    private static int StringSize(string value)
    {
        int byteCount = Encoding.UTF8.GetByteCount(value);
        return PrefixSize(byteCount) + byteCount;
    }

    // The length prefix of an MS-NRBF string is the UTF-8 byte count in 7-bit groups.
    private static int PrefixSize(int byteCount) =>
        byteCount < 1 << 7 ? 1 : byteCount < 1 << 14 ? 2 : byteCount < 1 << 21 ? 3 : byteCount < 1 << 28 ? 4 : 5;

    private static byte[] BuildRoot(bool withPairs) => Build(w =>
    {
        w.Write(SerializedStreamHeader);
        w.Write(RootId);
        w.Write(-1); // no header object
        w.Write(1); // major version
        w.Write(0); // minor version
        w.Write(SystemClassWithMembersAndTypes);
        w.Write(RootId);
        w.Write(s_tableName);
        w.Write(withPairs ? 4 : 3);
        w.Write(SaveFileNames.Version);
        w.Write(SaveFileNames.Comparer);
        w.Write(SaveFileNames.HashSize);
        if (withPairs)
        {
            w.Write(SaveFileNames.KeyValuePairs);
        }
        w.Write(TypePrimitive);
        w.Write(TypeSystemClass);
        w.Write(TypePrimitive);
        if (withPairs)
        {
            w.Write(TypeSystemClass);
        }
        w.Write(PrimitiveInt32);
        w.Write(s_comparerName);
        w.Write(PrimitiveInt32);
        if (withPairs)
        {
            w.Write(s_pairName + "[]");
        }
    });

    // BinaryWriter's string encoding is exactly the MS-NRBF length-prefixed UTF-8 string.
    private static byte[] Build(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true))
        {
            write(writer);
        }
        return stream.ToArray();
    }

    private ref struct Writer(byte[] buffer)
    {
        private readonly Span<byte> _buffer = buffer;
        private int _position;

        public readonly int Position => _position;

        public void Byte(byte value) => _buffer[_position++] = value;

        public void Int32(int value)
        {
            BinaryPrimitives.WriteInt32LittleEndian(_buffer[_position..], value);
            _position += 4;
        }

        public void Single(float value)
        {
            BinaryPrimitives.WriteSingleLittleEndian(_buffer[_position..], value);
            _position += 4;
        }

        public void Bytes(ReadOnlySpan<byte> value)
        {
            value.CopyTo(_buffer[_position..]);
            _position += value.Length;
        }

        public void String(string value)
        {
            // Short ids cannot need more than one prefix byte, so encode first and fill the
            // prefix in afterwards instead of counting the bytes twice.
            if (value.Length * 3 < 1 << 7)
            {
                int written = Encoding.UTF8.GetBytes(value, _buffer[(_position + 1)..]);
                _buffer[_position] = (byte)written;
                _position += 1 + written;
                return;
            }
            int byteCount = Encoding.UTF8.GetByteCount(value);
            for (uint rest = (uint)byteCount; ; rest >>= 7)
            {
                if (rest < 0x80)
                {
                    _buffer[_position++] = (byte)rest;
                    break;
                }
                _buffer[_position++] = (byte)(rest | 0x80);
            }
            _position += Encoding.UTF8.GetBytes(value, _buffer[_position..]);
        }
    }
}
