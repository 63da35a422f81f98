/*
 * Carries one ad handle through a state machine that decides which calls take effect. Load queues
 * a request whose outcome reaches OnLoadResolved at the end of a later frame, and Show passes the
 * network callbacks that raise the reward and closed events.
 */
namespace Myrmex.Engine.Sdk;

/// <summary>A rewarded video of the local ad network: loads once, shows once.</summary>
internal sealed class LocalRewardedVideo : IRewardedVideo
{
    /// <summary>
    /// Failed can return to Loading; Spent is final.
    /// </summary>
    private enum State { New, Loading, Loaded, Failed, Showing, Spent }

    private readonly LocalAdvertising _network;
    private State _state;

    public LocalRewardedVideo(LocalAdvertising network, string adUnitId)
    {
        _network = network;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    public bool IsLoaded => _state == State.Loaded;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action<AdReward>? UserEarnedReward;
    public event Action? Closed;

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        // A load in flight or a video waiting to be shown is not thrown away by a second request.
        if (_state is not (State.New or State.Failed)) return;
        _state = State.Loading;
        _network.QueueLoad(OnLoadResolved);
    }

    public void Show()
    {
        if (_state != State.Loaded) return;
        // While another clip is up this returns false and the state stays Loaded, so Show can be
        // retried.
        if (!_network.TryPlay("Rewarded video", reward => UserEarnedReward?.Invoke(reward), OnClosed)) return;
        _state = State.Showing;
    }

    public override string ToString() => $"RewardedVideo({AdUnitId}, {_state})";

    private void OnLoadResolved(bool filled)
    {
        if (_state != State.Loading) return;
        if (filled)
        {
            // Set before the event, so a handler can call Show at once.
            _state = State.Loaded;
            Loaded?.Invoke();
        }
        else
        {
            _state = State.Failed;
            FailedToLoad?.Invoke(LocalAdvertising.NoFill);
        }
    }

    private void OnClosed()
    {
        // Reached through the clip's Close; a clip destroyed without it leaves the state at
        // Showing.
        _state = State.Spent;
        Closed?.Invoke();
    }
}
