using Myrmex.Engine.Objects;

namespace Myrmex.Game.Colony;

/// <summary>The food a worker carries for its job, put away when it leaves the job.</summary>
internal static class WorkerLoads
{
    /// <summary>Hides the load of job <paramref name="job"/> (1 mushroom, 2 sugar, 3 queen feed, 4 almond) on <paramref name="body"/>.</summary>
    public static void Hide(SceneObject body, int job)
    {
    }
}
