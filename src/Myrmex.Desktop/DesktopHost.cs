using System.Numerics;
using Myrmex.Desktop.Audio;
using Myrmex.Desktop.Cli;
using Myrmex.Desktop.Input;
using Myrmex.Desktop.Platform;
using Myrmex.Desktop.Rendering;
using Myrmex.Game;
using Raylib_cs;

namespace Myrmex.Desktop;

/// <summary>
/// The window: opens it, runs the game one frame at a time (input, step, sound, world, interface),
/// tells the game when the window loses focus, toggles fullscreen on F11, and on close or quit
/// disposes the session so its end-of-frame writes are on disk before the process ends.
/// </summary>
internal sealed class DesktopHost(DesktopOptions options, GameOptions game)
{
    private const float FixedFrame = 1f / 60f;

    /// <summary>
    /// The smallest window: the HUD keeps every control apart and on screen from here up (narrow
    /// portrait and short landscape windows included); smaller, its rows would have to shrink past reading.
    /// </summary>
    public const int MinimumWidth = 600, MinimumHeight = 400;

    private QuitSignals? _signals;

    /// <summary>Raised when the window gains (true) or loses (false) focus, or is minimised.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Runs until the window closes, the game quits or the frame budget is spent; returns the exit code.</summary>
    public int Run()
    {
        bool screenshot = options.Mode == RunMode.Screenshot;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        // A screenshot run should finish as fast as the machine draws, not at the monitor's pace.
        if (!screenshot) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Myrmex");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Myrmex: the window could not be opened (no OpenGL 3.3?)");
            return 1;
        }
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        // Clicks shorter than a frame would be lost without it; the window works either way.
        WindowButtonHook.Install();
        // Escape belongs to the game (close a panel, open the settings), not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(screenshot ? 0 : 60);

        // Ctrl+C in the terminal, a polite kill or a closed terminal closes the window the same way
        // as its close button, so the session still writes what is pending.
        using var signals = new QuitSignals();
        _signals = signals;

        WorldRenderer? renderer = null;
        UiRenderer? ui = null;
        SoundPlayer? sound = null;
        GameSession? session = null;
        int code;
        IReadOnlyList<string> unsaved = [];
        var trail = new PlayerTrail();
        try
        {
            renderer = new WorldRenderer();
            ui = new UiRenderer();
            sound = new SoundPlayer();
            session = GameSession.Start(game, new DesktopInputSource(RaylibDevices.Sample));
            FocusChanged += session.OnFocusChanged;
            code = Loop(session, renderer, ui, sound, trail, screenshot);
        }
        finally
        {
            if (trail.Report() is { } line) Console.WriteLine(line);
            // Closing the window ends here too: the session's pending writes finish first.
            if (session != null) unsaved = session.Close();
            sound?.Dispose();
            ui?.Dispose();
            if (renderer != null) CameraPasses.Release();
            renderer?.Dispose();
            Raylib.CloseWindow();
        }
        int quit = DesktopApp.QuitCode(unsaved);
        return code != 0 ? code : quit;
    }

    private int Loop(GameSession session, WorldRenderer renderer, UiRenderer ui, SoundPlayer sound, PlayerTrail trail, bool screenshot)
    {
        var world = session.World;
        bool focused = true;
        int frame = 0;
        int? budget = options.Frames;
        while (!Raylib.WindowShouldClose() && _signals?.Requested != true)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();

            bool nowFocused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                FocusChanged?.Invoke(focused);
            }

            var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // Cameras follow the screen size, so this frame's tap rays match what is on screen.
            world.Input.ScreenSize = screen;

            float dt = screenshot || budget != null ? FixedFrame : Raylib.GetFrameTime();
            session.Step(dt);
            if (session.QuitRequested) break;
            trail.Update(world);
            sound.Update(world);

            Raylib.BeginDrawing();
            ui.Prepare(world);
            CameraPasses.Draw(renderer, world, screen);
            ui.Draw(world);
            frame++;
            bool last = budget != null && frame >= budget.Value;
            if (last && screenshot && !Save(options.ScreenshotPath!))
            {
                Raylib.EndDrawing();
                return 1;
            }
            Raylib.EndDrawing();
            if (last) break;
        }
        return 0;
    }

    /// <summary>Saves what is on the back buffer now (everything of this frame drawn, not yet shown).</summary>
    private static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            string full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (Raylib.ExportImage(image, full)) return true;
            Console.Error.WriteLine($"Myrmex: could not write the screenshot to {full}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
