using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// A scratch pad for laying out a model from primitives in model space (+z forward, +y up, feet at
/// y = 0): ellipsoids by centre and size, limbs as thin boxes from one point to another.
/// </summary>
internal sealed class ModelSketch
{
    private readonly List<ModelPart> _parts = new();

    public ModelPart[] Parts => _parts.ToArray();

    public int Count => _parts.Count;

    /// <summary>A mesh scaled to <paramref name="size"/>, turned by <paramref name="rotation"/>, at <paramref name="centre"/>.</summary>
    public ModelSketch Add(MeshKind mesh, Vector3 centre, Vector3 size, PaintKind paint = PaintKind.Main, float shade = 1f,
        Rgba fixedColour = default, Quaternion? rotation = null, PartMotion motion = PartMotion.None, Vector3 pivot = default,
        float phase = 0f, float side = 1f)
    {
        var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity)
            * Matrix4x4.CreateTranslation(centre);
        _parts.Add(new ModelPart(mesh, m, paint, shade, fixedColour) { Motion = motion, Pivot = pivot, Phase = phase, Side = side });
        return this;
    }

    /// <summary>A limb: a <paramref name="mesh"/> stretched from <paramref name="a"/> to <paramref name="b"/>, <paramref name="thickness"/> across.</summary>
    public ModelSketch Limb(Vector3 a, Vector3 b, float thickness, PaintKind paint = PaintKind.Main, float shade = 1f,
        Rgba fixedColour = default, PartMotion motion = PartMotion.None, Vector3? pivot = null, float phase = 0f,
        float side = 1f, MeshKind mesh = MeshKind.Strut)
    {
        var d = b - a;
        float len = d.Length();
        var rotation = Between(Vector3.UnitZ, d / len);
        var m = Matrix4x4.CreateScale(thickness, thickness, len) * Matrix4x4.CreateFromQuaternion(rotation)
            * Matrix4x4.CreateTranslation((a + b) / 2f);
        var lift = Vector3.Cross(new Vector3(d.X, 0, d.Z), Vector3.UnitY);
        if (lift.LengthSquared() > 1e-8f) lift = Vector3.Normalize(lift);
        _parts.Add(new ModelPart(mesh, m, paint, shade, fixedColour)
        {
            Motion = motion,
            Pivot = pivot ?? a,
            LiftAxis = lift,
            Phase = phase,
            Side = side,
        });
        return this;
    }

    /// <summary>The rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion Between(Vector3 from, Vector3 to)
    {
        float dot = Vector3.Dot(from, to);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
