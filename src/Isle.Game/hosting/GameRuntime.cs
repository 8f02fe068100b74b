using Isle.Engine.Diagnostics;
using Isle.Engine.Loop;
using Isle.Engine.Scenes;
using Isle.Engine.Services;
using Isle.Engine.Storage;

namespace Isle.Game.Hosting;

/// Runs the whole game without a window, or under a window host that feeds it frames.
/// Frames are 1/60 s of game time in RunFrames; physics steps every 0.02 s. The engine's
/// facades are shared by the whole process, so only one runtime may be live at a time.
public sealed class GameRuntime : IDisposable
{
    public const float FrameTime = 1f / 60f;

    static readonly object LiveGate = new();
    static GameRuntime? _live;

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
    public static GameRuntime CreateHeadless(string? profilePath, int seed = 0) => Open(profilePath, seed, true);

    /// A game without a window on a store the caller made (and the runtime now owns).
    public static GameRuntime CreateHeadlessOn(IKeyValueStore store, int seed = 0) => new(store, seed, true);

    /// A game for a window host, which installs its own services and feeds input.
    public static GameRuntime Create(string profilePath, int seed = 0) => Open(profilePath, seed, false);

    // Refused before the store is opened: a second game must not touch the first one's profile or scene.
    static GameRuntime Open(string? profilePath, int seed, bool headless)
    {
        lock (LiveGate)
        {
            if (_live != null)
                throw new InvalidOperationException(
                    "a game is already running in this process; dispose that GameRuntime before creating another");
            var store = OpenStore(profilePath);
            try { return _live = new GameRuntime(store, seed, headless); }
            catch
            {
                store.Dispose();
                throw;
            }
        }
    }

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
    public void Tick(float dt)
    {
        if (autoplaying) autopilot?.Step();
        EngineLoop.Tick(dt);
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Tick(FrameTime);
    }

    /// The built-in player, once it has been started; it steers only while autoplaying.
    public Autopilot? autopilot { get; private set; }

    public bool autoplaying { get; private set; }

    /// Hands the joystick to the autopilot (made on first use, kept with its notes after a stop).
    public Autopilot StartAutopilot()
    {
        autopilot ??= new Autopilot(SetJoystick);
        autoplaying = true;
        return autopilot;
    }

    /// Gives the joystick back to the player.
    public void StopAutopilot()
    {
        if (!autoplaying) return;
        autoplaying = false;
        JoystickFeed.Clear();
        Input.joystickOverride = null;
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-3f));

    /// Moves the on-screen joystick as the player would.
    public void SetJoystick(float horizontal, float vertical)
    {
        JoystickFeed.Set(horizontal, vertical);
        Input.joystickOverride = new Vector2(horizontal, vertical);
    }

    /// The last save waits a little for a lock another program holds; nothing else ever waits.
    /// What still cannot be saved then is lost with the store's closing, and said in one line.
    void SaveLast()
    {
        if (_store is SqliteKeyValueStore file) file.SaveWithin(TimeSpan.FromSeconds(1));
        else _store.Save();
        if (!_store.HasUnsavedChanges) return;
        string where = _store is SqliteKeyValueStore f ? f.FilePath : "the profile";
        Debug.LogError($"could not save the progress since the last save to \"{where}\" ({_store.SaveProblem ?? "the save did not go through"}); it is lost");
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
        lock (LiveGate)
            if (_live == this) _live = null;
    }
}
