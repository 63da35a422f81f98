namespace Myrmex.Desktop.Rendering;

/// <summary>How a model part moves with its object's animation state.</summary>
internal enum PartMotion : byte
{
    /// <summary>Still.</summary>
    None,

    /// <summary>Swings and lifts at its hip while walking; the phase picks the gait group.</summary>
    Leg,

    /// <summary>Sways a little all the time.</summary>
    Antenna,

    /// <summary>Pulses and dips while the queen lays, breathes otherwise.</summary>
    Abdomen,

    /// <summary>Opens and closes slowly.</summary>
    Mandible,
}
