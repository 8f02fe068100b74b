/*
 * Compares results updated in place with ones computed from scratch. The constructor builds an
 * island with one released plot; Apply then edits Verticies or the palette directly, calls
 * UpdateMesh and ticks once. Ground colours are checked against a new ShorePalette, and the light
 * water against a second Shallows sheet laid over the same terrain.
 */
using Isle.Engine.Loop;
using Isle.Engine.Rendering;

namespace Isle.Game.Tests.world;

/// While land rises the ground's colours and the light water off the shore are worked out again
/// only where something changed; they must still come out as a fresh build of the same ground.
public class RisingLandLookTests : GameFixture
{
    public enum Change { InlandRises, SeaBecomesLand, LandSinks, PaletteChanges }

    readonly GameObject root;
    readonly TerrainGeneration terrain;

    public RisingLandLookTests()
    {
        var world = new GameObject("World").AddComponent<World>();
        root = TerrainShapes.Build(1);
        root.transform.SetParent(world.transform, false);
        var plot = root.transform.GetChild(0).GetChild(0).GetComponent<Land>()!;
        // The plot is marked released and listed before UpdateTerrain, because volumes of
        // unreleased plots leave the ground flat and there would be no coast to find.
        plot.isActivate = true;
        world.landList.Add(plot);
        terrain = root.GetComponent<TerrainGeneration>()!;
        // With the manager disabled, its own frame work does not mix with the ticks of these
        // tests.
        GameManager.Inst.enabled = false;
        terrain.UpdateTerrain(false);
        EngineLoop.Tick(1f / 60f);
    }

    /// <summary>
    /// The grid is square, so the root of the vertex count is the length of a row: 441 vertices
    /// give 21.
    /// </summary>
    int Side => (int)MathF.Round(MathF.Sqrt(terrain.Verticies.Length));

    /// <summary>
    /// A vertex exactly at sea level counts as land.
    /// </summary>
    static bool Land(Vector3 v) => v.Y >= SeaSurface.level;

    /// A vertex inside the grid whose own side of the water is `land` and, when `coast`, with a
    /// neighbour on the other side; otherwise with all neighbours on its own side.
    int Find(bool land, bool coast)
    {
        var v = terrain.Verticies;
        int side = Side;
        // The outermost rows and columns are left out, so k ± 1 and k ± side stay inside the array
        // and are true neighbours.
        for (int j = 1; j < side - 1; j++)
            for (int i = 1; i < side - 1; i++)
            {
                int k = j * side + i;
                if (Land(v[k]) != land) continue;
                bool mixed = Land(v[k - 1]) != land || Land(v[k + 1]) != land || Land(v[k - side]) != land || Land(v[k + side]) != land;
                if (mixed == coast) return k;
            }
        throw new InvalidOperationException("no such vertex on the island");
    }

    void Apply(Change change)
    {
        var v = terrain.Verticies;
        switch (change)
        {
            case Change.InlandRises: v[Find(land: true, coast: false)].Y += 0.5f; break;
            case Change.SeaBecomesLand: v[Find(land: false, coast: true)].Y = SeaSurface.level + 0.5f; break;
            case Change.LandSinks: v[Find(land: true, coast: true)].Y = SeaSurface.level - 0.3f; break;
            // No height changes here, so the colours must be worked out again for the palette
            // alone.
            case Change.PaletteChanges: terrain.lowColor = Color.red; break;
        }
        // The mesh update comes first; the tick after it lets the light water respond.
        terrain.UpdateMesh();
        EngineLoop.Tick(1f / 60f);
    }

    [Theory]
    [InlineData(Change.InlandRises)]
    [InlineData(Change.SeaBecomesLand)]
    [InlineData(Change.LandSinks)]
    [InlineData(Change.PaletteChanges)]
    public void The_ground_is_coloured_by_its_height_as_it_stands_now(Change change)
    {
        Apply(change);
        // The palette is read after the change, so the red low colour is part of what is expected.
        var palette = new ShorePalette(terrain.seabedColor, terrain.foamColor, terrain.lowColor, terrain.highColor, SeaSurface.level, terrain.colorHeight);
        var colours = terrain._mesh!.colors!;
        for (int k = 0; k < terrain.Verticies.Length; k++)
            Assert.Equal(palette.At(terrain.Verticies[k].Y), colours[k]);
    }

    [Theory]
    [InlineData(Change.InlandRises)]
    [InlineData(Change.SeaBecomesLand)]
    [InlineData(Change.LandSinks)]
    public void The_light_water_lies_as_a_fresh_sheet_over_the_same_ground_would(Change change)
    {
        var sheet = root.transform.Find("Shallows")!.GetComponent<MeshRenderer>()!.mesh!;
        // A copy is needed, since the sheet may rewrite its colours in the same array.
        var before = (Color[])sheet.colors!.Clone();
        Apply(change);

        var fresh = new GameObject("Fresh shallows");
        fresh.transform.SetParent(root.transform, false);
        var freshRenderer = fresh.AddComponent<MeshRenderer>();
        fresh.AddComponent<Shallows>();
        // The new sheet gets its mesh on this tick, from the heights already changed.
        EngineLoop.Tick(1f / 60f);

        Assert.Equal(freshRenderer.mesh!.colors!, sheet.colors!);
        Assert.Equal(freshRenderer.mesh!.vertices, sheet.vertices);
        // Raising inland ground moves no shoreline, so the tint must stay as it was. The other two
        // changes move the coast, and a sheet that failed to follow would still equal before.
        if (change == Change.InlandRises) Assert.Equal(before, sheet.colors!);
        else Assert.NotEqual(before, sheet.colors!);
    }
}
