/*
 * Plays the island headless, frame by frame, and checks what crew, player and shops do to each
 * other. xUnit builds one CrewIsland for the class, and every test runs on its own copy of that
 * profile, so tests do not see each other's progress. A test opens a runtime, starts it with
 * CrewPlay.Begin, hires through the hut's zones, then steps frames until a condition holds. The
 * restart tests open a second runtime on the same path after the first is disposed. The helpers
 * read the current world through statics, so they only work while a runtime is started.
 */
using Isle.Game.Hosting;
using Xunit.Abstractions;

namespace Isle.Game.Tests.crew;

/// The crew runs the real first island while the player stands aside.
public class CrewAtWorkTests : IClassFixture<CrewIsland>
{
    readonly CrewIsland _island;
    readonly ITestOutputHelper _out;

    public CrewAtWorkTests(CrewIsland island, ITestOutputHelper output) => (_island, _out) = (island, output);

    [Fact]
    public void A_full_crew_keeps_the_island_selling_and_earning_while_the_player_stands_still()
    {
        using var rt = GameRuntime.CreateHeadless(_island.Copy(), 5);
        CrewPlay.Begin(rt, 5000);
        var stand = CrewPlay.StandAside;
        foreach (var kind in new[] { CrewKind.Carrier, CrewKind.Carrier, CrewKind.Waiter, CrewKind.Waiter, CrewKind.Cashier })
            CrewPlay.Hire(rt, kind, stand);
        // Read after the hiring, so that the wages paid for it do not count against what the
        // island earns.
        int money = UserManager.Inst.MyMoney;
        var piles = new HashSet<MoneyGroup>();
        int sold = 0;
        var watch = new ZoneWatch();
        for (int f = 0; f < 60 * 600; f++)
        {
            rt.RunFrames(1);
            // Each pile counts once, when first seen ready with money in it. piles.Add stands last
            // in the condition so that a pile that is not ready yet is not marked as counted.
            // Dividing by the ice cream price turns value into products: a pile worth three times
            // that price adds 3.
            foreach (var pile in Object.FindObjectsOfType<MoneyGroup>())
                if (pile.building != null && pile.ready && pile.MoneyList.Count > 0 && piles.Add(pile)) sold += GameManager.PileValue(pile.MoneyList[0].Price, pile.cashedMoneyQty) / Economy.SalePrice["Icecream"];
            if (f % 6 == 0)
            {
                // Looks every sixth frame, and each look is compared with the one before; the
                // first only records what is there, as no zone was known earlier.
                watch.Look(CrewPlay.Hut.staff);
                // Nothing lands on a table beyond what it ordered.
                foreach (var t in Stations.Buildings<Bld_Table>()) Assert.True(t.deservedFood.Count <= t.staticOrderCnt, $"{t.name} got {t.deservedFood.Count} of an order of {t.staticOrderCnt}");
            }
            if (f % 3600 == 0)
                _out.WriteLine($"{f / 3600} min: sold {sold}, money {UserManager.Inst.MyMoney}, " + string.Join(", ", CrewPlay.Hut.staff.Select(c => $"{c.kind}:{c.bubble}:{c.nStack}@{c.transform.position.X:0.0},{c.transform.position.Z:0.0}")));
        }
        Assert.True(watch.entries.Count == 0, string.Join("\n", watch.entries.Take(20)));
        Assert.True(sold >= 30, $"{sold} products sold in ten minutes");
        Assert.True(UserManager.Inst.MyMoney > money, $"money {money} → {UserManager.Inst.MyMoney}");
    }

    /// <summary>
    /// Takes the first of that kind, so with two waiters it is one of them, and throws if none is
    /// hired.
    /// </summary>
    static Crew Member(CrewKind kind) => CrewPlay.Hut.staff.First(c => c.kind == kind);

    /// <summary>
    /// Looked up on each use, so after a restart it gives the dock of the new world rather than one
    /// kept from the old.
    /// </summary>
    static DeliverySpot Quay => Stations.Dock!.inputSpot!;

    static bool Run(GameRuntime rt, Func<bool> until, float seconds)
    {
        // Counts 60 frames to the second, so 2 seconds allow at most 120 frames. The condition is
        // tested before each frame, so one that already holds costs none, and once more at the end
        // to catch a change made by the last frame. It is called repeatedly and should therefore
        // change nothing.
        for (int i = 0; i < seconds * 60 && !until(); i++) rt.RunFrames(1);
        return until();
    }

