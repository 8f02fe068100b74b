/*
 * Checks how volumes shape the terrain: a centre raises full ground, and a side volume tied to it
 * adds a fringe that falls off with distance. TerrainRig builds the plot, UpdateTerrain computes
 * the heights, and single vertices are then read back through Cell, which turns a world coordinate
 * into a grid index. Volumes must be added before UpdateTerrain runs. Noise is switched off with
 * power 0 except where it is the subject.
 */
namespace Isle.Game.Tests.world;

public class ColliderInfoTests : GameFixture
{
    // A centre of radius 1.5 at the origin, kept out of the plot so only the fringe shapes the ground.
    static ColliderInfo Centre(float genHeight = 2f)
    {
        var holder = new GameObject("holder").transform;
        return TerrainRig.AddCentre(holder, Vector3.Zero, gizmoSize: 3f, genHeight);
    }

    [Fact]
    public void A_side_volume_takes_its_height_and_radius_from_its_centre()
    {
        var centre = Centre(genHeight: 2f);
        var side = TerrainRig.AddSideVolume(new GameObject("plot").transform, centre.transform, width: 6f);

        Assert.Equal(2f, side.genHeight);
        // The radius is half of the centre's gizmo size of 3; the side's own width of 6 plays no
        // part in it.
        Assert.Equal(1.5f, side.sideRadius);
    }

    [Fact]
    public void A_plain_volume_takes_half_its_gizmo_width_as_capsule_radius()
    {
        var centre = TerrainRig.AddCentre(new GameObject("plot").transform, Vector3.Zero, gizmoSize: 1.5f, genHeight: 1f);
        var capsule = centre.GetComponent<Isle.Engine.Physics.CapsuleCollider>()!;
        // Half of 1.5, so the capsule's bounds come out as wide as the gizmo.
        Assert.Equal(0.75f, capsule.radius);
        Assert.Equal(1.5f, capsule.bounds.size.X);
    }

    /// <summary>
    /// Beyond the centre radius of 1.5 the height is 2 × (1 − d / 6), with d the distance to the
    /// centre and 6 the box width. At the corner d is about 4.243, which gives 0.586. The height
    /// therefore steps from 2 to 1.5 at the radius, and from 1 to 0 past the face.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 2f)]          // within the centre radius: full height
    [InlineData(1.5f, 0f, 1.5f)]      // 2 × (1 − 1.5 / 6)
    [InlineData(2.5f, 0f, 1.1666666f)]
    [InlineData(3f, 0f, 1f)]          // on the box face: half height, then the sea
    [InlineData(3f, 3f, 0.5857864f)]  // box corner, d = 3√2
    [InlineData(3.5f, 0f, 0f)]        // outside the box
    public void A_side_volume_falls_off_with_the_distance_to_its_centre(float x, float z, float expected)
    {
        var rig = new TerrainRig(resolution: 0.5f, power: 0f);
        var centre = Centre();
        TerrainRig.AddSideVolume(rig.AddLand(), centre.transform, width: 6f);
        rig.terrain.UpdateTerrain(false);

        Assert.Equal(expected, rig.Vertex(rig.Cell(x), rig.Cell(z)).Y, 5);
    }

    [Theory]
    [InlineData(1.5f, 2f)]        // the centre's own volume reaches here; the fringe never lowers it
    [InlineData(2f, 1.3333333f)]
    public void A_fringe_keeps_the_higher_ground_its_centre_already_raised(float x, float expected)
    {
        var rig = new TerrainRig(resolution: 0.5f, power: 0f);
        var land = rig.AddLand();
        // Here the centre lies in the plot itself. At 1.5 the fringe alone would give 1.5, but the
        // centre's 2 wins; at 2 only the fringe is left, 2 × (1 − 2 / 6) = 1.333.
        var centre = TerrainRig.AddCentre(land, Vector3.Zero, gizmoSize: 3f, genHeight: 2f);
        TerrainRig.AddSideVolume(land, centre.transform, width: 6f);
        rig.terrain.UpdateTerrain(false);

        Assert.Equal(expected, rig.Vertex(rig.Cell(x), rig.Cell(0f)).Y, 5);
    }

    [Fact]
    public void The_noise_is_added_on_top_of_the_fringe_height()
    {
        var rig = new TerrainRig(resolution: 0.5f, power: 1f);
        TerrainRig.AddSideVolume(rig.AddLand(), Centre().transform, width: 6f);
        rig.terrain.UpdateTerrain(false);

        int j = rig.Cell(1.5f), i = rig.Cell(0f);
        // The fringe gives 1.5 at this point, and the noise is sampled by grid index times 0.3,
        // not by world position.
        Assert.Equal(1.5f + PerlinNoise.Sample(0.3f * j, 0.3f * i), rig.Vertex(j, i).Y, 5);
    }
}
