namespace Myrmex.Game.Services;

/// <summary>
/// One offer's hold on the manager's reward event: listening twice adds the handler once, and
/// stopping when not listening does nothing, so enable, disable and destroy may call it freely.
/// </summary>
public sealed class RewardListener
{
    private readonly Action _onReward;
    private bool _listening;

    /// <summary>A listener that calls <paramref name="onReward"/> for each reward while listening.</summary>
    public RewardListener(Action onReward) => _onReward = onReward;

    /// <summary>Starts listening, unless it already does.</summary>
    public void Listen()
    {
        if (_listening) return;
        AdsManager.RewardedVideoEarnedRewawrd += _onReward;
        _listening = true;
    }

    /// <summary>Stops listening, if it does.</summary>
    public void Stop()
    {
        if (!_listening) return;
        AdsManager.RewardedVideoEarnedRewawrd -= _onReward;
        _listening = false;
    }
}
