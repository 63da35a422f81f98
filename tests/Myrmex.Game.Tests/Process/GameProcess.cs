using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Myrmex.Game.Tests.Process;

/// <summary>
/// The real game executable, as built next to the tests, started headless in its own process with
/// its output captured line by line, and signals to send it.
/// </summary>
internal sealed partial class GameProcess : IDisposable
{
    public const int SIGHUP = 1;
    public const int SIGINT = 2;
    public const int SIGTERM = 15;

    private readonly System.Diagnostics.Process _process;
    private readonly List<string> _out = new();
    private readonly List<string> _err = new();
    private readonly SemaphoreSlim _lines = new(0);

    private GameProcess(System.Diagnostics.Process process)
    {
        _process = process;
        process.OutputDataReceived += (_, e) => Received(_out, e.Data, signal: true);
        process.ErrorDataReceived += (_, e) => Received(_err, e.Data, signal: false);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Starts the game with <paramref name="args"/>; <paramref name="environment"/> entries with a null value are removed.</summary>
    public static GameProcess Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var apphost = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Myrmex.exe" : "Myrmex");
        var start = new ProcessStartInfo(apphost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return new GameProcess(System.Diagnostics.Process.Start(start) ?? throw new InvalidOperationException("the game did not start"));
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public string[] Output
    {
        get { lock (_out) return _out.ToArray(); }
    }

    public string Errors
    {
        get { lock (_err) return string.Join('\n', _err); }
    }

    /// <summary>Waits for the first output line starting with <paramref name="prefix"/>; fails after <paramref name="timeout"/>.</summary>
    public string WaitForLine(string prefix, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            var found = Output.FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
            if (found != null) return found;
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || _process.HasExited && !_lines.Wait(100))
                throw new Xunit.Sdk.XunitException($"no line '{prefix}...' from the game; output: {string.Join(" | ", Output)}; errors: {Errors}");
            _lines.Wait(left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
        }
    }

    /// <summary>Waits until the error output holds <paramref name="text"/>; fails after <paramref name="timeout"/>.</summary>
    public void WaitForError(string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!Errors.Contains(text, StringComparison.Ordinal))
        {
            if (DateTime.UtcNow > deadline)
                throw new Xunit.Sdk.XunitException($"no '{text}' from the game; errors: {Errors}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Waits for the exit and the end of its output; returns the exit code.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
            throw new Xunit.Sdk.XunitException($"the game did not exit within {timeout.TotalSeconds} s");
        _process.WaitForExit(); // drains the redirected output
        return _process.ExitCode;
    }

    public void Signal(int signal)
    {
        if (Kill(_process.Id, signal) != 0) throw new InvalidOperationException($"kill({_process.Id}, {signal}) failed");
    }

    /// <summary>SIGKILL: the process ends on the spot, with nothing written.</summary>
    public void KillHard() => _process.Kill();

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill();
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
    }

    private void Received(List<string> lines, string? line, bool signal)
    {
        if (line is null) return;
        lock (lines) lines.Add(line);
        if (signal) _lines.Release();
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
