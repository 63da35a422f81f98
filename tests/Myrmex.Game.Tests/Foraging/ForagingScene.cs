using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Input;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Storage;
using Myrmex.Engine.Ui;
using Myrmex.Game.Foraging;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Foraging;

/// <summary>
/// The colony's map, HUD, counters and the player's rig with the foraging rig laid over them, run on
/// a temporary data folder at fixed 1/60 s frames. Input goes through the pointer path; the ant is
/// moved between worlds by warping its agent (setup only), everything else by tapping. Restart ends
/// the run and starts a new process's run from the files on disk.
/// </summary>
internal sealed class ForagingScene : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private PreferenceStore _prefs = null!;
    private SaveFileStore _saveFile = null!;
    private Myrmex.Game.Tutorials.TutorialChecks _tutorial;

    private ForagingScene(string dataDirectory) => DataDirectory = dataDirectory;

    public string DataDirectory { get; }
    public World World { get; private set; } = null!;
    public ScriptedInput Input { get; private set; } = null!;
    public ColonyMapObjects Map { get; private set; } = null!;
    public ForagingParts Parts { get; private set; } = null!;
    public SceneObject Ant => Parts.Player;
    public NavAgent Agent => Ant.GetComponent<NavAgent>()!;

    /// <summary>
    /// Starts a run on a new data folder; <paramref name="prefs"/> sets keys as an earlier run would have
    /// left them. Unless <paramref name="firstFrameOnly"/>, it runs past the colony's opening cover.
    /// The colony opens no tutorial cards unless <paramref name="tutorial"/> asks for them.
    /// </summary>
    public static ForagingScene Start(Action<PreferenceStore>? prefs = null, bool firstFrameOnly = false,
        Myrmex.Game.Tutorials.TutorialChecks tutorial = Myrmex.Game.Tutorials.TutorialChecks.None)
    {
        var dir = Path.Combine(Path.GetTempPath(), "myrmex-foraging-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(dir);
        GameHarness.WritePrefs(dir, p =>
        {
            // Tap-to-move, so the ant can be walked by tapping the ground.
            p.SetInt("isJoy", 0);
            prefs?.Invoke(p);
        });
        var scene = new ForagingScene(dir) { _tutorial = tutorial };
        scene.Boot(firstFrameOnly);
        return scene;
    }

    private void Boot(bool firstFrameOnly = false)
    {
        SharedState.ResetAll();
        var storage = new StorageOptions { UseBackgroundThread = false };
        _prefs = PreferenceStore.Open(DataDirectory, storage);
        _saveFile = SaveFileStore.Open(DataDirectory, storage);
        Input = new ScriptedInput();
        World = new World([Build], seed: 1);
        World.Input.Source = Input;
        World.Services.Register(_prefs);
        World.Services.Register(_saveFile);
        World.Services.Register(new Myrmex.Game.Tutorials.TutorialMode(_tutorial));
        World.OnEndOfFrame(_prefs.EndOfFrame);
        World.OnEndOfFrame(_saveFile.EndOfFrame);
        World.Scenes.LoadNow(0);
        // Past the colony's opening cover, so the first press lands on the HUD.
        if (firstFrameOnly) Step();
        else StepSeconds(TotalCountLoads.FadeSeconds + 0.1f);
    }

    // The real colony scene, as a player gets it.
    private void Build(World world)
    {
        var parts = ColonyScene.BuildParts(world);
        Map = parts.Map;
        Parts = parts.Foraging;
    }

    /// <summary>In the exit chamber, in front of the closed almond store's sign.</summary>
    public static readonly Vector3 AlmondStoreFront = HomeNest.AlmondStoreFront;

    /// <summary>Two sugar crumbs lie in the great hall, east of where the ant starts.</summary>
    public static readonly Vector3 ItemSpot = HomeNest.ItemSpot;

    /// <summary>Ends this run as a quit would and starts a new one from the files on disk.</summary>
    public void Restart(bool firstFrameOnly = false)
    {
        Shutdown();
        Boot(firstFrameOnly);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(FrameTime);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-3f));

    public void StepUntil(Func<bool> condition, float maxSeconds = 20f, string? what = null) =>
        PointerScript.StepUntil(condition, () => Step(), FrameTime, maxSeconds, what);

    /// <summary>Whether an object of this name is active in the scene.</summary>
    public bool Shows(string name) => World.Find(name) != null;

    public SceneObject Object(string name) =>
        World.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active object named '{name}'");

    /// <summary>Presses an interface element through the pointer: down, then up a frame later.</summary>
    public void Press(string name) => PointerScript.Tap(Input, PointerScript.CentreOf(World, name), () => Step());

    /// <summary>Taps a ground point through the camera.</summary>
    public void TapWorld(Vector3 point) =>
        PointerScript.Tap(Input, PointerScript.ScreenOf(World, Ant.GetComponent<PlayerController>()!.cam!, point), () => Step());

    /// <summary>Taps <paramref name="point"/> and runs until the ant stands there.</summary>
    public void WalkTo(Vector3 point, float maxSeconds = 15f)
    {
        // As a player would, wait until the ant answers taps again after an action.
        var controller = Ant.GetComponent<PlayerController>()!;
        StepUntil(() => controller.Enabled, 2f, "tap-to-move back on");
        TapWorld(point);
        StepUntil(() => Flat(Ant.Position - point) < 0.8f && Agent.Velocity.LengthSquared() < 1e-4f, maxSeconds,
            $"walk to {point} (at {Ant.Position}, heading {Agent.Destination}, speed {Agent.Speed})");
    }

    /// <summary>Setup only: puts the ant down at <paramref name="point"/> at once, as between two worlds.</summary>
    public void Warp(Vector3 point)
    {
        Agent.ClearDestination();
        Agent.Warp(point);
        // Taps come back half a second after the last action ended.
        StepSeconds(0.6f);
    }

    /// <summary>A second body (a colony worker) standing at <paramref name="point"/>.</summary>
    public NavAgent SpawnWorker(Vector3 point)
    {
        var worker = World.CreateObject("Worker");
        worker.Tag = "Player";
        var agent = worker.AddComponent(new NavAgent { Speed = 0f, Radius = 0.4f });
        worker.AddComponent(new Myrmex.Engine.Physics.SphereCollider { Radius = 0.4f });
        agent.Warp(point);
        return agent;
    }

    public PreferenceStore ReadPrefsFromDisk()
    {
        _prefs.Flush(wait: true);
        return PreferenceStore.Open(DataDirectory, new StorageOptions { UseBackgroundThread = false });
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    private void Shutdown()
    {
        World.Dispose();
        _prefs.Flush(wait: true);
        _prefs.Dispose();
        _saveFile.Flush(wait: true);
        _saveFile.Dispose();
    }

    public void Dispose()
    {
        Shutdown();
        SharedState.ResetAll();
        try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
    }
}
