using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// What a model looks like as a dot, worked out once from its far parts (a creature's body without
/// legs, feelers or eyes, which are under a pixel at that size): the middle and half extents of the
/// body in model space, and how much of its top is painted with the main colour, the accent and
/// colours of its own.
/// </summary>
internal sealed class DotLook
{
    // The scene's light as the lit shader has it: a warm sun and a sky-and-ground ambient.
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.45f, 0.8f, -0.35f));
    private static readonly Vector3 LightColour = new(0.78f, 0.72f, 0.62f);
    private static readonly Vector3 SkyAmbient = new(0.55f, 0.55f, 0.6f);
    private static readonly Vector3 GroundAmbient = new(0.36f, 0.3f, 0.26f);

    /// <summary>How far up a dot's corners face, against their one unit out to the side: a round body's top.</summary>
    public const float Dome = 0.9f;

    /// <summary>How much of the body's length and of its width (legs and all) a dot covers.</summary>
    public const float BodyFill = 0.6f, LegSpread = 1.3f;

    private static readonly DotLook?[] Looks = new DotLook?[SceneCollector.ShapeKinds];

    public Vector3 Centre { get; private init; }

    /// <summary>Half the body's size across (x) and along (z) the model.</summary>
    public Vector2 HalfSize { get; private init; }

    public float MainShare { get; private init; }

    public float AccentShare { get; private init; }

    /// <summary>The parts' own colours, each weighted by its share of the top (0..255 per channel).</summary>
    public Vector3 FixedPart { get; private init; }

    public static DotLook Of(Engine.Rendering.ShapeKind kind, ModelDefinition model)
    {
        int k = (int)kind;
        if ((uint)k >= (uint)Looks.Length) return From(model);
        return Looks[k] ??= From(model);
    }

    private static DotLook From(ModelDefinition model)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        float total = 0f, main = 0f, accent = 0f;
        var own = Vector3.Zero;
        foreach (var p in model.Far)
        {
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? -0.5f : 0.5f, (c & 2) == 0 ? -0.5f : 0.5f, (c & 4) == 0 ? -0.5f : 0.5f);
                var w = Vector3.Transform(corner, p.Rest);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            // What the part covers seen from above: its size across times its size along.
            float top = new Vector3(p.Rest.M11, p.Rest.M12, p.Rest.M13).Length() * new Vector3(p.Rest.M31, p.Rest.M32, p.Rest.M33).Length();
            total += top;
            switch (p.Paint)
            {
                case PaintKind.Main: main += top * p.Shade; break;
                case PaintKind.Accent: accent += top * p.Shade; break;
                default: own += new Vector3(p.Fixed.R, p.Fixed.G, p.Fixed.B) * top; break;
            }
        }
        if (total <= 0f) return new DotLook { Centre = model.BoundCentre, HalfSize = new Vector2(model.BoundRadius * 0.5f), MainShare = 1f };
        // Shorter than the whole body: a quad that long would fill the gaps at the waist and round
        // ends, and a crowd would run together in streaks. Wider than the body: the legs, under a
        // pixel thick, still darken some of the pixels beside it.
        float width = (max.X - min.X) * LegSpread;
        float length = (max.Z - min.Z) * BodyFill;
        return new DotLook
        {
            Centre = (min + max) / 2f,
            HalfSize = new Vector2(width, length) / 2f,
            MainShare = main / total,
            AccentShare = accent / total,
            FixedPart = own / total,
        };
    }

    /// <summary>
    /// Colours <paramref name="dot"/>'s corners for a creature of <paramref name="main"/> and
    /// <paramref name="accent"/>, taking <paramref name="fog"/> of the fog: each corner is lit as
    /// the round body's side toward it, a dome over the dot's middle whose normals lean out along
    /// <paramref name="along"/> and <paramref name="across"/> (unit vectors across the view).
    /// </summary>
    public void LightCorners(ref Dot dot, Vector3 along, Vector3 across, Rgba main, Rgba accent, Rgba fogColour, float fog)
    {
        var albedo = new Vector3(main.R, main.G, main.B) * MainShare + new Vector3(accent.R, accent.G, accent.B) * AccentShare + FixedPart;
        var fogged = new Vector3(fogColour.R, fogColour.G, fogColour.B) * fog;
        // The corner normals up * Dome ± along ± across, taken as all of one length: the light's
        // share and the height of each are then sums of terms shared by the four corners.
        float scale = 1f / MathF.Sqrt(Dome * Dome + 2f);
        float lightUp = Dome * LightDirection.Y * scale, lightAlong = Vector3.Dot(along, LightDirection) * scale, lightAcross = Vector3.Dot(across, LightDirection) * scale;
        float up = Dome * scale, upAlong = along.Y * scale, upAcross = across.Y * scale;
        dot.Colour0 = Lit(albedo, lightUp - lightAlong - lightAcross, up - upAlong - upAcross, fogged, fog);
        dot.Colour1 = Lit(albedo, lightUp + lightAlong - lightAcross, up + upAlong - upAcross, fogged, fog);
        dot.Colour2 = Lit(albedo, lightUp + lightAlong + lightAcross, up + upAlong + upAcross, fogged, fog);
        dot.Colour3 = Lit(albedo, lightUp - lightAlong + lightAcross, up - upAlong + upAcross, fogged, fog);
    }

    // As the lit shader lights a surface whose normal meets the light at diffuse and rises to height.
    private static uint Lit(Vector3 albedo, float diffuse, float height, Vector3 fogged, float fog)
    {
        var ambient = Vector3.Lerp(GroundAmbient, SkyAmbient, height * 0.5f + 0.5f);
        var lit = Vector3.Min(albedo * (ambient + LightColour * MathF.Max(diffuse, 0f)), new Vector3(255f));
        var c = lit * (1f - fog) + fogged;
        return (uint)(byte)(c.X + 0.5f) | (uint)(byte)(c.Y + 0.5f) << 8 | (uint)(byte)(c.Z + 0.5f) << 16 | 0xFF000000u;
    }
}
