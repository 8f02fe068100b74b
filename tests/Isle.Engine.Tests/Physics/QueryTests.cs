/*
 * Checks ray casts and sphere overlaps against small scenes whose hit points can be worked out by
 * hand. Most tests build shapes with PhysicsFixtures and query at once, without running a frame,
 * so the queries have to reflect the current transforms, meshes and enabled flags. Layer masks and
 * the includeTriggers flag decide which shapes count, and triggers are left out unless asked for.
 */
using Isle.Engine.Physics;
using Isle.Engine.Tests.Core;
using static Isle.Engine.Tests.Physics.PhysicsFixtures;
using Phys = Isle.Engine.Physics.Physics;

namespace Isle.Engine.Tests.Physics;

public class QueryTests : EngineFixture
{
    [Fact]
    public void A_downward_ray_on_the_ground_mask_skips_other_layers_and_triggers()
    {
        Terrain(GridMesh(10, 1f, (_, _) => 1.25f));
        Box("Roof", new Vector3(0, 5, 0), new Vector3(2, 0.2f, 2), layer: 0);
        Box("Zone", new Vector3(0, 3, 0), new Vector3(2, 2, 2), trigger: true, layer: Ground);

        // The ray passes the roof, which is on layer 0, and the zone, which is on the ground layer
        // but a trigger. It lands on the terrain at 1.25 after 10 - 1.25 = 8.75 units.
        Assert.True(Phys.Raycast(new Vector3(0.3f, 10, 0.2f), -Vector3.UnitY, out var hit, float.PositiveInfinity, 1 << Ground));
        Assert.Equal("Terrain", hit.collider.gameObject.name);
        Assert.Equal(1.25f, hit.point.Y, 3);
        Assert.Equal(10 - 1.25f, hit.distance, 3);
        Assert.True(hit.normal.Y > 0.99f);

        // Without a mask the roof counts, and its top at y = 5.1 is the first surface below the
        // start.
        Assert.True(Phys.Raycast(new Vector3(0.3f, 10, 0.2f), -Vector3.UnitY, out hit));
        Assert.Equal("Roof", hit.collider.gameObject.name);

        // With triggers included, the zone's top at y = 4 comes before the terrain, while the mask
        // still hides the roof.
        Assert.True(Phys.Raycast(new Vector3(0.3f, 10, 0.2f), -Vector3.UnitY, out hit, 100f, 1 << Ground, includeTriggers: true));
        Assert.Equal("Zone", hit.collider.gameObject.name);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_shape_does_not_hit_it()
    {
        Box("Deck", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        new GameObject("Ball").AddComponent<SphereCollider>().center = new Vector3(5, 0, 0);
        // The deck fills y from 0 to 2, so a start at 1.5 is inside. Its far face must not count
        // as a hit either; from y = 3 the same shape is hit at its top, 2.
        Assert.False(Phys.Raycast(new Vector3(0, 1.5f, 0), -Vector3.UnitY, 10f));
        Assert.False(Phys.Raycast(new Vector3(5, 0, 0), Vector3.UnitX, 10f));
        Assert.True(Phys.Raycast(new Vector3(0, 3f, 0), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(2f, hit.point.Y, 3);
    }

    /// <summary>
    /// Ten cells of size 1 reach from -5 to 5 on both axes, so 4.9 is just within the grid and 5.5
    /// lies past its edge.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(4.9f, -4.9f, true)]
    [InlineData(5.5f, 0f, false)]
    public void A_ray_finds_the_grid_only_where_it_lies(float x, float z, bool expected)
    {
        Terrain(GridMesh(10, 1f, (_, _) => 0f));
        Assert.Equal(expected, Phys.Raycast(new Vector3(x, 3, z), -Vector3.UnitY, 10f, 1 << Ground));
    }

    [Fact]
    public void A_slanted_ray_stops_at_the_first_shape_and_respects_its_length()
    {
        Box("Near", new Vector3(3, 0, 0), Vector3.One);
        Box("Far", new Vector3(6, 0, 0), Vector3.One);
        // The direction has length 2, yet the distance must come out in world units: the near face
        // is at 3 - 0.5 = 2.5. A ray of length 2 stops short of it.
        Assert.True(Phys.Raycast(Vector3.Zero, new Vector3(2, 0, 0), out var hit));
        Assert.Equal("Near", hit.collider.gameObject.name);
        Assert.Equal(2.5f, hit.distance, 3);
        Assert.Equal(-1f, hit.normal.X, 3);
        Assert.False(Phys.Raycast(Vector3.Zero, Vector3.UnitX, 2f));
    }

    [Fact]
    public void The_ground_ray_sees_a_changed_mesh_a_new_mesh_and_a_moved_terrain()
    {
        var mesh = GridMesh(10, 1f, (_, _) => 0f);
        Terrain(mesh);
        Assert.True(Phys.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f, 1 << Ground));
        Assert.Equal(0f, hit.point.Y, 3);
        var v = mesh.vertices;
        for (int i = 0; i < v.Length; i++) v[i].Y = 2f;
        // The edited vertices are assigned back to the same mesh, and the collider is not touched;
        // the next ray must still find height 2.
        mesh.vertices = v;
        Assert.True(Phys.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out hit, 10f, 1 << Ground));
        Assert.Equal(2f, hit.point.Y, 3);

        hit.collider.GetComponent<MeshCollider>()!.sharedMesh = GridMesh(10, 1f, (_, _) => 3f);
        Assert.True(Phys.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out hit, 10f, 1 << Ground));
        Assert.Equal(3f, hit.point.Y, 3);
        // Raising the transform by 1 adds to the new mesh's height of 3, which gives 4.
        hit.collider.transform.position = new Vector3(0, 1, 0);
        Assert.True(Phys.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out hit, 10f, 1 << Ground));
        Assert.Equal(4f, hit.point.Y, 3);
    }

