namespace Myrmex.Engine.Sdk;

/// <summary>
/// The analytics service as the game sees it: initialise once (repeats are harmless), then design
/// events by name and progression events with a status and one progression name.
/// </summary>
public interface IAnalytics
{
    /// <summary>True once <see cref="Initialize"/> has run.</summary>
    bool IsInitialized { get; }

    /// <summary>Starts the service. Calling it again does nothing.</summary>
    void Initialize();

    /// <summary>Records a named design event.</summary>
    void NewDesignEvent(string eventName);

    /// <summary>Records a progression event with its status and its single progression name.</summary>
    void NewProgressionEvent(ProgressionStatus status, string progression);
}
