namespace Myrmex.Engine.Sdk;

/// <summary>A client of the review service.</summary>
public interface IReviewClient
{
    /// <summary>Starts asking for the review flow; the returned request finishes later.</summary>
    ReviewFlowRequest RequestReviewFlow();
}
