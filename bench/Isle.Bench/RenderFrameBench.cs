using System.Diagnostics;
using Isle.Desktop.Hosting;
using Isle.Desktop.Rendering;
using Isle.Desktop.Ui;
using Isle.Engine.Cameras;
using Isle.Engine.UI;
using Raylib_cs;

namespace Isle.Bench;

/// The window frame of the busiest islands (game step, world, UI) against an empty raylib frame
/// in the same window and run: the ratio of the two, median of three runs, with the draw calls
/// and triangles of the last frame. ISLE_BENCH_SHOTS=DIR also saves a picture of each scene.
/// Needs a display: run under xvfb-run where there is none.
public sealed class RenderFrameBench : IBench
{
    const int Warmup = 20;
    const int Runs = 5;
    const int Frames = 40;
    /// Game frames run without drawing before anything is measured: with the drawn frames
    /// below, ten simulated minutes, as the headless bench plays before it counts bytes. The
    /// crowd has roamed the whole island by then and the runtime's first calls are behind it.
    const int GameWarmup = 34000;
    /// Drawn frames after that, before measuring: the renderer's batches and tables grow to the
    /// most the view has held, which in play happens once in the first minute.
    const int DrawnWarmup = 2000;
    /// Drawn frames the bytes per window frame are counted over.
    const int AllocationFrames = 600;

    public string Name => "render frame: busiest island vs empty frame";

