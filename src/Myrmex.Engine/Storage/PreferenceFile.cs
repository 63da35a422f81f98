using System.Globalization;
using System.Text;

namespace Myrmex.Engine.Storage;

/// <summary>
/// The text format of the preference file. One key a line, kind and value first and the key last,
/// so keys may hold spaces:
/// <code>
/// myrmex-prefs 1
/// # one key a line: i (int) or f (float), the value, then the key
/// f 11 speed
/// i 0 TotalCount
/// end
/// </code>
/// Values use the invariant culture and floats round-trip exactly. In keys, a backslash, line feed
/// and carriage return are written as <c>\\</c>, <c>\n</c> and <c>\r</c>. The closing <c>end</c>
/// line tells a complete file from a cut-off one.
/// </summary>
public static class PreferenceFile
{
    /// <summary>The first line of every preference file.</summary>
    public const string Header = "myrmex-prefs 1";

    /// <summary>
    /// The largest preference file read: far above any the game writes (a few kilobytes), low enough
    /// that a file blown up by damage cannot take the game's memory or its frame time with it.
    /// </summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private const string Comment = "# one key a line: i (int) or f (float), the value, then the key";
    private const string End = "end";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Formats <paramref name="entries"/>, sorted by key.</summary>
    public static byte[] Encode(IEnumerable<KeyValuePair<string, PreferenceValue>> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var sorted = entries.OrderBy(e => e.Key, StringComparer.Ordinal).ToArray();
        return Encode(sorted.Select(e => e.Key).ToArray(), sorted.Select(e => e.Value).ToArray());
    }

    /// <summary>Formats the entries in the order given.</summary>
    internal static byte[] Encode(ReadOnlySpan<string> keys, ReadOnlySpan<PreferenceValue> values)
    {
        var text = new StringBuilder(64 + (keys.Length * 32));
        text.Append(Header).Append('\n').Append(Comment).Append('\n');
        for (var i = 0; i < keys.Length; i++)
        {
            var value = values[i];
            if (value.Kind == PreferenceKind.Int)
                text.Append("i ").Append(value.Int.ToString(CultureInfo.InvariantCulture));
            else
                text.Append("f ").Append(value.Float.ToString("R", CultureInfo.InvariantCulture));
            text.Append(' ');
            AppendEscaped(text, keys[i]);
            text.Append('\n');
        }

        text.Append(End).Append('\n');
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>
    /// Parses a preference file; null when it is not a complete, well-formed one. Accepts a
    /// byte-order mark, CRLF line ends, blank lines and <c>#</c> comments, as left by a text editor.
    /// A key given twice keeps its last value.
    /// </summary>
    public static Dictionary<string, PreferenceValue>? Decode(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var stream = new MemoryStream(bytes, writable: false);
        return Decode(stream);
    }

    /// <summary>
    /// As <see cref="Decode(byte[])"/>, reading <paramref name="stream"/> a line at a time so the
    /// file is never in memory whole. Read errors of the stream are thrown, not taken for damage.
    /// </summary>
    public static Dictionary<string, PreferenceValue>? Decode(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        // No encoding detection: a UTF-16 mark is damage here, not a reason to read another format.
        using var reader = new StreamReader(stream, StrictUtf8, detectEncodingFromByteOrderMarks: false, bufferSize: 16 * 1024, leaveOpen: true);
        var entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var sawHeader = false;
        var sawEnd = false;
        try
        {
            while (reader.ReadLine() is { } line)
            {
                if (!sawHeader)
                {
                    if (line.Length > 0 && line[0] == '\uFEFF')
                        line = line[1..];
                    if (line != Header)
                        return null;
                    sawHeader = true;
                    continue;
                }

                if (line.Length == 0 || line[0] == '#')
                    continue;
                if (sawEnd)
                    return null;
                if (line == End)
                {
                    sawEnd = true;
                    continue;
                }

                if (!TryParseEntry(line, out var key, out var value))
                    return null;
                entries[key] = value;
            }
        }
        catch (DecoderFallbackException)
        {
            return null;
        }

        return sawEnd ? entries : null;
    }

    private static bool TryParseEntry(string line, out string key, out PreferenceValue value)
    {
        key = string.Empty;
        value = default;
        if (line.Length < 4 || line[1] != ' ')
            return false;
        var valueEnd = line.IndexOf(' ', 2);
        if (valueEnd < 0)
            return false;
        var number = line.AsSpan(2, valueEnd - 2);

        switch (line[0])
        {
            case 'i' when int.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i):
                value = PreferenceValue.FromInt(i);
                break;
            case 'f' when float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                value = PreferenceValue.FromFloat(f);
                break;
            default:
                return false;
        }

        return TryUnescape(line.AsSpan(valueEnd + 1), out key);
    }

    private static void AppendEscaped(StringBuilder text, string key)
    {
        foreach (var c in key)
        {
            switch (c)
            {
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                default: text.Append(c); break;
            }
        }
    }

    private static bool TryUnescape(ReadOnlySpan<char> escaped, out string key)
    {
        key = string.Empty;
        if (escaped.IndexOf('\\') < 0)
        {
            key = escaped.ToString();
            return true;
        }

        var text = new StringBuilder(escaped.Length);
        for (var i = 0; i < escaped.Length; i++)
        {
            if (escaped[i] != '\\')
            {
                text.Append(escaped[i]);
                continue;
            }

            if (++i == escaped.Length)
                return false;
            switch (escaped[i])
            {
                case '\\': text.Append('\\'); break;
                case 'n': text.Append('\n'); break;
                case 'r': text.Append('\r'); break;
                default: return false;
            }
        }

        key = text.ToString();
        return true;
    }
}
