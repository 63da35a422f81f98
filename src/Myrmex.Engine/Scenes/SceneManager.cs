using Myrmex.Engine.Objects;

namespace Myrmex.Engine.Scenes;

/// <summary>The build list and the active scene of a world.</summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly IReadOnlyList<SceneBuilder> _buildList;
    private int? _pendingLoad;

    internal SceneManager(World world, IReadOnlyList<SceneBuilder> buildList)
    {
        _world = world;
        _buildList = buildList;
    }

    /// <summary>Build index of the scene on screen, -1 before the first load.</summary>
    public int ActiveBuildIndex { get; private set; } = -1;

    /// <summary>Number of scenes in the build list.</summary>
    public int SceneCount => _buildList.Count;

    /// <summary>Set by <see cref="Quit"/>; the host ends its loop when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised after a scene was built, with its build index.</summary>
    public event Action<int>? SceneLoaded;

    /// <summary>Raised before the old scene is torn down (stores flush here).</summary>
    public event Action? BeforeSceneChange;

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame.</summary>
    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"the build list has {_buildList.Count} scenes");
        _pendingLoad = buildIndex;
    }

    /// <summary>Builds a scene at once, replacing the current one (start-up and tests).</summary>
    public void LoadNow(int buildIndex)
    {
        Load(buildIndex);
        RunPendingLoad();
    }

    /// <summary>Marks a root object to survive scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform;
        while (root.Parent != null) root = root.Parent;
        root.Owner._keepAcrossLoads = true;
    }

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void Quit() => QuitRequested = true;

    internal bool HasPendingLoad => _pendingLoad.HasValue;

    internal void RunPendingLoad()
    {
        if (_pendingLoad is not int index) return;
        _pendingLoad = null;
        BeforeSceneChange?.Invoke();
        _world.DestroyAllExceptSurvivors();
        ActiveBuildIndex = index;
        _world.Lifecycle.BeginBatch();
        try
        {
            _buildList[index](_world);
        }
        finally
        {
            _world.Lifecycle.EndBatch();
        }
        SceneLoaded?.Invoke(index);
    }
}