    public void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("skipped: needs a display (try: xvfb-run -a dotnet run -c Release --project bench/Isle.Bench -- render)");
            return;
        }
        var settings = RendererSettings.ForThisMachine();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib reads config flags when the window is created, so this has to come before
        // InitWindow.
        if (settings.msaa) Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Isle Tycoon bench");
        // Zero means no frame cap; with a cap, EndDrawing would wait and both times would measure
        // the cap.
        Raylib.SetTargetFPS(0);
        Console.WriteLine($"  MSAA {(settings.msaa ? "on" : "off")} ({settings.reason}); parts flushed to the driver: {(DriverFlush.available ? "yes" : "no")}");
        try
        {
            // Both renderers are disposed at the end of the try block, before the finally closes
            // the window and takes the graphics context with it.
            using var world = new SceneRenderer(settings);
            using var ui = new UiRenderer();
            foreach (var (island, tourists) in BenchScenes.Wanted()) Measure(world, ui, island, tourists);
        }
        finally { Raylib.CloseWindow(); }
    }

    static void Measure(SceneRenderer world, UiRenderer ui, int island, int tourists)
    {
        using var busy = BusiestIsland.Build(island, tourists);
        for (int i = 0; i < GameWarmup; i++) busy.Frame();
        Screen.width = 1280;
        Screen.height = 720;
        float clock = 0;
        for (int i = 0; i < DrawnWarmup; i++) GameFrame(world, ui, busy, ref clock);
        using var limit = LimitFrame.Bake(world, busy);
        for (int i = 0; i < Warmup; i++) LimitFrameStep(limit, ui, busy, ref clock);
        var toEmpty = new double[Runs];
        var toLimit = new double[Runs];
        var limitToEmpty = new double[Runs];
        var frames = new double[Runs];
        var empties = new double[Runs];
        for (int run = 0; run < Runs; run++)
        {
            double empty = empties[run] = Time(EmptyFrame);
            frames[run] = Time(() => GameFrame(world, ui, busy, ref clock));
            double cheapest = Time(() => LimitFrameStep(limit, ui, busy, ref clock));
            toEmpty[run] = frames[run] / Math.Max(empty, 1e-6);
            toLimit[run] = frames[run] / Math.Max(cheapest, 1e-6);
            limitToEmpty[run] = cheapest / Math.Max(empty, 1e-6);
        }
        double frame = Median(frames);
        Console.WriteLine($"  {busy.Describe()}");
        Console.WriteLine($"    frame / empty (median of {Runs}): {Median(toEmpty):F1}x; frame / limit frame: {Median(toLimit):F2}x (limit / empty {Median(limitToEmpty):F1}x); {frame:F2} ms; {world.stats}");
        Console.WriteLine($"    limit frame: {limit.chunks} baked chunks, {limit.movers} moving objects instanced; {limit.drawCalls} draw calls, {limit.triangles:N0} triangles");
        PerTourist(island, busy.tourists, Median(toEmpty), Median(empties), world.stats.triangles);
        double drawing = Allocation(() => DrawOnly(world, ui, ref clock));
        var (withGame, bench) = GameAllocation(world, ui, busy, ref clock);
        Console.WriteLine($"    bytes per window frame: {drawing:F1} drawing, {withGame:F1} with the game step ({bench:F1} by the bench's own rises and quay emptying)");
        if (FrameProfile.wanted) Profile(world, ui, busy, ref clock);
        var shots = Environment.GetEnvironmentVariable("ISLE_BENCH_SHOTS");
        if (!string.IsNullOrEmpty(shots))
        {
            Shoot(world, ui, busy, Path.Combine(shots, $"busiest-{island}-{tourists}.png"));
            ShootLimit(limit, ui, busy, Path.Combine(shots, $"limit-{island}-{tourists}.png"));
        }
    }

    /// The frame again, part by part, each finished before the next starts.
    static void Profile(SceneRenderer world, UiRenderer ui, BusiestIsland busy, ref float clock)
    {
        var profile = new FrameProfile();
        world.sections = profile;
        for (int i = 0; i < Warmup + Frames; i++)
        {
            // A fresh profile drops the warm-up frames; the assignment below hands it to the
            // renderer as well.
            if (i == Warmup) profile = new FrameProfile();
            world.sections = profile;
            clock += 1f / 60f;
            profile.Start();
            UIInput.ProcessFrame();
            busy.Frame();
            profile.End("game step");
            Raylib.BeginDrawing();
            var view = WorldView.FromScene();
            Raylib.ClearBackground(Palette.ToRaylib(view.background));
            profile.End("clear");
            world.Draw(view, clock);
            ui.Draw(clock);
            profile.End("ui");
            Raylib.EndDrawing();
            profile.End("swap");
            profile.FrameDone();
        }
        // Detached so that later frames, such as the picture or the next island, no longer report
        // to this profile.
        world.sections = null;
        profile.Print();
    }

    static double Allocation(Action frame)
    {
        for (int i = 0; i < Warmup; i++) frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < AllocationFrames; i++) frame();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / AllocationFrames;
    }

    /// Bytes per frame of the game step and the drawing together, and of the bench's stand-ins
    /// for the player apart, as the headless bench counts them.
    static (double game, double bench) GameAllocation(SceneRenderer world, UiRenderer ui, BusiestIsland busy, ref float clock)
    {
        long own = 0, before = 0;
        for (int i = 0; i < Warmup + AllocationFrames; i++)
        {
            if (i == Warmup) { own = 0; before = GC.GetAllocatedBytesForCurrentThread(); }
            clock += 1f / 60f;
            UIInput.ProcessFrame();
            long at = GC.GetAllocatedBytesForCurrentThread();
            busy.KeepBusy();
            own += GC.GetAllocatedBytesForCurrentThread() - at;
            busy.runtime.RunFrames(1);
            Raylib.BeginDrawing();
            Draw(world, ui, clock);
            Raylib.EndDrawing();
        }
        long all = GC.GetAllocatedBytesForCurrentThread() - before;
        return ((all - own) / (double)AllocationFrames, own / (double)AllocationFrames);
    }

    /// <summary>
    /// The game stands still here while the clock moves on, which leaves the drawing's own
    /// allocations.
    /// </summary>
    static void DrawOnly(SceneRenderer world, UiRenderer ui, ref float clock)
    {
        clock += 1f / 60f;
        Raylib.BeginDrawing();
        Draw(world, ui, clock);
        Raylib.EndDrawing();
    }

    static void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.EndDrawing();
    }

    /// One frame as the window host runs it: input, a game step, the world, then the UI.
    static void GameFrame(SceneRenderer world, UiRenderer ui, BusiestIsland busy, ref float clock)
    {
        clock += 1f / 60f;
        UIInput.ProcessFrame();
        busy.Frame();
        Raylib.BeginDrawing();
        Draw(world, ui, clock);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// The view is read after the game step, so it shows this frame's camera; the UI comes last to
    /// lie over the world.
    /// </summary>
    static void Draw(SceneRenderer world, UiRenderer ui, float clock)
    {
        var view = WorldView.FromScene();
        Raylib.ClearBackground(Palette.ToRaylib(view.background));
        world.Draw(view, clock);
        ui.Draw(clock);
    }

    static void Shoot(SceneRenderer world, UiRenderer ui, BusiestIsland busy, string path)
    {
        busy.Frame();
        Raylib.BeginDrawing();
        Draw(world, ui, 10f);
        string? why = ScreenCapture.Save(path);
        Raylib.EndDrawing();
        Console.WriteLine(why == null ? $"    picture: {path}" : $"    could not save {path}: {why}");
    }

    /// The fewest-tourist scene measured of each island, which the busier ones are told against.
    static readonly Dictionary<int, (int tourists, double toEmpty, int triangles)> Fewest = new();

    /// What each tourist beyond the island's first scene adds to the frame: triangles, and time
    /// as the growth of the frame in empty frames, turned into microseconds by this scene's
    /// empty frame, which holds up better than milliseconds on a busy machine.
    static void PerTourist(int island, int tourists, double toEmpty, double emptyMs, int triangles)
    {
        if (!Fewest.TryGetValue(island, out var first) || tourists < first.tourists)
        {
            Fewest[island] = (tourists, toEmpty, triangles);
            return;
        }
        int more = tourists - first.tourists;
        if (more <= 0) return;
        double micros = (toEmpty - first.toEmpty) * emptyMs * 1000 / more;
        Console.WriteLine($"    per tourist beyond the {first.tourists}-tourist scene: {(triangles - first.triangles) / (double)more:F0} triangles, {micros:F1} µs (empty frame {emptyMs * 1000:F0} µs)");
    }

    static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    /// One frame as the window host runs it, the world drawn by the limit frame instead.
    static void LimitFrameStep(LimitFrame limit, UiRenderer ui, BusiestIsland busy, ref float clock)
    {
        clock += 1f / 60f;
        UIInput.ProcessFrame();
        busy.Frame();
        Raylib.BeginDrawing();
        var view = WorldView.FromScene();
        Raylib.ClearBackground(Palette.ToRaylib(view.background));
        limit.Draw(view);
        ui.Draw(clock);
        Raylib.EndDrawing();
    }

    static void ShootLimit(LimitFrame limit, UiRenderer ui, BusiestIsland busy, string path)
    {
        busy.Frame();
        Raylib.BeginDrawing();
        var view = WorldView.FromScene();
        Raylib.ClearBackground(Palette.ToRaylib(view.background));
        limit.Draw(view);
        ui.Draw(10f);
        string? why = ScreenCapture.Save(path);
        Raylib.EndDrawing();
        Console.WriteLine(why == null ? $"    picture: {path}" : $"    could not save {path}: {why}");
    }

    /// <summary>
    /// Mean milliseconds per frame over Frames calls, after Warmup calls that are not timed.
    /// </summary>
    static double Time(Action frame)
    {
        for (int i = 0; i < Warmup; i++) frame();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) frame();
        return watch.Elapsed.TotalMilliseconds / Frames;
    }
}
