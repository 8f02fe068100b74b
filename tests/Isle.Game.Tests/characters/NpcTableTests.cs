/*
 * Checks how OnSendNpc_toTable shares the tourists outside among free tables, and how seated
 * tourists eat. SendWithOutside sets up the sending tests: it builds the tables, brings tourists
 * out, fixes the random seed and starts the sending. The first table is served at once and the
 * others on later frames, so tests run a few frames before reading the outcome. The eating tests
 * skip all that and place tourists with Seated.
 */
namespace Isle.Game.Tests.characters;

/// Filling the free tables: party sizes per table, seats in registration order, the menu rule,
/// a world switch in the middle of a sending, and eating at the table.
public class NpcTableTests : TouristFixture
{
    /// A seed whose next three draws give party sizes 3, 1 and 2 for tables of 4, 2 and 2 seats.
    static int SeedFor312()
    {
        // Tries seeds from 0 until one fits. The upper bound of Range is exclusive, so a table of
        // 4 draws 1 to 4; a fit has a chance of 1 in 16, and the search is short.
        for (int seed = 0; ; seed++)
        {
            Random.InitState(seed);
            if (Random.Range(1, 5) == 3 && Random.Range(1, 3) == 1 && Random.Range(1, 3) == 2) return seed;
        }
    }

    /// <summary>
    /// Filled by SendWithOutside; the tests copy them into locals of the same names that are not
    /// nullable.
    /// </summary>
    Bld_Table? a, b, c;

    /// Builds tables of 4, 2 and 2 seats (each registers at its first frame), brings n tourists
    /// out and fills the tables as the last arrival at the exit would. Returns the outside list
    /// before the sending.
    List<Npc> SendWithOutside(int n, bool menu = true)
    {
        a = Table(7, 4, 0, 6);
        b = Table(2, 2, 4, 6);
        c = Table(5, 2, 8, 6);
        Frames(1);
        // Registration order, not sorted by number. Party sizes and seats below depend on it.
        Assert.Equal(new[] { 7, 2, 5 }, manager.tableOrder);
        if (menu) world.OnAddMenu(Goods.eType.Icecream);
        manager.OnComeOut(n);
        Assert.True(RunUntil(() => manager.npc_outPort.Count == n, 5f));
        // A copy, because the sending takes tourists out of the live list.
        var outside = manager.npc_outPort.ToList();
        // Must come right before the sending: any random draw in between would shift the three
        // party sizes.
        Random.InitState(SeedFor312());
        manager.OnSendNpc_toTable();
        return outside;
    }

    [Fact]
    public void Five_tourists_fill_parties_of_three_one_and_two_in_registration_order()
    {
        var picked = SendWithOutside(5);
        Frames(3);
        var (a, b, c) = (this.a!, this.b!, this.c!);

        Assert.Equal(3, manager.seat_eachTable[7]);
        Assert.Equal(1, manager.seat_eachTable[2]);
        // The drawn size stays 2 although one tourist was left for this table. The parties ask for
        // 3 + 1 + 2 = 6 seats, five tourists come, and seatCnt is 1 here.
        Assert.Equal(2, manager.seat_eachTable[5]);
        Assert.Equal(6, manager.emptySeat_all);
        Assert.Equal(5, manager.npcGoingTable_PickCount);
        Assert.Equal((3, 1, 1), (a.seatCnt, b.seatCnt, c.seatCnt));
        Assert.False(a.isEmpty || b.isEmpty || c.isEmpty);
        // Tourists are taken in the order of the outside list and fill each table from its first
        // seat.
        Assert.Equal(new[] { a.tmSeat_list[0], a.tmSeat_list[1], a.tmSeat_list[2], b.tmSeat_list[0], c.tmSeat_list[0] },
            picked.Select(n => n.tmTableSeat));
        Assert.All(picked, n => Assert.Equal(People.eState.GetTable, n.state));
        Assert.Empty(manager.npc_outPort);
        Assert.Equal(5, manager.npc_atTable.Count);
    }

    [Fact]
    public void Two_tourists_both_go_to_the_first_table_and_the_others_stay_empty()
    {
        var picked = SendWithOutside(2);
        Frames(3);
        var (a, b, c) = (this.a!, this.b!, this.c!);

        // The first party wants 3 but gets the 2 there are, which leaves nobody for the other
        // tables.
        Assert.Equal(2, a.seatCnt);
        Assert.False(a.isEmpty);
        Assert.True(b.isEmpty && c.isEmpty);
        Assert.Equal((0, 0), (b.seatCnt, c.seatCnt));
        Assert.Equal(new[] { a.tmSeat_list[0], a.tmSeat_list[1] }, picked.Select(n => n.tmTableSeat));
    }

