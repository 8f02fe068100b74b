/*
 * Checks through GroundHits.Find and its raysCast and count when a stored ground hit is reused and
 * when it is looked up afresh. Each test builds a Scene with a flat terrain and a figure carrying
 * a BlobShadow, asks Height once so that a hit is stored, changes something or lets frames pass,
 * and asks again. The engine loop is shared static state, so it is reset before and after each
 * test case.
 */
using System.Numerics;
using Isle.Desktop.Rendering;
using Isle.Engine;
using Isle.Engine.Loop;
using Isle.Engine.Physics;
using Isle.Engine.Rendering;

namespace Isle.Desktop.Tests.Rendering;

/// A blob shadow's ground hit is kept while nothing moves, and found again when its object,
/// the ground under it or the ground's mesh moves, or new ground is laid under it.
public class GroundHitsTests : IDisposable
{
    const int Ground = 9;

    public GroundHitsTests() => EngineLoop.Reset();
    public void Dispose() => EngineLoop.Reset();

    /// <summary>
    /// A 10 by 10 square around the origin, its two triangles sharing the edge from corner 1 to
    /// corner 2. Both are wound so that their normals point up, toward the ray from above.
    /// </summary>
    static Mesh Flat(float height)
    {
        var mesh = new Mesh();
        mesh.vertices = new[] { new Vector3(-5, height, -5), new Vector3(-5, height, 5), new Vector3(5, height, -5), new Vector3(5, height, 5) };
        mesh.triangles = new[] { 0, 1, 2, 1, 3, 2 };
        return mesh;
    }

    sealed class Scene
    {
        public readonly Mesh mesh = Flat(1f);
        public readonly GameObject terrain = new("Terrain") { layer = Ground };
        public readonly GameObject figure = new("Figure");
        public readonly BlobShadow shadow;
        /// <summary>
        /// The mask holds only the ground layer's bit, so the figure, which is not put on that
        /// layer, is not taken for ground.
        /// </summary>
        public readonly GroundHits hits = new(1 << Ground);

        public Scene()
        {
            terrain.AddComponent<MeshCollider>().sharedMesh = mesh;
            figure.transform.position = new Vector3(1, 1, 1);
            shadow = figure.AddComponent<BlobShadow>();
        }

        /// The ground height under the figure this frame.
        public float Height()
        {
            hits.BeginFrame();
            // Starting half a unit above the figure lets ground slightly higher than its feet be
            // found: from y 1 the search starts at 1.5, above a step whose top is at 1.4.
            var from = figure.transform.position + new Vector3(0, 0.5f, 0);
            Assert.True(hits.Find(shadow, from, 3.5f, out var point, out _));
            return point.Y;
        }
    }

    [Fact]
    public void Nothing_moving_casts_no_new_ray()
    {
        var scene = new Scene();
        Assert.Equal(1f, scene.Height(), 3);
        // Counted after the first lookup, which has to cast. The five lookups below each begin a
        // new frame, so an equal count shows the hit outlives its frame.
        int rays = scene.hits.raysCast;
        for (int i = 0; i < 5; i++) Assert.Equal(1f, scene.Height(), 3);
        Assert.Equal(rays, scene.hits.raysCast);
    }

    public static TheoryData<string, float> Moves => new()
    {
        { "the terrain's mesh rises", 1.3f },
        { "the terrain object sinks", 0.7f },
        { "a step is laid under the figure", 1.4f },
        { "the figure walks onto a step", 1.4f },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_shadow_follows_when_its_object_or_the_ground_moves(string move, float height)
    {
        var scene = new Scene();
        Assert.Equal(1f, scene.Height(), 3);
        switch (move)
        {
            case "the terrain's mesh rises":
                var v = scene.mesh.vertices;
                for (int i = 0; i < v.Length; i++) v[i].Y = 1.3f;
                // The collider still holds the same Mesh object, so the change must be noticed
                // inside the mesh and not by a swapped reference.
                scene.mesh.vertices = v;
                break;
            case "the terrain object sinks": scene.terrain.transform.position = new Vector3(0, -0.3f, 0); break;
            case "a step is laid under the figure": Step(new Vector3(1, 1.2f, 1)); break;
            case "the figure walks onto a step":
                Step(new Vector3(-2, 1.2f, -2));
                Assert.Equal(1f, scene.Height(), 3); // the step is beside it yet
                // By now the step has been there for a lookup, so the figure's own move is what
                // must make the old hit stale.
                scene.figure.transform.position = new Vector3(-2, 1.4f, -2);
                break;
        }
        Assert.Equal(height, scene.Height(), 3);
    }

    /// <summary>
    /// The box is 0.4 high, so its top lies 0.2 above the centre: 1.2 gives the expected 1.4.
    /// </summary>
    static void Step(Vector3 centre)
    {
        var step = new GameObject("Step") { layer = Ground };
        step.transform.position = centre;
        step.AddComponent<BoxCollider>().size = new Vector3(1, 0.4f, 1);
    }

    [Fact]
    public void Shadows_no_longer_asked_about_are_forgotten_and_found_again_on_their_return()
    {
        var scene = new Scene();
        scene.Height();
        Assert.Equal(1, scene.hits.count);
        // Frames begin with no Find between them, so the stored hit goes unused and must be
        // dropped within 200 of them.
        for (int i = 0; i < 200; i++) scene.hits.BeginFrame();
        Assert.Equal(0, scene.hits.count);
        // back in view over risen ground: found again, not the hit it had before
        scene.terrain.transform.position = new Vector3(0, 0.2f, 0);
        Assert.Equal(1.2f, scene.Height(), 3);
        Assert.Equal(1, scene.hits.count);
    }
}
