using System.Numerics;

namespace Myrmex.Desktop.Rendering;

/// <summary>Moves model parts from their rest placement by the object's animation state.</summary>
internal static class ModelPoser
{
    /// <summary>How far a leg swings forward and back, in radians.</summary>
    public const float LegSwing = 0.42f;

    /// <summary>How high a stepping leg lifts, in radians.</summary>
    public const float LegLift = 0.35f;

    /// <summary>The part's placement in model space this frame.</summary>
    public static Matrix4x4 Pose(in ModelPart part, in PoseInput input)
    {
        switch (part.Motion)
        {
            case PartMotion.Leg when input.Walk > 0f:
            {
                float a = input.WalkPhase + part.Phase;
                float swing = part.Side * LegSwing * MathF.Sin(a) * input.Walk;
                // The foot is up while it travels forward, down while it pushes back.
                float lift = LegLift * MathF.Max(0f, MathF.Cos(a)) * input.Walk;
                return part.Rest * About(part.Pivot, Matrix4x4.CreateFromAxisAngle(part.LiftAxis, lift) * Matrix4x4.CreateRotationY(swing));
            }
            case PartMotion.Antenna:
            {
                float sway = 0.14f * MathF.Sin(input.Time * 2.1f + part.Phase * 1.7f);
                float nod = 0.1f * MathF.Sin(input.Time * 3.3f + part.Phase);
                var axis = part.LiftAxis.LengthSquared() > 0 ? part.LiftAxis : Vector3.UnitX;
                return part.Rest * About(part.Pivot, Matrix4x4.CreateFromAxisAngle(axis, nod) * Matrix4x4.CreateRotationY(sway));
            }
            case PartMotion.Abdomen:
            {
                // Laying: a strong slow pulse and a dip of the abdomen; otherwise a faint breath.
                float pulse = input.Laying ? 0.07f * MathF.Sin(input.LayTime * 5f) : 0.015f * MathF.Sin(input.Time * 1.6f);
                float dip = input.Laying ? 0.1f * (0.5f - 0.5f * MathF.Cos(input.LayTime * 2.5f)) : 0f;
                var s = Matrix4x4.CreateScale(1f + pulse, 1f + pulse, 1f + pulse * 0.5f);
                return part.Rest * About(part.Pivot, s * Matrix4x4.CreateRotationX(dip));
            }
            case PartMotion.Mandible:
            {
                float open = part.Side * 0.16f * (0.5f + 0.5f * MathF.Sin(input.Time * 2.7f));
                return part.Rest * About(part.Pivot, Matrix4x4.CreateRotationY(open));
            }
            default:
                return part.Rest;
        }
    }

    private static Matrix4x4 About(Vector3 pivot, Matrix4x4 m) =>
        Matrix4x4.CreateTranslation(-pivot) * m * Matrix4x4.CreateTranslation(pivot);
}
