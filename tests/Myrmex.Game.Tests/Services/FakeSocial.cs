using Myrmex.Engine.Sdk;

namespace Myrmex.Game.Tests.Services;

/// <summary>A social service that completes its start only when the test says so.</summary>
internal sealed class FakeSocial : ISocial
{
    public bool IsInitialized { get; set; }
    public int InitializeCalls, Activations;
    public Action? OnInitialized;
    public Action<bool>? OnVisibilityChanged;

    public void Initialize(Action onInitialized, Action<bool> onVisibilityChanged)
    {
        InitializeCalls++;
        OnInitialized = onInitialized;
        OnVisibilityChanged = onVisibilityChanged;
    }

    public void ActivateApp() => Activations++;
}
