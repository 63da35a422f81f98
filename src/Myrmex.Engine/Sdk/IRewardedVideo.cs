namespace Myrmex.Engine.Sdk;

/// <summary>
/// One rewarded video of an ad unit: load it, show it once it is loaded, and hear when it loaded,
/// when the user earned its reward and when it was closed. A handle that has been shown is spent;
/// create a new one for the next view.
/// </summary>
public interface IRewardedVideo
{
    /// <summary>The ad unit identifier it was created for.</summary>
    string AdUnitId { get; }

    /// <summary>True while a loaded video waits to be shown.</summary>
    bool IsLoaded { get; }

    /// <summary>Raised when a load succeeded.</summary>
    event Action? Loaded;

    /// <summary>Raised with a reason when a load found no video.</summary>
    event Action<string>? FailedToLoad;

    /// <summary>Raised when the user has watched long enough to earn the reward.</summary>
    event Action<AdReward>? UserEarnedReward;

    /// <summary>Raised when the user closed the video and the game is back on screen.</summary>
    event Action? Closed;

    /// <summary>Starts loading; the outcome arrives through <see cref="Loaded"/> or <see cref="FailedToLoad"/>.</summary>
    void Load(AdRequest request);

    /// <summary>Shows the video if it is loaded; does nothing otherwise.</summary>
    void Show();
}