    [Fact]
    public void The_party_sits_down_and_the_table_counts_every_seated_tourist()
    {
        SendWithOutside(5);
        var (a, b, c) = (this.a!, this.b!, this.c!);
        Assert.True(RunUntil(() => a.NpcIn == 3 && b.NpcIn == 1 && c.NpcIn == 1, 60f), "everyone seated");
        Assert.Equal(3, a.orderNpc.Count);
        Assert.All(a.orderNpc, n => Assert.Equal("Sit", n.ani!.GetCurrentStateName(0)));
    }

    [Fact]
    public void Without_a_product_on_the_menu_nobody_is_sent_and_the_tourists_keep_wandering()
    {
        SendWithOutside(4, menu: false);
        var (a, b, c) = (this.a!, this.b!, this.c!);
        // Long enough for tourists to reach the end of the exit path and wander, so a sending
        // started by an arrival would show as well.
        Seconds(40f);
        Assert.True(a.isEmpty && b.isEmpty && c.isEmpty);
        Assert.Empty(manager.npc_atTable);
        Assert.Equal(4, manager.npc_outPort.Count);
        Assert.DoesNotContain(manager.npc_outPort, n => n.state == People.eState.GetTable);
        Assert.Contains(manager.npc_outPort, n => n.state is People.eState.Patroll or People.eState.Standby);
    }

    [Fact]
    public void A_world_switch_during_a_sending_sends_nobody_to_the_next_worlds_tables()
    {
        SendWithOutside(5);                         // the first table is served at once, the others follow
        var old = manager.npc_atTable.ToList();
        manager.OnReset();

        var next = new GameObject("World 2").AddComponent<World>();
        GameManager.Inst.World = next;
        next.OnAddMenu(Goods.eType.Icecream);
        // Reuses the numbers 2 and 5, which the interrupted sending still had to serve, so a
        // leftover step would find tables to fill.
        var b2 = Table(2, 2, 4, 6);
        var c2 = Table(5, 2, 8, 6);
        Frames(10);
        // Makes sure the new tables are registered; otherwise they would stay empty for the wrong
        // reason.
        Assert.Equal(2, next.GetTableBld_Cnt());

        Assert.True(b2.isEmpty && c2.isEmpty);
        Assert.Equal((0, 0), (b2.seatCnt, c2.seatCnt));
        Assert.All(old, n => Assert.False(n.gameObject.activeSelf));
    }

    [Fact]
    public void Two_portions_at_a_two_seat_table_are_eaten_one_each_then_both_sit_back()
    {
        var table = Table(1, 2, 0, 6);
        // Two portions eaten do not complete an order of three, so the tourists go back to waiting
        // instead of paying.
        table.staticOrderCnt = 3;                   // a third portion is still to come
        var first = Seated(table, 0);
        var second = Seated(table, 1);
        for (int i = 0; i < 2; i++)
        {
            var food = GPoolManager.Inst.Add("Prefabs/Goods/Icecream", null, true)!.GetComponent<Goods>()!;
            food.eatTime = 1f;
            table.deservedFood.Add(food);
        }
        foreach (var npc in table.orderNpc) { npc.state = People.eState.Eat; npc.OnEat("Sit_Eat", table); }

        // The portions leave the list as soon as eating starts; FinishEat rises only when the
        // eating time of one second is over.
        Assert.Empty(table.deservedFood);
        Assert.Equal("Sit_Eat", first.ani!.GetCurrentStateName(0));
        Assert.Equal("Sit_Eat", second.ani!.GetCurrentStateName(0));
        Seconds(1.2f);
        Assert.Equal(2, table.FinishEat);
        Assert.All(table.orderNpc, n =>
        {
            Assert.Equal(People.eState.GetTable, n.state);
            Assert.Equal("Sit", n.ani!.GetCurrentStateName(0));
        });
    }

    [Fact]
    public void A_tourist_that_finds_no_food_sits_back_at_once()
    {
        var table = Table(1, 2, 0, 6);
        var npc = Seated(table, 0);
        npc.state = People.eState.Eat;
        npc.OnEat("Sit_Eat", table);
        Assert.Equal(People.eState.GetTable, npc.state);
        Assert.Equal("Sit", npc.ani!.GetCurrentStateName(0));
        Assert.Equal(0, table.FinishEat);
    }

    /// <summary>
    /// Puts a tourist straight onto its seat and into orderNpc without a walk, so the table's own
    /// arrival handling is not run.
    /// </summary>
    Npc Seated(Bld_Table table, int seat)
    {
        var npc = LooseTourist(table.tmSeat_list[seat].position.X, table.tmSeat_list[seat].position.Z, seat + 1);
        npc.state = People.eState.GetTable;
        table.orderNpc.Add(npc);
        return npc;
    }
}
