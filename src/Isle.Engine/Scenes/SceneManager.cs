using Isle.Engine.Diagnostics;

namespace Isle.Engine.Scenes;

/// Scenes are built by code: a name and a builder that creates the scene's objects.
/// Loading a scene replaces the current one; objects marked to survive loads stay.
public static class SceneManager
{
    const float ProgressPerFrame = 0.3f;

    static readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    static readonly List<AsyncOperation> _pending = new();
    static Scene _persistent = NewPersistent();
    static Scene _active = NewActive("Untitled");

    /// Raised after a scene has been built and activated.
    public static event Action<Scene>? sceneLoaded;

    public static void Register(string name, Action build) => _builders[name] = build;

    public static bool IsRegistered(string name) => _builders.ContainsKey(name);

    public static Scene GetActiveScene() => _active;

    /// The active scene, then the one of objects that survive loads; walked without allocating.
    internal static LoadedScenes LoadedScenes() => new(_active, _persistent);

    /// Replaces the active scene now: its objects are removed and the builder runs.
    public static void LoadScene(string name)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            Debug.LogError($"no scene named \"{name}\" is registered");
            return;
        }
        UnloadActive();
        var scene = new Scene(name) { isLoaded = true };
        _active = scene;
        build();
        scene.isActivated = true;
        GameObject.RefreshActive(scene.RootObjects.ToArray());
        sceneLoaded?.Invoke(scene);
    }

    /// Starts loading in the background; the engine loop advances it once per frame.
    public static AsyncOperation LoadSceneAsync(string name)
    {
        var op = new AsyncOperation(name);
        _pending.Add(op);
        return op;
    }

    internal static void AdvanceLoading()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var op = _pending[i];
            if (op.progress < 0.9f) { op.progress = MathF.Min(0.9f, op.progress + ProgressPerFrame); continue; }
            if (!op.allowSceneActivation) continue;
            _pending.RemoveAt(i--);
            LoadScene(op.sceneName);
            op.progress = 1f;
            op.isDone = true;
        }
    }

    static void UnloadActive()
    {
        var old = _active;
        foreach (var root in old.RootObjects.ToArray()) root.DestroyNow();
        old.isLoaded = false;
        old.isActivated = false;
    }

    static int _limboDepth;

    /// While open, new objects belong to no scene: templates are built and clones assembled here.
    internal static IDisposable Limbo() { _limboDepth++; return new LimboScope(); }

    sealed class LimboScope : IDisposable
    {
        bool _closed;
        public void Dispose() { if (!_closed) { _closed = true; _limboDepth--; } }
    }

    internal static void AdoptNewRoot(GameObject go)
    {
        if (_limboDepth == 0) _active.AddRoot(go);
    }

    /// A root without a parent goes to the given scene, else to the active one.
    internal static void AdoptRoot(GameObject go, Scene? preferred = null)
    {
        if (go._scene != null) return;
        var scene = preferred != null && preferred.isLoaded ? preferred : _active;
        scene.AddRoot(go);
        go.RefreshActive();
    }

    /// Detaches a root from every scene: templates and fresh clones live here until placed.
    internal static void Orphan(GameObject go)
    {
        go._scene?.RemoveRoot(go);
        go._scene = null;
    }

    internal static void MoveToPersistent(GameObject root)
    {
        if (root._scene == _persistent) return;
        root._scene?.RemoveRoot(root);
        _persistent.AddRoot(root);
    }

    internal static void Reset()
    {
        foreach (var root in _active.RootObjects.ToArray()) root.DestroyNow();
        foreach (var root in _persistent.RootObjects.ToArray()) root.DestroyNow();
        _pending.Clear();
        _limboDepth = 0;
        sceneLoaded = null;
        _persistent = NewPersistent();
        _active = NewActive("Untitled");
    }

    static Scene NewPersistent() => new("DontDestroyOnLoad") { isLoaded = true, isActivated = true };
    static Scene NewActive(string name) => new(name) { isLoaded = true, isActivated = true };
}
