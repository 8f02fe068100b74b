/*
 * Checks how LandExpandManager carries terrain vertices to target heights over several frames. A
 * test ticks the loop once to set the frame time, hands OnSetVerticies a map from vertex index to
 * height, then ticks on and watches the heights, the mesh version and isExpanded. The first step
 * is taken inside OnSetVerticies itself, so the frame time has to be set before that call. The
 * manager is a shared instance, while the rig is built anew for each test.
 */
using Isle.Engine.Loop;

namespace Isle.Game.Tests.world;

public class LandExpandManagerTests : GameFixture
{
    readonly TerrainRig rig;
    readonly LandExpandManager manager;

    public LandExpandManagerTests()
    {
        rig = new TerrainRig();
        // The flat ground has to exist before a test runs, because heights are read and written by
        // vertex index.
        rig.terrain.UpdateTerrain(false);
        manager = LandExpandManager.Inst;
    }

    float Height(int k) => rig.terrain.Verticies[k].Y;

    [Fact]
    public void At_sixty_frames_a_second_a_vertex_covers_a_twelfth_of_its_way_each_frame()
    {
        // The step is five times the frame time: 5/60 = 1/12, which leaves 11/12 = 0.917 of the
        // way after the call. After 79 steps (11/12)^79 ≈ 0.00103 is left, after 80 about 0.00095,
        // just under the 0.001 tested here.
        EngineLoop.Tick(1f / 60f);
        int k = rig.Index(10, 10);
        manager.OnSetVerticies(new Dictionary<int, float> { [k] = 1f });
        Assert.Equal(0.917f, 1f - Height(k), 3);

        for (int frame = 0; frame < 78; frame++) EngineLoop.Tick(1f / 60f);
        Assert.True(1f - Height(k) >= 0.001f, "arrived too early");   // 79 steps
        EngineLoop.Tick(1f / 60f);
        Assert.True(1f - Height(k) < 0.001f, "not arrived after 80 steps");
        Assert.False(manager.isExpanded);

        EngineLoop.Tick(1f / 60f);  // counted as arrived
        Assert.False(manager.isExpanded);
        EngineLoop.Tick(1f / 60f);
        Assert.True(manager.isExpanded);
        Assert.Equal(0, manager.endMovingCnt);
    }

    [Theory]
    [InlineData(0.2f, 1f, 2)]       // fraction 1: there at once, counted next, ends on the third frame
    [InlineData(1f / 60f, 0f, 1)]   // already at the targets: ends after one frame
    public void The_rise_ends_after_the_expected_mesh_updates(float frameTime, float offset, int updates)
    {
        EngineLoop.Tick(frameTime);
        int a = rig.Index(3, 4), b = rig.Index(12, 7);
        var targets = new Dictionary<int, float> { [a] = offset, [b] = offset * 0.5f };
        manager.OnSetVerticies(targets);
        Assert.Equal(offset, Height(a));
        Assert.Equal(offset * 0.5f, Height(b));

        int meshUpdates = 0;
        // The limit of ten ends the loop when a rise keeps updating the mesh without finishing.
        while (!manager.isExpanded && meshUpdates < 10)
        {
            int version = rig.mesh.version;
            EngineLoop.Tick(frameTime);
            if (rig.mesh.version != version) meshUpdates++;
        }
        Assert.True(manager.isExpanded);
        Assert.Equal(updates, meshUpdates);
        Assert.Equal(0, manager.endMovingCnt);
    }

    [Fact]
    public void A_rise_whose_arrivals_add_up_early_still_leaves_every_vertex_on_its_height()
    {
        EngineLoop.Tick(1f / 60f);
        int still = rig.Index(2, 2), far = rig.Index(9, 9);
        // the vertex already there counts on every frame, so the count of two is met on the second
        manager.OnSetVerticies(new Dictionary<int, float> { [still] = 0f, [far] = 3f });
        // At most six steps of a twelfth would bring far to about 1.2, so an exact 3 shows that
        // the end of the rise sets the target outright.
        for (int frame = 0; frame < 5 && !manager.isExpanded; frame++) EngineLoop.Tick(1f / 60f);
        Assert.True(manager.isExpanded);
        Assert.Equal(3f, Height(far));
        Assert.Equal(3f, rig.mesh.vertices[far].Y);
    }

    [Fact]
    public void An_empty_rise_ends_at_once_without_a_mesh_update()
    {
        EngineLoop.Tick(1f / 60f);
        int version = rig.mesh.version;
        manager.OnSetVerticies(new Dictionary<int, float>());
        Assert.True(manager.isExpanded);
        EngineLoop.Tick(1f / 60f);
        Assert.Equal(version, rig.mesh.version);
    }

    [Fact]
    public void A_rise_moves_heights_only_and_can_lower_the_ground()
    {
        EngineLoop.Tick(0.2f);
        int k = rig.Index(5, 6);
        rig.terrain.Verticies[k].Y = 2f;
        var before = rig.terrain.Verticies[k];
        // At 0.2 s the fraction is 1, so the drop from 2 to 0.5 is complete inside this call.
        manager.OnSetVerticies(new Dictionary<int, float> { [k] = 0.5f });

        Assert.Equal(new Vector3(before.X, 0.5f, before.Z), rig.terrain.Verticies[k]);
    }

    [Fact]
    public void A_rise_whose_world_has_gone_ends_instead_of_touching_it()
    {
        EngineLoop.Tick(1f / 60f);
        manager.OnSetVerticies(new Dictionary<int, float> { [rig.Index(1, 1)] = 1f });
        // The world goes after the first step, with the rise still open; the ticks that follow
        // have to close it.
        Object.DestroyImmediate(rig.world.gameObject);
        EngineLoop.Tick(1f / 60f);
        EngineLoop.Tick(1f / 60f);
        Assert.True(manager.isExpanded);
    }
}
