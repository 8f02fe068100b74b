using Isle.Engine.Content;
using Isle.Engine.Services;
using Isle.Game.Hosting;
using Xunit.Abstractions;

namespace Isle.Game.Tests.scenarios;

/// World 1 as a new player plays it, stick in hand, on a fresh profile: the seed money, plot 1,
/// the dock, boxes from the cargo ship, the ice-cream shop, plot 2 and the port, a table, a
/// served party and its pay. Set ISLE_KEEP_PROFILE to a file path to keep the profile it leaves.
public class WorldOnePlaythroughTests : IDisposable
{
    readonly ITestOutputHelper _log;
    readonly string _dir = Directory.CreateTempSubdirectory("isle-play-").FullName;
    GameRuntime? _runtime;

    public WorldOnePlaythroughTests(ITestOutputHelper log) => _log = log;

    GameRuntime _rt => _runtime!;

    string ProfilePath => Path.Combine(_dir, "profile.db");

    public void Dispose()
    {
        _runtime?.Dispose();
        var keep = Environment.GetEnvironmentVariable("ISLE_KEEP_PROFILE");
        if (!string.IsNullOrEmpty(keep)) File.Copy(ProfilePath, keep, true);
        Directory.Delete(_dir, true);
    }

    static GameManager Game => GameManager.Inst;
    static World World => Game.World!;
    static Player Player => Game.Player!;
    static UserManager Profile => UserManager.Inst;

    void Log(string what) =>
        _log.WriteLine($"{Isle.Engine.Time.time,6:0.0}s {what}: money {Profile.MyMoney}, level {Profile.CurWorldLv}, at {Player.transform.position}");

    /// Seed 11 seats a party of two that orders one ice cream; seed 23 a single tourist who orders
    /// three, more than the shop holds, so boxes are fetched again between trips.
    [Theory]
    [InlineData(11)]
    [InlineData(23)]
    public void A_new_player_builds_the_loop_of_world_one_and_is_paid_by_a_table(int randomSeed)
    {
        _runtime = GameRuntime.CreateHeadless(ProfilePath, randomSeed);
        _rt.Start("InGame");
        _rt.RunFrames(3);
        Assert.Equal((0, 0f), (Profile.MyMoney, Profile.CurWorldLv));
        Assert.False(Profile.recievedSeedMoney_curWorld);

        // The seed money.
        var seed = Object.FindObjectOfType<MoneyGroup>()!;
        Assert.True(WalkTo(seed.transform.position), "walk to the seed money");
        Assert.True(WaitUntil(() => Profile.MyMoney == 300, 10f), "seed money credited");
        Assert.True(Profile.recievedSeedMoney_curWorld);
        Assert.Equal(1f, Profile.CurWorldLv);
        Log("seed money");

        // Plot 1, then the dock it opens.
        var plot1 = World.landList[1];
        Assert.Equal(60, plot1.nPrice);
        Assert.True(WalkUntil(plot1.landArea!.transform.position, () => plot1.nPaid == plot1.nPrice), "plot 1 paid");
        Assert.Contains(1, Profile.ReleasedLand_CurrentWorld);
        Assert.Equal((240, 2f), (Profile.MyMoney, Profile.CurWorldLv));
        Log("plot 1");

        var dock = Build<Bld_Shipping>(World.BldAreaList[0], "Dock_0", price: 40);
        Assert.Equal((200, 3f), (Profile.MyMoney, Profile.CurWorldLv));

        // Boxes from the cargo ship until the stack is full: the shop's area opens.
        var quay = dock.inputSpot!;
        Assert.True(WaitUntil(() => quay.nStack > 0, 60f), "the cargo ship unloads");
        Assert.True(WalkTo(quay.transform.position), "walk onto the quay");
        Assert.True(WaitUntil(() => Player.nStack == Profile.MaxStackOfChar, 20f), $"stack {Player.nStack}");
        _rt.RunFrames(2);
        Assert.Equal(4f, Profile.CurWorldLv);
        Log("stack full");

        var shop = Build<Bld_Shop>(World.BldAreaList[1], "IcecreamShop_1", price: 60);
        Assert.Equal((140, 5f), (Profile.MyMoney, Profile.CurWorldLv));

        // The boxes go in; ice creams come out on the counter; plot 2 is offered.
        Assert.True(WalkTo(shop.inputSpot!.transform.position), "walk onto the intake");
        Assert.True(WaitUntil(() => Player.nStack == 0, 20f), $"stack {Player.nStack}");
        // The putting run ends a tenth of a second after its last box, and raises the level then.
        Assert.True(WaitUntil(() => Profile.CurWorldLv == 6f, 0.5f), $"level {Profile.CurWorldLv}");
        Assert.True(WaitUntil(() => shop.outputSpot!.nStack > 0, 20f), "products on the counter");
        Assert.Equal(Goods.eType.Icecream, shop.outputSpot!.goodsList[0].Type);
        Log("products");

        Assert.True(WaitUntil(() => World.landList.Count > 2 && World.landList[2].landArea!.gameObject.activeInHierarchy, 5f), "plot 2 offered");
        var plot2 = World.landList[2];
        Assert.Equal(80, plot2.nPrice);
        Assert.True(WalkUntil(plot2.landArea!.transform.position, () => plot2.nPaid == plot2.nPrice), "plot 2 paid");
        Assert.Equal(60, Profile.MyMoney);
        Log("plot 2");

        // The port builds at once; the ferry lands tourists; the tables are offered.
        Assert.True(WaitUntil(() => World.BldList.OfType<Bld_Port>().Any(), 10f), "port built");
        Assert.Contains(Profile.BuildingInfo_CurrentWorld, r => r.StartsWith("Port_2"));
        Assert.True(WaitUntil(() => NpcManager.Inst.npc_outPort.Count > 0, 60f), "tourists landed");
        var tableArea = World.BldAreaList[3];
        Assert.True(WaitUntil(() => tableArea.gameObject.activeInHierarchy, 60f), "a table offered");
        Assert.False(Game.blockMovement);
        Assert.Equal(8f, Profile.CurWorldLv);
        // The port's opening walked the player to its spot, and the player stays there.
        var charPos = World.BldList.OfType<Bld_Port>().Single().transform.Find("camAction_charPos")!.position;
        _rt.RunSeconds(2f);
        Assert.True(Vector2.Distance(new(charPos.X, charPos.Z), new(Player.transform.position.X, Player.transform.position.Z)) < 0.3f,
            $"player at {Player.transform.position}, port spot {charPos}");
        Log("tourists");

        // A table: a party sits and orders ice cream on the table's bubble.
        var table = Build<Bld_Table>(tableArea, "Table2_3", price: 30);
        Assert.Equal((30, 9f), (Profile.MyMoney, Profile.CurWorldLv));
        Assert.True(WaitUntil(() => table.staticOrderCnt > 0, 60f), "the party orders");
        Assert.InRange(table.seatCnt, 1, 2);
        Assert.Equal(table.seatCnt, table.orderNpc.Count);
        var layout = table.shopUI!.orderui[0];
        Assert.True(layout.tmUI!.gameObject.activeInHierarchy);
        Assert.Same(Resources.LoadSprite("Atlas/InGame/Icecream"), layout.icon[0].sprite);
        int ordered = table.staticOrderCnt;
        Log($"order of {ordered} from {table.seatCnt}");

        // Serve it, a stack at a time, fetching boxes for the shop when it runs short.
        for (int trip = 0; trip < 6 && table.orderCnt > 0; trip++)
        {
            Carry(shop, dock, Math.Min(table.orderCnt, Profile.MaxStackOfChar));
            Assert.True(WalkUntil(table.transform.position, () => table.orderCnt == 0 || Player.nStack == 0), "serve");
            Log($"served, {table.orderCnt} left");
            WalkTo(shop.outputSpot!.transform.position); // out of the table's volume, back toward the counter
        }
        Assert.Equal(0, table.orderCnt);

        // The party eats and pays; the pile is collected; the table is cleared for the next party.
        Assert.True(WaitUntil(() => table.tmPay!.GetComponentInChildren<MoneyGroup>() != null, 60f), "the pay pile");
        Assert.Equal(MathF.Round(9f + ordered * 0.2f, 1), Profile.CurWorldLv);
        Assert.All(NpcManager.Inst.npc_atTable, n => Assert.NotEqual(People.eState.Eat, n.state));
        int before = Profile.MyMoney;
        var pile = table.tmPay!.GetComponentInChildren<MoneyGroup>()!;
        Assert.True(WalkUntil(pile.transform.position, () => Profile.MyMoney > before), "the pile credited");
        Assert.Equal(before + ordered * 20, Profile.MyMoney);
        Assert.True(WaitUntil(() => !Object.IsAlive(pile), 5f), "the pile cleans up");
        Assert.Equal(0, table.staticOrderCnt);
        Log("paid");

        Assert.True(WaitUntil(() => table.staticOrderCnt > 0, 90f), "the next party orders");
        Log($"next order of {table.staticOrderCnt}");
        LoopWasHeard();
    }

