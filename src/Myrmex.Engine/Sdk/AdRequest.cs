namespace Myrmex.Engine.Sdk;

/// <summary>
/// What a load asks the ad network for. The game only ever sends the default request; the type exists
/// so that loads read like the ad network's own calls and a targeting option has a place to go.
/// </summary>
public sealed class AdRequest
{
    /// <summary>Builds the default request: no targeting, no keywords.</summary>
    public static AdRequest CreateDefault() => new();
}
