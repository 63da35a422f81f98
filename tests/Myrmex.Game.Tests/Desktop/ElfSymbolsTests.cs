/*
 * Checks ElfSymbols.Find against the libraylib.so in the test output folder: it must give a value
 * for each name asked for, or null as soon as one is missing. Truncated and non-ELF bytes must
 * also give null, not an exception.
 */
using Myrmex.Desktop.Input;

namespace Myrmex.Game.Tests.Desktop;

public class ElfSymbolsTests
{
    private static readonly string WindowLibrary = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void WindowLibrary_NamesTheButtonHandlerSetterApartFromItsExports()
    {
        var file = File.ReadAllBytes(WindowLibrary);
        var values = ElfSymbols.Find(file, "InitWindow", "glfwSetMouseButtonCallback");
        Assert.NotNull(values);
        Assert.NotEqual(values[0], values[1]);
        Assert.All(values, v => Assert.InRange(v, 1UL, (ulong)file.Length));
        // InitWindow exists, yet one unknown name makes the whole result null.
        Assert.Null(ElfSymbols.Find(file, "InitWindow", "noSuchFunctionAnywhere"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(0x40)]
    [InlineData(4096)]
    public void CutOrForeignFile_FindsNothingWithoutThrowing(int keep)
    {
        var file = File.ReadAllBytes(WindowLibrary);
        Assert.Null(ElfSymbols.Find(file.AsSpan(0, Math.Min(keep, file.Length)), "InitWindow"));
        Assert.Null(ElfSymbols.Find("MZ not an ELF file at all, just words"u8, "InitWindow"));
    }
}
