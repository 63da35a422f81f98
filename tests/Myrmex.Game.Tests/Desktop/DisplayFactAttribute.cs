using Myrmex.Desktop.Platform;

namespace Myrmex.Game.Tests.Desktop;

/// <summary>A fact that draws into a real window: it runs where an X display is reachable (under xvfb-run) and is skipped elsewhere.</summary>
internal sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DisplayProbe.CanOpenDisplay(out var why)) Skip = $"needs a display ({why}); run under xvfb-run";
    }
}
