using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Scenes;

/// <summary>A card of the HUD that closes (see <see cref="HudKit.Card"/>).</summary>
/// <param name="Panel">The card's panel; its object is what shows and hides.</param>
/// <param name="Close">The cross or the OK button, which hides the card.</param>
/// <param name="Body">A kit for what goes on the card.</param>
public sealed record HudCard(UiPanel Panel, UiButton Close, HudKit Body)
{
    /// <summary>The card's object, which shows and hides.</summary>
    public SceneObject Owner => Panel.Owner;
}
