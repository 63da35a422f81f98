using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Foraging;

/// <summary>An offer or wait panel of the HUD and the controls on it.</summary>
/// <param name="Panel">The panel object (hidden until opened).</param>
/// <param name="Amount">The label that shows the food the offer grants.</param>
/// <param name="Watch">The watch-a-video button; null on wait panels.</param>
/// <param name="Close">The close cross.</param>
/// <param name="Time">The count-down label; null on offer panels.</param>
public sealed record OfferPanel(SceneObject Panel, UiLabel Amount, UiButton? Watch, UiButton Close, UiLabel? Time);
