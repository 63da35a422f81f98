/*
 * Starts one colony from prepared preferences and opens its map, settings and way-home panels in
 * turn, first in the nest and then outside it. Each panel is closed and given 0.6 s before the
 * next step, so that it stays out of the following picture.
 */
using System.Numerics;
using Myrmex.Game.Enemies;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.Tests.Enemies;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Preview;

/// <summary>Pictures of the maps, the pointer home, the settings and the paid way home, for review by eye.</summary>
[Collection("Game")]
public sealed class MapsPreview
{
    [PreviewFact]
    public void Preview_MapsPointerSettingsAndTheWayHome()
    {
        using var window = new PreviewWindow();
        // The preferences go into the data folder before the game starts, so the scene loads with
        // them.
        using var h = GameHarness.Start(SceneCatalogue.Colony, prepareDataFolder: dir => GameHarness.WritePrefs(dir, p =>
        {
            p.SetInt("isJoy", 0);
            p.SetInt("task", 3);
            p.SetInt("tasktrigger", 1);
            p.SetInt("MushroomCount", 9);
        }));
        PreviewWindow.Fit(h.World);
        h.StepSeconds(2f);
        window.Shoot(h.World, "maps-mini-map");

        h.Press(PlayerAidsNames.MiniMap);
        h.Step(2);
        window.Shoot(h.World, "maps-full-nest");
        h.Press(PlayerAidsNames.LowerClose);
        h.StepSeconds(0.6f);

        h.Press(SettingsNames.Gear);
        h.Step(2);
        window.Shoot(h.World, "maps-settings");
        h.Press(SettingsNames.Panel + HudKit.CloseSuffix);
        h.StepSeconds(0.6f);

        SpiderWalk.OutOfTheNest(h);
        h.StepSeconds(1f);
        window.Shoot(h.World, "maps-home-pointer-outside");

        // The same button as in the nest, but out here it opens the map that OuterClose shuts.
        h.Press(PlayerAidsNames.MiniMap);
        h.Step(2);
        window.Shoot(h.World, "maps-full-outer");
        h.Press(PlayerAidsNames.OuterClose);
        h.StepSeconds(0.6f);

        h.Press(ColonyScene.AutoNavButtonName);
        h.Step(2);
        window.Shoot(h.World, "maps-paid-offer");
        // The offer is only opened, not taken, so whichWorld must be 1 here.
        Assert.Equal(1, WorldExchange.whichWorld);
    }
}
