namespace Myrmex.Engine.Sdk;

/// <summary>
/// The social service: initialise it with a completion and a visibility callback, then report the app
/// as activated. The visibility callback says whether the game is shown (true) or hidden (false).
/// </summary>
public interface ISocial
{
    /// <summary>True once <see cref="Initialize"/> has completed.</summary>
    bool IsInitialized { get; }

    /// <summary>
    /// Starts the service. <paramref name="onInitialized"/> runs when it is ready;
    /// <paramref name="onVisibilityChanged"/> runs whenever the game is hidden (false) or shown again (true).
    /// </summary>
    void Initialize(Action onInitialized, Action<bool> onVisibilityChanged);

    /// <summary>Reports that the app was opened or brought back.</summary>
    void ActivateApp();
}
