using Isle.Desktop.Sounds;
using Isle.Desktop.Demo;
using Isle.Desktop.Rendering;
using Isle.Desktop.Ui;
using Isle.Engine;
using Isle.Engine.Cameras;
using Isle.Engine.Content;
using Isle.Engine.Loop;
using Isle.Engine.Scenes;
using Isle.Engine.Services;
using Isle.Desktop.Services;
using Isle.Engine.Storage;
using Isle.Engine.UI;
using Isle.Game.Hosting;
using Raylib_cs;

namespace Isle.Desktop.Hosting;

/// The window: opens it, feeds the game's input, runs one game frame per window frame,
/// draws the world and the UI, and flushes the profile when the window closes.
public sealed class DesktopHost
{
    readonly DesktopOptions _options;
    RaylibAudio? _audio;
    /// <summary>
    /// Null in the demo. Otherwise it is set before the window opens, because the anti-aliasing
    /// choice stored in it decides the window flags.
    /// </summary>
    IKeyValueStore? _profile;

    public DesktopHost(DesktopOptions options) => _options = options;

    public int Run()
    {
        // The profile opens before the window, so a file the game cannot use is said on the
        // console in one line and ends the run with exit code 2.
        if (!_options.demo && !TryOpenProfile(out _profile)) return 2;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        QuietConsole.Install(_options.verbose);
        Game.DebugPanelTemplate.offered = _options.dev;
        Raylib.SetConfigFlags(WindowFlags());
        var placement = new WindowPlacement(_options);
        if (!placement.Open()) return 2;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(LoadingPace.GameFrameRate);
        GameRuntime? runtime = null;
        int code;
        try
        {
            using var world = new SceneRenderer();
            using var ui = new UiRenderer();
            using var blur = new BlurPass();
            runtime = StartGame();
            code = Loop(runtime, world, ui, blur);
            if (runtime != null) SaveBeforeQuitting(world, ui);
        }
        finally
        {
            if (runtime != null) PauseControl.SaveProfile();
            runtime?.Dispose();
            _audio?.Dispose();
            placement.Keep();
            GameWindow.Reset();
            Raylib.CloseWindow();
        }
        // Progress that never reached the disk is a failed run, whatever else went well.
        return _profile is { HasUnsavedChanges: true } ? 1 : code;
    }

    /// The last save; while it cannot go through, the window shows why with a count and keeps
    /// trying. The runtime's own last save then says in one line what was lost, if anything.
    void SaveBeforeQuitting(SceneRenderer world, UiRenderer ui)
    {
        PauseControl.SaveProfile();
        if (_profile is not { HasUnsavedChanges: true } store) return;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var saving = new QuitSaving(store, () => clock.Elapsed.TotalSeconds);
        while (!saving.done)
        {
            saving.Step();
            Raylib.BeginDrawing();
            var view = WorldView.FromScene();
            Raylib.ClearBackground(Rendering.Palette.ToRaylib(view.background));
            world.Draw(view, 0f);
            QuitNotice.Draw(ui.fonts, saving.notice);
            Raylib.EndDrawing();
        }
    }

    GameRuntime? StartGame()
    {
        // The scene started below can already ask for the screen size, before Loop first updates
        // it.
        Screen.width = Raylib.GetScreenWidth();
        Screen.height = Raylib.GetScreenHeight();
        // Gives a sprite that carries just its key as name; a fallback set earlier is kept.
        Resources.spriteFallback ??= key => new Engine.Rendering.Sprite { name = key };
        if (_options.demo)
        {
            EngineLoop.Reset();
            DemoScene.Register();
            SceneManager.LoadScene(DemoScene.Name);
            return null;
        }
        // _profile is not null here: Run returns early if opening failed, and the demo has left
        // above.
        var runtime = GameRuntime.Create(_profile!, _options.seed);
        OfferWindowToPanels();
        Platform.rewardedAds = new DesktopRewardedAds();
        Platform.vibration = new DesktopVibration();
        Platform.analytics = new JsonLinesAnalytics(AnalyticsPathBeside(_options.profilePath));
        Platform.operatingSystem = Environment.OSVersion.Platform.ToString();
        _audio = RaylibAudio.TryOpen(TraceLogLevel.Warning);
        // Without an audio device Audio.service stays as it was.
        if (_audio != null) Audio.service = _audio;
        // The wipe must precede runtime.Start, or the game would load the old progress first.
        if (_options.reset) { PlayerPrefs.DeleteAll(); PlayerPrefs.Save(); }
        runtime.Start(SceneManager.IsRegistered("Loading") ? "Loading" : "InGame");
        if (_options.autoplay) runtime.StartAutopilot();
        return runtime;
    }

    /// <summary>
    /// Raised by the quit callback in the middle of a frame; Loop looks at it before the next one,
    /// so the current frame is still finished and drawn.
    /// </summary>
    bool _quitAsked;
    /// <summary>
    /// Step in seconds for the coming game frame. The runGame delegate is built once and reads this
    /// field, so Loop must set it before pause.RunFrame.
    /// </summary>
    float _frameTime;

