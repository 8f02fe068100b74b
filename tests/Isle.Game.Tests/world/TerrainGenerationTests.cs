/*
 * Checks how TerrainGeneration builds its ground: grid size, triangle order, mesh, and the heights
 * that released plots' volumes give to the vertices inside them. Most tests set up a TerrainRig,
 * add plots and box volumes, call UpdateTerrain(false) and read Verticies. A rig with power 0
 * switches the noise off, so that heights can be compared exactly. The last test builds its own
 * hierarchy to see which plots are shown on creation.
 */
namespace Isle.Game.Tests.world;

public class TerrainGenerationTests : GameFixture
{
    [Fact]
    public void With_no_released_volume_the_ground_is_a_flat_twenty_square_of_800_upward_triangles()
    {
        var rig = new TerrainRig();
        rig.terrain.UpdateTerrain(false);

        var t = rig.terrain;
        // Twenty cells a side need 21 vertices, so 21 × 21 = 441, and two triangles a cell make
        // 800. X is the outer index: vertex 20 ends the first row at z = 10, and 21 starts the
        // next at x = -9.
        Assert.Equal(20, t.vertexFieldSize);
        Assert.Equal(new Vector3(10f, 0f, 10f), t.tSizeVector);
        Assert.Equal(441, t.Verticies.Length);
        Assert.All(t.Verticies, v => Assert.Equal(0f, v.Y));
        Assert.Equal(new Vector3(-10f, 0f, -10f), t.Verticies[0]);
        Assert.Equal(new Vector3(-10f, 0f, 10f), t.Verticies[20]);
        Assert.Equal(new Vector3(-9f, 0f, -10f), t.Verticies[21]);
        Assert.Equal(new Vector3(10f, 0f, 10f), t.Verticies[440]);
        Assert.Equal(800 * 3, t.Triangles.Length);
        AssertAllFaceUp(t.Verticies, t.Triangles);
    }

    [Fact]
    public void A_first_build_sets_the_mesh_on_the_renderer_at_once()
    {
        var rig = new TerrainRig();
        rig.terrain.UpdateTerrain(false);

        var renderer = rig.terrain.GetComponent<Isle.Engine.Rendering.MeshRenderer>()!;
        Assert.Same(rig.mesh, renderer.mesh);
        Assert.Equal("Generic Mesh Terrain", rig.mesh.name);
        // The mesh holds the very array that the terrain exposes, not a copy, so a height written
        // to Verticies is seen through the mesh too.
        Assert.Same(rig.terrain.Verticies, rig.mesh.vertices);
        Assert.Equal(rig.terrain.Triangles, rig.mesh.triangles);
        Assert.All(rig.mesh.normals, n => Assert.Equal(1f, n.Y, 5));
    }

    [Fact]
    public void Each_triangle_of_a_cell_uses_its_corners_and_the_order_is_reversed()
    {
        // Reversing the whole index list turns the order of the triangles round and also the
        // winding of each one: (0,3,1), first in forward order, comes out last as (1,3,0). That
        // winding makes them face up.
        var rig = new TerrainRig(size: 2);
        rig.terrain.UpdateTerrain(false);
        // Forward order of a 2 × 2 grid is (0,3,1)(1,3,4)(1,4,2)(2,4,5)(3,6,4)(4,6,7)(4,7,5)(5,7,8).
        int[] expected = { 8, 7, 5, 5, 7, 4, 7, 6, 4, 4, 6, 3, 5, 4, 2, 2, 4, 1, 4, 3, 1, 1, 3, 0 };
        Assert.Equal(expected, rig.terrain.Triangles);
    }

    [Theory]
    [InlineData(2f, 25)]    // faces on grid lines: the edge vertices count too
    [InlineData(1.5f, 9)]   // faces between grid lines: only the inner vertices
    public void A_vertex_on_the_box_face_counts_as_inside(float halfWidth, int expectedRaised)
    {
        // Grid lines lie one unit apart. A half width of 2 takes in -2 to 2, so 5 × 5 = 25
        // vertices; 1.5 takes in -1 to 1, so 9.
        var rig = new TerrainRig(power: 0f);
        var land = rig.AddLand();
        var half = new Vector3(halfWidth, 3f, halfWidth);
        TerrainRig.AddVolume(land, -half, half, 1f);
        rig.terrain.UpdateTerrain(false);

        int raised = 0;
        foreach (var v in rig.terrain.Verticies)
        {
            bool inside = MathF.Abs(v.X) <= halfWidth && MathF.Abs(v.Z) <= halfWidth;
            Assert.Equal(inside ? 1f : 0f, v.Y);
            if (inside) raised++;
        }
        Assert.Equal(expectedRaised, raised);
    }

