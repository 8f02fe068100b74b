using Isle.Engine.Loop;
using Isle.Engine.Navigation;
using Isle.Engine.Physics;

namespace Isle.Game.Tests.world;

/// The ground collider and the walkable surface follow the terrain mesh.
public class TerrainNavigationTests : GameFixture
{
    readonly TerrainRig rig;

    public TerrainNavigationTests()
    {
        rig = new TerrainRig(power: 0f);
        var root = rig.terrain.gameObject;
        root.layer = 9;
        root.AddComponent<MeshCollider>();
        root.AddComponent<NavMeshSurface>();
        rig.terrain.UpdateTerrain(false);
    }

    static bool Walkable(Vector3 p) => NavMesh.SamplePosition(p, out _, 0.3f, NavMesh.AllAreas);

    void RaiseMiddle(float height)
    {
        for (int j = 8; j <= 12; j++)
            for (int i = 8; i <= 12; i++) rig.terrain.Verticies[rig.Index(j, i)].Y = height;
    }

    [Fact]
    public void The_ground_collider_carries_the_terrain_mesh()
    {
        var ground = rig.terrain.GetComponent<MeshCollider>()!;
        Assert.Same(rig.mesh, ground.sharedMesh);

        RaiseMiddle(1f);
        rig.terrain.UpdateMesh();
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 100f, 1 << 9));
        Assert.Equal(1f, hit.point.Y, 3);
    }

    [Fact]
    public void Each_mesh_update_rebuilds_the_walkable_ground_a_tenth_of_a_second_later()
    {
        for (int n = 0; n < 10; n++) EngineLoop.Tick(1f / 60f);
        Assert.False(Walkable(new Vector3(0f, 1f, 0f)));   // flat sea-level ground carries no one

        RaiseMiddle(1f);
        rig.terrain.UpdateMesh();
        for (int n = 0; n < 5; n++) EngineLoop.Tick(1f / 60f);   // 0.083 s
        Assert.False(Walkable(new Vector3(0f, 1f, 0f)));
        EngineLoop.Tick(1f / 60f);                                // 0.1 s
        EngineLoop.Tick(1f / 60f);
        Assert.True(Walkable(new Vector3(0f, 1f, 0f)));
    }

    [Fact]
    public void Every_booked_rebuild_runs_even_when_several_are_pending()
    {
        for (int n = 0; n < 10; n++) EngineLoop.Tick(1f / 60f);
        RaiseMiddle(1f);
        rig.terrain.UpdateMesh();                                  // rebuild A, due in 6 frames
        for (int n = 0; n < 3; n++) EngineLoop.Tick(1f / 60f);
        rig.terrain.UpdateMesh();                                  // rebuild B, due 3 frames after A
        for (int n = 0; n < 3; n++) EngineLoop.Tick(1f / 60f);
        Assert.True(Walkable(new Vector3(0f, 1f, 0f)));            // A ran though B was pending

        RaiseMiddle(0f);
        rig.mesh.MarkChanged();                                    // sink the ground without booking
        for (int n = 0; n < 3; n++) EngineLoop.Tick(1f / 60f);
        Assert.False(Walkable(new Vector3(0f, 1f, 0f)));           // B ran too
    }
}
