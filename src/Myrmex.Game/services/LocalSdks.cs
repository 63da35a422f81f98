using Myrmex.Engine;
using Myrmex.Engine.Sdk;

namespace Myrmex.Game.Services;

/// <summary>Registers the local stand-ins of the advertising, analytics, social and review services for the game.</summary>
public static class LocalSdks
{
    /// <summary>
    /// Reads or creates <c>ads.json</c> with every ad unit setting of the game, and registers the
    /// local services in <paramref name="world"/>. The host window reports focus through
    /// <see cref="LocalSdkSet.Social"/>.
    /// </summary>
    public static LocalSdkSet RegisterAll(World world, string dataDirectory, Action<string> log, TimeProvider? time = null, int? seed = null) =>
        LocalSdkSet.Register(world, dataDirectory, AdUnitDefaults(), log, time, seed);

    /// <summary>Every ad unit setting the game reads, with its placeholder identifier.</summary>
    internal static IEnumerable<KeyValuePair<string, string>> AdUnitDefaults() =>
        AdsManager.DefaultAdUnitSettings().Append(new(RewardedInterstitialAdManager.SettingName, RewardedInterstitialAdManager.PlaceholderId));
}
