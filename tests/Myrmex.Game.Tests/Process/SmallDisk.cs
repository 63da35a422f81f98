namespace Myrmex.Game.Tests.Process;

/// <summary>
/// A small disk of its own (a tmpfs of a few hundred KiB mounted on a new folder) that a test can
/// fill up or make read-only under a running game. Mounting needs root; <see cref="CanMount"/> says
/// whether this machine lets the tests do it.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> MountProblem = new(Probe);

    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    /// <summary>Null when a tmpfs can be mounted here, else why not.</summary>
    public static string? CannotMount => MountProblem.Value;

    public static SmallDisk Mount(int kibibytes)
    {
        var dir = NewFolder();
        Run("mount", "-t", "tmpfs", "-o", $"size={kibibytes}k", "tmpfs", dir);
        return new SmallDisk(dir);
    }

    /// <summary>Grows a filler file until the disk says it is full (again, after space was freed).</summary>
    public void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Append);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // Full: what fitted stays.
        }
    }

    public void Unfill() => File.Delete(System.IO.Path.Combine(Path, "filler"));

    public void MakeReadOnly() => Run("mount", "-o", "remount,ro", Path);

    public void Dispose()
    {
        try
        {
            Run("umount", "-l", Path);
            Directory.Delete(Path);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
        }
    }

    private static string NewFolder()
    {
        var dir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "myrmex-disk-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "tmpfs mounts are Linux only";
        try
        {
            using var disk = Mount(64);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return e.Message;
        }
    }

    private static void Run(string program, params string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = System.Diagnostics.Process.Start(start)!;
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)}: {err.Trim()}");
    }
}
