/*
 * Checks the five terrains built by TerrainShapes.Build, first as a bare object tree, then as
 * working ground. The contract test reads layers, components and plot children straight from the
 * built root. The walking and buying tests go through BuildWorld, which hangs the terrain in a
 * World and hands back its plots in child order, then open plots, call UpdateTerrain and tick the
 * engine. The template test at the end instead copies a registered template and looks at the copy.
 */
using Isle.Engine.Loop;
using Isle.Engine.Navigation;
using Isle.Engine.Physics;
using Isle.Engine.Rendering;

namespace Isle.Game.Tests.content;

public class TerrainShapesTests : GameFixture
{
    /// <summary>
    /// The numbers are one-based and go unchanged to TerrainShapes.Build, so each theory below runs
    /// once per terrain.
    /// </summary>
    public static TheoryData<int> Terrains => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Terrains))]
    public void Each_terrain_meets_the_ground_and_plot_contract(int number)
    {
        var root = TerrainShapes.Build(number);

        Assert.Equal(Layers.Ground, root.layer);
        Assert.NotNull(root.GetComponent<TerrainGeneration>());
        Assert.Equal(PrimitiveShape.Mesh, root.GetComponent<MeshRenderer>()!.shape);
        Assert.NotNull(root.GetComponent<MeshCollider>());
        Assert.NotNull(root.GetComponent<NavMeshSurface>());
        // The plot list must be the first child of the root, because BuildWorld and the template
        // test also reach it by index 0 and not by name.
        var lands = root.transform.GetChild(0);
        Assert.Equal("land list", lands.name);
        Assert.InRange(lands.childCount, 5, 7);
        for (int p = 0; p < lands.childCount; p++)
        {
            var plot = lands.GetChild(p);
            Assert.Equal("Land " + p, plot.name);
            Assert.NotNull(plot.GetComponent<Land>());
            Assert.NotNull(plot.Find("Deco"));
            Assert.NotNull(plot.Find("CharSpawnPos"));
            // Passing true includes inactive objects. Plots after the first start hidden, so
            // without it their volumes would not be found and NotEmpty would fail.
            var volumes = plot.gameObject.GetComponentsInChildren<ColliderInfo>(true);
            Assert.NotEmpty(volumes);
            foreach (var v in volumes)
            {
                var capsule = v.GetComponent<CapsuleCollider>()!;
                Assert.True(capsule.isTrigger);
                Assert.NotEqual(Layers.Ground, v.gameObject.layer);
                Assert.NotNull(v.GetComponent<debugGizmo>());
                // Only side volumes need a centre point; for the others a null one is accepted
                // here.
                if (v.isSideLand) Assert.NotNull(v.tmCenterPoint);
            }
        }
        Assert.True(lands.GetChild(0).gameObject.activeSelf);
        for (int p = 1; p < lands.childCount; p++) Assert.False(lands.GetChild(p).gameObject.activeSelf);
    }

    [Theory]
    [MemberData(nameof(Terrains))]
    public void The_whole_island_rises_inside_a_rim_of_sea_and_can_be_walked_across(int number)
    {
        var (terrain, lands) = BuildWorld(number);
        // Opening a plot takes both steps here: the object is shown and isActivate is set, before
        // UpdateTerrain works out the heights.
        foreach (var land in lands) { land.gameObject.SetActive(true); land.isActivate = true; }
        terrain.UpdateTerrain(false);
        EngineLoop.Tick(1f / 60f);

        var shape = TerrainShapes.Shape(number);
        float highest = 0f;
        // The field has n cells per side and so n + 1 vertices per side, stored row by row. With n
        // = 4, the vertex at j = 1, i = 2 sits at 1 * 5 + 2 = 7.
        int n = terrain.vertexFieldSize;
        for (int j = 0; j <= n; j++)
            for (int i = 0; i <= n; i++)
            {
                var v = terrain.Verticies[j * (n + 1) + i];
                highest = MathF.Max(highest, v.Y);
                // The outer ring of vertices has to lie at exactly zero, which is the rim of sea;
                // a tolerance would let the edge lift unnoticed.
                if (j == 0 || i == 0 || j == n || i == n) Assert.Equal(0f, v.Y);
            }
        // Where fringes overlap the noise stacks (a fringe keeps the ground it finds), so hills stay below 3.
        Assert.InRange(highest, shape.genHeight, 3f);

        var start = Ground(lands[0]);
        var path = new List<Vector3>();
        // The first pass asks for a path from plot zero to itself, and the later ones go from plot
        // zero to each other plot. The lower bound of 0.1 also rejects a marker standing over flat
        // sea.
        foreach (var land in lands)
        {
            var spot = Ground(land);
            Assert.InRange(spot.Y, 0.1f, 3f);
            Assert.True(NavMesh.CalculatePath(start, spot, NavMesh.AllAreas, path), $"{land.name} cannot be reached");
        }
    }

    [Theory]
    [MemberData(nameof(Terrains))]
    public void Buying_each_plot_in_turn_raises_new_ground(int number)
    {
        var (terrain, lands) = BuildWorld(number);
        // Plot zero is already shown by the build, so only its flag is set. Raising it without the
        // animated step gives the ground that the later purchases add to.
        lands[0].isActivate = true;
        terrain.UpdateTerrain(false);
        for (int p = 1; p < lands.Count; p++)
        {
            lands[p].gameObject.SetActive(true);
            lands[p].isActivate = true;
            terrain.UpdateTerrain(true);
            // Checked before any tick: the update itself must have listed at least one vertex with
            // a height above 0.1, or the purchase would raise nothing visible.
            Assert.Contains(terrain.dicMovVerticies.Values, h => h > 0.1f);
            // The expansion plays over frames, so the loop ticks until it reports the end. The cap
            // of 200 ticks at 1/60 s is about 3.3 seconds, which makes a stuck expansion fail
            // instead of hanging the run.
            for (int f = 0; f < 200 && !LandExpandManager.Inst.isExpanded; f++) EngineLoop.Tick(1f / 60f);
            Assert.True(LandExpandManager.Inst.isExpanded);
        }
    }

    (TerrainGeneration terrain, List<Land> lands) BuildWorld(int number)
    {
        var world = new GameObject("World " + number).AddComponent<World>();
        var root = TerrainShapes.Build(number);
        root.transform.SetParent(world.transform, false);
        var terrain = root.GetComponent<TerrainGeneration>()!;
        world.TerrainGen = terrain;
        // The controller only holds the world here; it must not enter one of its own.
        var game = GameManager.Inst;
        game.enabled = false;
        game.World = world;
        var list = root.transform.GetChild(0);
        // Plots are added in child order, so lands[0] in the tests is the plot that starts shown.
        for (int p = 0; p < list.childCount; p++) world.landList.Add(list.GetChild(p).GetComponent<Land>()!);
        return (terrain, world.landList);
    }

    static Vector3 Ground(Land land)
    {
        var marker = land.transform.Find("CharSpawnPos")!.position;
        // The ray drops from the marker for up to 100 units. The mask has only the ground layer's
        // bit set, so the plot's trigger volumes, which sit on other layers, cannot be hit
        // instead.
        Assert.True(Physics.Raycast(marker, -Vector3.UnitY, out var hit, 100f, 1 << Layers.Ground), $"{land.name}: no ground");
        return hit.point;
    }
}

public class TerrainTemplatesTests : GameFixture
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_terrain_template_copies_into_a_live_ground_with_only_plot_zero_shown(int number)
    {
        var template = Isle.Engine.Content.Resources.Load(string.Format(TerrainTemplates.KeyFormat, number));
        Assert.NotNull(template);
        var copy = Object.Instantiate(template!);
        copy.SetActive(true);

        var terrain = copy.GetComponent<TerrainGeneration>()!;
        Assert.Equal(TerrainShapes.Shape(number).size, terrain.TerrainSize);
        Assert.Equal("Generic Mesh Terrain", terrain._mesh!.name);
        var lands = copy.transform.GetChild(0);
        Assert.True(lands.GetChild(0).gameObject.activeSelf);
        Assert.False(lands.GetChild(1).gameObject.activeSelf);
        // Index 1 picks the second volume of plot zero, which is expected to be a side volume and
        // therefore to carry a centre point.
        var side = lands.GetChild(0).GetComponentsInChildren<ColliderInfo>(true)[1];
        Assert.True(side.isSideLand);
        Assert.True(side.tmCenterPoint!.IsChildOf(copy.transform));   // aimed inside the copy
    }
}
