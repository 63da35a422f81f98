namespace Myrmex.Engine.Physics;

/// <summary>
/// Identifies a touching pair by the registration ids of its two volumes, smaller first. Ids are
/// never reused, so a volume that is switched off and on again starts fresh pairs.
/// </summary>
internal readonly record struct PairKey(int Low, int High)
{
    public static PairKey Of(int a, int b) => a < b ? new PairKey(a, b) : new PairKey(b, a);
}
