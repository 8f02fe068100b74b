using Isle.Engine.Diagnostics;
using Isle.Engine.Loop;
using Isle.Engine.Scenes;
using Isle.Engine.Services;
using Isle.Engine.Storage;

namespace Isle.Game.Hosting;

/// Runs the whole game without a window, or under a window host that feeds it frames.
/// Frames are 1/60 s of game time in RunFrames; physics steps every 0.02 s.
public sealed class GameRuntime : IDisposable
{
    public const float FrameTime = 1f / 60f;

    readonly IKeyValueStore _store;
    bool _disposed;

    GameRuntime(IKeyValueStore store, int seed, bool headless)
    {
        _store = store;
        this.headless = headless;
        EngineLoop.Reset();
        Platform.Reset();
        PlayerPrefs.Install(store);
        Random.InitState(seed);
        GameContent.RegisterAll();
    }

    /// A game on the profile file (or in memory when the path is null), seeded for repeatable runs.
    public static GameRuntime CreateHeadless(string? profilePath, int seed = 0) => new(OpenStore(profilePath), seed, true);

    /// A game without a window on a store the caller made (and the runtime now owns).
    public static GameRuntime CreateHeadlessOn(IKeyValueStore store, int seed = 0) => new(store, seed, true);

    /// A game for a window host, which installs its own services and feeds input.
    public static GameRuntime Create(string profilePath, int seed = 0) => new(OpenStore(profilePath), seed, false);

    /// A game for a window host on a profile it opened itself (see OpenProfile).
    public static GameRuntime Create(IKeyValueStore store, int seed = 0) => new(store, seed, false);

    /// The profile file for one game: no other copy of the game may open it meanwhile.
    /// Throws StoreUnavailableException, with a message for the player, when the file cannot be used.
    public static IKeyValueStore OpenProfile(string path) => new SqliteKeyValueStore(path, exclusive: true);

    public bool headless { get; }
    public IKeyValueStore store => _store;
    public RecordingAnalytics? analytics => Platform.analytics as RecordingAnalytics;

    static IKeyValueStore OpenStore(string? path) =>
        path == null ? new MemoryKeyValueStore() : OpenProfile(path);

    /// Boots the scene and returns once it is the active one.
    public void Start(string sceneName)
    {
        if (!SceneManager.IsRegistered(sceneName))
            throw new ArgumentException($"there is no scene called \"{sceneName}\"", nameof(sceneName));
        SceneManager.LoadScene(sceneName);
    }

    /// One frame of the given length (the window host passes its real frame time).
    public void Tick(float dt) => EngineLoop.Tick(dt);

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) EngineLoop.Tick(FrameTime);
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-3f));

    /// Moves the on-screen joystick as the player would.
    public void SetJoystick(float horizontal, float vertical)
    {
        JoystickFeed.Set(horizontal, vertical);
        Input.joystickOverride = new Vector2(horizontal, vertical);
    }

    /// The last save waits a little for a lock another program holds; nothing else ever waits.
    void SaveLast()
    {
        if (_store is SqliteKeyValueStore file) file.SaveWithin(TimeSpan.FromSeconds(1));
        else _store.Save();
    }

    /// Tears the world down, flushes the store and closes it.
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        EngineLoop.Reset();
        JoystickFeed.Clear();
        Input.joystickOverride = null;
        try { SaveLast(); }
        catch (Exception e) { Debug.LogError($"could not save the profile: {e.Message}"); }
        _store.Dispose();
        PlayerPrefs.Install(new MemoryKeyValueStore());
    }
}
