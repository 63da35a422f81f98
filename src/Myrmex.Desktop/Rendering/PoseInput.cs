namespace Myrmex.Desktop.Rendering;

/// <summary>The animation state one model is posed from this frame.</summary>
internal readonly record struct PoseInput(float Walk, float WalkPhase, float Time, bool Laying, float LayTime);
