/*
 * Checks walking on a baked navigation grid: agents finding their way, rays and nearest-point
 * queries, and rebuilding after the ground changes. Island makes a terrain with a surface on it,
 * Tourist places an agent, and the tests step frames until the agent arrives or a frame limit runs
 * out. Positions are checked after such a loop, so an agent that never arrives fails there rather
 * than hanging the run. Changed ground counts for navigation only after the surface has baked
 * again, which several tests check from both sides.
 */
using Isle.Engine.Navigation;
using Isle.Engine.Physics;
using Isle.Engine.Tests.Core;
using static Isle.Engine.Tests.Physics.PhysicsFixtures;

namespace Isle.Engine.Tests.Navigation;

public class NavigationTests : EngineFixture
{
    /// Land at height 1 where |x| < 8 and |z| < 8, sea (height 0) around it; optional water
    /// channel across the island along z = 0 for |x| < 5 when `bay` is set.
    static NavMeshSurface Island(bool bay = false)
    {
        // The channel has no upper limit on x: it starts past x = -5 and runs out to the sea on
        // the positive side, so the two halves join only by the strip at its closed end. Between
        // the last high vertex at 7 and the first low one at 8 the shore slopes down, which is why
        // agents stopped by the sea end between those two.
        var mesh = GridMesh(24, 1f, (x, z) =>
            MathF.Abs(x) < 8 && MathF.Abs(z) < 8 && !(bay && MathF.Abs(z) < 1.5f && x > -5) ? 1f : 0f);
        var terrain = Terrain(mesh);
        return terrain.gameObject.AddComponent<NavMeshSurface>();
    }

    static NavMeshAgent Tourist(Vector3 at)
    {
        var go = new GameObject("Tourist");
        go.transform.position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = 1.5f;
        return agent;
    }

