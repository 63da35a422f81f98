using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Rendering;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>Lays out the queen on her dais: a layout in, the queen's parts out, names in <see cref="QueenNames"/>.</summary>
public static class QueenRig
{
    private static readonly Rgba QueenColour = new(92, 56, 36);

    /// <summary>Places the queen where <paramref name="layout"/> says.</summary>
    public static QueenParts Build(World world, QueenLayout layout)
    {
        var zones = new ZoneKit(world);
        var queen = zones.Model(QueenNames.Queen, ShapeKind.Queen, layout.Spot, QueenColour, new Vector3(6f));
        queen.Transform.Rotation = layout.Facing;
        queen.Tag = Tags.Queen;
        return new QueenParts { Queen = queen };
    }
}
