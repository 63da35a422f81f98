namespace Myrmex.Engine.Sdk;

/// <summary>The reward an ad network grants at the end of a rewarded ad, as set up for its ad unit.</summary>
/// <param name="Type">The reward's kind as named on the ad unit (often "coins").</param>
/// <param name="Amount">How much of it.</param>
public readonly record struct AdReward(string Type, double Amount);