    [Fact]
    public void An_agent_walks_around_a_wall_and_stops_within_its_stopping_distance()
    {
        Island();
        var wall = Box("Wall", new Vector3(0, 2, 0), new Vector3(1, 2, 8));
        var agent = Tourist(new Vector3(-4, 1, 0));
        agent.stoppingDistance = 0.3f;
        Frames(1);
        Assert.True(agent.isOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(4, 1, 0)));
        // A straight walk has two corners, its start and its end; a third means a bend.
        Assert.True(agent.corners.Count >= 3, "the path bends around the wall");
        // The wall's box is widened by 0.15 on each side, so the agent must keep a gap and not
        // merely stay out. The large height makes the check independent of the agent's own height.
        var inflated = wall.bounds; inflated.extents += new Vector3(0.15f, 10, 0.15f);
        for (int i = 0; i < 60 * 20 && agent.remainingDistance > agent.stoppingDistance; i++)
        {
            Frames(1);
            Assert.False(inflated.Contains(agent.transform.position), $"walked into the wall at {agent.transform.position}");
        }
        var end = agent.transform.position;
        float left = Vector3.Distance(new Vector3(end.X, 0, end.Z), new Vector3(4, 0, 0));
        // At 1.5 units a second one frame covers 0.025, so the agent should halt just inside 0.3;
        // the lower bound catches one that walks on toward the goal.
        Assert.InRange(left, 0.2f, 0.31f);
        Assert.Equal(1f, end.Y, 2);
        Frames(30);
        Assert.Equal(end, agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    [Fact]
    public void An_agent_turns_toward_where_it_walks_and_keeps_its_pace()
    {
        Island();
        var agent = Tourist(new Vector3(0, 1, -4));
        // Very high acceleration and turning rate take the start-up out of the sum, so one second
        // at speed 1.5 leads from z = -4 to -2.5.
        agent.acceleration = 1000f;
        agent.angularSpeed = 10000f;
        Frames(1);
        agent.SetDestination(new Vector3(0, 1, 4));
        Frames(60);
        Assert.Equal(-4f + 1.5f, agent.transform.position.Z, 1);
        Assert.True(Vector3.Dot(agent.transform.forward, Vector3.UnitZ) > 0.99f);
        Assert.Equal(1.5f, agent.velocity.Length(), 2);
    }

    [Fact]
    public void A_stopped_or_disabled_agent_stays_and_can_be_placed_freely()
    {
        Island();
        var agent = Tourist(new Vector3(-4, 1, 0));
        Frames(1);
        agent.SetDestination(new Vector3(4, 1, 0));
        agent.isStopped = true;
        Frames(30);
        Assert.Equal(-4f, agent.transform.position.X, 3);
        // Stopping only pauses the walk: the path is kept, and clearing the flag resumes it
        // without a new destination.
        Assert.True(agent.hasPath);
        agent.isStopped = false;
        Frames(30);
        Assert.True(agent.transform.position.X > -3.9f);

        agent.enabled = false;
        Assert.False(agent.isOnNavMesh);
        agent.transform.position = new Vector3(20, 5, 20); // out at sea: a free placement
        Frames(30);
        Assert.Equal(new Vector3(20, 5, 20), agent.transform.position);
        // A disabled agent refuses a destination, even one on land.
        Assert.False(agent.SetDestination(Vector3.Zero));
    }

    [Fact]
    public void The_navigation_ray_is_blocked_by_water_and_clear_over_land()
    {
        Island(bay: true);
        // True means blocked. The ray runs over land until the slope down to the channel, so the
        // hit lies on the near shore.
        Assert.True(NavMesh.Raycast(new Vector3(0, 1, -4), new Vector3(0, 1, 4), out var hit, NavMesh.AllAreas));
        Assert.True(hit.hit);
        Assert.InRange(hit.position.Z, -1.6f, -0.9f); // on the shore's slope, before the water
        Assert.True(hit.position.Y > 0.05f);
        // The same ray moved to x = -6 passes the closed end of the channel and stays on land.
        Assert.False(NavMesh.Raycast(new Vector3(-6, 1, -4), new Vector3(-6, 1, 4), out hit, NavMesh.AllAreas));
        Assert.False(hit.hit);
        Assert.True(NavMesh.Raycast(new Vector3(20, 0, 20), new Vector3(0, 1, 0), out _, NavMesh.AllAreas), "a start at sea is off the cells");
    }

    [Fact]
    public void A_walk_across_the_bay_goes_round_its_end()
    {
        Island(bay: true);
        var agent = Tourist(new Vector3(0, 1, -4));
        Frames(1);
        agent.SetDestination(new Vector3(0, 1, 4));
        for (int i = 0; i < 60 * 30 && agent.remainingDistance > 0.05f; i++) Frames(1);
        var p = agent.transform.position;
        Assert.Equal(0f, p.X, 1);
        Assert.Equal(4f, p.Z, 1);
    }

    [Fact]
    public void An_unreachable_destination_leads_to_the_nearest_reachable_point()
    {
        Island();
        var agent = Tourist(new Vector3(0, 1, 0));
        Frames(1);
        // A destination at sea is accepted, not refused; the agent goes as near to it as the land
        // allows.
        Assert.True(agent.SetDestination(new Vector3(20, 0, 0)));
        for (int i = 0; i < 60 * 20 && agent.remainingDistance > 0.01f; i++) Frames(1);
        Assert.InRange(agent.transform.position.X, 7f, 8f);
    }

    /// <summary>
    /// The shore ends near x = 8, so from x = 9 it is within a reach of 1.5, while from x = 12 it
    /// is about four units off.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, true)]
    [InlineData(9f, 0f, 1.5f, true)]
    [InlineData(12f, 0f, 1.5f, false)]
    public void Sampling_finds_the_nearest_walkable_point_within_reach(float x, float z, float reach, bool found)
    {
        Island();
        Assert.Equal(found, NavMesh.SamplePosition(new Vector3(x, 1, z), out var hit, reach, NavMesh.AllAreas));
        if (found) Assert.True(hit.position.X < 8f && hit.position.Y > 0.05f, $"{hit.position}");
    }

    /// Around the shore's slope, where the heights differ from cell to cell: the nearest point is
    /// the one a look at every cell in reach finds, ties going to the last cell looked at.
    [Theory]
    [InlineData(7.9f, 0.3f, 2f)]
    [InlineData(8.6f, -1.1f, 2f)]
    [InlineData(8.8f, 6.5f, 2f)]
    [InlineData(-8.2f, 8.2f, 2f)]
    [InlineData(3.1f, 3.1f, 0.4f)]
    public void The_nearest_walkable_point_is_the_one_every_cell_in_reach_agrees_on(float x, float z, float reach)
    {
        Island();
        var p = new Vector3(x, 0.6f, z);
        var g = NavGrid.Current;
        Assert.True(NavGrid.Nearest(g, p, reach, out var found));
        // Exact equality is meant: the search under test must choose the same cell as the plain
        // one, ties included.
        Assert.Equal(EveryCell(g, p, reach), found);
    }

    // The plain search: every walkable cell near enough, its nearest point measured.
    static Vector3 EveryCell(NavCells g, Vector3 p, float reach)
    {
        // With no cell in reach the start point itself comes back, so the caller first asserts
        // that Nearest found something.
        var best = p;
        float bestD = reach * reach;
        for (int z = 0; z < g.nz; z++)
            for (int x = 0; x < g.nx; x++)
            {
                if (!g.walkable[g.Index(x, z)]) continue;
                float x0 = g.originX + x * g.cell, z0 = g.originZ + z * g.cell;
                var q = new Vector3(Within(p.X, x0, g.cell), 0, Within(p.Z, z0, g.cell));
                // The height is taken at the chosen spot, so the distance is measured in three
                // dimensions and a cell on the slope can win or lose by its height.
                q.Y = g.HeightAt(q, g.Index(x, z));
                float d = Vector3.DistanceSquared(q, p);
                // "Less or equal" lets a later cell win a tie and lets a point exactly at the
                // limit count. Rows run along z and cells within them along x, and that order
                // decides which one is last.
                if (d <= bestD) { bestD = d; best = q; }
            }
        return best;
    }

    /// <summary>
    /// The nearest value to v inside one cell's span. A value outside is drawn in to one hundredth
    /// of the size from the edge, so the result clearly belongs to this cell: with lo 7.5 and size
    /// 0.5, v = 8.6 gives 7.995. The upper edge itself counts as outside.
    /// </summary>
    static float Within(float v, float lo, float size) =>
        v >= lo && v < lo + size ? v : Math.Clamp(v, lo + size * 0.01f, lo + size - size * 0.01f);

    /// The length still to walk is kept between looks: whatever moves the agent, or its path,
    /// must show in the next look.
    [Theory]
    [InlineData("placed")]
    [InlineData("carried")]
    [InlineData("sent elsewhere")]
    public void The_length_still_to_walk_follows_whatever_moves_the_agent(string how)
    {
        Island();
        var holder = new GameObject("Boat");
        var agent = Tourist(new Vector3(-4, 1, 0));
        agent.transform.SetParent(holder.transform, true);
        Frames(1);
        agent.SetDestination(new Vector3(4, 1, 0));
        // This look also fills the kept length, so a stale 8 would show up after the change below.
        Assert.Equal(8f, agent.remainingDistance, 2);
        if (how == "placed") agent.transform.position = new Vector3(-2, 1, 0);
        if (how == "carried") holder.transform.position = new Vector3(2, 0, 0);
        if (how == "sent elsewhere") agent.SetDestination(new Vector3(2, 1, 0));
        var at = agent.transform.position;
        float straight = Vector3.Distance(new Vector3(at.X, 0, at.Z), new Vector3(agent.destination.X, 0, agent.destination.Z));
        Assert.Equal(straight, agent.remainingDistance, 2);
        // Each case is laid out to leave 6 units: from -2 to 4 when placed or carried, from -4 to
        // 2 when sent elsewhere.
        Assert.Equal(6f, straight, 2);
    }

    [Fact]
    public void A_pier_surface_joins_the_island_and_agents_walk_onto_it()
    {
        Island();
        var pier = new GameObject("NavSurface (port)");
        // The deck spans x from 7 to 15 with its top at height 1, so it overlaps the island's
        // slope and continues level with the land.
        var deck = Box("Deck", new Vector3(11, 0.75f, 0), new Vector3(8, 0.5f, 2), layer: Ground);
        deck.transform.SetParent(pier.transform, true);
        pier.AddComponent<NavMeshSurface>();
        var agent = Tourist(new Vector3(0, 1, 0));
        Frames(1);
        agent.SetDestination(new Vector3(14, 1, 0));
        for (int i = 0; i < 60 * 20 && agent.remainingDistance > 0.01f; i++) Frames(1);
        Assert.Equal(14f, agent.transform.position.X, 1);
        Assert.Equal(1f, agent.transform.position.Y, 2);

        // Switching the pier off must take its cells out of the grid again, though the island's
        // surface stays.
        pier.SetActive(false);
        Assert.False(NavMesh.SamplePosition(new Vector3(14, 1, 0), out _, 0.5f, NavMesh.AllAreas));
    }

    [Fact]
    public void Risen_land_becomes_walkable_when_the_surface_is_rebuilt()
    {
        var surface = Island();
        var mesh = surface.GetComponent<MeshCollider>()!.sharedMesh!;
        Assert.False(NavMesh.SamplePosition(new Vector3(10, 1, 0), out _, 0.3f, NavMesh.AllAreas));
        var v = mesh.vertices;
        // Raises the vertices from the shore's edge out to x = 12 in a strip three units to each
        // side, so the new land joins the old without a gap.
        for (int i = 0; i < v.Length; i++) if (v[i].X >= 7 && v[i].X <= 12 && MathF.Abs(v[i].Z) <= 3) v[i].Y = 1f;
        mesh.vertices = v;
        Assert.False(NavMesh.SamplePosition(new Vector3(10, 1, 0), out _, 0.3f, NavMesh.AllAreas)); // not before the rebuild
        surface.BuildNavMesh();
        Assert.True(NavMesh.SamplePosition(new Vector3(10, 1, 0), out _, 0.3f, NavMesh.AllAreas));
    }

    /// A tourist sent to a seat on land still under the sea walks to the shore; once the land
    /// has risen and the surface is rebuilt it walks on to the seat, without being sent again.
    [Fact]
    public void An_agent_held_at_the_shore_walks_on_once_risen_land_is_rebuilt()
    {
        var surface = Island();
        var agent = Tourist(new Vector3(0, 1, 0));
        Frames(1);
        agent.SetDestination(new Vector3(10, 1, 0));
        for (int i = 0; i < 60 * 20 && agent.remainingDistance > 0.01f; i++) Frames(1);
        Assert.InRange(agent.transform.position.X, 7f, 8f);

        var mesh = surface.GetComponent<MeshCollider>()!.sharedMesh!;
        var v = mesh.vertices;
        for (int i = 0; i < v.Length; i++) if (v[i].X >= 7 && v[i].X <= 12 && MathF.Abs(v[i].Z) <= 3) v[i].Y = 1f;
        mesh.vertices = v;
        surface.BuildNavMesh();
        // Watches the position, because the remaining distance had already run down to almost
        // nothing at the shore.
        for (int i = 0; i < 60 * 10 && Math.Abs(agent.transform.position.X - 10f) > 0.05f; i++) Frames(1);
        Assert.Equal(10f, agent.transform.position.X, 1);
    }

    [Fact]
    public void Triggers_and_moving_bodies_do_not_close_off_cells()
    {
        Island();
        Box("Zone", new Vector3(0, 1.5f, 0), new Vector3(3, 1, 3), trigger: true);
        var cart = Box("Cart", new Vector3(3, 1.5f, 3), new Vector3(1, 1, 1));
        // The rigid body marks the cart as something that moves; a plain solid box like the wall
        // in the first test does close off its cells.
        cart.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        // The reach of 0.1 is too short to find a free cell beside the box, so the cells under it
        // must be walkable themselves.
        Assert.True(NavMesh.SamplePosition(new Vector3(0, 1, 0), out var hit, 0.1f, NavMesh.AllAreas));
        Assert.True(NavMesh.SamplePosition(new Vector3(3, 1, 3), out hit, 0.1f, NavMesh.AllAreas));
    }

    /// Asked every frame while the ground changes, a surface bakes after the asks stop and, while
    /// they go on, no more often than its longest wait allows; each ask is never a bake of its own.
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(30, 1, 1)]
    [InlineData(100, 2, 3)]
    public void Rebuild_requests_are_gathered_into_few_bakes(int askFrames, int fewest, int most)
    {
        var surface = Island();
        Frames(2);
        // Counted from here, so bakes made while the island is set up do not enter the result.
        int before = surface.bakeCount;
        for (int i = 0; i < askFrames; i++)
        {
            surface.RequestRebuild();
            Frames(1);
        }
        // Waits out the quiet time after the last request, so its bake is counted too. With 100
        // asking frames at least one bake must come while the asks go on, and one more after them.
        Frames(NavMeshSurface.QuietFrames + 2);
        Assert.InRange(surface.bakeCount - before, fewest, most);
    }

    [Fact]
    public void A_requested_rebuild_sees_the_ground_as_it_is_when_it_bakes()
    {
        var surface = Island();
        Frames(2);
        var mesh = surface.GetComponent<MeshCollider>()!.sharedMesh!;
        var v = mesh.vertices;
        for (int i = 0; i < v.Length; i++) if (v[i].X >= 7 && v[i].X <= 12 && MathF.Abs(v[i].Z) <= 3) v[i].Y = 1f;
        mesh.vertices = v;
        surface.RequestRebuild();
        // A request alone changes nothing yet: the old grid still answers until the quiet frames
        // have passed.
        Assert.False(NavMesh.SamplePosition(new Vector3(10, 1, 0), out _, 0.3f, NavMesh.AllAreas));
        Frames(NavMeshSurface.QuietFrames + 1);
        Assert.True(NavMesh.SamplePosition(new Vector3(10, 1, 0), out _, 0.3f, NavMesh.AllAreas));
    }
}
