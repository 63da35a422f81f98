/*
 * Turns the argument list into one immutable options record or a single error line, in two passes.
 * The first pass only sorts tokens into a map of values and a set of flags, refusing unknown
 * names, repeats and missing values. The second reads those two collections by option name, checks
 * each value and copies the options record with one more property set at a time. The order of the
 * second pass matters: the size is read before the PNG check returns early, and the run mode is
 * settled last because it depends on which options came together. The first problem found ends the
 * parse, so no partly filled options reach the caller.
 */
using System.Globalization;

namespace Myrmex.Desktop.Cli;

/// <summary>
/// Reads the program's arguments into <see cref="DesktopOptions"/>. Pure: no files, no window, so a
/// table of command lines can check it. Options take their value as the next argument or after '='
/// (<c>--seed 7</c>, <c>--seed=7</c>); each may be given once.
/// </summary>
public static class CommandLineParser
{
    /// <summary>The text <c>--help</c> prints (and a bad command line prints after its error).</summary>
    public const string Usage =
        """
        Usage: Myrmex [options]

          --data-dir DIR         keep preferences, the save file and logs in DIR
                                 (default: $MYRMEX_DATA_DIR, else $XDG_DATA_HOME/myrmex,
                                 else ~/.local/share/myrmex)
          --scene N|NAME         start at build index N or the scene NAME: 0 loader,
                                 1 tutorial1, 2 tutorial2, 3 tutorial3, 4 colony,
                                 5 gallery (every model and interface control side by side)
          --new-game             move the data folder's files into a timestamped backup
                                 folder inside it, then start fresh (nothing is deleted)
          --seed N               seed the game's random numbers (any 32-bit integer)
          --timed-tutorial       in the colony, show the first tutorial cards for a few
                                 seconds each instead of waiting for their buttons
          --headless --frames N  simulate N frames of 1/60 s without a window, then exit 0;
                                 SIGINT, SIGTERM or SIGHUP end it early, writing what is pending
          --locate NAME          with --headless: then print "NAME X Y", the screen centre of
                                 the interface control NAME in a --size window, shown or in
                                 a closed panel (exit 1 if there is none), for scripts that
                                 click in the real window
          --churn                with --headless: before every frame store the time in the
                                 preference key and save-file record "churn" (for crash tests);
                                 prints the values read at start and the last one written
          --screenshot FILE.png  draw --frames N frames (default 30), save the window as a
                                 PNG, then exit 0
          --frames N             with neither of the above: play N frames, then exit 0
          --size WxH             window size in pixels (default 1280x720)
          --check-png FILE.png   exit 0 if FILE is a PNG at least as large as the window
                                 (--size) and not one flat colour, else print why, exit 1
          -h, --help             print this text

        Keys: mouse = touch, Ctrl + drag = pinch, wheel = zoom, WASD / arrows = joystick,
        Esc = close the top panel or open the settings, F11 = fullscreen.
        Only one copy of the game may use a data folder at a time (it holds myrmex.lock there).
        Exit codes: 0 done, 1 no display, failed check, or the data folder unusable or in use,
        2 bad arguments, 3 quit with data that could not be written.
        """;

    /// <summary>
    /// Options that must carry a value. A name here is only accepted by the token loop; Parse must
    /// also look it up by the same literal further down, or it is taken and then has no effect.
    /// </summary>
    private static readonly string[] ValueOptions =
        ["--data-dir", "--scene", "--seed", "--frames", "--screenshot", "--size", "--check-png", "--locate"];

    /// <summary>
    /// Options that are on by being present. The help switches are in neither list because Parse
    /// answers them before it looks at any other token.
    /// </summary>
    private static readonly string[] FlagOptions = ["--new-game", "--headless", "--churn", "--timed-tutorial"];

