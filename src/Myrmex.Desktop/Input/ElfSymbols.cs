using System.Buffers.Binary;
using System.Text;

namespace Myrmex.Desktop.Input;

/// <summary>
/// Reads the values of named symbols from the full symbol table of a 64-bit little-endian ELF file.
/// The window library keeps its windowing layer's functions out of its exports but leaves them in
/// that table; their offsets from an exported function find them in the loaded library.
/// </summary>
internal static class ElfSymbols
{
    private const uint SymbolTableSection = 2;

    /// <summary>The value of each name, in order; null when the file is no such ELF or a name is missing.</summary>
    public static ulong[]? Find(ReadOnlySpan<byte> file, params string[] names)
    {
        if (file.Length < 0x40 || !file[..4].SequenceEqual("\u007FELF"u8) || file[4] != 2 || file[5] != 1) return null;
        ulong sectionTable = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        var wanted = Array.ConvertAll(names, Encoding.ASCII.GetBytes);
        var found = new ulong[names.Length];
        int missing = names.Length;
        try
        {
            for (int i = 0; i < sectionCount && missing > 0; i++)
            {
                var section = Slice(file, sectionTable + (ulong)(i * sectionSize), 0x40);
                if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableSection) continue;
                ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
                ulong size = BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
                uint link = BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
                ulong entry = BinaryPrimitives.ReadUInt64LittleEndian(section[0x38..]);
                var strings = Slice(file, sectionTable + (ulong)(link * sectionSize), 0x40);
                ulong stringsAt = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
                ulong stringsSize = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
                var names8 = Slice(file, stringsAt, stringsSize);
                if (entry < 24) return null;

                for (ulong at = offset; at + entry <= offset + size && missing > 0; at += entry)
                {
                    var symbol = Slice(file, at, 24);
                    uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                    ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                    if (value == 0 || nameAt >= names8.Length) continue;
                    var name = names8[(int)nameAt..];
                    int end = name.IndexOf((byte)0);
                    if (end < 0) continue;
                    int k = IndexOf(wanted, name[..end]);
                    if (k < 0 || found[k] != 0) continue;
                    found[k] = value;
                    missing--;
                }
            }
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
        return missing == 0 ? found : null;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, ulong at, ulong length)
    {
        if (at > (ulong)file.Length || length > (ulong)file.Length - at) throw new ArgumentOutOfRangeException(nameof(at));
        return file.Slice((int)at, (int)length);
    }

    private static int IndexOf(byte[][] names, ReadOnlySpan<byte> name)
    {
        for (int i = 0; i < names.Length; i++)
            if (name.SequenceEqual(names[i])) return i;
        return -1;
    }
}
