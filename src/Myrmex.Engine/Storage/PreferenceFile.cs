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
        string text;
        try
        {
            var start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
            text = StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }

        var entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var sawHeader = false;
        var sawEnd = false;
        foreach (var rawLine in text.Split('\n'))
        {
            var line = rawLine.EndsWith('\r') ? rawLine[..^1] : rawLine;
            if (!sawHeader)
            {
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
