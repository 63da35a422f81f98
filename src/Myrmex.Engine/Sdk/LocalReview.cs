namespace Myrmex.Engine.Sdk;

/// <summary>
/// The review service on the desktop: every request succeeds with a review ticket at the end of the
/// frame it was made in, the way the store answers a moment later; nothing is ever shown to the player.
/// </summary>
public sealed class LocalReview : IReview
{
    private readonly List<ReviewFlowRequest> _inFlight = new();
    private int _tickets;

    /// <summary>Creates the service; requests complete at the end of a frame of <paramref name="world"/>.</summary>
    public LocalReview(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.OnEndOfFrame(CompleteInFlight);
    }

    /// <summary>Requests made so far.</summary>
    public int RequestCount { get; private set; }

    /// <inheritdoc />
    public IReviewClient CreateClient() => new Client(this);

    private ReviewFlowRequest Request()
    {
        var request = new ReviewFlowRequest();
        _inFlight.Add(request);
        RequestCount++;
        return request;
    }

    private void CompleteInFlight()
    {
        if (_inFlight.Count == 0) return;
        foreach (var request in _inFlight) request.Complete(ReviewErrorCode.NoError, new ReviewInfo($"local-review-{++_tickets}"));
        _inFlight.Clear();
    }

    private sealed class Client(LocalReview service) : IReviewClient
    {
        public ReviewFlowRequest RequestReviewFlow() => service.Request();
    }
}
