using Myrmex.Engine.Objects;

namespace Myrmex.Engine.Tests.Ui;

/// <summary>Runs an action in each frame call, to see what the interface did before it.</summary>
internal sealed class FrameProbe : Behaviour
{
    public Action? OnFrameCall;

    protected override void OnFrame() => OnFrameCall?.Invoke();
}