    [Fact]
    public void At_the_quay_the_player_is_served_first_and_no_box_goes_to_both()
    {
        using var rt = GameRuntime.CreateHeadless(_island.Copy(), 6);
        CrewPlay.Begin(rt, 5000);
        HireLoop(rt);
        var carrier = Member(CrewKind.Carrier);
        var player = CrewPlay.Player;
        Assert.Equal(0, player.nStack);
        // The carrier about to step onto the quay, with boxes enough for both.
        Assert.True(Run(rt, () => Quay.nStack >= 6 && carrier.nStack == 0 && OnQuay(carrier, 0.6f), 180f), $"the carrier comes for boxes: {carrier.bubble} {carrier.nStack} at {carrier.transform.position}, quay {Quay.nStack}, intakes {string.Join(",", Intakes())}");
        CrewPlay.Place(rt, Quay.transform.position);
        // Taken after Place, which runs two frames itself, so anything the carrier picked up in
        // those is part of the baseline.
        int carrierBefore = carrier.nStack;
        int max = UserManager.Inst.MaxStackOfChar;
        bool full = false;
        for (int i = 0; i < 60 * 4 && !full; i++)
        {
            rt.RunFrames(1);
            Assert.Empty(player.GoodsStacked.Intersect(carrier.GoodsStacked));
            full = player.nStack == max;
            // Not checked on the frame that fills the player, since from then on the carrier may
            // take its turn.
            if (!full) Assert.True(carrier.nStack <= carrierBefore, "the carrier took a box while the player had room on the same quay");
        }
        Assert.True(full, $"the player took {player.nStack} of {max} boxes on a shared quay");
        // A full player standing on the quay holds nobody up.
        Assert.True(Run(rt, () => carrier.nStack > 0, 10f), "the carrier takes its turn once the player is full");
        Assert.Empty(player.GoodsStacked.Intersect(carrier.GoodsStacked));
    }

    [Fact]
    public void A_restart_in_the_middle_of_a_delivery_brings_the_carrier_back_with_its_boxes_and_it_delivers_them()
    {
        string path = _island.Copy();
        List<Goods.eType> carried;
        int[] intakes;
        // The block disposes the first runtime before the second opens the same profile; carried
        // and intakes outlive it as the state to compare with.
        using (var rt = GameRuntime.CreateHeadless(path, 7))
        {
            CrewPlay.Begin(rt, 5000);
            HireLoop(rt);
            // Held from here on in this run only; the second run has to look its own carrier up
            // again.
            var carrier = Member(CrewKind.Carrier);
            // Loaded and walking away from the quay toward an intake.
            Assert.True(Run(rt, () => carrier.nStack > 0 && !OnQuay(carrier, 1f), 180f), $"the carrier sets off with boxes: {carrier.bubble} {carrier.nStack} at {carrier.transform.position}, quay {Quay.nStack}, intakes {string.Join(",", Intakes())}");
            carried = carrier.GoodsStacked.Select(g => g.Type).ToList();
            intakes = Intakes();
        }
        using (var rt = GameRuntime.CreateHeadless(path, 7))
        {
            rt.Start("InGame");
            // Few frames run before the comparison, because a carrier back at work will soon
            // unload and change both the stack and the intakes.
            rt.RunFrames(5);
            var carrier = Member(CrewKind.Carrier);
            // Compares types in stack order, since the boxes themselves are new objects in the
            // second run.
            Assert.Equal(carried, carrier.GoodsStacked.Select(g => g.Type).ToList());
            Assert.Equal(intakes, Intakes());
            // HireLoop hires four: one carrier, two waiters and a cashier.
            Assert.Equal(4, CrewPlay.Hut.staff.Count);
            // Back at work: the boxes go into an intake.
            int before = carrier.nStack;
            Assert.True(Run(rt, () => carrier.nStack < before, 60f), "the carrier delivers what it carried");
        }
    }

    /// A carrier, two waiters and the cashier: boxes go in, products go out and the tables clear,
    /// so the shops keep taking boxes.
    static void HireLoop(GameRuntime rt)
    {
        foreach (var kind in new[] { CrewKind.Carrier, CrewKind.Waiter, CrewKind.Waiter, CrewKind.Cashier }) CrewPlay.Hire(rt, kind, CrewPlay.StandAside);
    }

    /// <summary>
    /// Measures from the carrier's probe point. The quay test asks for a touch within 0.6 to catch
    /// it arriving, the restart test for none within 1 to be sure it has left.
    /// </summary>
    static bool OnQuay(Crew c, float reach) => Stations.Touches(Crew.SpotCollider(Quay)!, c.probePos, reach);

    /// <summary>
    /// One count per shop, in the order Stations lists them; the restart test relies on that order
    /// being the same in both runs.
    /// </summary>
    static int[] Intakes() => Stations.Buildings<Bld_Shop>().Select(s => s.inputSpot!.nStack).ToArray();

    /// <summary>
    /// Takes the cases from the hut's own list, so a new upgrade joins the theory by itself. It
    /// then needs its own arm in Effect, or it is measured by the player's walking speed.
    /// </summary>
    public static TheoryData<Building.eUpgradeType> HutUpgrades() => new(CrewHut.Upgrades);

