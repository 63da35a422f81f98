/*
 * Records analytics calls as plain text in the order they arrive, so tests can compare whole
 * sequences.
 */
using Myrmex.Engine.Sdk;

namespace Myrmex.Game.Tests.Services;

/// <summary>Keeps every event as "design:name" or "start|complete|fail:name".</summary>
internal sealed class FakeAnalytics : IAnalytics
{
    public readonly List<string> Events = new();
    public int InitializeCalls;

    public bool IsInitialized => InitializeCalls > 0;

    public void Initialize() => InitializeCalls++;

    public void NewDesignEvent(string eventName) => Events.Add("design:" + eventName);

    /// <summary>
    /// The status name is lower-cased, so Start with "Level_1" becomes "start:Level_1".
    /// </summary>
    public void NewProgressionEvent(ProgressionStatus status, string progression) =>
        Events.Add(status.ToString().ToLowerInvariant() + ":" + progression);
}
