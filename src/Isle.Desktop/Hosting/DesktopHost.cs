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

    public DesktopHost(DesktopOptions options) => _options = options;

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(_options.width, _options.height, "Isle Tycoon");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("could not open a window (is there a display?)");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        GameRuntime? runtime = null;
        try
        {
            using var world = new SceneRenderer();
            using var ui = new UiRenderer();
            using var blur = new BlurPass();
            runtime = StartGame();
            return Loop(runtime, world, ui, blur);
        }
        finally
        {
            runtime?.Dispose();
            Raylib.CloseWindow();
        }
    }

    GameRuntime? StartGame()
    {
        Screen.width = Raylib.GetScreenWidth();
        Screen.height = Raylib.GetScreenHeight();
        Resources.spriteFallback ??= key => new Engine.Rendering.Sprite { name = key };
        if (_options.demo)
        {
            EngineLoop.Reset();
            DemoScene.Register();
            SceneManager.LoadScene(DemoScene.Name);
            return null;
        }
        var dir = Path.GetDirectoryName(Path.GetFullPath(_options.profilePath));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var runtime = GameRuntime.Create(_options.profilePath, _options.seed);
        Platform.rewardedAds = new DesktopRewardedAds();
        Platform.vibration = new DesktopVibration();
        Platform.analytics = new JsonLinesAnalytics(AnalyticsPathBeside(_options.profilePath));
        Platform.operatingSystem = Environment.OSVersion.Platform.ToString();
        if (_options.reset) { PlayerPrefs.DeleteAll(); PlayerPrefs.Save(); }
        runtime.Start(SceneManager.IsRegistered("Loading") ? "Loading" : "InGame");
        return runtime;
    }

    /// "analytics.jsonl" in the profile's folder.
    static string AnalyticsPathBeside(string profilePath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(profilePath)) ?? ".", "analytics.jsonl");

    int Loop(GameRuntime? runtime, SceneRenderer world, UiRenderer ui, BlurPass blur)
    {
        var shotsFolder = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(_options.profilePath)) ?? ".", "screenshots");
        bool fixedStep = _options.screenshotPath != null;
        float clock = 0f;
        for (int frame = 1; !Raylib.WindowShouldClose(); frame++)
        {
            float dt = fixedStep ? 1f / 60f : MathF.Min(Raylib.GetFrameTime(), 0.1f);
            clock += dt;
            Screen.width = Math.Max(1, Raylib.GetScreenWidth());
            Screen.height = Math.Max(1, Raylib.GetScreenHeight());
            InputFeeder.Feed(Screen.height);
            UIInput.ProcessFrame();
            if (runtime != null) runtime.Tick(dt);
            else EngineLoop.Tick(dt);

            Raylib.BeginDrawing();
            var view = WorldView.FromScene();
            Raylib.ClearBackground(Rendering.Palette.ToRaylib(view.background));
            if (BlurPass.wanted) blur.Draw(() => world.Draw(view, clock), view);
            else world.Draw(view, clock);
            ui.Draw(clock);
            AdOverlay.Draw(ui.fonts);
            if (Input.GetKeyDown(KeyCode.F12)) Report(ScreenCapture.Save(ScreenCapture.NextPath(shotsFolder)), shotsFolder);
            bool done = _options.screenshotPath != null && frame >= _options.frames;
            if (done && !ScreenCapture.Save(_options.screenshotPath!))
            {
                Raylib.EndDrawing();
                Console.Error.WriteLine($"could not save the screenshot to {_options.screenshotPath}");
                return 1;
            }
            Raylib.EndDrawing();
            StartupMark.AfterFrame(world.drawnLastFrame);
            if (done) return 0;
        }
        return 0;
    }

    static void Report(bool saved, string folder) =>
        Console.WriteLine(saved ? $"screenshot saved in {folder}" : "could not save the screenshot");
}