    [Fact]
    public void A_sphere_overlap_finds_near_shapes_and_triggers_only_when_asked()
    {
        // The near face is at 0.6 - 0.1 = 0.5, exactly the query radius, so touching counts as
        // overlapping. The ball reaches to x = -0.45 and the spot to z = 0.4, both inside it.
        Box("Goods", new Vector3(0.6f, 0, 0), new Vector3(0.2f, 0.2f, 0.2f));
        Box("Spot", new Vector3(0, 0, 0.6f), new Vector3(0.4f, 0.1f, 0.4f), trigger: true);
        Box("Far", new Vector3(3, 0, 0), Vector3.One);
        var ball = new GameObject("Ball"); ball.transform.position = new Vector3(-0.9f, 0, 0);
        ball.AddComponent<SphereCollider>().radius = 0.45f;

        var solid = Phys.OverlapSphere(Vector3.Zero, 0.5f);
        Assert.Equal(new[] { "Ball", "Goods" }, solid.Select(c => c.gameObject.name).OrderBy(n => n));
        var all = Phys.OverlapSphere(Vector3.Zero, 0.5f, Phys.AllLayers, includeTriggers: true);
        Assert.Equal(new[] { "Ball", "Goods", "Spot" }, all.Select(c => c.gameObject.name).OrderBy(n => n));

        // Two solid shapes match but the buffer has one slot, so the returned count is limited to
        // what fits.
        var buffer = new Collider[1];
        Assert.Equal(1, Phys.OverlapSphereNonAlloc(Vector3.Zero, 0.5f, buffer));
        // The list starts with a leftover null entry, which must not add to the count of 3. It is
        // then reused with a layer that no shape is on.
        var list = new List<Collider> { null! };
        Assert.Equal(3, Phys.OverlapSphere(Vector3.Zero, 0.5f, list, Phys.AllLayers, true));
        Assert.Equal(0, Phys.OverlapSphere(Vector3.Zero, 0.5f, list, 1 << 5, true));
    }

    [Fact]
    public void Overlaps_and_rays_ignore_switched_off_colliders_and_see_moved_ones_at_once()
    {
        var box = Box("Box", Vector3.Zero, Vector3.One);
        box.enabled = false;
        Assert.Empty(Phys.OverlapSphere(Vector3.Zero, 0.2f));
        box.enabled = true;
        // No frame runs between the move and the queries, so a position cached from the last step
        // would fail here.
        box.transform.position = new Vector3(10, 0, 10);
        Assert.Empty(Phys.OverlapSphere(Vector3.Zero, 0.2f));
        Assert.Single(Phys.OverlapSphere(new Vector3(10, 0, 10), 0.2f));
    }

    [Fact]
    public void Rotated_boxes_and_capsules_have_their_turned_shape()
    {
        var box = Box("Box", Vector3.Zero, new Vector3(4, 1, 1));
        // A quarter turn about y swaps the extents on x and z, so 4 × 1 × 1 becomes 1 × 1 × 4.
        box.transform.rotation = MathX.Euler(0, 90, 0);
        Assert.Equal(1f, box.bounds.size.X, 3);
        Assert.Equal(4f, box.bounds.size.Z, 3);
        var cap = new GameObject("Cap").AddComponent<CapsuleCollider>();
        // Direction 0 lays the capsule along x. Its height of 3 includes the round ends, and the
        // radius gives 1 on the other two axes.
        cap.direction = 0; cap.radius = 0.5f; cap.height = 3f;
        Assert.Equal(new Vector3(3, 1, 1), cap.bounds.size);
        // At x = 0.8 the turned box, which ends at 0.5, is out of the way, so the ray meets the
        // straight part of the capsule at its top.
        Assert.True(Phys.Raycast(new Vector3(0.8f, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(0.5f, hit.point.Y, 2);
    }
}
