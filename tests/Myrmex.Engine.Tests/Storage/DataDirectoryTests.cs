/*
 * Pins down how the data folder is chosen and created. Resolve tries the override,
 * MYRMEX_DATA_DIR, XDG_DATA_HOME and HOME in that order and returns the path with the rule that
 * gave it. EnsureCreated then makes the folder on disk and returns its path.
 */
using Myrmex.Engine.Storage;

namespace Myrmex.Engine.Tests.Storage;

public class DataDirectoryTests
{
    /// <summary>
    /// A relative XDG_DATA_HOME is skipped, not resolved, so rel/xdg falls through to HOME. The XDG
    /// and HOME rules end in a myrmex folder of their own, while the override and MYRMEX_DATA_DIR
    /// are used as given.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string?, string, DataDirectorySource> Cases => new()
    {
        // name, --data-dir, MYRMEX_DATA_DIR, XDG_DATA_HOME, HOME, expected path, expected source
        { "override beats everything", "/cli", "/env", "/xdg", "/home/ant", "/cli", DataDirectorySource.Override },
        { "env beats xdg", null, "/env", "/xdg", "/home/ant", "/env", DataDirectorySource.MyrmexDataDir },
        { "empty override is unset", "", "/env", null, "/home/ant", "/env", DataDirectorySource.MyrmexDataDir },
        { "xdg gets a myrmex folder", null, null, "/xdg", "/home/ant", "/xdg/myrmex", DataDirectorySource.XdgDataHome },
        { "empty env is unset", null, "", "/xdg", "/home/ant", "/xdg/myrmex", DataDirectorySource.XdgDataHome },
        { "relative xdg is ignored", null, null, "rel/xdg", "/home/ant", "/home/ant/.local/share/myrmex", DataDirectorySource.Home },
        { "home as the last resort", null, null, null, "/home/ant", "/home/ant/.local/share/myrmex", DataDirectorySource.Home },
        { "paths are normalised", "/cli/./saves/../data", null, null, "/home/ant", "/cli/data", DataDirectorySource.Override },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Resolve_TakesTheFirstRuleThatApplies(
        string name, string? overrideDir, string? myrmex, string? xdg, string? home, string expected, DataDirectorySource source)
    {
        // Takes the place of the process environment, so the test neither reads nor changes real
        // variables; null means unset.
        var env = new Dictionary<string, string?>
        {
            ["MYRMEX_DATA_DIR"] = myrmex,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
        };

        var resolved = DataDirectory.Resolve(overrideDir, key => env.GetValueOrDefault(key));

        // GetFullPath puts the expected path in the platform's form, for example with a drive
        // letter on Windows.
        Assert.True(resolved == new DataDirectory(Path.GetFullPath(expected), source), $"{name}: got {resolved}");
    }

    [Fact]
    public void Resolve_RelativeOverride_IsTakenFromTheWorkingDirectory()
    {
        var resolved = DataDirectory.Resolve("saves", _ => null);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), resolved.FullPath);
    }

    [Fact]
    public void EnsureCreated_MakesTheDirectoryOnFirstUse()
    {
        var root = Path.Combine(Path.GetTempPath(), "myrmex-datadir-" + Guid.NewGuid().ToString("N"));
        try
        {
            var dir = DataDirectory.Resolve(null, key => key == "XDG_DATA_HOME" ? root : null);
            // Resolving alone must not create anything.
            Assert.False(Directory.Exists(dir.FullPath));

            Assert.Equal(dir.FullPath, dir.EnsureCreated());

            Assert.True(Directory.Exists(Path.Combine(root, "myrmex")));
        }
        finally
        {
            // The root is missing if the test failed before EnsureCreated, and deleting it then
            // would throw.
            if (Directory.Exists(root))
                Directory.Delete(root, recursive: true);
        }
    }
}
