using Isle.Game.Hosting;
using Xunit.Abstractions;

namespace Isle.Game.Tests.scenarios;

/// Plays as a person would, with the stick only: walks to places, waits for things to happen,
/// builds in areas and fetches boxes and products. Scenario tests use it on a running game.
public sealed class StickPlayer
{
    readonly GameRuntime _rt;
    readonly ITestOutputHelper? _log;

    public StickPlayer(GameRuntime rt, ITestOutputHelper? log = null) => (_rt, _log) = (rt, log);

    static GameManager Game => GameManager.Inst;
    public static World World => Game.World!;
    public static Player Player => Game.Player!;
    public static UserManager Profile => UserManager.Inst;

    public void Log(string what) =>
        _log?.WriteLine($"{Isle.Engine.Time.time,6:0.0}s {what}: money {Profile.MyMoney}, level {Profile.CurWorldLv}, at {Player.transform.position}");

    public static int Carried(Goods.eType kind) => Player.GoodsStacked.Count(g => g.Type == kind);

    /// Pushes the stick toward the target every frame until the player stands within `near` of
    /// it on the ground plane; true when it got there.
    public bool WalkTo(Vector3 target, float near = 0.3f, float seconds = 30f) => Walk(target, near, null, seconds);

    /// Walks toward the target until the condition holds (a building stands where its area was).
    public bool WalkUntil(Vector3 target, Func<bool> done, float seconds = 30f) => Walk(target, 0f, done, seconds);

    bool Walk(Vector3 target, float near, Func<bool>? done, float seconds)
    {
        var lastCheck = Player.transform.position;
        int sidestep = 0, side = 1, holdUps = 0;
        for (int i = 0; i < seconds * 60f; i++)
        {
            var p = Player.transform.position;
            var to = new Vector2(target.X - p.X, target.Z - p.Z);
            if ((done != null && done()) || to.Length() <= near)
            {
                _rt.SetJoystick(0, 0);
                _rt.RunFrames(1);
                return true;
            }
            if (i % 30 == 29)
            {
                // Held up by something solid: step aside for a moment, as a player would.
                // Keeping to one side for a few tries walks a corner round instead of rocking against it.
                if (Vector3.Distance(p, lastCheck) < 0.1f) { sidestep = 40; if (++holdUps % 3 == 0) side = -side; }
                lastCheck = p;
            }
            var dir = Vector2.Normalize(to);
            if (sidestep > 0) { sidestep--; dir = new Vector2(-dir.Y, dir.X) * side; }
            _rt.SetJoystick(dir.X, dir.Y);
            _rt.RunFrames(1);
        }
        _rt.SetJoystick(0, 0);
        Log($"stuck on the way to {target}, state {Player.state}, movement blocked {Game.blockMovement}");
        return false;
    }

    /// Runs the game until the condition holds or the time is up; true when it held.
    public bool WaitUntil(Func<bool> condition, float seconds)
    {
        for (int i = 0; i < seconds * 60f; i++)
        {
            if (condition()) return true;
            _rt.RunFrames(1);
        }
        return condition();
    }

    /// Walks into a building area until its building stands; the building, or none in time.
    public T? Build<T>(BuildingArea area) where T : Building
    {
        if (!WalkUntil(area.transform.position, () => World.BldList.OfType<T>().Any(b => b.index == area.Bldindex))) return null;
        _rt.RunFrames(2);
        var built = World.BldList.OfType<T>().Last(b => b.index == area.Bldindex);
        Log(built.name);
        return built;
    }
}
