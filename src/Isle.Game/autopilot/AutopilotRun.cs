using Isle.Engine.Diagnostics;
using Isle.Game.Hosting;

namespace Isle.Game;

/// Plays a headless game with the autopilot from an empty profile until it enters a given
/// world or an island runs out of time, keeping every error line logged on the way.
public sealed class AutopilotRun : IDisposable
{
    readonly MemoryLogSink _log = new();

    public AutopilotRun(int seed, string? profilePath = null)
    {
        runtime = GameRuntime.CreateHeadless(profilePath, seed);
        Debug.AddSink(_log);
        runtime.Start("InGame");
        pilot = runtime.StartAutopilot();
    }

    public GameRuntime runtime { get; }
    public Autopilot pilot { get; }

    /// Error lines and exceptions met so far.
    public List<string> errors { get; } = new();

    /// Plays until the world is entered; stops early when an island takes longer than
    /// `islandLimitSeconds` or a frame throws. True when the world was reached.
    public bool PlayUntilWorld(int world, float islandLimitSeconds)
    {
        float islandStart = Time.time;
        int current = GameManager.Inst.curWorld;
        while (GameManager.Inst.curWorld < world)
        {
            try { runtime.RunFrames(60); }
            catch (Exception e)
            {
                errors.Add(e.ToString());
                return false;
            }
            CollectErrors();
            afterEachSecond?.Invoke();
            if (trace != null && (int)Time.time % 10 == 0) trace(State());
            if (GameManager.Inst.curWorld != current) (current, islandStart) = (GameManager.Inst.curWorld, Time.time);
            else if (Time.time - islandStart > islandLimitSeconds) return false;
        }
        // The last island ends now, though the autopilot may not have looked since the move.
        pilot.milestones.Observe();
        return true;
    }

    /// Called after every second of play (the report saves profiles with it).
    public Action? afterEachSecond;

    /// Called about every ten seconds of play with a line on what the autopilot is doing.
    public Action<string>? trace;

    public string State()
    {
        var p = GameManager.Inst.Player;
        var profile = UserManager.Inst;
        string carried = p == null ? "-" : string.Join(",", p.GoodsStacked.Select(g => g.Type.ToString()[..2]));
        return $"{Time.time / 60f:0.00} min w{GameManager.Inst.curWorld} lv {profile.CurWorldLv} money {profile.MyMoney} " +
               $"[{carried}] goal {pilot.goal.why} at {p?.transform.position} ui {UiManager.Inst.enableUI} block {GameManager.Inst.blockMovement} stick {Hosting.JoystickFeed.horizontal:0.00},{Hosting.JoystickFeed.vertical:0.00} target {pilot.goal.target}";
    }

    void CollectErrors()
    {
        foreach (var e in _log.Entries)
            if (e.Level == LogLevel.Error) errors.Add(e.Text);
        _log.Clear();
    }

    public void Dispose()
    {
        Debug.RemoveSink(_log);
        runtime.Dispose();
    }
}
