/*
 * Checks how the terrain raises the ground for a newly added plot. xUnit makes a new instance for
 * each test, so the constructor lays out the same scene again: one plot already built into the
 * ground, then a second whose two volumes overlap it and each other. Each test calls
 * UpdateTerrain(true), which fills the per-vertex targets; the tests that look at the finished
 * ground then tick the engine loop to let the rise run.
 */
using Isle.Engine.Loop;
using Isle.Engine.Physics;

namespace Isle.Game.Tests.world;

/// Buying a plot: the new volumes' targets over ground an older plot already raised.
public class TerrainUpdateTests : GameFixture
{
    readonly TerrainRig rig;
    readonly RecordingLand first, bought;
    readonly ColliderInfo old, newLow, newHigh;

    public TerrainUpdateTests()
    {
        rig = new TerrainRig(power: 1f);
        EngineLoop.Tick(0.2f); // a long frame: the rise steps straight to its targets
        first = rig.AddLand();
        old = TerrainRig.AddVolume(first, new Vector3(-3f, -3f, -2f), new Vector3(0f, 3f, 2f), 2f);
        // Builds the first plot into the vertices while it is the only one; after the second plot
        // is added, this call would put the new volumes into the starting ground too.
        rig.terrain.UpdateTerrain(false);
        bought = rig.AddLand();
        // Along x the boxes span −3..0 (old), −1..2 (this one) and 1..3 (the next), so columns −1
        // and 0 are shared with the old plot, and 1 and 2 by the two new volumes.
        newLow = TerrainRig.AddVolume(bought, new Vector3(-1f, -3f, -2f), new Vector3(2f, 3f, 2f), 1f);
        newHigh = TerrainRig.AddVolume(bought, new Vector3(1f, -3f, -2f), new Vector3(3f, 3f, 2f), 1.5f);
    }

    /// <summary>
    /// Sampled by grid cell, not by world position, so it matches the vertex that K finds for the
    /// same coordinates.
    /// </summary>
    float Noise(float x, float z) => PerlinNoise.Sample(0.3f * rig.Cell(x), 0.3f * rig.Cell(z));
    int K(float x, float z) => rig.Index(rig.Cell(x), rig.Cell(z));

    [Fact]
    public void Targets_are_the_new_heights_the_largest_where_new_volumes_overlap()
    {
        rig.terrain.UpdateTerrain(true);
        var targets = rig.terrain.dicMovVerticies;

        Assert.Equal(5 * 5, targets.Count);                         // x −1..3, z −2..2
        Assert.Equal(1f + Noise(-1f, 0f), targets[K(-1f, 0f)], 5);  // lower than the old 2 + noise
        Assert.Equal(1.5f + Noise(1f, 0f), targets[K(1f, 0f)], 5);  // both new volumes: the larger
        Assert.False(targets.ContainsKey(K(-2f, 0f)));
        Assert.False(targets.ContainsKey(K(5f, 0f)));
    }

    [Fact]
    public void Ground_outside_the_new_volumes_keeps_its_height()
    {
        rig.terrain.UpdateTerrain(true);

        // Only the old box holds (−2, 1); the next two points miss all three boxes, one along x
        // and one along z.
        Assert.Equal(2f + Noise(-2f, 1f), rig.terrain.Verticies[K(-2f, 1f)].Y, 5);
        Assert.Equal(0f, rig.terrain.Verticies[K(5f, 0f)].Y);
        Assert.Equal(0f, rig.terrain.Verticies[K(0f, 3f)].Y);
    }

    [Fact]
    public void The_rise_is_handed_the_terrains_own_targets_and_the_bought_plot_shows_its_decorations()
    {
        rig.terrain.UpdateTerrain(true);

        var manager = LandExpandManager.Inst;
        Assert.Same(rig.terrain.dicMovVerticies, manager.dicMovVerticies);
        // No tick has run since the update, so the rise is still pending.
        Assert.False(manager.isExpanded);
        Assert.Equal(1, bought.decoShows);
        Assert.Equal(0, first.decoShows);
        Assert.Equal(new[] { old.GetComponent<Collider>(), newLow.GetComponent<Collider>(), newHigh.GetComponent<Collider>() },
            rig.terrain.landGenColliders);
    }

    [Fact]
    public void After_the_rise_the_ground_is_what_a_fresh_build_of_both_plots_gives()
    {
        rig.terrain.UpdateTerrain(true);
        for (int n = 0; n < 3; n++) EngineLoop.Tick(0.2f);
        Assert.True(LandExpandManager.Inst.isExpanded);
        // A copy, so the rebuild below cannot change the values being compared.
        var risen = (Vector3[])rig.terrain.Verticies.Clone();

        rig.terrain.UpdateTerrain(false);
        for (int k = 0; k < risen.Length; k++) Assert.Equal(rig.terrain.Verticies[k].Y, risen[k].Y, 5);
    }

    [Fact]
    public void A_building_on_land_a_later_plot_raises_stands_on_the_new_ground_once_the_rise_ends()
    {
        rig.terrain.gameObject.layer = 9;
        rig.terrain.gameObject.AddComponent<MeshCollider>();
        rig.terrain.UpdateMesh();
        var building = new GameObject("Table");
        // Outside the old box, so it first settles at 0, but between four vertices that newHigh
        // covers.
        building.transform.position = new Vector3(1.5f, 0f, 0.5f);
        building.AddComponent<GroundSnap>().lift = 0f;
        EngineLoop.Tick(0.2f);
        Assert.Equal(0f, building.transform.position.Y, 3);

        rig.terrain.UpdateTerrain(true);
        for (int n = 0; n < 4; n++) EngineLoop.Tick(0.2f);
        Assert.True(LandExpandManager.Inst.isExpanded);
        Assert.True(Physics.Raycast(new Vector3(1.5f, 10f, 0.5f), -Vector3.UnitY, out var ground, 20f, 1 << 9));
        Assert.True(ground.point.Y > 1f);
        Assert.Equal(ground.point.Y, building.transform.position.Y, 3);
    }

    [Fact]
    public void An_update_that_finds_no_new_volume_animates_nothing_and_shows_no_decorations()
    {
        // With both volumes inactive the bought plot offers nothing to raise, and column −1 keeps
        // the old height of 2 plus noise.
        newLow.gameObject.SetActive(false);
        newHigh.gameObject.SetActive(false);
        rig.terrain.UpdateTerrain(true);

        Assert.Empty(rig.terrain.dicMovVerticies);
        Assert.True(LandExpandManager.Inst.isExpanded);
        Assert.Equal(0, bought.decoShows);
        Assert.Equal(2f + Noise(-1f, 0f), rig.terrain.Verticies[K(-1f, 0f)].Y, 5);
    }
}
