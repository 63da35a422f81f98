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
    public const int CellPixels = 64;

    /// <summary>Lowest and highest height the pictures are taken from, in degrees above the ground.</summary>
    public const float LowestPitch = 10f, HighestPitch = 80f;

    public static readonly int Rows = (Yaws * Pitches * Steps + Columns - 1) / Columns;

    private readonly RenderTexture2D _target;

    public ImpostorAtlas(ModelDefinition model, GpuMesh nearMesh, LitShader atlasShader)
    {
        BoundCentre = model.BoundCentre;
        BoundRadius = model.BoundRadius;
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
    }

    public uint TextureId => _target.Texture.Id;

    public Vector3 BoundCentre { get; }

    public float BoundRadius { get; }

    public void Dispose() => Raylib.UnloadRenderTexture(_target);
}
