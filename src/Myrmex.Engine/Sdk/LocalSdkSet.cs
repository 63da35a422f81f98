namespace Myrmex.Engine.Sdk;

/// <summary>
/// The local stand-ins of every service, registered together in a world's
/// <see cref="World.Services"/>: <see cref="IAnalytics"/>, <see cref="IAdvertising"/>,
/// <see cref="ISocial"/>, <see cref="IReview"/>, the <see cref="Sdk.AdSettings"/> the game reads its ad
/// unit identifiers from, and <see cref="LocalSocial"/> itself so the host window can report focus.
/// </summary>
public sealed class LocalSdkSet
{
    private LocalSdkSet(LocalAnalytics analytics, LocalAdvertising advertising, LocalSocial social, LocalReview review, AdSettings adSettings)
    {
        Analytics = analytics;
        Advertising = advertising;
        Social = social;
        Review = review;
        AdSettings = adSettings;
    }

    /// <summary>Events to <c>analytics.jsonl</c>.</summary>
    public LocalAnalytics Analytics { get; }

    /// <summary>Rewarded videos as full-screen clips.</summary>
    public LocalAdvertising Advertising { get; }

    /// <summary>The social service, fed window focus by the host.</summary>
    public LocalSocial Social { get; }

    /// <summary>The review service that always succeeds and shows nothing.</summary>
    public LocalReview Review { get; }

    /// <summary>The settings read from <c>ads.json</c>.</summary>
    public AdSettings AdSettings { get; }

    /// <summary>
    /// Reads (or first creates) <c>ads.json</c> in <paramref name="dataDirectory"/>, builds every local
    /// service and registers them in <paramref name="world"/>.
    /// </summary>
    /// <param name="world">The world to serve.</param>
    /// <param name="dataDirectory">The persistent data folder.</param>
    /// <param name="adUnitDefaults">The ad unit settings the game knows, with placeholder identifiers, for a new <c>ads.json</c>.</param>
    /// <param name="log">Where one-line problems go.</param>
    /// <param name="time">Clock for event times and file names; the system clock when null.</param>
    /// <param name="seed">Seed of the ad network's fill draws.</param>
    public static LocalSdkSet Register(World world, string dataDirectory, IEnumerable<KeyValuePair<string, string>> adUnitDefaults,
        Action<string>? log = null, TimeProvider? time = null, int? seed = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var settings = AdSettings.LoadOrCreate(dataDirectory, adUnitDefaults, log, time);
        var set = new LocalSdkSet(
            new LocalAnalytics(world, dataDirectory, log, time),
            new LocalAdvertising(world, settings, seed),
            new LocalSocial(),
            new LocalReview(world),
            settings);
        var services = world.Services;
        services.Register<IAnalytics>(set.Analytics);
        services.Register<IAdvertising>(set.Advertising);
        services.Register<ISocial>(set.Social);
        services.Register<IReview>(set.Review);
        services.Register(set.Social);
        services.Register(set.AdSettings);
        services.Register(set);
        return set;
    }
}
