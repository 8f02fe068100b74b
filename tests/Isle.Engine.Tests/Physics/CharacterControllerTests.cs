/*
 * Walks a character controller over small built scenes and checks where it ends up. Each test
 * first lays a height grid with Terrain and GridMesh, adds any obstacles, and only then creates
 * the walker, so the scene is complete before the first move. Walk takes a velocity and a number
 * of seconds, so 1.5 for 2 seconds is a walk of 3 when nothing is in the way; Move takes one
 * displacement. The expected numbers follow from the sizes in each scene, mostly a box's centre
 * plus or minus half its size, then the walker's radius.
 */
using Isle.Engine.Physics;
using Isle.Engine.Tests.Core;
using static Isle.Engine.Tests.Physics.PhysicsFixtures;

namespace Isle.Engine.Tests.Physics;

public class CharacterControllerTests : EngineFixture
{
    [Fact]
    public void A_walker_slides_along_a_wall_instead_of_passing_or_stopping()
    {
        Terrain(GridMesh(20, 1f, (_, _) => 0f));
        Box("Wall", new Vector3(2, 1, 0), new Vector3(1, 2, 10));
        var cc = Walker(Vector3.Zero);
        Walk(cc, new Vector3(1.5f, 0, 1.5f), 2f);
        var p = cc.transform.position;
        // The wall is 1 thick around x = 2, so its near face is at 1.5 and a walker of radius 0.3
        // must stop at 1.2, with 0.01 of slack. Z had nothing in its way and should cover nearly
        // the full 1.5 × 2 = 3.
        Assert.InRange(p.X, 1.1f, 1.5f - 0.3f + 0.01f);
        Assert.InRange(p.Z, 2.8f, 3.01f);
        Assert.True(cc.isGrounded);
    }

