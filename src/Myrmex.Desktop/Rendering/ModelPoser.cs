using System.Numerics;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Moves model parts from their rest placement by the object's animation state. The window does
/// this in the lighting shader, vertex by vertex; <see cref="PoseVertex"/> is that code's twin here,
/// so tests can hold a merged mesh's motion data against the part-by-part pose.
/// </summary>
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

    /// <summary>Where the shader puts <paramref name="v"/> for an instance's animation state <paramref name="anim"/> (see <see cref="InstanceData.Anim"/>).</summary>
    public static Vector3 PoseVertex(in ModelVertex v, Vector4 anim)
    {
        var motion = (PartMotion)(v.Paint >> 16 & 0xFF);
        if (motion == PartMotion.None) return v.Position;
        var d = v.Position - v.Pivot;
        float time = anim.Z;
        switch (motion)
        {
            case PartMotion.Leg:
            {
                float a = anim.X + v.Phase;
                d = TurnY(Turn(d, v.Axis, LegLift * MathF.Max(0f, MathF.Cos(a)) * anim.Y), v.Side * LegSwing * MathF.Sin(a) * anim.Y);
                break;
            }
            case PartMotion.Antenna:
            {
                var axis = v.Axis.LengthSquared() > 0 ? v.Axis : Vector3.UnitX;
                d = TurnY(Turn(d, axis, 0.1f * MathF.Sin(time * 3.3f + v.Phase)), 0.14f * MathF.Sin(time * 2.1f + v.Phase * 1.7f));
                break;
            }
            case PartMotion.Abdomen:
            {
                float lay = anim.W;
                float pulse = lay >= 0 ? 0.07f * MathF.Sin(lay * 5f) : 0.015f * MathF.Sin(time * 1.6f);
                float dip = lay >= 0 ? 0.1f * (0.5f - 0.5f * MathF.Cos(lay * 2.5f)) : 0f;
                d = Vector3.Transform(d * new Vector3(1f + pulse, 1f + pulse, 1f + pulse * 0.5f), Matrix4x4.CreateRotationX(dip));
                break;
            }
            default:
                d = TurnY(d, v.Side * 0.16f * (0.5f + 0.5f * MathF.Sin(time * 2.7f)));
                break;
        }
        return v.Pivot + d;
    }

    private static Vector3 Turn(Vector3 v, Vector3 axis, float angle) =>
        axis.LengthSquared() > 0 ? Vector3.Transform(v, Matrix4x4.CreateFromAxisAngle(axis, angle)) : v;

    private static Vector3 TurnY(Vector3 v, float angle) => Vector3.Transform(v, Matrix4x4.CreateRotationY(angle));

    private static Matrix4x4 About(Vector3 pivot, Matrix4x4 m) =>
        Matrix4x4.CreateTranslation(-pivot) * m * Matrix4x4.CreateTranslation(pivot);
}
