using System.Globalization;
using System.Text.Json;

namespace Myrmex.Engine.Sdk;

/// <summary>
/// The advertising settings kept in <see cref="FileName"/> in the data folder: the ad unit identifier
/// of every named setting, and for the local ad network a fill rate (the share of loads that find a
/// video, so failed loads can be tried by hand) and how long a load takes.
/// <code>
/// { "fillRate": 1.0, "loadDelaySeconds": 0.5, "adUnits": { "SomeSettingName": "its-identifier" } }
/// </code>
/// </summary>
public sealed class AdSettings
{
    /// <summary>Name of the settings file in the data folder.</summary>
    public const string FileName = "ads.json";

    /// <summary>Fill rate when the file does not set one: every load finds a video.</summary>
    public const double DefaultFillRate = 1.0;

    /// <summary>Real seconds a load takes when the file does not say.</summary>
    public const double DefaultLoadDelaySeconds = 0.5;

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        // People edit this file by hand; a comment or a trailing comma is not damage.
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly List<KeyValuePair<string, string>> _ordered;
    private readonly Dictionary<string, string> _byName;

    /// <summary>Settings with the given identifiers (in file order), fill rate and load time.</summary>
    public AdSettings(IEnumerable<KeyValuePair<string, string>> adUnits, double fillRate = DefaultFillRate, double loadDelaySeconds = DefaultLoadDelaySeconds)
    {
        ArgumentNullException.ThrowIfNull(adUnits);
        _ordered = new List<KeyValuePair<string, string>>();
        _byName = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, id) in adUnits) Set(name, id);
        FillRate = Math.Clamp(double.IsNaN(fillRate) ? DefaultFillRate : fillRate, 0.0, 1.0);
        LoadDelaySeconds = double.IsFinite(loadDelaySeconds) ? Math.Max(0.0, loadDelaySeconds) : DefaultLoadDelaySeconds;
    }

    /// <summary>The share of loads that find a video, 0 to 1.</summary>
    public double FillRate { get; }

    /// <summary>Real seconds between a load request and its outcome.</summary>
    public double LoadDelaySeconds { get; }

    /// <summary>Every ad unit setting with its identifier, in file order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> AdUnits => _ordered;

    /// <summary>The identifier of the setting <paramref name="settingName"/>, or null when there is none.</summary>
    public string? AdUnit(string settingName) => _byName.TryGetValue(settingName, out var id) ? id : null;

    /// <summary>
    /// Reads the settings file of <paramref name="dataDirectory"/>, creating it from the defaults on
    /// the first start. Settings the file leaves out take their default. A file that cannot be parsed
    /// or applied, whatever the reader throws, is renamed aside (<c>ads.json.corrupt-&lt;UTC time&gt;</c>), reported in one line, and replaced by
    /// a fresh default file; the game then runs on the defaults.
    /// </summary>
    /// <param name="dataDirectory">The persistent data folder.</param>
    /// <param name="defaultAdUnits">Every setting the game knows, with its placeholder identifier, in the order to write them.</param>
    /// <param name="log">Where one-line problems are reported.</param>
    /// <param name="time">The clock for the name of a file moved aside; the system clock when null.</param>
    public static AdSettings LoadOrCreate(string dataDirectory, IEnumerable<KeyValuePair<string, string>> defaultAdUnits,
        Action<string>? log = null, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        var defaults = new AdSettings(defaultAdUnits);
        var path = Path.Combine(dataDirectory, FileName);

        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                TryWriteNew(path, defaults, log);
                return defaults;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Invoke($"ads: {FileName} could not be read ({e.Message}); using the default ad settings");
            return defaults;
        }

        if (TryParse(bytes, defaults, out var settings, out var problem)) return settings;

        var kept = MoveAside(path, time ?? TimeProvider.System);
        log?.Invoke(kept is null
            ? $"ads: {FileName} is damaged ({problem}) and could not be moved aside; using the default ad settings"
            : $"ads: {FileName} is damaged ({problem}); using the default ad settings, the file was kept as {kept}");
        if (kept is not null) TryWriteNew(path, defaults, log);
        return defaults;
    }

    /// <summary>The settings as the file holds them, indented for people to edit.</summary>
    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("fillRate", FillRate);
            w.WriteNumber("loadDelaySeconds", LoadDelaySeconds);
            w.WriteStartObject("adUnits");
            foreach (var (name, id) in _ordered) w.WriteString(name, id);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void Set(string name, string id)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(id);
        if (_byName.ContainsKey(name))
        {
            _byName[name] = id;
            _ordered[_ordered.FindIndex(p => p.Key == name)] = new(name, id);
            return;
        }
        _byName.Add(name, id);
        _ordered.Add(new(name, id));
    }

    private static bool TryParse(byte[] bytes, AdSettings defaults, out AdSettings settings, out string problem)
    {
        settings = defaults;
        problem = "";
        try
        {
            using var doc = JsonDocument.Parse(bytes, ReadOptions);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "the top level is not an object";
                return false;
            }

            double fillRate = DefaultFillRate, loadDelay = DefaultLoadDelaySeconds;
            if (root.TryGetProperty("fillRate", out var fill))
            {
                if (fill.ValueKind != JsonValueKind.Number || !fill.TryGetDouble(out fillRate) || fillRate is < 0 or > 1)
                {
                    problem = "fillRate must be a number from 0 to 1";
                    return false;
                }
            }
            if (root.TryGetProperty("loadDelaySeconds", out var delay))
            {
                if (delay.ValueKind != JsonValueKind.Number || !delay.TryGetDouble(out loadDelay) || loadDelay < 0)
                {
                    problem = "loadDelaySeconds must be a number of seconds, 0 or more";
                    return false;
                }
            }

            var units = new List<KeyValuePair<string, string>>(defaults.AdUnits);
            if (root.TryGetProperty("adUnits", out var adUnits))
            {
                if (adUnits.ValueKind != JsonValueKind.Object)
                {
                    problem = "adUnits is not an object";
                    return false;
                }
                foreach (var unit in adUnits.EnumerateObject())
                {
                    if (unit.Name.Length == 0)
                    {
                        problem = "adUnits has a setting without a name";
                        return false;
                    }
                    if (unit.Value.ValueKind != JsonValueKind.String)
                    {
                        problem = $"adUnits.{unit.Name} is not a text";
                        return false;
                    }
                    units.Add(new(unit.Name, unit.Value.GetString()!));
                }
            }

            settings = new AdSettings(units, fillRate, loadDelay);
            return true;
        }
        catch (Exception e)
        {
            // Whatever a hand-edited file makes the reader throw (bad UTF-8, a lone surrogate in a
            // text, a value the settings refuse), it is a bad file, never a reason not to start.
            problem = e.Message;
            return false;
        }
    }

    private static void TryWriteNew(string path, AdSettings settings, Action<string>? log)
    {
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temp, settings.ToJson());
            // Never replace a file that appeared meanwhile: whatever it holds is someone's settings.
            File.Move(temp, path, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Invoke($"ads: {FileName} could not be created ({e.Message}); using the default ad settings");
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // A stray temp file is harmless; the next start writes over it.
            }
        }
    }

    private static string? MoveAside(string path, TimeProvider time)
    {
        var stamp = time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var baseName = $"{path}.corrupt-{stamp}";
        for (var attempt = 1; attempt < 100; attempt++)
        {
            // A second bad file within the same second must not replace the first one's evidence.
            var target = attempt == 1 ? baseName : $"{baseName}-{attempt}";
            if (File.Exists(target)) continue;
            try
            {
                File.Move(path, target, overwrite: false);
                return Path.GetFileName(target);
            }
            catch (IOException) when (File.Exists(target))
            {
                // The name was taken between the check and the move; try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }
}
