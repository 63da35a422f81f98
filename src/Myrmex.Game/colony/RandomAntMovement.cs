using Myrmex.Engine.Objects;

namespace Myrmex.Game.Colony;

/// <summary>
/// An idle ant's wandering. Whether it is on tells the worker switcher that the ant has no job: a
/// body is busy only while a job is on and this is off.
/// </summary>
public sealed class RandomAntMovement : Behaviour
{
}
