/*
 * Walks crowds of tourists for many simulated seconds and checks on each frame how near their
 * middles come to one another and to furniture. Helpers build the scene first: Furniture and Chair
 * make the obstacles and list them in _furniture, while Walker makes a tourist and adds its goal
 * to the goals list. The two crowd tests then step one frame at a time and keep counters of
 * consecutive bad frames, whose worst value must stay under Moment. The last two tests look at
 * chairs as goals, in a live walk and in the table templates.
 */
namespace Isle.Game.Tests.characters;

/// Tourists in a crowd: two lines walk head-on through each other and through a café of
/// tables and chairs, and nobody stands inside anybody or any furniture for more than a moment.
public class CrowdAvoidanceTests : TouristFixture
{
    const float BodyOverlap = 0.3f;     // middles closer than this: two bodies inside each other
    const int Moment = 30;              // frames (half a second)

    /// <summary>
    /// Holds the pieces made by Furniture and Chair, which InsideFurniture searches; a table made
    /// with Table is not entered here.
    /// </summary>
    readonly List<CrowdObstacle> _furniture = new();

    [Theory]
    [InlineData(6, 0f)]      // lines straight into each other, rows through the tables
    [InlineData(10, 0.25f)]  // a bigger, staggered crowd
    public void Walkers_keep_out_of_each_other_and_the_furniture_and_still_arrive(int perSide, float stagger)
    {
        Cafe();
        var walkers = new List<Npc>();
        var goals = new List<Vector3>();
        for (int i = 0; i < perSide; i++)
        {
            // Spreads the line evenly from z -3 to 3: six a side stand 1.2 apart, ten about 0.67.
            // One a side would divide by zero.
            float z = -3f + 6f * i / (perSide - 1);
            walkers.Add(Walker(-6f, z, new Vector3(6f, GroundTop, z + stagger), goals, i));
            // Swaps start and goal of the walker opposite, so both use the same line in opposite
            // directions and must meet. Walker adds the goal in the same call, which keeps
            // goals[i] matched to walkers[i].
            walkers.Add(Walker(6f, z + stagger, new Vector3(-6f, GroundTop, z), goals, i + perSide));
        }

        // Counts consecutive frames per pair; just the half with b above a is used, since nearness
        // is the same both ways.
        var together = new int[walkers.Count, walkers.Count];
        var inFurniture = new int[walkers.Count];
        int worstPair = 0, worstFurniture = 0;
        // 1500 frames are 25 seconds. The crossing is 12 long at speed 1, so about half the time
        // is left for detours.
        for (int frame = 0; frame < 60 * 25; frame++)
        {
            Frames(1);
            for (int a = 0; a < walkers.Count; a++)
            {
                var pa = walkers[a].transform.position;
                // One clear frame sets the count back to zero, so the worst value is the longest
                // unbroken stay and not a sum of brief touches.
                inFurniture[a] = InsideFurniture(pa) ? inFurniture[a] + 1 : 0;
                worstFurniture = Math.Max(worstFurniture, inFurniture[a]);
                for (int b = a + 1; b < walkers.Count; b++)
                {
                    bool close = FlatDistance(pa, walkers[b].transform.position) < BodyOverlap;
                    together[a, b] = close ? together[a, b] + 1 : 0;
                    worstPair = Math.Max(worstPair, together[a, b]);
                }
            }
        }

        Assert.True(worstPair < Moment, $"two tourists stood inside each other for {worstPair} frames");
        Assert.True(worstFurniture < Moment, $"a tourist stood inside furniture for {worstFurniture} frames");
        for (int i = 0; i < walkers.Count; i++)
            Assert.True(FlatDistance(walkers[i].transform.position, goals[i]) < 0.8f, $"walker {i} never arrived");
    }

    [Fact]
    public void A_group_sent_to_one_spot_stands_round_it_instead_of_in_one_blob()
    {
        var walkers = new List<Npc>();
        var goals = new List<Vector3>();
        var spot = new Vector3(3f, GroundTop, 0f);
        // Starts them in two columns, at x -5 and -4.4, with z running from -2 to 1.5, so no two
        // begin overlapped.
        for (int i = 0; i < 8; i++)
            walkers.Add(Walker(-5f + (i % 2) * 0.6f, -2f + 0.5f * i, spot, goals, i));

        int worst = 0;
        var together = new int[8, 8];
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            Frames(1);
            for (int a = 0; a < 8; a++)
                for (int b = a + 1; b < 8; b++)
                {
                    bool close = FlatDistance(walkers[a].transform.position, walkers[b].transform.position) < BodyOverlap;
                    together[a, b] = close ? together[a, b] + 1 : 0;
                    worst = Math.Max(worst, together[a, b]);
                }
        }

