using Isle.Engine.Physics;
using Isle.Game.Hosting;

namespace Isle.Game.Tests.world;

/// Walking through a zone on the way somewhere takes nothing: no money, no panel, no products.
/// Standing in it a moment pays, opens its panel or throws the unwanted products away, as before.
public class WalkThroughZoneTests : IDisposable
{
    readonly GameRuntime _rt = GameRuntime.CreateHeadless(null, 5);

    public void Dispose() => _rt.Dispose();

    Collider? _zone;
    static UserManager Profile => UserManager.Inst;
    static GameManager Game => GameManager.Inst;
    static World World => Game.World!;
    static Player Player => Game.Player!;

    public static TheoryData<string> Zones => new() { "plot", "area", "upgrade", "exit", "bin" };

    [Theory]
    [MemberData(nameof(Zones))]
    public void Walking_through_a_zone_takes_nothing_and_standing_in_it_acts(string kind)
    {
        _rt.Start("InGame");
        _rt.RunFrames(3);
        Profile.MyMoney = 1000;
        var zone = _zone = Prepare(kind);
        _rt.RunFrames(3);
        Assert.True(zone.gameObject.activeInHierarchy, kind + " zone out");
        var before = Snapshot();

        // Straight across its middle with the stick held, from well before to well past it, every
        // way the ground lets the player through.
        // (A walk held up inside the zone, by the shore or a building, is a player standing in it.)
        Vector3? across = null;
        foreach (var dir in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            CloseAnyPanel();
            var was = Snapshot();
            if (!Walk(zone.bounds.center, dir, Reach)) continue;
            across ??= dir;
            Assert.Equal(was, Snapshot());
        }
        before = Snapshot();
        Assert.True(across != null, "no way straight across the " + kind + " zone");

        // Walked into its middle and stopped there, the zone acts as before.
        CloseAnyPanel();
        Walk(zone.bounds.center, across!.Value, 0f);
        _rt.RunSeconds(2f);
        Assert.NotEqual(before, Snapshot());
    }

    /// The next zone offered comes up right where the player stands after paying for the last:
    /// it takes nothing from a player who stays put, and pays once the player moves and stands.
    [Theory]
    [InlineData("plot")]
    [InlineData("area")]
    public void A_zone_that_comes_up_round_a_standing_player_waits_until_the_player_moves(string kind)
    {
        _rt.Start("InGame");
        _rt.RunFrames(3);
        Profile.MyMoney = 1000;
        var zone = Prepare(kind);
        _rt.RunFrames(3);
        var middle = zone.bounds.center;
        zone.gameObject.SetActive(false);
        Put(middle);
        _rt.RunSeconds(1f);

        zone.gameObject.SetActive(true);
        _rt.RunSeconds(2f);
        Assert.Equal(1000, Profile.MyMoney);

        // A step within the zone, then a stand: now it is meant.
        _rt.SetJoystick(1f, 0f);
        _rt.RunFrames(6);
        _rt.SetJoystick(0f, 0f);
        _rt.RunSeconds(2f);
        Assert.True(Profile.MyMoney < 1000, kind + " zone took nothing from a player who stepped in it and stood");
    }

    /// A panel a stand opened stays shut once closed while the player still stands in its zone.
    [Fact]
    public void A_closed_upgrade_panel_stays_closed_while_the_player_stands_on()
    {
        _rt.Start("InGame");
        _rt.RunFrames(3);
        var zone = Prepare("upgrade");
        _rt.RunFrames(3);
        Walk(zone.bounds.center, Vector3.UnitX, 0f);
        _rt.RunSeconds(2f);
        Assert.NotNull(UIUpgrade.Inst);
        UIUpgrade.Inst!.transform.Find(UIUpgrade.ClosePath)!.gameObject.GetComponent<Isle.Engine.UI.Button>()!.Press();
        _rt.RunSeconds(3f);
        Assert.Null(UIUpgrade.Inst);
    }