    /// What an upgrade changes, read off the running game.
    static float Effect(Building.eUpgradeType type) => type switch
    {
        Building.eUpgradeType.CrewSpeed => Member(CrewKind.Carrier).agent!.speed,
        Building.eUpgradeType.CrewStack => Member(CrewKind.Carrier).capacity,
        Building.eUpgradeType.CarryCapacity => UserManager.Inst.MaxStackOfChar,
        _ => GameManager.Inst.charSpeed,
    };

    [Theory]
    [MemberData(nameof(HutUpgrades))]
    public void The_hut_upgrade_panel_raises_its_upgrade_for_its_price_and_a_restart_keeps_it(Building.eUpgradeType type)
    {
        string path = _island.Copy();
        float before, after;
        using (var rt = GameRuntime.CreateHeadless(path, 8))
        {
            CrewPlay.Begin(rt, 5000);
            // Effect reads the crew upgrades off a carrier, so one has to be hired before the
            // first measurement.
            CrewPlay.Hire(rt, CrewKind.Carrier, CrewPlay.StandAside);
            before = Effect(type);
            // Read before the purchase, as the row's label and the money taken are both held
            // against this price.
            int price = CrewPlay.Hut.UpgradePrice(type);
            Assert.True(price > 0);
            CrewPlay.Place(rt, CrewPlay.Hut.upgradeArea!.transform.position);
            Assert.True(Run(rt, () => UIUpgrade.Inst != null, 2f), "the hut's zone opens the upgrade panel");
            // Single also fails when the panel shows two rows for the same upgrade.
            var row = UIUpgrade.Inst!.GetComponentsInChildren<UpgradeNode>().Single(r => r.type == type);
            Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), row.priceText!.text);
            int money = UserManager.Inst.MyMoney;
            row.button!.Press();
            rt.RunFrames(2);
            Assert.Null(UIUpgrade.Inst);
            Assert.Equal(money - price, UserManager.Inst.MyMoney);
            after = Effect(type);
            Assert.True(after > before, $"{type}: {before} → {after}");
            CrewPlay.Place(rt, CrewPlay.StandAside);
        }
        using (var rt = GameRuntime.CreateHeadless(path, 8))
        {
            rt.Start("InGame");
            rt.RunFrames(5);
            // For the crew upgrades this also needs the hired carrier to come back, as Effect
            // throws without one.
            Assert.Equal(after, Effect(type));
        }
    }

    [Fact]
    public void A_higher_carry_capacity_fills_a_slot_per_box_on_the_players_back()
    {
        using var rt = GameRuntime.CreateHeadless(_island.Copy(), 9);
        // Written to the store before Begin starts the game, so that the running game loads it as
        // the player's limit.
        rt.store.SetInt("usr_maxStackOfChar", 5);
        CrewPlay.Begin(rt);
        var player = CrewPlay.Player;
        Assert.True(Run(rt, () => Quay.nStack >= 5, 120f), "boxes on the quay");
        CrewPlay.Place(rt, Quay.transform.position);
        Assert.True(Run(rt, () => player.nStack == 5, 5f), $"the player took {player.nStack} of 5");
        // Another second runs before heights are read, giving the boxes time to come to rest.
        rt.RunFrames(60);
        var heights = player.GoodsStacked.Select(g => g.transform.position.Y).ToList();
        // Relies on GoodsStacked running from the bottom box up: each must sit more than 0.1 above
        // the last, so five boxes that share a slot fail.
        for (int k = 1; k < heights.Count; k++) Assert.True(heights[k] > heights[k - 1] + 0.1f, $"box {k} sits on box {k - 1}");
    }

    /// With money for a hire but for no building or plot, the guide points at the cheapest hire;
    /// with money for a building, at the building first.
    [Theory]
    [InlineData(65, "Carrier")]
    [InlineData(75, "Carrier")]
    [InlineData(5000, "a building or plot")]
    public void The_guide_points_at_a_hire_once_it_is_the_best_buy(int money, string expected)
    {
        using var rt = GameRuntime.CreateHeadless(_island.Copy(), 10);
        CrewPlay.Begin(rt, money);
        CrewPlay.Place(rt, CrewPlay.StandAside);
        Assert.True(GuideTargets.TryPick(GameManager.Inst.World!, CrewPlay.Player, out var target, out _));
        // Any other kind of target falls through to its object name, so a failure shows what the
        // guide picked instead.
        string got = target.GetComponent<CrewHireZone>() is { } hire ? hire.kind.ToString()
            : target.GetComponent<BuildingArea>() != null || target.GetComponent<LandArea>() != null ? "a building or plot" : target.name;
        Assert.Equal(expected, got);
    }
}