    /// <summary>
    /// Parses <paramref name="args"/>. <paramref name="sceneNames"/> names the build list's scenes in
    /// build-index order: <c>--scene</c> takes an index into it or one of its names.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args, IReadOnlyList<string> sceneNames)
    {
        ArgumentNullException.ThrowIfNull(args);
        // Asking for help wins over everything else, so "--help" can end any half-typed line.
        if (args.Any(a => a is "--help" or "-h")) return new ParseResult(new DesktopOptions { Mode = RunMode.Help }, null);
        // Ordinal keys make option names case-sensitive: "--Seed" is refused as unknown.
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var flags = new HashSet<string>(StringComparer.Ordinal);

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits at the first '=', so a value may hold more of them: "--data-dir=a=b" gives
            // "a=b". With eq > 2 at least one character must follow the dashes, so "--=x" stays
            // whole and is refused as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            if (FlagOptions.Contains(name))
            {
                if (inline != null) return Fail($"{name} takes no value");
                if (!flags.Add(name)) return Fail($"{name} given twice");
                continue;
            }
            if (ValueOptions.Contains(name))
            {
                string? value = inline;
                if (value == null)
                {
                    // A next token that looks like an option is not swallowed as the value:
                    // "--data-dir --headless" is an error. A value that does begin with a dash and
                    // a non-digit has to be written after '='.
                    if (i + 1 >= args.Count || IsOption(args[i + 1])) return Fail($"{name} needs a value");
                    // Advancing i here consumes the value, so the loop does not read it again as
                    // an argument of its own.
                    value = args[++i];
                }
                // Catches "--seed=" as well as an empty string passed as the next argument.
                if (value.Length == 0) return Fail($"{name} needs a value");
                // Both spellings share one key, so "--seed 7 --seed=8" is refused rather than one
                // silently winning.
                if (!values.TryAdd(name, value)) return Fail($"{name} given twice");
                continue;
            }
            return Fail(IsOption(arg) ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");
        }

        var options = new DesktopOptions();

        if (values.TryGetValue("--size", out var size))
        {
            if (!TryParseSize(size, out int w, out int h))
                return Fail($"--size must look like 1280x720 (each side 320 to 7680), not '{size}'");
            options = options with { Width = w, Height = h };
        }

        if (values.TryGetValue("--check-png", out var check))
        {
            // Only the size may accompany the check, since it sets the smallest picture accepted.
            // Whatever else was given is refused by name instead of being ignored.
            var others = values.Keys.Where(k => k is not "--check-png" and not "--size").Concat(flags).ToList();
            if (others.Count > 0) return Fail($"--check-png cannot be combined with {others[0]}");
            if (!IsPng(check)) return Fail($"--check-png needs a .png file, not '{check}'");
            return new ParseResult(options with { Mode = RunMode.CheckPng, CheckPngPath = check }, null);
        }

        if (values.TryGetValue("--data-dir", out var dir)) options = options with { DataDirectory = dir };

        if (values.TryGetValue("--scene", out var scene))
        {
            int index = IndexOfName(sceneNames, scene);
            // The number is tried only when no scene has that name, so a name made of digits would
            // win over an index. With six scenes "5" is accepted, while "6" and "-1" leave index
            // at -1 and fail below.
            if (index < 0 && TryParseInt(scene, out int number) && number >= 0 && number < sceneNames.Count) index = number;
            if (index < 0)
                return Fail($"--scene must be a build index from 0 to {sceneNames.Count - 1} or a scene name ({string.Join(", ", sceneNames)}), not '{scene}'");
            options = options with { Scene = index };
        }

        if (values.TryGetValue("--seed", out var seedText))
        {
            if (!TryParseInt(seedText, out int seed)) return Fail($"--seed must be a 32-bit integer, not '{seedText}'");
            options = options with { Seed = seed };
        }

        if (values.TryGetValue("--frames", out var framesText))
        {
            if (!TryParseInt(framesText, out int frames) || frames < 1)
                return Fail($"--frames must be a whole number of at least 1, not '{framesText}'");
            options = options with { Frames = frames };
        }

        options = options with { NewGame = flags.Contains("--new-game"), TimedTutorial = flags.Contains("--timed-tutorial") };
        if (values.TryGetValue("--locate", out var locate)) options = options with { Locate = locate };

        bool headless = flags.Contains("--headless");
        if (flags.Contains("--churn"))
        {
            if (!headless) return Fail("--churn needs --headless");
            options = options with { Churn = true };
        }
        bool screenshot = values.TryGetValue("--screenshot", out var shot);
        if (headless && screenshot) return Fail("--headless and --screenshot cannot be combined (a screenshot needs a window)");
        if (options.Locate != null && !headless) return Fail("--locate needs --headless --frames N");
        if (headless)
        {
            // A headless run has no window whose closing could end it, so the frame count is
            // required here, whereas a screenshot falls back to a default.
            if (options.Frames == null) return Fail("--headless needs --frames N");
            return new ParseResult(options with { Mode = RunMode.Headless }, null);
        }
        if (screenshot)
        {
            if (!IsPng(shot!)) return Fail($"--screenshot needs a .png file, not '{shot}'");
            return new ParseResult(options with
            {
                Mode = RunMode.Screenshot,
                ScreenshotPath = shot,
                Frames = options.Frames ?? DesktopOptions.DefaultScreenshotFrames,
            }, null);
        }
        // Mode is still the default, Play; a frame count given without the other modes stays in
        // the options and limits that run.
        return new ParseResult(options, null);
    }

    /// <summary>
    /// Null options are what make ParseResult.Ok false, so each refusal goes through here.
    /// </summary>
    private static ParseResult Fail(string message) => new(null, message);

    /// <summary>
    /// Ignores case and returns the first match, or -1 when there is none.
    /// </summary>
    private static int IndexOfName(IReadOnlyList<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++)
            if (string.Equals(names[i], name, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    /// <summary>
    /// A dash followed by a digit counts as a value, which lets "--seed -5" work; a lone "-" does
    /// too.
    /// </summary>
    private static bool IsOption(string arg) => arg.Length > 1 && arg[0] == '-' && !char.IsDigit(arg[1]);

    /// <summary>
    /// The length test demands a name before the extension: "a.png" has five characters and passes,
    /// "shots/.png" has four and does not.
    /// </summary>
    private static bool IsPng(string path) =>
        path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && Path.GetFileName(path).Length > 4;

    /// <summary>
    /// Takes an optional sign and digits only, whatever the system's locale; spaces, separators and
    /// numbers beyond 32 bits, such as 2147483648, return false.
    /// </summary>
    private static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        // Exactly two parts, so "1280x720x2" fails, and NumberStyles.None refuses signs and
        // spaces. The out values may be non-zero even when the result is false, as with "100x720",
        // so they count only on success.
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 320 and <= 7680 && height is >= 320 and <= 7680;
    }
}
