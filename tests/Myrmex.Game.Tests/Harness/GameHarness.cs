using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Input;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Storage;
using Myrmex.Engine.Ui;
using Myrmex.Game.State;
using Myrmex.Game.State.SaveFile;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Tests.Harness;

/// <summary>
/// Runs the game headless on a temporary data folder the way a player would: every class-level field
/// at its start value (as a new process has them), fixed 1/60 s frames, and input through the same
/// pointer, touch and key path the window feeds. Tests using it belong to the "Game" collection.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly bool _ownsFolder;
    private readonly int _seed;
    private readonly IFileSystem? _fileSystem;
    private TutorialChecks _tutorial = TutorialChecks.None;

    private GameHarness(string dataDirectory, bool ownsFolder, int seed, IFileSystem? fileSystem = null)
    {
        DataDirectory = dataDirectory;
        _ownsFolder = ownsFolder;
        _seed = seed;
        _fileSystem = fileSystem;
        Input = new ScriptedInput();
    }

    public string DataDirectory { get; }
    public ScriptedInput Input { get; private set; }
    public GameSession Session { get; private set; } = null!;
    public World World => Session.World;
    public List<string> Log { get; } = new();

    /// <summary>
    /// Starts a new game at a build index (the loader by default) on a fresh data folder, its stores
    /// on <paramref name="fileSystem"/> when given (a disk that fails on demand). The colony opens no
    /// tutorial cards unless <paramref name="tutorial"/> asks for them, so tests of other parts walk
    /// and press as a player past the tutorial would.
    /// </summary>
    public static GameHarness Start(int? buildIndex = null, int seed = 1, Action<string>? prepareDataFolder = null, IFileSystem? fileSystem = null,
        TutorialChecks tutorial = TutorialChecks.None)
    {
        var dir = Path.Combine(Path.GetTempPath(), "myrmex-test-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(dir);
        prepareDataFolder?.Invoke(dir);
        var h = new GameHarness(dir, ownsFolder: true, seed, fileSystem);
        h._tutorial = tutorial;
        h.Boot(buildIndex);
        return h;
    }

    private void Boot(int? buildIndex)
    {
        SharedState.ResetAll();
        Input = new ScriptedInput();
        Session = GameSession.Start(new GameOptions
        {
            DataDirectory = DataDirectory,
            StartScene = buildIndex,
            Seed = _seed,
            Headless = true,
            Log = Log.Add,
            FileSystem = _fileSystem,
            Tutorial = _tutorial,
        }, Input);
    }

    /// <summary>Ends this run as a quit would, then starts a new process's run from the files on disk.</summary>
    public void Restart(int? buildIndex = null)
    {
        Session.Dispose();
        Boot(buildIndex);
    }

    /// <summary>Called after every frame this harness runs (the playthrough's and the fuzz's checks).</summary>
    public Action? AfterFrame { get; set; }

    /// <summary>Wall time the last frame took, in milliseconds.</summary>
    public double LastFrameMs { get; private set; }

    /// <summary>Runs frames of the fixed frame time.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            Session.Step(FrameTime);
            LastFrameMs = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            AfterFrame?.Invoke();
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-3f));

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds = 30f, string? what = null) =>
        PointerScript.StepUntil(condition, () => Step(), FrameTime, maxSeconds, what);

    /// <summary>The active object with this name; fails when there is none.</summary>
    public SceneObject Object(string name) =>
        World.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active object named '{name}'");

    /// <summary>Screen centre of an interface element.</summary>
    public Vector2 ScreenCentre(string elementName) => PointerScript.CentreOf(World, elementName);

    /// <summary>Presses an interface element by its object name with the pointer: down, then up a frame later.</summary>
    public void Press(string elementName) => PointerScript.Tap(Input, ScreenCentre(elementName), () => Step());

    /// <summary>
    /// Drags a slider's handle by its object name with the pointer to where <paramref name="value"/>
    /// lies on the slider's range (past an end for a value out of range): down on the handle, a few
    /// frames of moves, up.
    /// </summary>
    public void DragSlider(string sliderName, float value) => PointerScript.DragSlider(World, Input, sliderName, value, () => Step());

    /// <summary>The main camera of the scene on screen.</summary>
    public Camera Camera()
    {
        Camera? found = null;
        World.ForEachObject(o =>
        {
            if (found == null && o.ActiveInHierarchy && o.GetComponent<Camera>() is { } c) found = c;
        });
        return found ?? throw new Xunit.Sdk.XunitException("no active camera");
    }

    /// <summary>Taps a world point through the camera: one finger down, then up a frame later.</summary>
    public void TapWorld(Vector3 point) => PointerScript.Tap(Input, PointerScript.ScreenOf(World, Camera(), point), () => Step());

    public void HoldKey(InputKey key) => Input.HoldKey(key);

    public void ReleaseKey(InputKey key) => Input.ReleaseKey(key);

    /// <summary>Writes everything pending and reads the preference file as a player's disk holds it.</summary>
    public PreferenceStore ReadPrefsFromDisk()
    {
        Session.Flush();
        return PreferenceStore.Open(DataDirectory, new StorageOptions { UseBackgroundThread = false });
    }

    /// <summary>Writes everything pending and returns the bytes of a data file (null when missing).</summary>
    public byte[]? ReadFile(string name)
    {
        Session.Flush();
        var path = Path.Combine(DataDirectory, name);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    /// <summary>The save-data holder in use; fails when there is none.</summary>
    public Antdataholder Holder =>
        Antdataholder.Instance ?? throw new Xunit.Sdk.XunitException("no save-data holder");

    /// <summary>The colony's counters behaviour of the scene on screen; fails outside the colony.</summary>
    public TotalCountLoads Colony()
    {
        TotalCountLoads? found = null;
        World.ForEachObject(o =>
        {
            if (found == null && o.ActiveInHierarchy && o.GetComponent<TotalCountLoads>() is { IsDestroyed: false } c) found = c;
        });
        return found ?? throw new Xunit.Sdk.XunitException("no colony counters in this scene");
    }

    /// <summary>Every ant of the world (templates excluded), in creation order.</summary>
    public List<Ant> Ants()
    {
        var ants = new List<Ant>();
        World.ForEachObject(o =>
        {
            if (o.ActiveInHierarchy && o.GetComponent<Ant>() is { IsDestroyed: false } ant) ants.Add(ant);
        });
        return ants;
    }

    /// <summary>Loads a scene as the game would (at the end of a frame) and runs that frame and the next.</summary>
    public void LoadScene(int buildIndex)
    {
        World.Scenes.Load(buildIndex);
        Step(2);
    }

    /// <summary>Writes everything pending and decodes the save file as it is on disk; fails when it is missing.</summary>
    public SaveFileDecodeResult ReadSaveFile() =>
        SaveFileFormat.Decode(ReadFile(SaveFileStore.FileName) ?? throw new Xunit.Sdk.XunitException("no save file"));

    /// <summary>Sets preference keys in a data folder before the game starts, as an earlier run would have left them.</summary>
    public static void WritePrefs(string dataDirectory, Action<PreferenceStore> set)
    {
        using var prefs = PreferenceStore.Open(dataDirectory, new StorageOptions { UseBackgroundThread = false });
        set(prefs);
    }

    /// <summary>Lines of the analytics log.</summary>
    public string[] ReadAnalytics()
    {
        var bytes = ReadFile("analytics.jsonl");
        return bytes == null ? [] : System.Text.Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    public void Dispose()
    {
        Session.Dispose();
        SharedState.ResetAll();
        if (_ownsFolder)
        {
            try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
        }
    }
}
