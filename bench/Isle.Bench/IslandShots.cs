/*
 * Builds islands headless, one fresh and one crowded per asked number, and saves pictures of each
 * from a real window. Run opens the window, makes the two renderers once and hands every runtime
 * to ShootAll, which chooses the views and calls Shoot for each picture. The game is reached
 * through static instances such as GameManager.Inst, so one runtime is ended before the next is
 * built. The window must outlive the renderers, and the camera is put back after every picture.
 */
using System.Numerics;
using Isle.Desktop.Hosting;
using Isle.Desktop.Rendering;
using Isle.Engine;
using Isle.Desktop.Ui;
using Isle.Engine.Cameras;
using Isle.Engine.UI;
using Isle.Game;
using Isle.Game.Hosting;
using Raylib_cs;
using Object = Isle.Engine.Object;

namespace Isle.Bench;

/// Pictures for looking at the islands, not a measurement: each island fresh and fully built,
/// from the game's own camera, from high over the island, and close to a table with its party.
/// ISLE_BENCH_SHOTS=DIR (required) is where they go; ISLE_SHOT_ISLANDS="1,3" picks the islands.
public sealed class IslandShots : IBench
{
    public string Name => "island shots";

    public void Run()
    {
        var dir = Environment.GetEnvironmentVariable("ISLE_BENCH_SHOTS");
        // Both settings are checked before a window exists, so leaving here has nothing to close.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || string.IsNullOrEmpty(dir))
        {
            Console.WriteLine("skipped: needs a display and ISLE_BENCH_SHOTS=DIR");
            return;
        }
        Directory.CreateDirectory(dir);
        var settings = RendererSettings.ForThisMachine();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads config flags when the window is created, so antialiasing has to be asked
        // for before InitWindow.
        if (settings.msaa) Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Isle Tycoon shots");
        try
        {
            // Made after InitWindow because they need its graphics context; being inside the try,
            // they are disposed before the finally closes the window.
            using var world = new SceneRenderer(settings);
            using var ui = new UiRenderer();
            Screen.width = 1280;
            Screen.height = 720;
            foreach (int island in Islands())
            {
                // The braceless using statement ends the fresh runtime as soon as its pictures are
                // taken, before Build starts the crowded one.
                using (var fresh = FreshIsland(island)) ShootAll(world, ui, fresh, Path.Combine(dir, $"island{island}-start"), table: false);
                using var busy = BusiestIsland.Build(island);
                // The bench's endless rises stopped: the ground back to what its plots make it.
                for (int i = 0; i < 600 && !LandExpandManager.Inst.isExpanded; i++) busy.runtime.RunFrames(1);
                GameManager.Inst.World!.TerrainGen!.UpdateTerrain(false);
                busy.runtime.RunSeconds(1f);
                foreach (var npc in Object.FindObjectsOfType<Npc>()) Ground(npc.transform);
                ShootAll(world, ui, busy.runtime, Path.Combine(dir, $"island{island}-built"), table: true);
            }
        }
        finally { Raylib.CloseWindow(); }
    }

    // Seated tourists do not walk, so they would keep the height of the bench's last rise.
    static void Ground(Isle.Engine.Transform t)
    {
        var p = t.position;
        // The ray starts 10 units above the feet and is 20 long, so it finds ground up to 10 units
        // above or below, on layer 9 only. Without a hit the tourist stays where it is.
        if (Isle.Engine.Physics.Physics.Raycast(new Vector3(p.X, p.Y + 10f, p.Z), -Vector3.UnitY, out var hit, 20f, 1 << 9))
            t.position = new Vector3(p.X, hit.point.Y, p.Z);
    }

    static IEnumerable<int> Islands()
    {
        var asked = Environment.GetEnvironmentVariable("ISLE_SHOT_ISLANDS");
        if (string.IsNullOrEmpty(asked)) return new[] { 1, 3 };
        // Parsed lazily, as the loop asks for each number: "1,x" shoots island 1 and then throws
        // on "x".
        return asked.Split(',').Select(int.Parse);
    }

