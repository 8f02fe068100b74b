namespace Isle.Game.Tests.characters;

/// The crowd grid must find everyone an all-against-all search would, once each and in list
/// order (the avoidance sums pushes in that order), whatever the crowd's spread.
public class CrowdGridTests : GameFixture
{
    const float Reach = 1.6f;

    /// <summary>
    /// Each array is a run of x, z pairs. In "one far away" the third and fifth people are 1 apart
    /// near x 900, so they must find each other there.
    /// </summary>
    public static TheoryData<string, float[]> Crowds => new()
    {
        { "huddle", new[] { 0f, 0f, 0.1f, 0f, 0f, 0.1f, 0.3f, 0.3f, 0f, 0f } },
        { "on cell edges", new[] { 0f, 0f, 2f, 0f, 4f, 0f, 2f, 2f, 1.99f, 2.01f, 3.99f, 0f } },
        { "one far away", new[] { 0f, 0f, 1f, 1f, 900f, -700f, 1.5f, 0.2f, 899f, -700f } },
        { "a long line", Line(60, 0.7f) },
    };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void Finds_everyone_within_reach_once_and_in_list_order(string name, float[] xz)
    {
        var people = Place(xz);
        var grid = new CrowdGrid();
        // The same grid serves both frames, so cells left over from frame 1 would show up as
        // people missed in frame 2.
        for (int frame = 1; frame <= 2; frame++)
        {
            foreach (var me in people)
            {
                var here = me.transform.position;
                var found = grid.Near(people, 0, frame, here, Reach).ToArray();
                // Catches repeats and wrong order in one comparison: 0, 2, 2 differs from 0, 2,
                // and so does 2, 0.
                Assert.True(found.SequenceEqual(found.Distinct().Order()), $"{name}: not once each in list order");
                // Checks for misses only; a result beyond the reach is accepted here. The asker is
                // at distance 0 and must be found too.
                for (int i = 0; i < people.Count; i++)
                    if (FlatDistance(here, people[i].transform.position) <= Reach)
                        Assert.Contains(i, found);
            }
            // Everyone walks a little between frames: the next frame's grid must follow.
            foreach (var p in people) p.transform.position += new Vector3(1.3f, 0f, -0.9f);
        }
    }

    [Fact]
    public void Someone_standing_nowhere_is_in_no_ones_reach()
    {
        var people = Place(new[] { 0f, 0f, float.NaN, float.NaN, 0.5f, 0f });
        var found = new CrowdGrid().Near(people, 0, 1, Vector3.Zero, Reach).ToArray();
        Assert.Equal(new[] { 0, 2 }, found);
    }

    [Fact]
    public void Someone_who_joins_mid_frame_is_found_at_once()
    {
        var people = Place(new[] { 0f, 0f, 5f, 5f });
        var grid = new CrowdGrid();
        Assert.Single(grid.Near(people, 0, 1, Vector3.Zero, Reach).ToArray());
        people.AddRange(Place(new[] { 0.4f, 0f }));
        // The frame number is still 1 but the second argument and the list length have changed;
        // the newcomer has index 2.
        Assert.Equal(new[] { 0, 2 }, grid.Near(people, 1, 1, Vector3.Zero, Reach).ToArray());
    }

    [Fact]
    public void A_nudge_told_mid_frame_is_where_the_next_look_finds_them()
    {
        // Listed out of cell order, so a tourist's place in the list and in the cells differ.
        var people = Place(new[] { 1.22f, 0f, 0f, 0.3f, 3f, 0f });
        var grid = new CrowdGrid();
        Assert.Equal(new[] { 1 }, grid.Near(people, 0, 1, Vector3.Zero, 1.1f).ToArray());
        // The first steps back over a cell edge into reach; the grid is not built again this frame.
        var to = new Vector3(1.08f, 0f, 0.02f);
        people[0].transform.position = to;
        grid.Moved(people[0], 2, to);
        Assert.Equal(new[] { 0, 1 }, grid.Near(people, 0, 1, Vector3.Zero, 1.1f, 0.15f).ToArray());
        Assert.Equal(new Vector2(1.08f, 0.02f), grid.Where(0));
        Assert.Equal(new Vector2(0f, 0.3f), grid.Where(1));
        Assert.Equal(new Vector2(3f, 0f), grid.Where(2));
    }

    static List<NpcAvoidance> Place(float[] xz)
    {
        var people = new List<NpcAvoidance>();
        for (int i = 0; i + 1 < xz.Length; i += 2)
        {
            var go = new GameObject("Tourist" + i);
            go.transform.position = new Vector3(xz[i], 0f, xz[i + 1]);
            people.Add(go.AddComponent<NpcAvoidance>());
        }
        return people;
    }

    static float[] Line(int n, float gap)
    {
        var xz = new float[n * 2];
        // Neighbours are about 0.78 apart, so two on either side fall within the reach of 1.6 and
        // the third does not.
        for (int i = 0; i < n; i++) { xz[2 * i] = i * gap; xz[2 * i + 1] = i * gap * 0.5f; }
        return xz;
    }

    static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
