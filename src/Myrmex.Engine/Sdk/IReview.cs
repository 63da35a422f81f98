namespace Myrmex.Engine.Sdk;

/// <summary>The store's review service: hands out clients that can ask for the in-app review flow.</summary>
public interface IReview
{
    /// <summary>Creates a client of the review service.</summary>
    IReviewClient CreateClient();
}
