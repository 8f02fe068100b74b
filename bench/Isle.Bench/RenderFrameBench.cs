using System.Diagnostics;
using Isle.Desktop.Demo;
using Isle.Desktop.Rendering;
using Isle.Desktop.Ui;
using Isle.Engine.Cameras;
using Isle.Engine.Loop;
using Isle.Engine.Scenes;
using Isle.Engine.UI;
using Raylib_cs;

namespace Isle.Bench;

/// Frame cost of a busy scene (hundreds of shapes, a terrain-sized mesh that changes every
/// frame, a HUD, world labels) against an empty raylib frame, in one window and one run.
/// Needs a display: run under xvfb-run where there is none.
public sealed class RenderFrameBench : IBench
{
    const int Warmup = 30;
    const int Frames = 300;

    public string Name => "render frame: busy scene vs empty frame";

    public void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("skipped: needs a display (try: xvfb-run -a dotnet run -c Release --project bench/Isle.Bench -- render)");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Isle Tycoon bench");
        Raylib.SetTargetFPS(0);
        try { Measure(); }
        finally { Raylib.CloseWindow(); }
    }

    static void Measure()
    {
        double empty = Time(() =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.EndDrawing();
        });

        EngineLoop.Reset();
        Screen.width = 1280;
        Screen.height = 720;
        SceneManager.Register("Bench", () => DemoScene.Build(400, 128));
        SceneManager.LoadScene("Bench");
        using var world = new SceneRenderer();
        using var ui = new UiRenderer();
        float clock = 0;
        double busy = Time(() => GameFrame(world, ui, ref clock, EngineLoop.Tick));
        Console.WriteLine($"empty frame: {empty:F3} ms");
        Console.WriteLine($"busy frame:  {busy:F3} ms ({world.drawnLastFrame} renderers, {ui.drawnLastFrame} UI graphics, 129x129 hill re-sent each frame)");
        Console.WriteLine($"busy / empty: {busy / Math.Max(empty, 1e-6):F1}x; busy frames per second: {1000 / busy:F0}");
        EngineLoop.Reset();

        double game = GameScene(world, ui);
        Console.WriteLine($"game scene:  {game:F3} ms ({world.drawnLastFrame} renderers, {ui.drawnLastFrame} UI graphics)");
        Console.WriteLine($"game / empty: {game / Math.Max(empty, 1e-6):F1}x; game frames per second: {1000 / game:F0}");
    }

    /// The first island as a new player sees it, the player walking.
    static double GameScene(SceneRenderer world, UiRenderer ui)
    {
        using var rt = Isle.Game.Hosting.GameRuntime.CreateHeadless(null, 1);
        Isle.Engine.Content.Resources.spriteFallback ??= key => new Isle.Engine.Rendering.Sprite { name = key };
        rt.Start("InGame");
        rt.RunFrames(60);
        rt.SetJoystick(0.5f, 0.4f);
        float clock = 0;
        return Time(() => GameFrame(world, ui, ref clock, rt.Tick));
    }

    /// One frame as the window host runs it: input, a game step, the world, then the UI.
    static void GameFrame(SceneRenderer world, UiRenderer ui, ref float clock, Action<float> step)
    {
        clock += 1f / 60f;
        UIInput.ProcessFrame();
        step(1f / 60f);
        Raylib.BeginDrawing();
        var view = WorldView.FromScene();
        Raylib.ClearBackground(Palette.ToRaylib(view.background));
        world.Draw(view, clock);
        ui.Draw(clock);
        Raylib.EndDrawing();
    }

    static double Time(Action frame)
    {
        for (int i = 0; i < Warmup; i++) frame();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) frame();
        return watch.Elapsed.TotalMilliseconds / Frames;
    }
}
