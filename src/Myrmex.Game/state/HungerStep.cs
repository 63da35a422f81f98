namespace Myrmex.Game.State;

/// <summary>
/// One step of the queen's hunger schedule: during tasks <see cref="FromTask"/> to <see cref="ToTask"/>,
/// once the colony has more than <see cref="AntsAbove"/> ants, the queen's hunger is set to
/// <see cref="Hungry"/>. Each step fires at most once per stay in the colony.
/// </summary>
/// <param name="FromTask">The first task of the step.</param>
/// <param name="ToTask">The last task of the step (<see cref="int.MaxValue"/>: every later task).</param>
/// <param name="AntsAbove">The ant count the colony must exceed; <see cref="Always"/> for no condition.</param>
/// <param name="Hungry">True to make the queen hungry, false to calm her.</param>
public sealed record HungerStep(int FromTask, int ToTask, int AntsAbove, bool Hungry)
{
    /// <summary>An <see cref="AntsAbove"/> that any colony passes.</summary>
    public const int Always = int.MinValue;

    /// <summary>Whether the step applies during task <paramref name="task"/> with <paramref name="ants"/> ants.</summary>
    public bool Applies(int task, int ants) => task >= FromTask && task <= ToTask && ants > AntsAbove;
}
