/*
 * Follows single tourists, placed by hand and unknown to the manager's lists, from the call that
 * starts a walk to what happens at its end. Each test sets the state first and then calls OnMove,
 * because the state decides the pace, the action on arrival and what is done when the straight
 * line is blocked. Frames are then run for a fixed time or until a condition holds. Tests that put
 * up or remove a wall rebuild the walkable surface afterwards, so that the agents' paths take the
 * change into account.
 */
using Isle.Engine.Physics;

namespace Isle.Game.Tests.characters;

/// A tourist's walk: the pace and reach by state, what it does on arrival, and the goal it
/// falls back on when the straight line to its waypoint is cut.
public class NpcWalkingTests : TouristFixture
{
    /// <summary>
    /// The last case shows that the seat flag alone does not quicken the step: a leaving tourist
    /// has it set and still walks at 0.4, while one going to its table walks at 1.0.
    /// </summary>
    [Theory]
    [InlineData(People.eState.Patroll, false, 0.4f)]
    [InlineData(People.eState.GetTable, true, 1.0f)]
    [InlineData(People.eState.Leave, true, 0.4f)]
    public void The_pace_follows_the_state_and_the_seat_flag(People.eState state, bool gotoSeat, float pace)
    {
        var npc = LooseTourist(-2, 0);
        npc.state = state;
        npc.OnMove(npc.transform.position, Waypoint("Far", 8, 0), gotoSeat);
        Seconds(0.5f);
        Assert.Equal(pace, npc.speed);
        // The same pace has to reach the agent that moves the body and the animator that moves the
        // legs, or the feet would slide.
        Assert.Equal(pace, npc.agent!.speed);
        Assert.Equal(pace, npc.ani!.GetFloat("Speed"));
        Assert.True(npc.agent.velocity.Length() > 0.1f, "walking");
    }

    /// Sends the tourist to one seat of a two-seat table that expects it.
    static Transform SendToSeat(Npc npc, Bld_Table table, int seatIndex)
    {
        npc.state = People.eState.GetTable;
        table.isEmpty = false;
        // Two seats are expected but only one tourist comes, so the party stays incomplete, no
        // order starts and the tourist remains seated for the checks.
        table.seatCnt = 2;
        var seat = table.tmSeat_list[seatIndex];
        npc.OnMove(npc.transform.position, seat, true);
        return seat;
    }

    [Fact]
    public void A_tourist_sent_to_a_seat_sits_within_a_tenth_facing_the_seats_way()
    {
        world.OnAddMenu(Goods.eType.Icecream);
        var table = Table(3, 2, 2, 2);
        var npc = LooseTourist(-3, 2);
        var seat = SendToSeat(npc, table, 1);

        Assert.True(RunUntil(() => table.NpcIn == 1, 15f), "seated");
        // The seat's reach is 0.1; the extra thousandth only absorbs rounding.
        Assert.True(FlatDistance(npc.transform.position, seat.position) <= 0.1f + 1e-3f);
        Assert.Equal(seat, npc.tmTableSeat);
        Assert.Same(npc, Assert.Single(table.orderNpc));
        Assert.Equal("Sit", npc.ani!.GetCurrentStateName(0));
        Assert.InRange(npc.ani.GetInteger("rndActNum"), 0, 2);
        Assert.True(MathX.Angle(npc.transform.rotation, seat.rotation) < 0.5f);
        // Compared exactly after two more seconds: once seated, neither the agent nor physics may
        // shift the tourist at all.
        var rest = npc.transform.position;
        Seconds(2f);
        Assert.Equal(rest, npc.transform.position);
    }

    [Fact]
    public void Walks_cut_short_again_and_again_leave_nothing_behind_in_the_next_walk()
    {
        world.OnAddMenu(Goods.eType.Icecream);
        var table = Table(3, 2, 2, 2);
        var npc = LooseTourist(-3, 2);
        for (int round = 0; round < 4; round++)
        {
            npc.state = People.eState.Patroll;
            // Each OnMove starts while the previous walk is still under way. With three patrol
            // points, the four rounds head for 0, 1, 2 and 0 again.
            npc.OnMove(npc.transform.position, patrol[round % patrol.Count]);
            Seconds(1.5f); // well short of the waypoint: the walk is cut in the middle
            Assert.True(npc.isMoving);
            Assert.Equal(People.eState.Patroll, npc.state);
        }
        var seat = SendToSeat(npc, table, 0);

        Assert.True(RunUntil(() => table.NpcIn == 1, 20f), "seated");
        Assert.True(FlatDistance(npc.transform.position, seat.position) <= 0.1f + 1e-3f); // the seat's reach, not a stroll's
        Assert.Equal(1f, npc.agent!.speed);
        // Gives a leftover of the four cut walks time to act. If one did, the arrival could be
        // counted twice or the tourist be listed twice at the table.
        Seconds(4f);
        Assert.Equal(1, table.NpcIn);
        Assert.Same(npc, Assert.Single(table.orderNpc));
    }