    /// How far before and past a zone's middle the walks start and end: past its rim and the probe.
    const float Reach = 1.8f;

    /// Money, whether a panel is open and what is carried: what a zone may change.
    static (int money, bool panel, int carried) Snapshot() =>
        (Profile.MyMoney, UiManager.Inst.enableUI || UIUpgrade.Inst != null || UICheck.Inst != null, Player.nStack);

    Collider Prepare(string kind)
    {
        switch (kind)
        {
            case "plot":
                Game.OnShowFirstLandArea();
                _rt.RunSeconds(4f);
                return World.landList[1].landArea!.GetComponent<Collider>()!;
            case "area":
                // The shop's area, on the land the player starts on.
                while (Profile.CurActiveBldArea_Index <= 1) World.OnShowBldArea(true);
                return World.BldAreaList[1].GetComponent<Collider>()!;
            case "upgrade":
                var shop = Building.OnCreate(Record("IcecreamShop_1", World.BldAreaList[1].transform.position, exp: 3f))!;
                _rt.RunFrames(3);
                return shop.upgradeArea!.GetComponent<Collider>()!;
            case "exit":
                // Its exit zone just south of where the player starts: the office's own plot is still sea.
                var office = Building.OnCreate(Record("Office_8", Player.transform.position + new Vector3(1.8f, 0f, -0.8f)))!;
                _rt.RunFrames(3);
                return office.GetComponentInChildren<ExitArea>()!.GetComponent<Collider>()!;
            default:
                Building.OnCreate(Record("IcecreamShop_1", World.BldAreaList[1].transform.position));
                _rt.RunFrames(3);
                Carry(Goods.eType.Icecream, Goods.eType.Icecream);
                var bin = Object.FindObjectOfType<Bin>()!;
                return bin.transform.Find(Bin.ZoneName)!.gameObject.GetComponent<Collider>()!;
        }
    }

    /// A panel opened by a walk held up in a zone is closed with Esc, as a player would.
    void CloseAnyPanel()
    {
        if (UIUpgrade.Inst == null && UICheck.Inst == null) return;
        Input.SetKey(KeyCode.Escape, true);
        _rt.RunFrames(1);
        Input.SetKey(KeyCode.Escape, false);
        Input.BeginFrame();
        _rt.RunFrames(1);
    }

    static BldInfo Record(string name, Vector3 at, float exp = 0f) => new()
    {
        name = name, lv = 1, maxLv = 5, buildPosition = at, stack = 0, maxStack = 8,
        prob_MakingTime = 60, prob_CookingTime = 2, Exp = exp,
    };

    static void Carry(params Goods.eType[] kinds)
    {
        foreach (var kind in kinds)
        {
            var go = GPoolManager.Inst.Add(GoodsTemplates.KeyOf(kind), null, true)!;
            go.transform.position = Player.transform.position;
            Player.OnTakeGoods(go.GetComponent<Goods>()!);
        }
        Isle.Engine.Loop.EngineLoop.Tick(1f);
    }

    /// Walks the player with the stick from `Reach` before `through` to `past` beyond it, then
    /// lets a second pass with the stick let go; whether it got there.
    bool Walk(Vector3 through, Vector3 dir, float past)
    {
        Put(through - dir * Reach);
        _rt.RunFrames(30);
        var end = through + dir * past;
        for (int i = 0; i < 2f * Reach / Game.charSpeed * 60f * 1.5f && Vector3.Dot(end - Player.transform.position, dir) > 0f; i++)
        {
            _rt.SetJoystick(dir.X, dir.Z);
            _rt.RunFrames(1);
        }
        _rt.SetJoystick(0, 0);
        if (past > 0f) _rt.RunSeconds(1f);
        return Vector3.Dot(end - Player.transform.position, dir) <= 0.05f;
    }

    static void Put(Vector3 at)
    {
        var c = Player.Controller!;
        c.enabled = false;
        Player.transform.position = new Vector3(at.X, Player.transform.position.Y, at.Z);
        c.enabled = true;
    }
}
