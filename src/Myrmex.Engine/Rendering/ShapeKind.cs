namespace Myrmex.Engine.Rendering;

/// <summary>What a <see cref="Shape"/> draws: a primitive sized by the transform's scale, or a composite model.</summary>
public enum ShapeKind
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
    WorkerAnt,
    Soldier,
    Queen,
    Spider,
    Mushroom,
    SugarPile,
    Almond,
    Egg,
    Larva,
    Rock,
    GrassTuft,
    Ring,
    Cross,
    Arrow,
    Beetle,
}
