using System.Numerics;

namespace Myrmex.Game.Scenes.Colony;

/// <summary>An axis-aligned piece of floor seen from above, by its corners on the XZ plane.</summary>
internal readonly record struct FloorRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;

    public float Depth => MaxZ - MinZ;

    public Vector3 CentreAt(float y) => new((MinX + MaxX) * 0.5f, y, (MinZ + MaxZ) * 0.5f);

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;
}
