using System.Collections;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Sdk;
using Myrmex.Engine.Timing;

namespace Myrmex.Game.Services;

/// <summary>
/// The long-lived analytics object: starts the analytics service, sends the task list's progression
/// events and holds the routine that asks the store's review service for a review. The first one
/// created survives every scene load; later ones remove themselves.
/// </summary>
public sealed class AnalyticsManager : Behaviour
{
    /// <summary>The manager in use; set when one is created, not cleared when it goes away.</summary>
    public static AnalyticsManager? myAnalyticsManager;

    /// <summary>The review routine waits, frame by frame, until this is true.</summary>
    public bool showReviewBool;

    private IReviewClient? _reviewManager;
    private ReviewInfo? _reviewInfo;
    private bool _duplicate;

    /// <summary>The review information the last review routine read, or null.</summary>
    internal ReviewInfo? ReviewInfo => _reviewInfo;

    /// <summary>Sends a progression start named <paramref name="level_name"/>.</summary>
    public void LevelStart(string level_name) => Progression(ProgressionStatus.Start, level_name);

    /// <summary>Sends a progression complete named <paramref name="level_name"/>.</summary>
    public void LevelComplete(string level_name) => Progression(ProgressionStatus.Complete, level_name);

    /// <summary>Sends a progression fail named <paramref name="level_name"/>.</summary>
    public void LevelOver(string level_name) => Progression(ProgressionStatus.Fail, level_name);

    /// <summary>Starts <see cref="AskReviewCoro"/>.</summary>
    public void AskReview() => StartRoutine(AskReviewCoro());

    /// <summary>
    /// Requests the review flow, waits for the answer, then waits for <see cref="showReviewBool"/> and
    /// reads the review information of a successful request. The review itself is never launched.
    /// </summary>
    public IEnumerator AskReviewCoro()
    {
        if (_reviewManager == null) yield break;
        var request = _reviewManager.RequestReviewFlow();
        if (!request.IsDone) yield return Wait.Until(() => request.IsDone);
        while (!showReviewBool) yield return Wait.NextFrame;
        if (request.Error == ReviewErrorCode.NoError) _reviewInfo = request.GetResult();
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (myAnalyticsManager is { IsDestroyed: false } live && live != this)
        {
            _duplicate = true;
            World.Destroy(Owner);
            return;
        }
        myAnalyticsManager = this;
        World.Services.Find<IAnalytics>()?.Initialize();
        World.Scenes.KeepAcrossLoads(Owner);
    }

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        if (_duplicate) return;
        _reviewManager = World.Services.Find<IReview>()?.CreateClient();
    }

    private void Progression(ProgressionStatus status, string name) =>
        World.Services.Find<IAnalytics>()?.NewProgressionEvent(status, name);
}
