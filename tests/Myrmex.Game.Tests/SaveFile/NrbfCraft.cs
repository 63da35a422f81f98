/*
 * Builds binary save files for the decoder tests record by record: calls append bytes to one
 * memory stream in the order they are made and return the builder, so they chain. A file opens
 * with Header, a class record is followed by its member values in declared order, and MessageEnd
 * closes the file before ToArray copies the bytes out. Ids, counts and order are not checked,
 * which lets a test leave a reference dangling or a type wrong on purpose. TableRoot strings the
 * small calls together into the opening of a table file.
 */
using System.Text;

namespace Myrmex.Game.Tests.SaveFile;

/// <summary>
/// Hand-writes MS-NRBF records, so tests can build files the game's encoder never would:
/// truncated, mistyped, hostile.
/// </summary>
internal sealed class NrbfCraft
{
    /// <summary>
    /// The first four are binary types and go in a member's Type; the last two are primitive types
    /// and go in the Info of a Primitive member. They share the type byte, so the compiler does not
    /// catch a mix-up.
    /// </summary>
    public const byte Primitive = 0;
    public const byte Text = 1;
    public const byte SystemClassType = 3;
    public const byte ClassType = 4;
    public const byte Int32Type = 8;
    public const byte SingleType = 11;

    private readonly MemoryStream _stream = new();
    private readonly BinaryWriter _w;

    public NrbfCraft() => _w = new BinaryWriter(_stream, new UTF8Encoding(false), leaveOpen: true);

    /// <summary>
    /// Comes to 17 bytes, one for the record type and four ints, which is why the tests cut a valid
    /// file at 17 to keep its header.
    /// </summary>
    public NrbfCraft Header(int rootId = 1)
    {
        _w.Write((byte)0);
        _w.Write(rootId);
        _w.Write(-1);
        _w.Write(1);
        _w.Write(0);
        return this;
    }

    public NrbfCraft Library(int id, string name)
    {
        _w.Write((byte)12);
        _w.Write(id);
        _w.Write(name);
        return this;
    }

    /// <summary>A system class record; each member is (name, binary type, additional info or null).</summary>
    public NrbfCraft SystemClass(int id, string name, params (string Name, byte Type, object? Info)[] members)
    {
        _w.Write((byte)4);
        ClassInfo(id, name, members);
        return this;
    }

    /// <summary>A class record of a library; class-typed members take a (type name, library id) info.</summary>
    public NrbfCraft Class(int id, string name, int libraryId, params (string Name, byte Type, object? Info)[] members)
    {
        _w.Write((byte)5);
        ClassInfo(id, name, members);
        _w.Write(libraryId);
        return this;
    }

    /// <summary>
    /// Reuses the member layout declared by class record metadataId, so it takes nine bytes plus
    /// the member values that the caller writes next.
    /// </summary>
    public NrbfCraft ClassWithId(int id, int metadataId)
    {
        _w.Write((byte)1);
        _w.Write(id);
        _w.Write(metadataId);
        return this;
    }

    public NrbfCraft String(int id, string value)
    {
        _w.Write((byte)6);
        _w.Write(id);
        _w.Write(value);
        return this;
    }

    /// <summary>A one-dimensional array whose elements are of a system class.</summary>
    public NrbfCraft SystemClassArray(int id, int length, string elementTypeName)
    {
        _w.Write((byte)7);
        _w.Write(id);
        _w.Write((byte)0);
        _w.Write(1);
        // The length is merely declared; the elements are records the caller still has to write.
        _w.Write(length);
        _w.Write(SystemClassType);
        _w.Write(elementTypeName);
        return this;
    }

    public NrbfCraft ObjectArray(int id, int length)
    {
        _w.Write((byte)16);
        _w.Write(id);
        _w.Write(length);
        return this;
    }

    /// <summary>
    /// A bare value without a record type byte, so it fits where a class record has declared a
    /// primitive member of this type.
    /// </summary>
    public NrbfCraft Int32(int value)
    {
        _w.Write(value);
        return this;
    }

    public NrbfCraft Single(float value)
    {
        _w.Write(value);
        return this;
    }

    public NrbfCraft Reference(int id)
    {
        _w.Write((byte)9);
        _w.Write(id);
        return this;
    }

    public NrbfCraft Null()
    {
        _w.Write((byte)10);
        return this;
    }

    /// <summary>
    /// Five bytes stand for count nulls, so a tiny file can fill an array of a billion slots.
    /// </summary>
    public NrbfCraft NullRun(int count)
    {
        _w.Write((byte)14);
        _w.Write(count);
        return this;
    }

    public NrbfCraft MessageEnd()
    {
        _w.Write((byte)11);
        return this;
    }

    /// <summary>Header, a table root with the given values and its comparer; pairs, if any, are array 3.</summary>
    public NrbfCraft TableRoot(int hashSize, bool withPairs, byte versionType = Int32Type)
    {
        Header();
        var members = new List<(string, byte, object?)>
        {
            ("Version", Primitive, versionType),
            ("Comparer", SystemClassType, "Comparer"),
            ("HashSize", Primitive, Int32Type),
        };
        if (withPairs)
        {
            members.Add(("KeyValuePairs", SystemClassType, "Pair[]"));
        }
        SystemClass(1, "Table", [.. members]);
        // Values follow in the order the members were declared. Version is written in its declared
        // type, so a float Version is wrong in type while the rest of the file still parses.
        if (versionType == SingleType)
        {
            Single(1f);
        }
        else
        {
            Int32(1);
        }
        Reference(2).Int32(hashSize);
        if (withPairs)
        {
            Reference(3);
        }
        // Resolves the comparer's reference to 2. With pairs, the reference to 3 stays open until
        // the caller writes a record with that id.
        return SystemClass(2, "Comparer");
    }

    public byte[] ToArray()
    {
        _w.Flush();
        return _stream.ToArray();
    }

    private void ClassInfo(int id, string name, (string Name, byte Type, object? Info)[] members)
    {
        _w.Write(id);
        _w.Write(name);
        _w.Write(members.Length);
        foreach (var member in members)
        {
            _w.Write(member.Name);
        }
        foreach (var member in members)
        {
            _w.Write(member.Type);
        }
        // Infos come after the names and types of the whole class, hence three loops. A null info,
        // as for Text, writes nothing; so would a value of another type, such as an int where a
        // byte is meant.
        foreach (var member in members)
        {
            switch (member.Info)
            {
                case byte primitive:
                    _w.Write(primitive);
                    break;
                case string systemClass:
                    _w.Write(systemClass);
                    break;
                case (string className, int libraryId):
                    _w.Write(className);
                    _w.Write(libraryId);
                    break;
            }
        }
    }
}
