using Myrmex.Engine.Input;

namespace Myrmex.Desktop.Input;

/// <summary>
/// The world's input source on the desktop: each frame it samples the devices through
/// <paramref name="sample"/> (the window's reader, or a test's script) and maps them.
/// </summary>
public sealed class DesktopInputSource(Func<RawDeviceState> sample) : IInputSource
{
    private readonly DesktopInputMapper _mapper = new();

    /// <summary>The mapper, for its gesture state.</summary>
    public DesktopInputMapper Mapper => _mapper;

    /// <inheritdoc />
    public void Fill(InputFrame frame) => _mapper.Map(sample(), frame);
}
