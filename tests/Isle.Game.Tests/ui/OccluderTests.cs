using Isle.Engine.Rendering;

namespace Isle.Game.Tests.ui;

/// A thing fades only while the sight line to the player passes through one of its own parts.
public class OccluderTests : GameFixture
{
    /// A pier with a post at each end, four units apart, and a jib leaning out over the water.
    static Occluder Pier()
    {
        var pier = new GameObject("Pier");
        Post(pier, "West post", new Vector3(-2f, 1f, 0), Vector3.Zero, new Vector3(0.2f, 2f, 0.2f));
        Post(pier, "East post", new Vector3(2f, 1f, 0), Vector3.Zero, new Vector3(0.2f, 2f, 0.2f));
        Post(pier, "Jib", new Vector3(2f, 2.5f, 2f), new Vector3(0, 0, 45f), new Vector3(0.1f, 3f, 0.1f));
        var occluder = new Occluder(pier.transform);
        occluder.Measure();
        return occluder;
    }

    static void Post(GameObject pier, string name, Vector3 at, Vector3 turn, Vector3 size)
    {
        var post = new GameObject(name);
        post.transform.SetParent(pier.transform, false);
        post.transform.localPosition = at;
        post.transform.localRotation = MathX.Euler(turn.X, turn.Y, turn.Z);
        post.transform.localScale = size;
        post.AddComponent<MeshRenderer>().shape = PrimitiveShape.Box;
    }

    [Theory]
    [InlineData(-2f, 1f, true)]     // behind the west post
    [InlineData(0f, 1f, false)]     // between the posts: the box around both is no reason to fade
    [InlineData(2f, 2.5f, true)]    // behind the middle of the leaning jib
    [InlineData(5f, 2.5f, false)]   // beyond the jib's reach
    public void Only_a_part_in_the_sight_line_hides_the_player(float x, float y, bool hidden)
    {
        var pier = Pier();
        var eye = new Vector3(x, y, -10f);
        var player = new Vector3(x, y, 5f);
        Assert.Equal(hidden, pier.Blocks(eye, player));
    }
}
