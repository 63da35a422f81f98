using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Scenes;

/// <summary>What <see cref="ColonyHud"/> laid out, for the scene to wire into the counters and hand to the other rigs.</summary>
public sealed class ColonyHudParts
{
    /// <summary>The HUD's canvas, which the other rigs put their controls on.</summary>
    public Canvas Canvas { get; internal set; } = null!;

    /// <summary>The colony's counters along the top left: ants, mushrooms, sugar, almonds, soldiers.</summary>
    public UiLabel Ants { get; internal set; } = null!;


    /// <summary>The colony's counters along the top left: ants, mushrooms, sugar, almonds, soldiers.</summary>
    public UiLabel Mushrooms { get; internal set; } = null!;

    /// <summary>The colony's counters along the top left: ants, mushrooms, sugar, almonds, soldiers.</summary>
    public UiLabel Sugar { get; internal set; } = null!;

    /// <summary>The colony's counters along the top left: ants, mushrooms, sugar, almonds, soldiers.</summary>
    public UiLabel Almonds { get; internal set; } = null!;

    /// <summary>The colony's counters along the top left: ants, mushrooms, sugar, almonds, soldiers.</summary>
    public UiLabel Army { get; internal set; } = null!;

    /// <summary>The day's number.</summary>
    public UiLabel Day { get; internal set; } = null!;

    /// <summary>The rival colony's counters: ants, mushrooms, sugar, almonds, soldiers.</summary>
    public UiLabel RivalAnts { get; internal set; } = null!;

    /// <summary>The rival colony's counters: ants, mushrooms, sugar, almonds, soldiers.</summary>
    public UiLabel RivalMushrooms { get; internal set; } = null!;

    /// <summary>The rival colony's counters: ants, mushrooms, sugar, almonds, soldiers.</summary>
    public UiLabel RivalSugar { get; internal set; } = null!;

    /// <summary>The rival colony's counters: ants, mushrooms, sugar, almonds, soldiers.</summary>
    public UiLabel RivalAlmonds { get; internal set; } = null!;

    /// <summary>The rival colony's counters: ants, mushrooms, sugar, almonds, soldiers.</summary>
    public UiLabel RivalArmy { get; internal set; } = null!;

    /// <summary>The hungry-queen board.</summary>
    public SceneObject HungryBoard { get; internal set; } = null!;

    /// <summary>The attack-the-egg button, hidden until the spider's egg can be attacked.</summary>
    public SceneObject AttackEggButton { get; internal set; } = null!;

    /// <summary>The hidden placeholder panels, waiting for the panels of their own.</summary>
    public SceneObject AntsPanel { get; internal set; } = null!;


    /// <summary>The hidden placeholder panels, waiting for the panels of their own.</summary>
    public SceneObject StorePanel { get; internal set; } = null!;

    /// <summary>The hidden placeholder panels, waiting for the panels of their own.</summary>
    public SceneObject ArmyPanel { get; internal set; } = null!;

    /// <summary>The hidden placeholder panels, waiting for the panels of their own.</summary>
    public SceneObject TaskListPanel { get; internal set; } = null!;

    /// <summary>The labels on the placeholders: the second ant count, the store and the army figures.</summary>
    public UiLabel AntsPanelCount { get; internal set; } = null!;


    /// <summary>The labels on the placeholders: the second ant count, the store and the army figures.</summary>
    public UiLabel StoreCount { get; internal set; } = null!;

    /// <summary>The labels on the placeholders: the second ant count, the store and the army figures.</summary>
    public UiLabel ArmyCount { get; internal set; } = null!;

    /// <summary>The task list's progress figures of tasks 2, 3, 4, 5, 7, 8, 9, 10, 11 and 12, in that order.</summary>
    public IReadOnlyList<UiLabel> TaskCounts { get; internal set; } = [];

    /// <summary>The full-screen cover that fades the scene in.</summary>
    public SceneObject FadeOut { get; internal set; } = null!;

    /// <summary>The short cover a gate crossing fades out.</summary>
    public FadeCover GateFade { get; internal set; } = null!;
}