    /// Walls at any angle: walking at 45 degrees into one keeps most of the move along it.
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(45f)]
    [InlineData(70f)]
    [InlineData(135f)]
    public void Walking_diagonally_into_a_turned_wall_keeps_moving_along_it(float yaw)
    {
        Terrain(GridMesh(30, 1f, (_, _) => 0f));
        var wall = Box("Wall", Vector3.Zero, new Vector3(1, 2, 12));
        wall.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var normal = Vector3.Transform(-Vector3.UnitX, wall.transform.rotation);  // the face the walker meets
        var along = Vector3.Transform(Vector3.UnitZ, wall.transform.rotation);
        // The wall is centred on the origin, so its face lies 0.5 out along the normal. Starting
        // at 1.2 leaves 0.4 between the walker's side and the face, and the contact comes early in
        // the walk.
        var cc = Walker(normal * 1.2f);
        var heading = Vector3.Normalize(-normal + along);
        Walk(cc, heading * 1.5f, 3f);
        var moved = cc.transform.position - normal * 1.2f;
        float slid = Vector3.Dot(moved, along);
        // At 45 degrees, 0.7071 of the 4.5 walked points along the wall, about 3.18. Keeping 80%
        // of that, about 2.55, is enough. The wall reaches 6 either way from its middle, so the
        // walker cannot have gained this by rounding its end.
        Assert.True(slid > 1.5f * 3f * 0.7071f * 0.8f, $"slid {slid} along the wall");
        Assert.True(Vector3.Dot(cc.transform.position, normal) > 0.5f + 0.3f - 0.02f, "stays out of the wall");
    }

    /// Holding one direction straight into something small or round, or into a block's corner
    /// or its face a little off its middle, walks the walker round it and on past it.
    [Theory]
    [InlineData("post", 0f)]
    [InlineData("post", 0.05f)]
    [InlineData("post", -0.2f)]
    [InlineData("chair", 0f)]
    [InlineData("corner", 0f)]
    [InlineData("block", 0.3f)]
    [InlineData("block", -0.6f)]
    public void Walking_straight_into_an_obstacle_goes_round_and_on(string obstacle, float offset)
    {
        Terrain(GridMesh(30, 1f, (_, _) => 0f));
        switch (obstacle)
        {
            case "post":
                var post = new GameObject("Post");
                // The offsets used with the post are smaller than the two radii together, 0.2 +
                // 0.22 = 0.42, so the walker does run into it instead of passing beside it.
                post.transform.position = new Vector3(0, 0, 3);
                var capsule = post.AddComponent<CapsuleCollider>();
                capsule.radius = 0.2f;
                capsule.height = 2f;
                capsule.center = new Vector3(0, 1, 0);
                break;
            case "chair":
                Box("Chair", new Vector3(0, 0.25f, 3), new Vector3(0.35f, 0.5f, 0.35f));
                break;
            case "corner":
                // Turned by 45 degrees, the unit box points an edge at the walker, at about z =
                // 3.5 - 0.71 = 2.79.
                Box("Shed", new Vector3(0, 0.5f, 3.5f), new Vector3(1f, 1f, 1f)).transform.rotation =
                    Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
                break;
            default:
                // The face spans x from -1 to 1, so offsets 0.3 and -0.6 meet it off its middle,
                // which gives one side a shorter way round.
                Box("Office", new Vector3(0, 0.7f, 3.5f), new Vector3(2f, 1.4f, 1.4f));
                break;
        }
        var cc = Walker(new Vector3(offset, 0, 0), radius: 0.22f);
        Walk(cc, new Vector3(0, 0, 1.5f), 6f);
        // An unhindered walk would cover 9. The farthest back of an obstacle is at about z = 4.21,
        // so 5.5 means the walker is clear of it, while 3.5 remains to be spent on the detour.
        Assert.True(cc.transform.position.Z > 5.5f, $"held up at {cc.transform.position}");
    }

    /// <summary>
    /// One Move carries the whole displacement of 5, and its end point lies far beyond a wall only
    /// 0.1 thick. Looking for an overlap at the end point alone would find none, so the path
    /// between has to be tested too.
    /// </summary>
    [Fact]
    public void A_fast_walker_does_not_tunnel_through_a_thin_wall()
    {
        Terrain(GridMesh(20, 1f, (_, _) => 0f));
        Box("Wall", new Vector3(2, 1, 0), new Vector3(0.1f, 2, 10));
        var cc = Walker(Vector3.Zero);
        cc.Move(new Vector3(5, 0, 0));
        Assert.True(cc.transform.position.X < 2f);
    }

    [Fact]
    public void A_walker_climbs_a_slope_of_the_height_grid_and_comes_down_again()
    {
        // A ridge: height rises with x up to 2 at x = 0, falls after it.
        Terrain(GridMesh(20, 1f, (x, _) => MathF.Max(0.5f, 2f - MathF.Abs(x) * 0.5f)));
        // The land here is at 0.5, since the ridge formula is held at that height beyond 3 from
        // the middle. The walker therefore starts below the surface, and the very short first walk
        // has to set it on the ground.
        var cc = Walker(new Vector3(-5, 0, 0));
        Walk(cc, new Vector3(1.5f, 0, 0), 0.02f);
        Assert.Equal(0.5f, cc.transform.position.Y, 2);
        // 1.5 × 10/3 = 5 takes the walker to the crest at x = 0. Speed counts horizontally, so the
        // climb must not shorten the distance. One more second leads 1.5 down the far side, where
        // the height is 2 - 1.5 × 0.5 = 1.25.
        Walk(cc, new Vector3(1.5f, 0, 0), 10f / 3f);
        Assert.Equal(0f, cc.transform.position.X, 1);
        Assert.Equal(2f, cc.transform.position.Y, 1);
        Walk(cc, new Vector3(1.5f, 0, 0), 1f);
        Assert.Equal(1.25f, cc.transform.position.Y, 1);
    }

    [Theory]
    [InlineData(float.NegativeInfinity)] // the grid simply ends at the shore
    [InlineData(0.1f)]                   // the grid goes on under the sea, below the footing height
    public void A_walker_stops_at_the_shore(float minGround)
    {
        // Land where x < 3 (height 0.5); a flat sea floor at 0 beyond, or nothing beyond x = 5.
        var mesh = GridMesh(10, 1f, (x, _) => x < 3f ? 0.5f : 0f);
        Terrain(mesh);
        var cc = Walker(Vector3.Zero);
        cc.minGroundHeight = minGround;
        // The walk is long enough for 12, well beyond both the shore and the end of the grid, so
        // something other than time has to stop it.
        Walk(cc, new Vector3(1.5f, 0, 0), 8f);
        var p = cc.transform.position;
        // Without a minimum height the flat sea floor is still ground, and only the end of the
        // grid at x = 5 stops the walker. With a minimum of 0.1 the floor at 0 is refused, so it
        // must stop by x = 3.
        if (float.IsNegativeInfinity(minGround)) Assert.InRange(p.X, 4f, 5f);
        else Assert.InRange(p.X, 2f, 3.01f);
        Assert.True(p.Y >= 0f);
    }

    /// <summary>
    /// The move is diagonal, with 1 along x and 1 along z, and the walker starts just short of the
    /// shore. The x part must be cut off near 2 while nearly all of the z part remains; refusing
    /// the whole move would fail the z check.
    /// </summary>
    [Fact]
    public void Along_the_shore_the_walker_keeps_the_part_of_its_move_that_stays_on_land()
    {
        Terrain(GridMesh(10, 1f, (x, _) => x < 2f ? 0.5f : 0f));
        var cc = Walker(new Vector3(1.8f, 0.5f, 0));
        cc.minGroundHeight = 0.1f;
        Walk(cc, new Vector3(1, 0, 1), 1f);
        Assert.True(cc.transform.position.X <= 2.01f);
        Assert.True(cc.transform.position.Z > 0.9f);
    }

    /// A crack of sea narrower than the walker, where two pieces of land meet, is stepped over;
    /// a channel wider than it stops the walk at its edge.
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(1.2f, false)]
    public void A_walker_steps_over_a_crack_of_sea_but_not_a_channel(float width, bool crosses)
    {
        // The cells are 0.1 wide because a crack of 0.2 could vanish between the points of a
        // 1-wide grid. The sea lies from 0.9 to 1.1 in the narrow case and from 0.4 to 1.6 in the
        // wide one, against a walker 0.44 across.
        Terrain(GridMesh(80, 0.1f, (x, _) => MathF.Abs(x - 1f) < width / 2 ? 0f : 0.5f));
        var cc = Walker(new Vector3(0, 0.5f, 0), radius: 0.22f);
        cc.minGroundHeight = 0.1f;
        Walk(cc, new Vector3(1.5f, 0, 0), 2f);
        Assert.Equal(crosses, cc.transform.position.X > 1f + width / 2);
    }

    [Fact]
    public void A_walker_steps_from_the_island_onto_a_pier_deck_over_the_sea()
    {
        Terrain(GridMesh(10, 1f, (x, _) => x < 2f ? 0.5f : 0f));
        Box("Deck", new Vector3(4.75f, 0.6f, 0), new Vector3(6.5f, 0.4f, 2), layer: Ground); // its end lies on the shore
        // The deck runs from x = 1.5 to 8 and from z = -1 to 1, with its top at 0.6 + 0.2 = 0.8.
        // Coming from land at 0.5, the walker has to step up, and after 1.5 × 4 = 6 it stands on
        // the deck over the sea.
        var cc = Walker(new Vector3(0, 0.5f, 0));
        cc.minGroundHeight = 0.1f;
        Walk(cc, new Vector3(1.5f, 0, 0), 4f);
        Assert.Equal(6f, cc.transform.position.X, 1);
        Assert.Equal(0.8f, cc.transform.position.Y, 2);
        Walk(cc, new Vector3(0, 0, 1.5f), 2f); // off the deck's side is sea
        Assert.InRange(cc.transform.position.Z, 0.5f, 1.01f);
    }

    /// Back from the pier's end onto the land, whether the shore lies below the deck or rises
    /// over it as a ledge.
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    [InlineData(1.0f)]
    public void A_walker_steps_off_a_pier_deck_onto_the_land_below_or_above_it(float landTop)
    {
        Terrain(GridMesh(10, 1f, (x, _) => x < 2f ? landTop : 0f));
        Box("Deck", new Vector3(4.75f, 0.6f, 0), new Vector3(6.5f, 0.4f, 2), layer: Ground);
        // The walker starts on the deck top, at 0.8, and walks 6 back to x = 0. The three land
        // heights make the change a step down of 0.3, a step down of 0.05 and a step up of 0.2.
        var cc = Walker(new Vector3(6f, 0.8f, 0));
        cc.minGroundHeight = 0.1f;
        Walk(cc, new Vector3(-1.5f, 0, 0), 4f);
        Assert.InRange(cc.transform.position.X, -0.1f, 0.1f);
        Assert.Equal(landTop, cc.transform.position.Y, 2);
        Assert.True(cc.isGrounded);
    }

    [Fact]
    public void Land_that_rose_over_a_standing_walker_lifts_it_on_its_next_move()
    {
        // The mesh is kept in a variable so that its heights can be raised after the walker is
        // standing on it. That leaves the walker 3 below the surface, and a ground search that
        // only looks down from its feet would miss the land.
        var mesh = GridMesh(10, 1f, (_, _) => 0f);
        Terrain(mesh);
        var cc = Walker(Vector3.Zero);
        var v = mesh.vertices;
        for (int i = 0; i < v.Length; i++) v[i].Y = 3f;
        mesh.vertices = v;
        Walk(cc, new Vector3(1, 0, 0), 0.1f);
        Assert.Equal(3f, cc.transform.position.Y, 2);
        // The walk covers 0.1, so more than half of it must survive the lift: being raised may not
        // use up the move.
        Assert.True(cc.transform.position.X > 0.05f);
    }

    [Fact]
    public void A_switched_off_controller_does_not_move_and_its_object_can_be_placed_anywhere()
    {
        Terrain(GridMesh(10, 1f, (_, _) => 0f));
        Box("Wall", new Vector3(2, 1, 0), new Vector3(1, 2, 2));
        var cc = Walker(Vector3.Zero);
        cc.enabled = false;
        cc.Move(new Vector3(1, 0, 0));
        // The comparison is exact because a disabled controller must not even settle onto the
        // ground. After it is enabled again, its position must likewise stay as assigned, although
        // that is inside the wall.
        Assert.Equal(Vector3.Zero, cc.transform.position);
        cc.transform.position = new Vector3(2, 0, 0); // inside the wall: a jump, not a walk
        cc.enabled = true;
        Assert.Equal(new Vector3(2, 0, 0), cc.transform.position);
    }

    [Fact]
    public void Triggers_and_loose_bodies_do_not_block_the_walk()
    {
        Terrain(GridMesh(20, 1f, (_, _) => 0f));
        Box("Zone", new Vector3(1, 0.5f, 0), Vector3.One, trigger: true);
        var bill = Box("Bill", new Vector3(2, 0.03f, 0), new Vector3(0.3f, 0.05f, 0.15f));
        // The body is what makes the bill loose: the boxes that block in the other tests have a
        // collider only. Both the zone and the bill lie on the straight path, so the full 1.5 × 2
        // = 3 is reached only if neither holds the walker.
        bill.gameObject.AddComponent<Rigidbody>();
        var cc = Walker(Vector3.Zero);
        Walk(cc, new Vector3(1.5f, 0, 0), 2f);
        Assert.Equal(3f, cc.transform.position.X, 1);
    }
}
