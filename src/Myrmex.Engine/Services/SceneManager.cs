namespace Myrmex.Engine;

/// <summary>Scenes registered by index; a load happens at the end of the frame that asks for it.</summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly SortedDictionary<int, (string Name, Action<World> Build)> _scenes = new();

    internal SceneManager(World world) => _world = world;

    public int ActiveSceneIndex { get; private set; } = -1;
    public string ActiveSceneName => _scenes.TryGetValue(ActiveSceneIndex, out var s) ? s.Name : "";
    public int? PendingLoad { get; private set; }

    /// <summary>Scenes loaded so far, so a frame loop can tell that one was loaded during a frame.</summary>
    public int LoadCount { get; private set; }
    public IEnumerable<int> Indices => _scenes.Keys;

    public void Register(int index, string name, Action<World> build) => _scenes[index] = (name, build);

    public bool Has(int index) => _scenes.ContainsKey(index);

    /// <summary>Asks for a scene; an index that no scene has is logged and ignored.</summary>
    public void LoadScene(int index)
    {
        if (!_scenes.ContainsKey(index))
        {
            _world.Log.Warn($"No scene has index {index}; staying in scene {ActiveSceneIndex}.");
            return;
        }

        PendingLoad = index;
    }

    /// <summary>Loads a scene at once; used by the loop at the end of a frame and when starting.</summary>
    internal void LoadNow(int index)
    {
        PendingLoad = null;
        if (!_scenes.TryGetValue(index, out var scene))
        {
            _world.Log.Warn($"No scene has index {index}; staying in scene {ActiveSceneIndex}.");
            return;
        }

        _world.UnloadAll();
        ActiveSceneIndex = index;
        LoadCount++;
        _world.BuildScene(scene.Build);
    }
}
