namespace Myrmex.Engine.Sdk;

/// <summary>
/// The social service on the desktop: there is nothing to sign in to, so initialising completes at
/// once. The host window reports focus loss or minimising through <see cref="ReportVisibility"/>,
/// which reaches the game as the service's visibility callback, as the phone's app switcher would.
/// </summary>
public sealed class LocalSocial : ISocial
{
    private Action<bool>? _onVisibilityChanged;
    private bool _shown = true;

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <summary>How many times the app was reported as activated.</summary>
    public int Activations { get; private set; }

    /// <summary>Whether the host last reported the game as shown.</summary>
    public bool IsShown => _shown;

    /// <inheritdoc />
    public void Initialize(Action onInitialized, Action<bool> onVisibilityChanged)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        ArgumentNullException.ThrowIfNull(onVisibilityChanged);
        _onVisibilityChanged = onVisibilityChanged;
        IsInitialized = true;
        onInitialized();
    }

    /// <inheritdoc />
    public void ActivateApp() => Activations++;

    /// <summary>
    /// Called by the host when its window loses focus or is minimised (<paramref name="shown"/> false)
    /// and when it is back (true). Repeats of the same state are not passed on, since a window can
    /// lose focus and then be minimised in one go.
    /// </summary>
    public void ReportVisibility(bool shown)
    {
        if (shown == _shown) return;
        _shown = shown;
        if (IsInitialized) _onVisibilityChanged?.Invoke(shown);
    }
}
