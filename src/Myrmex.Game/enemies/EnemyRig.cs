using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Rendering;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;

namespace Myrmex.Game.Enemies;

/// <summary>Lays out the colony's enemies: a layout in, their parts out, names in <see cref="EnemyNames"/>.</summary>
public static class EnemyRig
{
    private static readonly Rgba SpiderColour = new(40, 34, 38);
    private static readonly Rgba EggColour = new(236, 230, 214);

    /// <summary>Places the spider at its home and its egg, hidden until the egg becomes a target.</summary>
    public static EnemyParts Build(World world, EnemyLayout layout)
    {
        var zones = new ZoneKit(world);
        var spider = zones.Model(EnemyNames.Spider, ShapeKind.Spider, layout.SpiderHome, SpiderColour, new Vector3(7f), yaw: 220f);
        spider.Tag = Tags.Spider;
        var egg = zones.Model(EnemyNames.SpiderEgg, ShapeKind.Egg, layout.SpiderEggSpot, EggColour, new Vector3(3f), hidden: true);
        return new EnemyParts { Spider = spider, SpiderEgg = egg };
    }
}
