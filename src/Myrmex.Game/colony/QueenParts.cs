using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Colony;

/// <summary>What <see cref="QueenRig"/> laid out.</summary>
public sealed class QueenParts
{
    /// <summary>The queen (tag "Queen").</summary>
    public SceneObject Queen { get; internal set; } = null!;

    /// <summary>Her feeding by hand and her laying, on her.</summary>
    public QueenFeed? Feed { get; internal set; }

    /// <summary>The zone before her.</summary>
    public QueenFeedTrigger? Zone { get; internal set; }

    /// <summary>The hunger countdown and the rewarded feed.</summary>
    public FeedQueenButtonScript? Countdown { get; internal set; }

    /// <summary>The idle-ant spawner.</summary>
    public DestroyIdeals? Spawner { get; internal set; }

    /// <summary>The zone's controls.</summary>
    public UiButton? DropButton { get; internal set; }

    /// <summary>The control that opens the feed panel.</summary>
    public UiButton? FeedButton { get; internal set; }

    /// <summary>The countdown's control.</summary>
    public UiButton? FeedTimerButton { get; internal set; }

    /// <summary>The rewarded feed panel.</summary>
    public SceneObject? FeedPanel { get; internal set; }

    /// <summary>The mushroom, the egg and the larva shown at the queen.</summary>
    public SceneObject? ShowMushroom { get; internal set; }

    /// <summary>The egg beside the queen.</summary>
    public SceneObject? ShowEgg { get; internal set; }

    /// <summary>The larva beside the queen.</summary>
    public SceneObject? ShowLarva { get; internal set; }

    /// <summary>Where new bodies appear.</summary>
    public SceneObject? NewAntSpot { get; internal set; }
}
