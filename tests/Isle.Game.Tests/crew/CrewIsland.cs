using Isle.Engine.Physics;
using Isle.Game.Hosting;

namespace Isle.Game.Tests.crew;

/// The real first island as the autopilot leaves it the moment plot 3 (and with it the crew hut)
/// is bought: played once into a profile file, which each test copies and plays on.
public sealed class CrewIsland : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "isle-crew-" + Guid.NewGuid().ToString("N"));

    public string profile { get; }

    public CrewIsland()
    {
        Directory.CreateDirectory(_dir);
        profile = Path.Combine(_dir, "plot3.db");
        using var run = new AutopilotRun(1, profile);
        static bool HutUp() => GameManager.Inst.World?.landList is { } lands && lands.Count > CrewTable.OpensWithPlot
                                                                      && lands[CrewTable.OpensWithPlot].isActivate;
        for (int s = 0; s < 15 * 60 && !HutUp(); s++) run.runtime.RunFrames(60);
        Assert.True(HutUp(), "the autopilot bought plot 3");
        run.runtime.StopAutopilot();
        run.runtime.SetJoystick(0, 0);
        run.runtime.RunFrames(10);
    }

    /// A copy of the profile to play on.
    public string Copy()
    {
        string path = Path.Combine(_dir, Guid.NewGuid().ToString("N") + ".db");
        File.Copy(profile, path);
        return path;
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}

/// Moves the player and hires crew through the hut's own zones.
public static class CrewPlay
{
    public static Player Player => GameManager.Inst.Player!;
    public static CrewHut Hut => Object.FindObjectOfType<CrewHut>()!;

    /// Starts the copied island with the money given, any panel the spawn opened closed.
    public static void Begin(GameRuntime rt, int money = -1)
    {
        if (money >= 0) rt.store.SetInt("usr_money", money);
        rt.Start("InGame");
        rt.RunFrames(30);
        ClosePanel(rt);
    }

    public static void ClosePanel(GameRuntime rt)
    {
        var panel = UIUpgrade.Inst;
        if (panel == null) return;
        panel.transform.Find(UIUpgrade.ClosePath)!.gameObject.GetComponent<Isle.Engine.UI.Button>()!.Press();
        rt.RunFrames(2);
    }

    /// Sets the player down at a place, as if it had walked there.
    public static void Place(GameRuntime rt, Vector3 at)
    {
        var c = Player.Controller!;
        c.enabled = false;
        Player.transform.position = at + new Vector3(0, 0.3f, 0);
        c.enabled = true;
        rt.RunFrames(2);
    }

    /// Stands in the kind's hire zone until one more is hired, then steps out to `standAt`.
    public static void Hire(GameRuntime rt, CrewKind kind, Vector3 standAt)
    {
        var zone = Object.FindObjectsOfType<CrewHireZone>().First(z => z.kind == kind);
        int before = Hut.Hired(kind);
        Place(rt, zone.transform.position);
        for (int i = 0; i < 60 * 20 && Hut.Hired(kind) == before; i++) rt.RunFrames(1);
        Assert.Equal(before + 1, Hut.Hired(kind));
        Place(rt, standAt);
    }

    /// A place beside the hut, clear of every zone, where the player may stand out of the way.
    public static Vector3 StandAside => Hut.transform.position + new Vector3(-0.6f, 0, 2.4f);

    /// The zones a crew member touches now.
    public static IEnumerable<Collider> ZonesTouched(Crew c) =>
        Crew.CrewZones().Where(z => Stations.Touches(z, c.probePos, Crew.ProbeRadius));
}

/// Watches the crew for walking into a zone: a zone that was out at the last look, which the
/// member did not touch then and touches now (a zone coming up under someone is not a walk in).
public sealed class ZoneWatch
{
    HashSet<Collider> _out = new();
    readonly Dictionary<Crew, HashSet<Collider>> _touching = new();

    public List<string> entries { get; } = new();

    public void Look(IEnumerable<Crew> staff)
    {
        var now = Crew.CrewZones().ToHashSet();
        foreach (var c in staff)
        {
            var touched = CrewPlay.ZonesTouched(c).ToHashSet();
            var before = _touching.TryGetValue(c, out var t) ? t : new HashSet<Collider>();
            foreach (var z in touched)
                if (_out.Contains(z) && !before.Contains(z)) entries.Add($"{c.kind} walked into {z.gameObject.name} at {c.transform.position}");
            _touching[c] = touched;
        }
        _out = now;
    }
}
