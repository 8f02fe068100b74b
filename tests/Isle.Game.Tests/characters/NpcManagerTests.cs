/*
 * Drives the tourist manager through whole scenes and then checks its three lists (port, outside,
 * at a table), the tourists' own state and the object pools. The fixture's constructor fills the
 * manager's waypoint lists once per test, while a reset empties them, so a test that goes on after
 * a reset has to fill them again. Making and sending out tourists takes game time, so each call is
 * followed by running frames before the result is read. The later tests count what the pools have
 * made over several rounds, because tourists freed by a reset are meant to be used again.
 */
namespace Isle.Game.Tests.characters;

/// The tourist manager: making tourists, groups walking out, the reset at a world switch.
public class NpcManagerTests : TouristFixture
{
    [Fact]
    public void Ten_tourists_are_made_in_the_port_and_four_walk_out_half_a_second_apart()
    {
        manager.OnCreateNpc(10);
        var started = new Dictionary<Npc, float>();
        // Four seconds of frames at 60 a second, well over the 1.5 s that three gaps of half a
        // second need.
        for (int i = 0; i < 60 * 4; i++)
        {
            Frames(1);
            // Polling after every single frame notes the first frame a tourist is seen walking
            // out, so a start time is off by a frame at most.
            foreach (var npc in manager.npc_outPort)
                if (npc.state == People.eState.ComeOut && !started.ContainsKey(npc)) started[npc] = Time.time;
        }
        Assert.Equal(4, started.Count);
        Assert.Equal(6, manager.npc_InPort.Count);
        var times = started.Values.OrderBy(t => t).ToArray();
        // Compared at one decimal, since a start can only fall on a frame: a gap of 0.517 s, one
        // frame late, still rounds to 0.5.
        for (int i = 1; i < times.Length; i++) Assert.Equal(0.5f, times[i] - times[i - 1], 1);
        Assert.True(manager.isExit_AllPasenger);

        var all = manager.npc_InPort.Concat(manager.npc_outPort).ToList();
        Assert.Equal(10, all.Select(n => n.index).Distinct().Count());
        Assert.All(all, n => Assert.Equal(manager.npcSpeed, n.maxSpeed));
        // Those who stay behind are parked: agent off and placed exactly on the first exit
        // waypoint, ready to be sent out from there.
        Assert.All(manager.npc_InPort, n =>
        {
            Assert.Equal(People.eState.Stay, n.state);
            Assert.False(n.agent!.enabled);
            Assert.Equal(exitPath[0].position, n.transform.position);
        });
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_group_larger_than_the_port_makes_the_missing_tourists_plus_up_to_five(int inPort)
    {
        // Each waiting tourist gets its own look number and its own spot, then enters the port by
        // the same call a returning tourist uses.
        for (int i = 0; i < inPort; i++) manager.OnGetIntoPort(LooseTourist(0, i, i + 1));
        manager.OnComeOut(4);
        Assert.Empty(manager.npc_outPort); // nobody out until the others are made
        Seconds(2f);
        int total = manager.npc_InPort.Count + manager.npc_outPort.Count;
        // With 2 in the port and 4 wanted, 2 are missing; making 2 to 7 gives a total of 4 to 9.
        // An empty port gives the same range from 4 to 9 made.
        Assert.InRange(total, 4, 4 + 5);
        Assert.Equal(4, manager.npc_outPort.Count);
    }

    [Fact]
    public void A_reset_returns_each_tourist_to_the_pool_once_and_clears_the_world()
    {
        world.OnAddMenu(Goods.eType.Icecream);
        Table(4, 2, 2, 2);
        manager.OnCreateNpc(6);
        Assert.True(RunUntil(() => manager.npc_atTable.Count > 0, 30f), "someone sent to the table");
        var seated = manager.npc_atTable[0];
        manager.OnGetIntoPort(seated);         // listed both at the table and in the port
        // The list is taken before the reset empties the manager's own lists, and Distinct folds
        // the tourist that is listed twice into one entry.
        var everyone = manager.npc_InPort.Concat(manager.npc_outPort).Concat(manager.npc_atTable).Distinct().ToList();

        manager.OnReset();

        Assert.All(everyone, n => Assert.False(n.gameObject.activeSelf));
        Assert.All(everyone, n => Assert.Equal(People.eState.Stay, n.state));
        var free = GPoolManager.Inst.m_hashPool.Values.SelectMany(p => p.m_queueFree).ToList();
        // An object queued twice would later be handed out to two users at once, so the free
        // queues of all pools together may hold no duplicate.
        Assert.Equal(free.Count, free.Distinct().Count());
        foreach (var n in everyone) Assert.Single(free, go => go == n.gameObject);
        Assert.Empty(manager.npc_InPort);
        Assert.Empty(manager.npc_outPort);
        Assert.Empty(manager.npc_atTable);
        Assert.Empty(manager.seat_eachTable);
        Assert.Empty(manager.exitWayPoints);
        Assert.Empty(manager.comebackWayPoints);
        Assert.Empty(manager.patrollWayPoints);
        // The counters have to start over along with the lists, or the next world would begin with
        // the count of those who left the port in this one.
        Assert.Equal(0, manager.ExitFromFerryHouse);
        Assert.Equal(NpcManager.initOutNpc, manager.outNpc);
        Assert.False(manager.isExit_AllPasenger);
    }

    [Fact]
    public void A_reset_while_tourists_are_being_made_makes_no_more_of_them()
    {
        manager.OnCreateNpc(10);
        // The reset comes three frames after the call, and the three seconds that follow give any
        // creation still running time to show up in the lists.
        Frames(3);
        manager.OnReset();
        Seconds(3f);
        Assert.Empty(manager.npc_InPort);
        Assert.Empty(manager.npc_outPort);
    }

    [Fact]
    public void Paths_come_from_the_port_and_the_terrain_and_are_appended()
    {
        // Empties the waypoints the fixture added, so the counts below come from the port alone.
        manager.OnReset();
        var port = new GameObject("Port").AddComponent<Building>();
        var exit = new GameObject("WayPoint_Exit").transform;
        exit.SetParent(port.transform, false);
        for (int i = 0; i < 3; i++) new GameObject("e" + i).transform.SetParent(exit, false);
        var come = new GameObject("WayPoint_Come").transform;
        come.SetParent(port.transform, false);
        new GameObject("c0").transform.SetParent(come, false);
        GameManager.Inst.Bld_Port = port;

        manager.OnSetWayPoint();
        // The second call appends instead of replacing: 3 exit points become 6, with index 3 the
        // same transform as index 0, and 1 come-back point becomes 2.
        manager.OnSetWayPoint();
        Assert.Equal(6, manager.exitWayPoints.Count);
        Assert.Same(exit.GetChild(0), manager.exitWayPoints[0]);
        Assert.Same(exit.GetChild(0), manager.exitWayPoints[3]);
        Assert.Equal(2, manager.comebackWayPoints.Count);
    }

    /// Tourists the pools have made, of every look, in use or free.
    static int TouristsMade() =>
        Enumerable.Range(1, NpcManager.TemplateCount).Sum(n => GPoolManager.Inst.m_hashPool.TryGetValue(TouristTemplates.Key(n), out var pool) ? pool.made : 0);

    /// <summary>
    /// Tourists in the manager's care, each counted once even when it stands in two lists.
    /// </summary>
    int Around() => manager.npc_InPort.Concat(manager.npc_outPort).Concat(manager.npc_atTable).Distinct().Count();

    /// <summary>
    /// Puts the fixture's waypoints back after a reset has cleared them. It appends, so calling it
    /// without a reset before would double the paths.
    /// </summary>
    void Paths()
    {
        manager.exitWayPoints.AddRange(exitPath);
        manager.comebackWayPoints.AddRange(comePath);
        manager.patrollWayPoints.AddRange(patrol);
    }

    [Fact]
    public void World_after_world_past_the_cap_tourists_of_other_looks_come_instead_of_new_ones()
    {
        const int cap = 40;
        manager.maxTourists = cap;
        for (int round = 0; round < 8; round++)
        {
            // A seed per round varies the looks drawn from round to round while keeping each run
            // of the test repeatable.
            Random.InitState(round);
            if (round > 0) Paths();
            manager.OnCreateNpc(10);
            Seconds(1f);
            for (int call = 0; call < 3; call++)
            {
                // Three calls of 14 ask for 42 in a round, more than the cap of 40, so the limit
                // is pressed even before tourists of earlier rounds are reused.
                manager.OnPickNpc_ComeOut(14);
                Seconds(1.5f);
            }
            // The cap must not be kept by leaving the world empty: at least ten have to be out in
            // every round.
            Assert.True(manager.npc_outPort.Count >= 10, $"round {round}: {manager.npc_outPort.Count} out");
            manager.OnReset();
            Frames(2);
        }
        // The count includes free tourists, so it covers all eight rounds together. The lower
        // bound of 1 catches a lookup that finds no pool and sums to zero.
        Assert.InRange(TouristsMade(), 1, cap);
    }

    [Theory]
    [InlineData(36)]
    [InlineData(50)]
    public void No_tourist_is_made_past_the_cap(int cap)
    {
        manager.maxTourists = cap;
        manager.OnCreateNpc(10);
        Seconds(1f);
        for (int call = 0; call < 6; call++)
        {
            // Asks for twelve more than the port holds each time; six such calls want 72 beyond
            // the port, past both caps.
            manager.OnPickNpc_ComeOut(manager.npc_InPort.Count + 12);
            Seconds(1.5f);
        }
        // Equality checks both sides: the number grows right up to the cap and stops there, and
        // the next line shows that all of those made are in the manager's lists.
        Assert.Equal(cap, TouristsMade());
        Assert.Equal(cap, Around());
    }
}