        Assert.True(worst < Moment, $"two tourists stood inside each other for {worst} frames");
        foreach (var npc in walkers) Assert.True(FlatDistance(npc.transform.position, spot) < 1.5f, "wandered off");
    }

    [Fact]
    public void A_tourist_sent_to_a_chair_still_reaches_its_seat()
    {
        world.OnAddMenu(Goods.eType.Icecream);
        var table = Table(3, 2, 2, 2);
        // The chair obstacle stands exactly on the seat, so the goal lies inside a radius of 0.18.
        // Handing over the seat tells the obstacle which seat it belongs to.
        foreach (var seat in table.tmSeat_list) Chair(seat.position, seat);
        Furniture(new Vector3(2.4f, GroundTop, 1.9f), 0.35f);
        var npc = LooseTourist(-3, 2);
        npc.state = People.eState.GetTable;
        // Sets the table by hand as taken by a party of two. One tourist comes, so the count
        // waited for below is 1.
        table.isEmpty = false;
        table.seatCnt = 2;
        npc.OnMove(npc.transform.position, table.tmSeat_list[1], true);

        Assert.True(RunUntil(() => table.NpcIn == 1, 15f), "seated");
        Assert.True(FlatDistance(npc.transform.position, table.tmSeat_list[1].position) <= 0.1f + 1e-3f);
    }

    [Theory]
    [InlineData("Table2", 2)]
    [InlineData("Table4", 4)]
    public void Table_templates_mark_their_top_and_every_chair_for_the_crowd(string name, int seats)
    {
        var template = Isle.Engine.Content.Resources.Load(BuildingTemplates.KeyPrefix + name)!;
        var obstacles = template.GetComponentsInChildren<CrowdObstacle>(true);
        // One obstacle per chair and one for the top, so Table2 has 3. The argument true also
        // finds those on inactive objects.
        Assert.Equal(seats + 1, obstacles.Length);
        var seatList = template.transform.GetChild(0);
        for (int i = 0; i < seats; i++)
            Assert.Contains(obstacles, o => o.seat == seatList.GetChild(i) && o.transform == seatList.GetChild(i));
    }

    // Two tables with their chairs across both lines' paths.
    void Cafe()
    {
        // Both tables stand at x 0, halfway along the walk. Chairs are 0.88 from the middle, which
        // leaves a gap of 0.2 between a top of radius 0.5 and a chair of 0.18.
        foreach (float z in new[] { -1.5f, 1.5f })
        {
            var middle = new Vector3(0f, GroundTop, z);
            Furniture(middle, 0.5f);
            for (int k = 0; k < 4; k++)
            {
                float a = k * MathF.PI / 2f;
                Chair(middle + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 0.88f, null);
            }
        }
    }

    void Furniture(Vector3 at, float radius)
    {
        var go = new GameObject("Table top");
        go.transform.position = at;
        var piece = go.AddComponent<CrowdObstacle>();
        piece.radius = radius;
        _furniture.Add(piece);
    }

    void Chair(Vector3 at, Transform? seat)
    {
        var go = new GameObject("Chair");
        go.transform.position = at;
        var piece = go.AddComponent<CrowdObstacle>();
        piece.radius = 0.18f;
        piece.seat = seat;
        _furniture.Add(piece);
    }

    /// <summary>
    /// Tests the tourist's middle against each piece's radius, so a body that merely brushes the
    /// edge does not count.
    /// </summary>
    bool InsideFurniture(Vector3 p)
    {
        foreach (var piece in _furniture)
            if (FlatDistance(p, piece.transform.position) < piece.radius) return true;
        return false;
    }

    /// <summary>
    /// Steers the agent directly instead of through OnMove. It also runs a frame, so walkers made
    /// earlier are already under way when the next one is placed.
    /// </summary>
    static Npc Walker(float x, float z, Vector3 goal, List<Vector3> goals, int number)
    {
        var npc = LooseTourist(x, z, 1 + number % 33);
        npc.state = People.eState.Patroll;
        npc.agent!.speed = 1f;
        Frames(1);
        npc.agent.SetDestination(goal);
        goals.Add(goal);
        return npc;
    }
}
