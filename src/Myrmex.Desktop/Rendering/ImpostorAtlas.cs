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
        CellRects = MeasureCells();
    }

    /// <summary>
    /// Where each picture has anything in it, as (left, bottom, right, top) within its cell from 0 to
    /// 1: the impostor's square shrinks to that, so no pixel is shaded only to be thrown away.
    /// </summary>
    public Vector4[] CellRects { get; }

    private unsafe Vector4[] MeasureCells()
    {
        var rects = new Vector4[Cells];
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        var pixels = Raylib.LoadImageColors(image);
        int width = image.Width;
        for (int cell = 0; cell < Cells; cell++)
        {
            int x0 = cell % Columns * CellPixels, y0 = cell / Columns * CellPixels;
            int minX = CellPixels, minY = CellPixels, maxX = -1, maxY = -1;
            for (int y = 0; y < CellPixels; y++)
            {
                var row = pixels + (y0 + y) * width + x0;
                for (int x = 0; x < CellPixels; x++)
                {
                    if (row[x].A == 0) continue;
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = Math.Max(maxY, y);
                }
            }
            // A texel of margin all round; an empty picture keeps a square of nothing.
            rects[cell] = maxX < 0 ? Vector4.Zero : new Vector4(
                Math.Max(minX - 1, 0) / (float)CellPixels, Math.Max(minY - 1, 0) / (float)CellPixels,
                Math.Min(maxX + 2, CellPixels) / (float)CellPixels, Math.Min(maxY + 2, CellPixels) / (float)CellPixels);
        }
        Raylib.UnloadImageColors(pixels);
        Raylib.UnloadImage(image);
        return rects;
    }

    public uint TextureId => _target.Texture.Id;

    /// <summary>The side of each picture in texels.</summary>
    public int CellPixels { get; }

    public Vector3 BoundCentre { get; }

    public float BoundRadius { get; }

    public void Dispose() => Raylib.UnloadRenderTexture(_target);
}
