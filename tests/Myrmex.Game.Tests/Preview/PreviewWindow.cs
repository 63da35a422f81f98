using System.Numerics;
using Myrmex.Desktop.Rendering;
using Myrmex.Engine;
using Raylib_cs;

namespace Myrmex.Game.Tests.Preview;

/// <summary>
/// Draws a headless test's world and interface into a real window and saves what it shows, so a
/// state that takes a scripted walk to reach (gathering at a field, a video over the colony) can be
/// looked at by eye. Runs only when MYRMEX_PREVIEW names a folder, under Xvfb:
/// <c>MYRMEX_PREVIEW=/tmp/preview xvfb-run -a -s "-screen 0 1280x720x24" dotnet test --filter Preview</c>.
/// </summary>
internal sealed class PreviewWindow : IDisposable
{
    public const string Variable = "MYRMEX_PREVIEW";
    private static readonly Vector2 Screen = new(1280, 720);
    private readonly string _folder;
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;
    private Vector2 _screen = Screen;

    public PreviewWindow()
    {
        _folder = Environment.GetEnvironmentVariable(Variable)!;
        Directory.CreateDirectory(_folder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow((int)Screen.X, (int)Screen.Y, "Myrmex preview");
        _world = new WorldRenderer();
        _ui = new UiRenderer();
    }

    /// <summary>The world's screen as the window has it, so taps and the picture agree.</summary>
    public static void Fit(World world) => world.Input.ScreenSize = Screen;

    /// <summary>Makes the window <paramref name="width"/> by <paramref name="height"/> and gives the world that screen.</summary>
    public void Resize(World world, int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        _screen = new Vector2(width, height);
        world.Input.ScreenSize = _screen;
    }

    /// <summary>Draws the world as it stands now and saves it as <paramref name="name"/>.png.</summary>
    public void Shoot(World world, string name)
    {
        for (int frame = 0; frame < 2; frame++)
        {
            Raylib.BeginDrawing();
            CameraPasses.Draw(_world, world, _screen);
            _ui.Draw(world);
            if (frame == 1)
            {
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, Path.Combine(_folder, name + ".png"));
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
        }
    }

    public void Dispose()
    {
        _ui.Dispose();
        CameraPasses.Release();
        _world.Dispose();
        Raylib.CloseWindow();
    }
}

/// <summary>A fact that runs only when the preview folder is named.</summary>
internal sealed class PreviewFactAttribute : FactAttribute
{
    public PreviewFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(PreviewWindow.Variable)))
            Skip = "set " + PreviewWindow.Variable + " to a folder to save the preview pictures";
    }
}
