using Myrmex.Desktop.Rendering;
using Myrmex.Engine.Physics;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Desktop;

[Collection("Game")]
public sealed class ColonyViewTests
{
    /// <summary>The colony's main view leaves out only what the maps alone show: every layer the game puts its ants on stays in it.</summary>
    [Fact]
    public void ColonyMainCamera_ShowsEveryAntLayerButNotTheMapMarkers()
    {
        using var h = GameHarness.Start(SceneCatalogue.Colony);
        h.Step(2);
        var camera = SceneCollector.FindCamera(h.World)!;
        foreach (int layer in new[] { Layers.ColonyAnts, Layers.Rival, Layers.Army })
            Assert.True(LayerMask.Contains(camera.CullingMask, layer), $"layer {layer} is left out of the main view");
        Assert.False(LayerMask.Contains(camera.CullingMask, PlayerAidsRig.MapLayer));
    }
}
