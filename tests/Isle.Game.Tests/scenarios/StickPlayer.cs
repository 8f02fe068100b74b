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
            if (CloseUpgradePanel()) continue;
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
        var solid = Isle.Engine.Physics.Physics.OverlapSphere(Player.transform.position, 0.6f)
            .Where(c => c.gameObject != Player.gameObject).Select(c => c.name);
        Log($"stuck on the way to {target}, state {Player.state}, movement blocked {Game.blockMovement}, beside {string.Join(", ", solid)}");
        return false;
    }

    /// A building whose experience is full opens its upgrade panel when walked past, and the
    /// player stands still while it is up: close it, as a person would, and walk on.
    /// True when a panel was closed this frame.
    bool CloseUpgradePanel()
    {
        var panel = UIUpgrade.Inst;
        if (panel == null) return false;
        _rt.SetJoystick(0, 0);
        panel.transform.Find(UIUpgrade.ClosePath)?.gameObject.GetComponent<Isle.Engine.UI.Button>()?.Press();
        upgradePanelsClosed++;
        Log($"closed the upgrade panel of {panel.target?.name}");
        _rt.RunFrames(1);
        return true;
    }

    /// How often an upgrade panel came up on the way and was closed.
    public int upgradePanelsClosed { get; private set; }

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

    /// Leaves the player carrying `count` of the shop's product from its counter, fetching boxes
    /// from the quay for the shop when its intake and counter run short.
    public void CarryProducts(Bld_Shop shop, Bld_Shipping dock, int count)
    {
        var kind = shop.ServingProb[0];
        var counter = shop.outputSpot!;
        var intake = shop.inputSpot!;
        for (int round = 0; round < 6 && Carried(kind) < count; round++)
        {
            // Other products picked up on the way (walking over a counter takes its products)
            // would leave no room for boxes: into the bin with them.
            if (Player.GoodsStacked.Any(g => g.Type != kind && g.Type != Goods.eType.Ingredient)) EmptyIntoBin();
            int need = count - Carried(kind);
            if (counter.nStack + intake.nStack < need && Carried(Goods.eType.Ingredient) == 0)
            {
                Assert.True(WaitUntil(() => dock.inputSpot!.nStack > 0, 60f), "boxes on the quay");
                Assert.True(WalkTo(dock.inputSpot!.transform.position), "walk onto the quay");
                WaitUntil(() => Player.nStack == Profile.MaxStackOfChar, 10f);
            }
            if (Carried(Goods.eType.Ingredient) > 0)
            {
                Assert.True(WalkTo(intake.transform.position), "walk onto the intake");
                Assert.True(WaitUntil(() => Carried(Goods.eType.Ingredient) == 0, 20f), "boxes put in");
                WalkTo(intake.transform.position + new Vector3(0, 0, 1.5f));
            }
            int expected = Math.Min(need, counter.nStack + intake.nStack);
            Assert.True(WaitUntil(() => counter.nStack >= expected, 60f), $"{expected} products on the counter");
            Assert.True(WalkTo(counter.transform.position), "walk onto the counter");
            // Then right up to the products: they are taken within arm's reach only.
            if (counter.goodsList.Count > 0) WalkTo(counter.goodsList[^1].transform.position, 0.15f, 3f);
            WaitUntil(() => Carried(kind) >= count || counter.nStack == 0 || Player.nStack == Profile.MaxStackOfChar, 5f);
            Log($"carrying {Carried(kind)} of {count}");
        }
        Assert.True(Carried(kind) >= Math.Min(count, 1), $"carrying {kind}");
    }

    /// Walks into the bin until only boxes are carried: it takes every product.
    public void EmptyIntoBin()
    {
        var bin = Object.FindObjectOfType<Bin>()!;
        Assert.True(bin.isShown, "the bin is out");
        Assert.True(WalkUntil(bin.transform.Find(Bin.ZoneName)!.position,
            () => Player.GoodsStacked.All(g => g.Type == Goods.eType.Ingredient)), "products thrown away");
        binTrips++;
        Log("threw the products into the bin");
    }

    /// How often the player has emptied its products into the bin.
    public int binTrips { get; private set; }
}
