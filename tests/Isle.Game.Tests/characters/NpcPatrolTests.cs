/*
 * Checks how patrol waypoints are handed out and what a tourist does when there are few or none.
 * The manager keeps currentDraw, a choice from patrollWayPoints sized by the tourists outside, and
 * OnGet_NextWaypoint hands out from it. OnPatroll asks for a waypoint and falls back to Standby
 * when no usable one exists, then tries again later. The tests change patrollWayPoints directly to
 * bring about these shortages.
 */
namespace Isle.Game.Tests.characters;

/// Patrol draws and the fallbacks when the island offers too few waypoints: nothing may hang.
public class NpcPatrolTests : TouristFixture
{
    [Fact]
    public void Outside_tourists_share_a_draw_of_distinct_waypoints_before_a_new_one_is_drawn()
    {
        manager.OnComeOut(3);
        Assert.True(RunUntil(() => manager.npc_outPort.Count == 3, 5f));
        var draw = manager.currentDraw.ToList();
        // Three tourists and three waypoints, so the draw must take the whole list.
        Assert.Equal(3, draw.Count);
        Assert.Equal(3, draw.Distinct().Count());
        Assert.Equal(patrol, draw); // all three, in the patrol list's order
    }

    [Fact]
    public void An_empty_draw_hands_out_any_patrol_waypoint_and_none_without_waypoints()
    {
        // With nobody outside no draw is made, so the waypoint has to come straight from the
        // patrol list.
        Assert.Empty(manager.npc_outPort);
        for (int i = 0; i < 10; i++) Assert.Contains(manager.OnGet_NextWaypoint(), patrol);
        manager.patrollWayPoints.Clear();
        Assert.Null(manager.OnGet_NextWaypoint());
    }

    [Fact]
    public void Waypoints_added_after_a_draw_never_run_the_draw_past_its_end()
    {
        manager.OnComeOut(4);
        Assert.True(RunUntil(() => manager.npc_outPort.Count == 4, 5f));
        manager.patrollWayPoints.RemoveRange(2, 1);
        manager.OnSet_Waypoints();                       // a draw of 2 for 4 tourists
        // The list is back to four, as many as the tourists outside, while the draw still holds
        // two. An index bounded by either of those counts would overrun it; twelve requests go
        // well past its end.
        manager.patrollWayPoints.Add(Waypoint("New1", 0, 8));
        manager.patrollWayPoints.Add(Waypoint("New2", 0, -8));
        for (int i = 0; i < 12; i++) Assert.NotNull(manager.OnGet_NextWaypoint());
    }

    [Fact]
    public void Without_patrol_waypoints_a_tourist_stands_by_and_wanders_once_some_appear()
    {
        manager.patrollWayPoints.Clear();
        var npc = LooseTourist(0, 0);
        npc.OnPatroll();
        Assert.Equal(People.eState.Standby, npc.state);
        // A pause counts as moving, so isMoving does not tell a waiting tourist from a walking
        // one.
        Assert.True(npc.isMoving, "waits to look again");
        Seconds(10f);
        Assert.Equal(People.eState.Standby, npc.state);

        manager.patrollWayPoints.Add(patrol[0]);
        Assert.True(RunUntil(() => npc.state == People.eState.Patroll, 30f), "wanders off after a pause");
        Assert.Same(patrol[0], npc.nextWaypoint);
    }

    [Fact]
    public void With_only_the_waypoint_it_came_from_a_tourist_pauses_instead_of_drawing_forever()
    {
        manager.patrollWayPoints.Clear();
        manager.patrollWayPoints.Add(patrol[0]);
        var npc = LooseTourist(0, 0);
        // Marks the sole waypoint as the one it came from. Redrawing until a different one turned
        // up would never end.
        npc.nextWaypoint = patrol[0];
        npc.OnPatroll();
        Assert.Equal(People.eState.Standby, npc.state);
        Assert.Same(patrol[0], npc.nextWaypoint);

        manager.patrollWayPoints.Add(patrol[1]);
        Assert.True(RunUntil(() => npc.nextWaypoint == patrol[1], 30f), "takes the other waypoint once there is one");
        Assert.Equal(People.eState.Patroll, npc.state);
    }

    [Fact]
    public void Arriving_at_a_patrol_waypoint_either_wanders_on_or_pauses_there()
    {
        manager.patrollWayPoints.Clear();
        // The two waypoints are 1 apart, so the tourist arrives many times in the 90 seconds and
        // both outcomes get their chance.
        manager.patrollWayPoints.Add(Waypoint("Near0", 1, 1));
        manager.patrollWayPoints.Add(Waypoint("Near1", 2, 1));
        var npc = LooseTourist(1.5f, 1.5f);
        npc.OnPatroll();
        var seen = new HashSet<People.eState>();
        for (int i = 0; i < 60 * 90; i++)
        {
            Frames(1);
            seen.Add(npc.state);
        }
        // The first argument is the allowed set: any third state seen on any frame fails the test.
        Assert.Subset(new HashSet<People.eState> { People.eState.Patroll, People.eState.Standby }, seen);
        Assert.Contains(People.eState.Standby, seen);
    }
}
