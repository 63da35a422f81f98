using System.Numerics;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Tasks;

/// <summary>Where the task list's zones go and the objects of other parts that the days show or hide.</summary>
public sealed record TasksLayout
{
    /// <summary>The HUD canvas the button and panels go on.</summary>
    public required Canvas Hud { get; init; }

    /// <summary>The player's ant.</summary>
    public required SceneObject Player { get; init; }

    /// <summary>The middle of the sleep room: the sleep control is offered within <see cref="SleepRoomRadius"/> of it.</summary>
    public required Vector3 SleepRoom { get; init; }

    /// <summary>How far the sleep room's zone reaches.</summary>
    public float SleepRoomRadius { get; init; } = 7f;

    /// <summary>Where the player's ant first walks into the task board.</summary>
    public required Vector3 Board { get; init; }

    /// <summary>The progress labels of the colony's counters by task number (null where a task has none).</summary>
    public IReadOnlyList<UiLabel?> Progress { get; init; } = [];

    /// <summary>The spider, out from the second day on.</summary>
    public SceneObject? Spider { get; init; }

    /// <summary>The spider egg and the control that sends the army against it.</summary>
    public SceneObject? SpiderEgg { get; init; }

    /// <inheritdoc cref="SpiderEgg"/>
    public SceneObject? AttackEggButton { get; init; }
}
