using Myrmex.Game.Foraging;
using Myrmex.Game.Scenes;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Preview;

/// <summary>Pictures of the colony's HUD at a landscape, a portrait and a large window: at rest, with an offer open, with a tooltip.</summary>
[Collection("Game")]
public sealed class HudPreview
{
    [PreviewFact]
    public void Preview_HudAtThreeWindowSizes()
    {
        using var window = new PreviewWindow();
        using var h = GameHarness.Start(SceneCatalogue.Colony);
        foreach (var (w, ht) in new[] { (1280, 720), (600, 900), (2560, 1440) })
        {
            window.Resize(h.World, w, ht);
            h.StepSeconds(1.6f);
            window.Shoot(h.World, $"hud-{w}x{ht}");

            h.Press(ForagingNames.PlusMushroom);
            window.Shoot(h.World, $"hud-offer-{w}x{ht}");
            h.Press(ForagingNames.MushroomAds + HudKit.CloseSuffix);

            h.Input.SetPointer(h.ScreenCentre("enemysugarCount"));
            h.StepSeconds(Myrmex.Engine.Ui.UiSystem.TooltipDelay + 0.1f);
            window.Shoot(h.World, $"hud-tooltip-{w}x{ht}");
            h.Input.SetPointer(new System.Numerics.Vector2(w / 2f, ht / 2f));
        }
    }
}