    /// <summary>
    /// Starts a game on the wanted island with nothing bought; the caller owns the runtime and must
    /// dispose it.
    /// </summary>
    static GameRuntime FreshIsland(int island)
    {
        var rt = GameRuntime.CreateHeadless(null, 7);
        Isle.Engine.Content.Resources.spriteFallback ??= key => new Isle.Engine.Rendering.Sprite { name = key };
        rt.Start("InGame");
        rt.RunFrames(10);
        if (island > 1)
        {
            var profile = UserManager.Inst;
            // World is raised one step at a time, so island 3 sets 2 and then 3, and the profile
            // is saved before the move.
            for (int w = 2; w <= island; w++) profile.World = w;
            profile.OnSave();
            GameManager.Inst.curWorld = island;
            profile.CurWorldLv = 0f;
            GameManager.Inst.OnGotoWorld();
        }
        rt.RunSeconds(4f);
        return rt;
    }

    static void ShootAll(SceneRenderer world, UiRenderer ui, GameRuntime rt, string stem, bool table)
    {
        // Steps the game once so that changes made just before the call have been through a frame
        // when the first picture is taken.
        rt.RunFrames(1);
        Shoot(world, ui, stem + "-game.png", null);
        var island = GameManager.Inst.World!.TerrainGen!;
        float size = island.TerrainSize;
        var middle = island.transform.position;
        // Distances scale with the terrain, so islands of different size fill the picture alike: a
        // size of 40 puts the eye 38 up and 30 back.
        Shoot(world, ui, stem + "-high.png", (middle + new Vector3(0, size * 0.95f, -size * 0.75f), middle));
        Shoot(world, ui, stem + "-low.png", (middle + new Vector3(size * 0.2f, size * 0.18f, -size * 0.85f), middle));
        if (!table) return;
        // The fullest table wins; the result is null when no table has a guest.
        var seated = Object.FindObjectsOfType<Bld_Table>().OrderByDescending(t => t.orderNpc.Count).FirstOrDefault(t => t.orderNpc.Count > 0);
        if (seated == null) { Console.WriteLine("  no party seated for the table picture"); return; }
        // Only the party itself, so the chairs are in sight.
        foreach (var npc in Object.FindObjectsOfType<Npc>())
            if (!seated.orderNpc.Contains(npc)) npc.gameObject.SetActive(false);
        // The table pictures come last because the other tourists have been switched off and are
        // not switched on again.
        var at = seated.transform.position;
        Shoot(world, ui, stem + "-table.png", (at + new Vector3(1.6f, 1.5f, -2.2f), at + new Vector3(0, 0.3f, 0)));
        Shoot(world, ui, stem + "-table-side.png", (at + new Vector3(-2.3f, 0.9f, 0.6f), at + new Vector3(0, 0.3f, 0)));
    }

    /// One picture, from the game's camera or from (eye, target).
    static void Shoot(SceneRenderer world, UiRenderer ui, string path, (Vector3 eye, Vector3 target)? from)
    {
        var cam = Camera.main!;
        var keepAt = cam.transform.position;
        var keepTurn = cam.transform.rotation;
        if (from is { } f)
            cam.transform.SetPositionAndRotation(f.eye, MathX.LookRotation(Vector3.Normalize(f.target - f.eye), Vector3.UnitY));
        Raylib.BeginDrawing();
        // The view is read from the scene's camera, so it has to be taken after the camera was
        // moved.
        var view = WorldView.FromScene();
        Raylib.ClearBackground(Palette.ToRaylib(view.background));
        world.Draw(view, 10f);
        if (from == null) ui.Draw(10f);
        // Captured before EndDrawing swaps the buffers, while the finished picture is still the
        // one being drawn to; a null result means it was saved.
        string? why = ScreenCapture.Save(path);
        Raylib.EndDrawing();
        cam.transform.SetPositionAndRotation(keepAt, keepTurn);
        Console.WriteLine(why == null ? $"  picture: {path}" : $"  could not save {path}: {why}");
    }
}
