/*
 * Covers two small local services. LocalSocial forwards visibility to the game as changes,
 * starting with Initialize, which also runs the completion callback before it returns. LocalReview
 * hands out a request that stays unfinished until the world has stepped a frame.
 */
using Myrmex.Engine.Sdk;

namespace Myrmex.Engine.Tests.Sdk;

public sealed class LocalSocialAndReviewTests
{
    [Fact]
    public void Social_PassesEachChangeOfVisibilityOnceAndOnlyAfterInitialising()
    {
        var social = new LocalSocial();
        var seen = new List<bool>();
        // No callback exists yet, and neither report is replayed later: the list holds just the
        // changes made after Initialize.
        social.ReportVisibility(false);
        social.ReportVisibility(true);

        int completed = 0;
        social.Initialize(() => completed++, seen.Add);
        Assert.True(social.IsInitialized);
        Assert.Equal(1, completed);

        // Focus lost, then minimised, then back: the game hears hidden once and shown once.
        social.ReportVisibility(false);
        social.ReportVisibility(false);
        social.ReportVisibility(true);
        Assert.Equal(new[] { false, true }, seen);
    }

    [Fact]
    public void Review_CompletesAtTheEndOfTheFrameWithItsInformation()
    {
        using var world = new World();
        var review = new LocalReview(world);
        var request = review.CreateClient().RequestReviewFlow();

        Assert.False(request.IsDone);
        Assert.Null(request.GetResult());
        world.Step(1f / 60);
        Assert.True(request.IsDone);
        Assert.Equal(ReviewErrorCode.NoError, request.Error);
        Assert.NotNull(request.GetResult());
    }
}
