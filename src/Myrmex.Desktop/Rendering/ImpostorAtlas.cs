using System.Numerics;
using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Pictures of one creature's near model taken once at start, from every side (16 turns), at four
/// heights and at each step of its walk plus standing still, for its impostor. Each pixel keeps the
/// normal and the paint rather than a colour, so an impostor is lit, tinted and fogged as the
/// model would be.
/// </summary>
internal sealed class ImpostorAtlas : IDisposable
{
    public const int Yaws = 16;
    public const int Pitches = 4;

    /// <summary>Standing still, then this many steps less one through the walk cycle.</summary>
    public const int Steps = 7;

    public const int Columns = 32;

    /// <summary>Lowest and highest height the pictures are taken from, in degrees above the ground.</summary>
    public const float LowestPitch = 10f, HighestPitch = 80f;

    /// <summary>Pictures in the atlas (the impostor shader holds one rectangle for each).</summary>
    public const int Cells = Yaws * Pitches * Steps;

    public static readonly int Rows = (Cells + Columns - 1) / Columns;

    private readonly RenderTexture2D _target;

    public ImpostorAtlas(ModelDefinition model, GpuMesh nearMesh, LitShader atlasShader)
    {
        BoundCentre = model.BoundCentre;
        BoundRadius = model.BoundRadius;
        CellPixels = model.ImpostorPixels;
        _target = Raylib.LoadRenderTexture(Columns * CellPixels, Rows * CellPixels);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Taken with the same left-handed view as the screen, so faces wind the same way.
        Rlgl.SetCullFace(0);
        Rlgl.DisableColorBlend();
        atlasShader.Bind();
        Span<InstanceData> one = stackalloc InstanceData[1];
        float r = BoundRadius;
        for (int step = 0; step < Steps; step++)
        {
            for (int pitch = 0; pitch < Pitches; pitch++)
            {
                for (int yaw = 0; yaw < Yaws; yaw++)
                {
                    int cell = (step * Pitches + pitch) * Yaws + yaw;
                    Rlgl.Viewport(cell % Columns * CellPixels, cell / Columns * CellPixels, CellPixels, CellPixels);
                    float a = yaw * MathF.Tau / Yaws;
                    float p = (LowestPitch + pitch * (HighestPitch - LowestPitch) / (Pitches - 1)) * MathF.PI / 180f;
                    var toCamera = new Vector3(MathF.Sin(a) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(a) * MathF.Cos(p));
                    var view = Matrix4x4.CreateLookAtLeftHanded(BoundCentre + toCamera * r * 3f, BoundCentre, Vector3.UnitY);
                    var projection = Matrix4x4.CreateOrthographicLeftHanded(2f * r, 2f * r, 0.01f * r, 6f * r);
                    atlasShader.SetViewProjection(view * projection * CameraView.GlDepth);
                    float phase = step == 0 ? 0f : (step - 1) * MathF.Tau / (Steps - 1);
                    one[0] = new InstanceData
                    {
                        World = Matrix4x4.Identity,
                        Colour = 0xFFFFFFFFu,
                        Accent = 0xFFFFFFFFu,
                        Anim = new Vector4(phase, step == 0 ? 0f : 1f, 0f, -1f),
                        Extras = InstanceData.Solid,
                    };
                    nearMesh.Draw(0, one);
                }
            }
        }
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
        CellCorners = MeasureCells();
    }

    /// <summary>
    /// The outline of each picture (see <see cref="ImpostorOutline"/>) in cell units from 0 to 1, two
    /// entries a cell: its lower corners (left then right), then its upper ones (left then right), as
    /// the impostor's square takes them, so no pixel is shaded only to be thrown away.
    /// </summary>
    public Vector4[] CellCorners { get; }

    private unsafe Vector4[] MeasureCells()
    {
        var corners = new Vector4[Cells * 2];
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        var pixels = Raylib.LoadImageColors(image);
        int width = image.Width;
        var filled = new bool[CellPixels * CellPixels];
        for (int cell = 0; cell < Cells; cell++)
        {
            int x0 = cell % Columns * CellPixels, y0 = cell / Columns * CellPixels;
            for (int y = 0; y < CellPixels; y++)
            {
                var row = pixels + (y0 + y) * width + x0;
                for (int x = 0; x < CellPixels; x++) filled[y * CellPixels + x] = row[x].A != 0;
            }
            // Half a texel to spare all round; an empty picture keeps a square of nothing.
            var outline = ImpostorOutline.Of(filled, CellPixels, 0.5f);
            float side = CellPixels;
            corners[cell * 2] = new Vector4(outline[0] / side, outline[1].X / side, outline[1].Y / side);
            corners[cell * 2 + 1] = new Vector4(outline[3] / side, outline[2].X / side, outline[2].Y / side);
        }
        Raylib.UnloadImageColors(pixels);
        Raylib.UnloadImage(image);
        return corners;
    }

    public uint TextureId => _target.Texture.Id;

    /// <summary>The side of each picture in texels.</summary>
    public int CellPixels { get; }

    public Vector3 BoundCentre { get; }

    public float BoundRadius { get; }

    public void Dispose() => Raylib.UnloadRenderTexture(_target);
}
