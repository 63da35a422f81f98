using Myrmex.Engine;
using Myrmex.Engine.Animation;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Game.State;

namespace Myrmex.Game.Tutorials;

/// <summary>What every tutorial level does the same way: finishing, moving on, stopping the ant.</summary>
public static class TutorialLevel
{
    /// <summary>
    /// Marks the level finished: its number is stored at once, before any card or fade, so a game
    /// closed during them still resumes after this level.
    /// </summary>
    public static void Finish(int levelNumber)
    {
        Antdataholder.levelNumber = levelNumber;
        Antdataholder.Instance?.SaveLevel();
    }

    /// <summary>Loads the scene one build index above the one showing.</summary>
    public static void LoadNext(World world) => world.Scenes.Load(world.Scenes.ActiveBuildIndex + 1);

    /// <summary>Stops the ant where it is: no speed, standing pose.</summary>
    public static void Stop(NavAgent? agent, Animator? antAnim)
    {
        if (agent != null) agent.Speed = 0f;
        antAnim?.SetInteger("Walking", 0);
    }

    /// <summary>Shows every object given (activates it).</summary>
    public static void Show(params SceneObject?[] objects)
    {
        foreach (var o in objects) o?.SetActive(true);
    }

    /// <summary>Hides every object given (deactivates it).</summary>
    public static void Hide(params SceneObject?[] objects)
    {
        foreach (var o in objects) o?.SetActive(false);
    }

    /// <summary>Enables or disables every behaviour given.</summary>
    public static void Enable(bool on, params Behaviour?[] behaviours)
    {
        foreach (var b in behaviours)
            if (b != null) b.Enabled = on;
    }

    /// <summary>Plays (1) or pauses (0) an intro animation.</summary>
    public static void Play(Animator? anim, bool playing)
    {
        if (anim != null) anim.Speed = playing ? 1f : 0f;
    }
}