    /// The pause menu shows the version and profile, quits and switches fullscreen through these.
    void OfferWindowToPanels()
    {
        GameWindow.version = GameVersion.Text;
        GameWindow.profilePath = _options.profilePath;
        GameWindow.quit = () => _quitAsked = true;
        GameWindow.toggleFullscreen = FullscreenSwitch.Toggle;
        GameWindow.isFullscreen = () => FullscreenSwitch.IsOn;
    }

    /// Multisampling only while the player keeps anti-aliasing on; the window takes it when it
    /// opens, so a change shows from the next start. Until the player chooses, it follows the
    /// machine: off where drawing is done in software, where it would halve the frame rate.
    ConfigFlags WindowFlags() =>
        MultisamplingWanted()
            ? WindowProbe.GameFlags
            : WindowProbe.GameFlags & ~ConfigFlags.Msaa4xHint;

    /// <summary>
    /// HasKey separates a choice the player made from a missing one; with no stored choice, or no
    /// profile as in the demo, the machine's own setting decides.
    /// </summary>
    bool MultisamplingWanted() =>
        _profile != null && _profile.HasKey(Game.GameSettings.AntiAliasingKey)
            ? Game.GameSettings.StoredAntiAliasing(_profile)
            : RendererSettings.ForThisMachine().msaa;

    /// <summary>
    /// Only StoreUnavailableException becomes a console line and false; other exceptions go up to
    /// the caller.
    /// </summary>
    bool TryOpenProfile(out IKeyValueStore? profile)
    {
        try
        {
            profile = GameRuntime.OpenProfile(_options.profilePath);
            return true;
        }
        catch (StoreUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            profile = null;
            return false;
        }
    }

    /// "analytics.jsonl" in the profile's folder.
    static string AnalyticsPathBeside(string profilePath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(profilePath)) ?? ".", "analytics.jsonl");

    int Loop(GameRuntime? runtime, SceneRenderer world, UiRenderer ui, BlurPass blur)
    {
        var shotsFolder = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(_options.profilePath)) ?? ".", "screenshots");
        bool fixedStep = _options.screenshotPath != null;
        float clock = 0f;
        var pause = new PauseControl();
        var pace = new LoadingPace();
        Action runGame = () => { if (runtime != null) runtime.Tick(_frameTime); else EngineLoop.Tick(_frameTime); };
        for (int frame = 1; !Raylib.WindowShouldClose() && !_quitAsked; frame++)
        {
            pace.Update();
            float dt = fixedStep ? 1f / 60f : MathF.Min(Raylib.GetFrameTime(), 0.1f);
            Screen.width = Math.Max(1, Raylib.GetScreenWidth());
            Screen.height = Math.Max(1, Raylib.GetScreenHeight());
            InputFeeder.Feed(Screen.height);
            UIInput.ProcessFrame();
            if (FullscreenSwitch.Pressed()) { FullscreenSwitch.Toggle(); Game.GameSettings.fullscreen = FullscreenSwitch.IsOn; }
            if (runtime != null) AutoplaySwitch.Update(runtime);
            _frameTime = dt;
            if (pause.RunFrame(WindowSignals.Read(ignoreFocus: fixedStep), runGame)) clock += dt;
            Audio.service.Update();

            Raylib.BeginDrawing();
            var view = WorldView.FromScene();
            Raylib.ClearBackground(Rendering.Palette.ToRaylib(view.background));
            if (BlurPass.wanted) blur.Draw(() => world.Draw(view, clock), view);
            else world.Draw(view, clock);
            ui.Draw(clock);
            AdOverlay.Draw(ui.fonts);
            if (Input.GetKeyDown(KeyCode.F12)) TakeScreenshot(shotsFolder);
            bool done = _options.screenshotPath != null && frame >= _options.frames;
            if (done && ScreenCapture.Save(_options.screenshotPath!) is string why)
            {
                Raylib.EndDrawing();
                Console.Error.WriteLine($"could not save the screenshot to {_options.screenshotPath}: {why}");
                return 1;
            }
            Raylib.EndDrawing();
            StartupMark.AfterFrame(world.drawnLastFrame);
            if (done) return 0;
        }
        return 0;
    }

    /// The reason as the screen shows it: the folder by its own name, not its whole path.
    static string Short(string why, string folder) => why.Replace(folder, Path.GetFileName(folder), StringComparison.Ordinal);

    /// F12: the picture goes to the screenshots folder; the console and the screen say whether it did.
    static void TakeScreenshot(string folder)
    {
        string path = ScreenCapture.NextPath(folder);
        string? why = ScreenCapture.Save(path);
        if (why == null) Console.WriteLine($"screenshot saved as {path}");
        else Console.Error.WriteLine($"could not save the screenshot in {folder}: {why}");
        if (Game.UiManager.IsValid() && Game.UiManager.Inst.tmPopup != null)
            Game.Notification.OnCreate(Game.Notification.eType.Warnning, why == null ? "Screenshot saved." : $"Screenshot not saved: {Short(why, folder)}.");
    }
}
