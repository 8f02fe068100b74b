using Isle.Game.Hosting;
using Xunit.Abstractions;

namespace Isle.Game.Tests.scenarios;

/// A new player who does nothing but walk where the guide arrow points, on a fresh profile of
/// world 1: the guide alone must lead through the opening to the port and a table.
public class FollowTheGuideTests : IDisposable
{
    readonly ITestOutputHelper _log;
    readonly GameRuntime _rt = GameRuntime.CreateHeadless(null, 11);

    public FollowTheGuideTests(ITestOutputHelper log) => _log = log;

    public void Dispose()
    {
        GuideArrow.enabledSetting = true;
        _rt.Dispose();
    }

    bool _productAtTable;

    static GameManager Game => GameManager.Inst;
    static Player Player => Game.Player!;
    static GuideArrow Guide => Object.FindObjectOfType<GuideArrow>()!;

    /// What the guide points at, in the player's words.
    static string Kind(Transform? t)
    {
        if (t == null) return "nothing";
        if (t.GetComponent<MoneyGroup>() != null) return t.parent?.name == "SeedMoneyPos" ? "seed money" : "table money";
        if (t.GetComponent<LandArea>() is { } land) return "plot " + land.land!.Index;
        if (t.GetComponent<BuildingArea>() is { } area) return "build " + area.goBuilding!.name;
        if (t.GetComponent<ExitArea>() != null) return "exit";
        if (t.GetComponent<Bld_Table>() != null) return "table";
        if (t.GetComponent<DeliverySpot>() is { } spot)
            return spot.Bld is Bld_Shipping ? "quay" : spot.Type == DeliverySpot.eType.Output ? "counter" : "intake";
        return t.name;
    }

    [Fact]
    public void Walking_only_where_the_guide_points_leads_from_the_seed_money_to_a_paying_table()
    {
        _rt.Start("InGame");
        _rt.RunFrames(3);
        var seen = new List<string>();
        for (int frame = 0; frame < 60 * 900 && !Paid(seen); frame++)
        {
            var target = Guide.target;
            string kind = Kind(target);
            if (seen.Count == 0 || seen[^1] != kind)
            {
                if (kind.StartsWith("build Table", StringComparison.Ordinal) && !seen.Any(k => k.StartsWith("build Table", StringComparison.Ordinal)))
                    _productAtTable = Player.GoodsStacked.Any(g => g.Type == Goods.eType.Icecream);
                seen.Add(kind);
                _log.WriteLine($"{Isle.Engine.Time.time,6:0.0}s -> {kind}, money {UserManager.Inst.MyMoney}");
            }
            Steer(target);
            CloseAnyPanel();
            _rt.RunFrames(1);
        }
        var path = string.Join(", ", seen.Where(k => k != "nothing"));
        Assert.True(Paid(seen), "the guide got the player as far as a table's pay: " + path);
        Assert.Equal("seed money", seen.First(k => k != "nothing"));
        // An ice cream picked up from walking over the counter earlier needs no trip to the counter.
        if (_productAtTable) AssertInOrder(path, "seed money", "plot 1", "build Dock", "quay", "build IcecreamShop", "intake", "plot 2",
            "build Table", "table", "table money");
        else AssertInOrder(path, "seed money", "plot 1", "build Dock", "quay", "build IcecreamShop", "intake", "plot 2", "build Table",
            "counter", "table", "table money");
    }

    [Fact]
    public void The_guide_hides_while_a_camera_action_plays_and_when_switched_off()
    {
        _rt.Start("InGame");
        _rt.RunFrames(30);
        Assert.Equal("seed money", Kind(Guide.target));
        GuideArrow.enabledSetting = false;
        _rt.RunFrames(2);
        Assert.Null(Guide.target);
        Assert.False(Guide.feetArrow!.gameObject.activeSelf || Guide.marker!.gameObject.activeSelf);
        GuideArrow.enabledSetting = true;
        _rt.RunFrames(2);
        Assert.Equal("seed money", Kind(Guide.target));

        // Collecting the seed money offers plot 1 with a camera action: no guide while it plays.
        var seed = Object.FindObjectOfType<MoneyGroup>()!;
        for (int i = 0; i < 600 && UserManager.Inst.MyMoney == 0; i++) { Steer(seed.transform); _rt.RunFrames(1); }
        _rt.SetJoystick(0, 0);
        _rt.RunFrames(20);
        Assert.Null(Guide.target);
        _rt.RunSeconds(5f);
        Assert.Equal("plot 1", Kind(Guide.target));
    }

    /// A panel that opens on the way (an upgrade zone walked over) is closed with Esc, as a player would.
    void CloseAnyPanel()
    {
        if (UIUpgrade.Inst == null && UICheck.Inst == null) return;
        _log.WriteLine($"{Isle.Engine.Time.time,6:0.0}s    Esc closes {(UICheck.Inst != null ? "the confirmation" : "the upgrade panel")}");
        Input.SetKey(KeyCode.Escape, true);
        _rt.RunFrames(1);
        Input.SetKey(KeyCode.Escape, false);
        Input.BeginFrame();
        Assert.False(UiManager.Inst.enableUI);
    }

    /// The table's money was pointed at and then collected.
    static bool Paid(List<string> seen) => seen.Count > 1 && seen[^2] == "table money";

    Vector3 _lastCheck;
    int _steps, _sidestep;

    /// Straight at the target; held up by a kiosk or table in the way, a short step aside
    /// first, as a player walks round it.
    void Steer(Transform? target)
    {
        if (target == null) { _rt.SetJoystick(0, 0); return; }
        var p = Player.transform.position;
        var to = new Vector2(target.position.X - p.X, target.position.Z - p.Z);
        if (to.Length() < 0.15f) { _rt.SetJoystick(0, 0); return; }
        var dir = Vector2.Normalize(to);
        if (++_steps % 30 == 0)
        {
            if (Vector3.Distance(p, _lastCheck) < 0.1f) _sidestep = 40;
            _lastCheck = p;
        }
        if (_sidestep > 0) { _sidestep--; dir = new Vector2(-dir.Y, dir.X); }
        _rt.SetJoystick(dir.X, dir.Y);
    }

    static void AssertInOrder(string path, params string[] steps)
    {
        int at = 0;
        foreach (var step in steps)
        {
            int found = path.IndexOf(step, at, StringComparison.Ordinal);
            Assert.True(found >= 0, $"\"{step}\" after position {at} in: {path}");
            at = found + step.Length;
        }
    }
}
