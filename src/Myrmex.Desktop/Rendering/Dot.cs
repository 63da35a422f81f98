using System.Numerics;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// A creature too small on screen for its picture: one flat quad of its lit colour, centred on its
/// body, stretched along its heading as the camera sees it (<see cref="Along"/>, half its length)
/// and as wide as its body (<see cref="Across"/>, half its width), both lying across the view.
/// </summary>
internal struct Dot
{
    public Vector3 Centre;

    public Vector3 Along;

    public Vector3 Across;

    /// <summary>
    /// The lit and fogged colours of the corners (centre - along - across, + along - across,
    /// + along + across, - along + across), packed as <see cref="InstanceData.Colour"/>: each is lit
    /// as the round body's side toward it, so a crowd keeps the light and shade of its bodies.
    /// </summary>
    public uint Colour0, Colour1, Colour2, Colour3;
}