    [Fact]
    public void A_leaving_tourist_follows_the_come_back_path_into_the_port()
    {
        var npc = LooseTourist(-3, -3);
        npc.state = People.eState.Leave;
        // The first goal is an ordinary patrol point; from there the tourist has to find the
        // come-back path and walk its two points by itself.
        npc.OnMove(npc.transform.position, patrol[1], true);
        Assert.True(RunUntil(() => manager.npc_InPort.Contains(npc), 60f), "back in the port");

        Assert.Equal(People.eState.Stay, npc.state);
        Assert.Equal(0, npc.leavingIndex);
        // In the port the body is out of play: kinematic, without velocity and with its agent off,
        // so nothing moves it until it is sent out again.
        Assert.True(npc.rigid!.isKinematic);
        Assert.Equal(Vector3.Zero, npc.rigid.velocity);
        Assert.False(npc.agent!.enabled);
        // It is moved to the start of the exit path at (-10, -10), not left at the last come-back
        // point at (-9, -9), while the two waypoint fields still hold that last point.
        Assert.Equal(exitPath[0].position, npc.transform.position);
        Assert.Same(comePath[^1], npc.nextWaypoint);
        Assert.Same(comePath[^1], npc.tmTableSeat);
    }

    [Fact]
    public void A_tourist_walking_out_follows_the_exit_path_and_is_counted_at_its_end()
    {
        // Starts on the first exit point and is sent only to the second, so reaching the third
        // proves that it goes on along the path unaided.
        var npc = LooseTourist(-10, -10);
        npc.state = People.eState.ComeOut;
        npc.OnMove(npc.transform.position, exitPath[1]);
        Assert.True(RunUntil(() => manager.ExitFromFerryHouse == 1, 30f), "counted at the end of the path");
        Assert.False(npc.rigid!.isKinematic);
        // The last two exit points are 2 units apart, so a tourist counted one point early would
        // fail this reach of 0.3.
        Assert.True(FlatDistance(npc.transform.position, exitPath[2].position) <= 0.3f + 1e-3f, "counted only at the last waypoint");
        Assert.True(RunUntil(() => npc.state == People.eState.Patroll, 30f), "then it wanders off");
    }

    [Fact]
    public void A_patrolling_tourist_whose_waypoint_is_walled_off_picks_another_instead_of_walking()
    {
        var walled = Waypoint("Walled", 8, 0);
        var wall = new GameObject("Wall");
        // The wall spans z from -15 to 15 while the ground ends at 12 on both sides, so there is
        // no way round it.
        wall.AddComponent<BoxCollider>().size = new Vector3(1f, 3f, 30f);
        wall.transform.position = new Vector3(5, 1.5f, 0);
        surface.BuildNavMesh();

        var npc = LooseTourist(0, 0);
        // With a single waypoint left to draw, the fallback goal is certain and can be checked by
        // position.
        manager.patrollWayPoints.Clear();
        manager.patrollWayPoints.Add(Waypoint("Open", -6, 0));
        npc.state = People.eState.Patroll;
        npc.OnMove(npc.transform.position, walled);
        Assert.False(npc.agent!.hasPath, "no walk toward the cut-off goal");
        Seconds(0.4f); // two tries 0.1 s apart, then the walk begins
        Assert.True(npc.agent.hasPath);
        Assert.True(FlatDistance(npc.agent.destination, new Vector3(-6, 0, 0)) < 0.3f, $"heads for the open waypoint, not {npc.agent.destination}");
    }

    [Theory]
    [InlineData(People.eState.Patroll)]
    [InlineData(People.eState.ComeOut)]
    public void A_goal_the_raised_ground_has_buried_is_walked_to_on_the_ground_above_it(People.eState state)
    {
        var buried = Waypoint("Buried", 6, 3);
        // The ground box reaches from -0.5 to 0.5 in height, so this goal lies below it, where no
        // walkable surface is.
        buried.position = new Vector3(6, -2f, 3);
        var npc = LooseTourist(-4, -2);
        npc.state = state;
        npc.OnMove(npc.transform.position, buried);
        Seconds(0.5f);
        Assert.True(npc.agent!.hasPath);
        Assert.True(FlatDistance(npc.agent.destination, new Vector3(6, 0, 3)) < 0.3f, $"heads for the ground over the goal, not {npc.agent.destination}");
        // The flat distance above ignores height, so this checks that the goal was lifted to the
        // ground's top at 0.5.
        Assert.InRange(npc.agent.destination.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void A_tourist_walking_out_goes_round_a_wall_and_an_idle_one_waits_until_the_way_is_clear()
    {
        var target = Waypoint("Behind", 8, 0);
        var wall = new GameObject("Wall");
        // This wall spans z from -4 to 4 only: it cuts the straight line to the target but leaves
        // open ground at both ends for a detour.
        wall.AddComponent<BoxCollider>().size = new Vector3(1f, 3f, 8f);
        wall.transform.position = new Vector3(5, 1.5f, 0);
        surface.BuildNavMesh();

        var walker = LooseTourist(0, 0, 1);
        walker.state = People.eState.ComeOut;
        walker.OnMove(walker.transform.position, target);
        var waiter = LooseTourist(0, 1, 2);
        waiter.state = People.eState.Stay;
        waiter.OnMove(waiter.transform.position, target);
        Seconds(1f);
        Assert.True(walker.agent!.hasPath, "walked anyway");
        Assert.False(waiter.agent!.hasPath, "keeps trying the same goal");
        // Having no path does not end the walk: the tourist still counts as moving while it
        // retries, which lets it set off later without a new OnMove.
        Assert.True(waiter.isMoving);

        // Removed at once, not at the end of the frame, so that the rebuild on the next line no
        // longer finds the wall's collider.
        Object.DestroyImmediate(wall);
        surface.BuildNavMesh();
        Seconds(0.3f);
        Assert.True(waiter.agent.hasPath, "walks once the line is clear");
        Assert.True(FlatDistance(waiter.agent.destination, target.position) < 0.3f);
    }
}
