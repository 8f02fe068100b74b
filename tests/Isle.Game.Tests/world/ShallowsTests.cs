using Isle.Engine.Loop;
using Isle.Engine.Rendering;

namespace Isle.Game.Tests.world;

/// The light water off the shore: clear over land and out at sea, tinted in a band that
/// follows the coast (not the square of the grid), and it follows the land as it rises.
public class ShallowsTests : GameFixture
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void The_lagoon_rings_the_coast_and_is_clear_on_land_and_far_out(int number)
    {
        var world = new GameObject("World").AddComponent<World>();
        var root = TerrainShapes.Build(number);
        root.transform.SetParent(world.transform, false);
        var lands = root.transform.GetChild(0);
        var plot = lands.GetChild(0).GetComponent<Land>()!;
        plot.isActivate = true;
        world.landList.Add(plot);
        var terrain = root.GetComponent<TerrainGeneration>()!;
        GameManager.Inst.enabled = false;
        terrain.UpdateTerrain(false);
        EngineLoop.Tick(1f / 60f);

        var sheet = root.transform.Find("Shallows")!.GetComponent<MeshRenderer>()!.mesh!;
        var colours = sheet.colors!;
        int tinted = 0;
        for (int k = 0; k < colours.Length; k++)
        {
            var ground = terrain.Verticies[k];
            float fromMiddle = new Vector2(ground.X, ground.Z).Length();
            if (ground.Y >= SeaSurface.level) Assert.Equal(0f, colours[k].a);
            // Beside land too: a cell with sand in it never takes the lagoon's colour.
            if (BesideLand(terrain.Verticies, k)) Assert.Equal(0f, colours[k].a);
            if (fromMiddle > TerrainShapes.Shape(number).plots[0].sideWidth * 0.5f + Shallows.Reach + 1.3f)
                Assert.Equal(0f, colours[k].a);   // out at sea, even inside the fringe's square
            if (colours[k].a > 0.2f) tinted++;
        }
        Assert.True(tinted > 20, $"only {tinted} points of lagoon");
    }

    static bool BesideLand(Vector3[] grid, int k)
    {
        int side = (int)MathF.Round(MathF.Sqrt(grid.Length)), j = k / side, i = k % side;
        for (int dj = -1; dj <= 1; dj++)
            for (int di = -1; di <= 1; di++)
            {
                int jj = j + dj, ii = i + di;
                if (jj >= 0 && ii >= 0 && jj < side && ii < side && grid[jj * side + ii].Y >= SeaSurface.level) return true;
            }
        return false;
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.2f, 0.1f)]
    [InlineData(1f, 0.15f)]
    [InlineData(Shallows.Reach, 0f)]
    public void The_tint_fades_out_from_the_shore(float distance, float atLeast)
    {
        float tint = Shallows.Tint(distance);
        if (atLeast == 0f) Assert.Equal(0f, tint);
        else Assert.True(tint >= atLeast, $"{tint} at {distance}");
    }
}
