namespace Myrmex.Engine.Sdk;

/// <summary>
/// A review flow request in flight. The service completes it once; the game polls
/// <see cref="IsDone"/> from a timed routine and then reads <see cref="Error"/> and the result.
/// </summary>
public sealed class ReviewFlowRequest
{
    private ReviewInfo? _result;

    /// <summary>True once the request has finished, with or without an error.</summary>
    public bool IsDone { get; private set; }

    /// <summary>How it ended; meaningful once <see cref="IsDone"/>.</summary>
    public ReviewErrorCode Error { get; private set; }

    /// <summary>The review information of a request that finished without error, otherwise null.</summary>
    public ReviewInfo? GetResult() => IsDone && Error == ReviewErrorCode.NoError ? _result : null;

    /// <summary>Finishes the request (for service implementations); later calls are ignored.</summary>
    public void Complete(ReviewErrorCode error, ReviewInfo? result)
    {
        if (IsDone) return;
        Error = error;
        _result = error == ReviewErrorCode.NoError ? result : null;
        IsDone = true;
    }
}
