using Myrmex.Engine.Objects;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>
/// The one way a colony worker dies, whichever hunter got it: its record leaves the save file, the
/// colony counts one ant fewer, and the body goes. A body dies once, however many deaths reach it.
/// </summary>
public static class WorkerDeath
{
    /// <summary>Kills <paramref name="body"/>; false when it is already gone.</summary>
    public static bool Kill(SceneObject body)
    {
        if (body.IsDestroyed || !body.ActiveInHierarchy) return false;
        body.GetComponent<Ant>()?.AntDied();
        TotalCountLoads.MyAnts -= 1;
        var holder = Antdataholder.Instance;
        holder?.SaveCounts();
        // Written now: a restart before the next write would bring the dead ant back.
        holder?.SaveData();
        // Put away at once, so no contact or hunt sees it again before it is destroyed at the frame's end.
        body.SetActive(false);
        body.World.Destroy(body);
        return true;
    }
}