    [Fact]
    public void A_raised_vertex_gets_the_volume_height_plus_the_grid_noise_times_power()
    {
        var rig = new TerrainRig(power: 2f);
        var land = rig.AddLand();
        TerrainRig.AddVolume(land, new Vector3(-2f, -3f, -2f), new Vector3(2f, 3f, 2f), 1f);
        rig.terrain.UpdateTerrain(false);

        // Indices 8 to 12 are the coordinates -2 to 2, the box with its faces. The noise is
        // sampled by grid index times 0.3, not by world position, so moving the terrain would not
        // change it.
        for (int j = 8; j <= 12; j++)
            for (int i = 8; i <= 12; i++)
            {
                float expected = 1f + PerlinNoise.Sample(0.3f * j, 0.3f * i) * 2f;
                Assert.Equal(expected, rig.Vertex(j, i).Y, 5);
            }
        // Index 7 is x = -3, one line outside the box, and gets neither height nor noise.
        Assert.Equal(0f, rig.Vertex(7, 10).Y);
    }

    [Fact]
    public void A_later_volume_overwrites_the_height_unless_the_ground_is_already_above_three()
    {
        var rig = new TerrainRig(power: 0f);
        var land = rig.AddLand();
        // The order of adding matters. At x = -1 the first two boxes overlap and 4 is above 3, so
        // it stays; at x = 2 the last two share a face and 1 is not above 3, so it becomes 2.
        TerrainRig.AddVolume(land, new Vector3(-2f, -3f, -2f), new Vector3(0f, 5f, 2f), 4f);
        TerrainRig.AddVolume(land, new Vector3(-1f, -3f, -2f), new Vector3(2f, 5f, 2f), 1f);
        TerrainRig.AddVolume(land, new Vector3(2f, -3f, -2f), new Vector3(3f, 5f, 2f), 2f);
        rig.terrain.UpdateTerrain(false);

        Assert.Equal(4f, rig.Vertex(rig.Cell(-1f), 10).Y); // above 3 after the first volume: kept
        Assert.Equal(1f, rig.Vertex(rig.Cell(1f), 10).Y);  // second volume only
        Assert.Equal(2f, rig.Vertex(rig.Cell(2f), 10).Y);  // second, then third: the later wins
        Assert.Equal(0f, rig.Vertex(rig.Cell(4f), 10).Y);
    }

    [Fact]
    public void Volumes_of_plots_not_yet_released_or_inactive_leave_the_ground_flat()
    {
        var rig = new TerrainRig(power: 0f);
        var offered = rig.AddLand();
        // Two separate reasons to be skipped are covered: here the plot itself is not released,
        // and below a released plot has a volume whose object is inactive.
        offered.isActivate = false;
        TerrainRig.AddVolume(offered, new Vector3(-2f, -3f, -2f), new Vector3(2f, 3f, 2f), 1f);
        var bought = rig.AddLand();
        var hidden = TerrainRig.AddVolume(bought, new Vector3(3f, -3f, 3f), new Vector3(5f, 3f, 5f), 1f);
        hidden.gameObject.SetActive(false);
        rig.terrain.UpdateTerrain(false);

        Assert.All(rig.terrain.Verticies, v => Assert.Equal(0f, v.Y));
        Assert.Empty(rig.terrain.landGenColliders);
    }

    [Fact]
    public void Rebuilding_gives_exactly_the_same_ground()
    {
        // The noise keeps its default power here, so the comparison covers it as well.
        var rig = new TerrainRig();
        var land = rig.AddLand();
        TerrainRig.AddVolume(land, new Vector3(-4f, -3f, -4f), new Vector3(4f, 3f, 4f), 0.8f);
        rig.terrain.UpdateTerrain(false);
        // The copy keeps the first result apart from whatever the second build writes into
        // Verticies.
        var first = (Vector3[])rig.terrain.Verticies.Clone();
        rig.terrain.UpdateTerrain(false);

        Assert.Equal(first, rig.terrain.Verticies);
        // The collider list must be filled afresh by a rebuild; appending would leave two entries
        // for the one volume.
        Assert.Single(rig.terrain.landGenColliders);
    }

    [Fact]
    public void Creation_shows_only_the_first_plot_of_the_lands_container()
    {
        var root = new GameObject("Terrain");
        // The root is inactive while the plots are added, so the terrain's start-up code finds the
        // finished container, its first child, when SetActive(true) runs.
        root.SetActive(false);
        var list = new GameObject("land list").transform;
        list.SetParent(root.transform, false);
        var plots = new GameObject[3];
        for (int n = 0; n < 3; n++)
        {
            plots[n] = new GameObject("Land " + n, typeof(Land));
            plots[n].transform.SetParent(list, false);
        }
        root.AddComponent<TerrainGeneration>();
        root.SetActive(true);

        Assert.True(plots[0].activeSelf);
        Assert.False(plots[1].activeSelf);
        Assert.False(plots[2].activeSelf);
    }

    internal static void AssertAllFaceUp(Vector3[] v, int[] tris)
    {
        for (int t = 0; t < tris.Length; t += 3)
        {
            // The cross product of two edges points up when its Y is positive. A triangle with no
            // area gives 0 and fails as well.
            var n = Vector3.Cross(v[tris[t + 1]] - v[tris[t]], v[tris[t + 2]] - v[tris[t]]);
            Assert.True(n.Y > 0f, $"triangle {t / 3} faces down");
        }
    }
}
