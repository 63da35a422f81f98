namespace Myrmex.Engine.Tests;

/// <summary>
/// Bytes the test thread allocates while an action runs. With the other tests running in parallel
/// the thread's count now and then comes out a few kilobytes high for a run that allocated nothing,
/// so the action is measured up to five times (a long run under a full test load read high three
/// times running once), each on a fixture made afresh, and the least count is taken: a real
/// allocation shows in every run.
/// </summary>
internal static class Allocations
{
    /// <summary>Calls <paramref name="arrange"/> for a fixture and the action to measure; returns the least bytes over the runs.</summary>
    public static long Least(Func<Action> arrange, int attempts = 5)
    {
        long least = long.MaxValue;
        for (int i = 0; i < attempts && least > 0; i++)
        {
            var run = arrange();
            long before = GC.GetAllocatedBytesForCurrentThread();
            run();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
