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
    public void A_mesh_update_rebuilds_the_walkable_ground_once_it_has_settled()
    {
        for (int n = 0; n < 20; n++) EngineLoop.Tick(1f / 60f);   // the first build's rebuild has run
        Assert.False(Walkable(new Vector3(0f, 1f, 0f)));   // flat sea-level ground carries no one

        RaiseMiddle(1f);
        rig.terrain.UpdateMesh();
        for (int n = 0; n < 5; n++) EngineLoop.Tick(1f / 60f);   // 0.083 s: not booked yet
        Assert.False(Walkable(new Vector3(0f, 1f, 0f)));
        for (int n = 0; n < NavMeshSurface.QuietFrames + 3; n++) EngineLoop.Tick(1f / 60f);
        Assert.True(Walkable(new Vector3(0f, 1f, 0f)));
    }

    /// The land expansion sets the mesh every frame; the ground is baked once after the rise,
    /// with the heights of its last frame, not once per frame.
    [Fact]
    public void A_rise_of_many_mesh_updates_rebuilds_once_after_the_last()
    {
        for (int n = 0; n < 20; n++) EngineLoop.Tick(1f / 60f);   // the first build's rebuild has run
        var surface = rig.terrain.GetComponent<NavMeshSurface>()!;
        int before = surface.bakeCount;
        for (int n = 0; n < 30; n++)
        {
            RaiseMiddle(n / 29f);
            rig.terrain.UpdateMesh();
            EngineLoop.Tick(1f / 60f);
        }
        Assert.False(Walkable(new Vector3(0f, 1f, 0f)));           // still the ground before the rise
        for (int n = 0; n < 6 + NavMeshSurface.QuietFrames + 3; n++) EngineLoop.Tick(1f / 60f);
        Assert.True(Walkable(new Vector3(0f, 1f, 0f)));
        Assert.Equal(before + 1, surface.bakeCount);
    }
}
