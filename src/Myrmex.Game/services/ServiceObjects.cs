using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Services;

/// <summary>Puts the service managers into a scene; scene builders call these.</summary>
public static class ServiceObjects
{
    /// <summary>Name of the advertising manager's object.</summary>
    public const string AdsManagerName = "AdsManager";

    /// <summary>Name of the analytics manager's object.</summary>
    public const string AnalyticsManagerName = "AnalyticsManager";

    /// <summary>
    /// Places an <see cref="AnalyticsManager"/> and an <see cref="AdsManager"/>, each on a root object of
    /// its own. Call it in every scene that offers videos (the tutorial levels and the colony); the
    /// loader, which offers none, takes only <see cref="PlaceAnalyticsManager"/>. The first analytics
    /// manager survives every scene load and later copies remove themselves, while each scene gets a
    /// fresh advertising manager that loads every kind again.
    /// </summary>
    public static void Place(World world)
    {
        // Analytics first, so the service is initialised before the first loads send their events.
        PlaceAnalyticsManager(world);
        PlaceAdsManager(world);
    }

    /// <summary>Places an <see cref="AdsManager"/> on a root object of its own.</summary>
    public static AdsManager PlaceAdsManager(World world) =>
        world.CreateObject(AdsManagerName).AddComponent<AdsManager>();

    /// <summary>
    /// Places an <see cref="AnalyticsManager"/> on a root object of its own; it has to be a root, since
    /// the object kept across scene loads is the whole tree it is in.
    /// </summary>
    public static AnalyticsManager PlaceAnalyticsManager(World world) =>
        world.CreateObject(AnalyticsManagerName).AddComponent<AnalyticsManager>();

    /// <summary>
    /// Makes <paramref name="panel"/> a countdown panel showing its seconds on <paramref name="timer"/>:
    /// the count runs while the panel is active and stops when it is hidden.
    /// </summary>
    public static RewardedInterstitialAdManager AddCountdownPanel(SceneObject panel, UiLabel timer)
    {
        // The label is set before attaching: an active panel starts counting on the spot.
        return panel.AddComponent(new RewardedInterstitialAdManager { timer = timer });
    }
}
