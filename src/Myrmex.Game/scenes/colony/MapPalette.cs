/*
 * Supplies the fixed colours that the scene builders pass to their floors, blocks and decorations.
 * Builders often vary an entry with Shade at the call site, so changing a base colour here shifts
 * those variants too. Several entries serve unrelated objects, so check their uses before tuning
 * one for a single object.
 */
using Myrmex.Engine;

namespace Myrmex.Game.Scenes.Colony;

/// <summary>
/// The colours of the three areas: warm earth underground, greens in the open, and a red-brown
/// rival nest, so a glance at any screenshot tells where the ant is.
/// </summary>
internal static class MapPalette
{
    // Home nest.
    public static readonly Rgba HallFloor = new(176, 128, 78);
    /// <summary>
    /// Tutorial 1 also uses this for its floor.
    /// </summary>
    public static readonly Rgba QueenFloor = new(168, 104, 64);
    public static readonly Rgba StoreFloor = new(140, 100, 62);
    public static readonly Rgba SugarFloor = new(196, 164, 112);
    public static readonly Rgba AlmondFloor = new(164, 124, 80);
    public static readonly Rgba SleepFloor = new(120, 84, 56);
    public static readonly Rgba TunnelFloor = new(150, 108, 68);
    public static readonly Rgba NestWall = new(104, 70, 44);
    public static readonly Rgba NestWallDark = new(86, 58, 38);
    public static readonly Rgba Root = new(92, 66, 44);
    public static readonly Rgba Pebble = new(150, 132, 112);
    public static readonly Rgba GlowCap = new(236, 214, 150);
    public static readonly Rgba LeafBed = new(132, 140, 70);
    public static readonly Rgba Daylight = new(255, 236, 170);
    public static readonly Rgba Rubble = new(122, 92, 62);

    // Outer world.
    public static readonly Rgba Grass = new(104, 156, 70);
    /// <summary>
    /// Grass tufts cycle through Shade factors 1, 1.15 and 1.3 by index.
    /// </summary>
    public static readonly Rgba GrassDark = new(70, 118, 52);
    /// <summary>
    /// Also colours the sugar field's ground disc.
    /// </summary>
    public static readonly Rgba Path = new(170, 136, 88);
    public static readonly Rgba Soil = new(128, 94, 60);
    public static readonly Rgba Stone = new(140, 132, 120);
    /// <summary>
    /// Fallen leaves reuse this at Shade 0.8.
    /// </summary>
    public static readonly Rgba Flower = new(236, 220, 90);
    public static readonly Rgba FlowerPink = new(230, 130, 160);
    public static readonly Rgba Stem = new(84, 130, 56);
    public static readonly Rgba Twig = new(110, 78, 48);
    public static readonly Rgba Hole = new(36, 26, 20);

    // Enemy colony.
    public static readonly Rgba RivalFloor = new(150, 74, 52);
    public static readonly Rgba RivalYard = new(132, 66, 46);
    public static readonly Rgba RivalWall = new(104, 44, 32);
    public static readonly Rgba RivalMound = new(122, 58, 40);
    /// <summary>
    /// Passed to the rival mushrooms where the mushroom field passes Rgba.White, which sets the two
    /// apart.
    /// </summary>
    public static readonly Rgba RivalCap = new(200, 60, 44);
}
