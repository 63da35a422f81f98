using Myrmex.Engine.Objects;

namespace Myrmex.Game.Tutorials;

/// <summary>What <see cref="GuideRig"/> laid out.</summary>
public sealed class GuideParts
{
    /// <summary>The card tutorial; its handlers serve in both set-ups.</summary>
    public TutorialScript Script { get; internal set; } = null!;

    /// <summary>The timed tutorial; its checks run only when the colony runs the timed cards, its speed button always.</summary>
    public NewTutorialScript Timed { get; internal set; } = null!;

    /// <summary>The HUD dropdowns (after <see cref="GuideRig.Wire"/>).</summary>
    public Dropdowns Dropdowns { get; internal set; } = null!;

    /// <summary>The set-as-source card, which the mushroom field's hint zone opens.</summary>
    public SceneObject SourceMush { get; internal set; } = null!;

    /// <summary>The drop-inside hint, which the mushroom store's door opens.</summary>
    public SceneObject DropMushroom { get; internal set; } = null!;

    /// <summary>The arrow zones the first gathering wakes.</summary>
    public SceneObject ArrowTrigger3 { get; internal set; } = null!;

    /// <summary>The second of those.</summary>
    public SceneObject ArrowTrigger4 { get; internal set; } = null!;

    /// <summary>Whether the hint cards other rigs open are the guide's (false when the colony runs no tutorial).</summary>
    public bool Hints { get; internal set; }

    /// <summary>The backdrop.</summary>
    public SceneObject Backdrop { get; internal set; } = null!;
}