    /// Every step of the loop made its sound; paying ticked far less often than once a frame.
    static void LoopWasHeard()
    {
        var heard = (RecordingAudio)Audio.service;
        string[] loop = { SoundCue.PickUp, SoundCue.Drop, SoundCue.PayTick, SoundCue.Purchase, SoundCue.Build,
            SoundCue.Coin, SoundCue.Serve, SoundCue.Chatter, SoundCue.ShipHorn };
        foreach (var cue in loop) Assert.True(heard.Count(cue) > 0, $"no {cue} heard");
        // Plots 60 and 80, dock 40, shop 60, table 30: a unit a frame, a tick every few frames.
        Assert.InRange(heard.Count(SoundCue.PayTick), 270 / 8, 270 / 4);
        Assert.Equal(SoundCue.IslandTheme, heard.music);
    }

    /// Walks into a building area until its building stands, checks the price and the record.
    T Build<T>(BuildingArea area, string record, int price) where T : Building
    {
        Assert.True(area.gameObject.activeInHierarchy, $"{record} offered");
        Assert.Equal(price, area.nPrice);
        Assert.True(WalkUntil(area.transform.position, () => World.BldList.OfType<T>().Any()), $"{record} built");
        _rt.RunFrames(2);
        Assert.Contains(Profile.BuildingInfo_CurrentWorld, r => r.StartsWith(record));
        Log(record);
        return World.BldList.OfType<T>().Single();
    }

    /// Leaves the player carrying `count` ice creams from the shop's counter.
    void Carry(Bld_Shop shop, Bld_Shipping dock, int count) => Stick.CarryProducts(shop, dock, count);

    /// The stick in a player's hand: walks and waits as a person would.
    StickPlayer Stick => _stick ??= new StickPlayer(_rt, _log);
    StickPlayer? _stick;

    bool WalkTo(Vector3 target, float near = 0.3f, float seconds = 30f) => Stick.WalkTo(target, near, seconds);

    bool WalkUntil(Vector3 target, Func<bool> done, float seconds = 30f) => Stick.WalkUntil(target, done, seconds);

    bool WaitUntil(Func<bool> condition, float seconds) => Stick.WaitUntil(condition, seconds);
}
