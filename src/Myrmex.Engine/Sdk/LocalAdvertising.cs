namespace Myrmex.Engine.Sdk;

/// <summary>
/// The advertising service on the desktop. A load "finds" a video after
/// <see cref="AdSettings.LoadDelaySeconds"/> of real time, as often as <see cref="AdSettings.FillRate"/>
/// says; showing one stops the game (game speed 0) and plays a <see cref="ClipSeconds"/>-second
/// full-screen clip of our own, counted in real time, that earns the reward at its end and then offers
/// Close. Closing puts the game speed back and raises the video's closed notification.
/// </summary>
public sealed class LocalAdvertising : IAdvertising
{
    /// <summary>Real seconds a clip plays before its reward is earned and Close appears.</summary>
    public const float ClipSeconds = 5f;

    /// <summary>The error text of a load that found no video.</summary>
    public const string NoFill = "No fill";

    /// <summary>The reward every local ad unit grants.</summary>
    public static readonly AdReward Reward = new("Reward", 1);

    private readonly World _world;
    private readonly Random _random;
    private readonly List<PendingLoad> _loads = new();
    private readonly List<PendingLoad> _due = new();

    private readonly record struct PendingLoad(double ReadyAt, Action<bool> Resolve);

    /// <summary>
    /// Creates the service for <paramref name="world"/>: loads resolve at the end of its frames, clips
    /// play on its interface.
    /// </summary>
    /// <param name="world">The world whose frames time the loads and show the clips.</param>
    /// <param name="settings">Fill rate and load time.</param>
    /// <param name="seed">Seed of the fill draws (only matters for fill rates strictly between 0 and 1).</param>
    public LocalAdvertising(World world, AdSettings settings, int? seed = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        _world = world;
        Settings = settings;
        // A generator of its own: drawing from the world's would shift the game's random sequence.
        _random = seed is int s ? new Random(s) : new Random();
        world.OnEndOfFrame(ResolveDueLoads);
    }

    /// <summary>The settings it runs with.</summary>
    public AdSettings Settings { get; }

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <summary>The clip on screen, or null.</summary>
    public LocalAdClip? Showing { get; private set; }

    /// <summary>Loads requested so far (videos and interstitials).</summary>
    public int LoadRequests { get; private set; }

    /// <summary>Clips shown so far.</summary>
    public int ClipsShown { get; private set; }

    /// <inheritdoc />
    public void Initialize(Action onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        IsInitialized = true;
        onInitialized();
    }

    /// <inheritdoc />
    public IRewardedVideo CreateRewardedVideo(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        return new LocalRewardedVideo(this, adUnitId);
    }

    /// <inheritdoc />
    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitial?, string?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        QueueLoad(filled =>
        {
            if (filled) onLoaded(new LocalRewardedInterstitial(this, adUnitId), null);
            else onLoaded(null, NoFill);
        });
    }

    internal void QueueLoad(Action<bool> resolve)
    {
        LoadRequests++;
        _loads.Add(new PendingLoad(_world.Time.RealTime + Settings.LoadDelaySeconds, resolve));
    }

    /// <summary>Puts a clip on screen unless one is already showing.</summary>
    internal bool TryPlay(string title, Action<AdReward> onReward, Action onClosed)
    {
        if (Showing is { IsDestroyed: false }) return false;
        var root = _world.CreateObject(title);
        // A scene load during the clip must not take it down and leave the game stopped.
        _world.Scenes.KeepAcrossLoads(root);
        Showing = LocalAdClip.Build(root, title, onReward, onClosed, ClearShowing);
        ClipsShown++;
        return true;
    }

    private void ClearShowing(LocalAdClip clip)
    {
        if (Showing == clip) Showing = null;
    }

    private void ResolveDueLoads()
    {
        if (_loads.Count == 0) return;
        double now = _world.Time.RealTime;
        // Resolving may queue new loads; those wait for a later frame.
        for (int i = 0; i < _loads.Count; i++)
            if (_loads[i].ReadyAt <= now + 1e-6) _due.Add(_loads[i]);
        if (_due.Count == 0) return;
        // A loop rather than a predicate: a lambda capturing the time would cost an allocation every frame.
        int kept = 0;
        for (int i = 0; i < _loads.Count; i++)
            if (!(_loads[i].ReadyAt <= now + 1e-6)) _loads[kept++] = _loads[i];
        _loads.RemoveRange(kept, _loads.Count - kept);
        foreach (var load in _due) load.Resolve(Fills());
        _due.Clear();
    }

    private bool Fills()
    {
        double rate = Settings.FillRate;
        if (rate >= 1.0) return true;
        if (rate <= 0.0) return false;
        return _random.NextDouble() < rate;
    }
}
