using Myrmex.Engine.Objects;

namespace Myrmex.Engine.Rendering;

/// <summary>
/// Makes an object visible: the host draws every active object that has one, at the object's
/// position, rotation and scale (a unit primitive scaled by the transform, or a composite model).
/// </summary>
public sealed class Shape : Component
{
    /// <summary>What to draw.</summary>
    public ShapeKind Kind { get; set; } = ShapeKind.Box;

    /// <summary>Main colour (composite models derive their part colours from it).</summary>
    public Rgba Colour { get; set; } = Rgba.White;

    /// <summary>Whether the host draws it at all (an invisible marker keeps its shape for the gallery).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Extra colour for composite models (a cap, stripes); transparent means derived.</summary>
    public Rgba Accent { get; set; } = Rgba.Clear;
}
