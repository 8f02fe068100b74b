using Isle.Engine.Rendering;

namespace Isle.Game.Tests.content;

/// The roll of the islands' ground: gentle hills inland no steeper than a walk, even where a
/// building or zone will stand (there the ground keeps the shape the plots alone give it, as the
/// layout expects), and none lifting the plots' outer edges out of the sea.
public class TerrainReliefTests : GameFixture
{
    public static TheoryData<int> Terrains => new() { 1, 2, 3, 4, 5 };

    /// How much the roll may differ across the ground a building or zone stands on.
    const float Uneven = 0.03f;

    [Theory]
    [MemberData(nameof(Terrains))]
    public void Hills_roll_the_inner_land_but_leave_building_spots_and_the_sea_alone(int number)
    {
        var rolled = FullyRisen(number, relief: true);
        var plain = FullyRisen(number, relief: false);
        Assert.NotEmpty(rolled.calmSpots);

        float most = 0f;
        var lowest = rolled.calmSpots.Select(_ => float.MaxValue).ToArray();
        var highest = rolled.calmSpots.Select(_ => float.MinValue).ToArray();
        for (int k = 0; k < rolled.Verticies.Length; k++)
        {
            var v = rolled.Verticies[k];
            float roll = v.Y - plain.Verticies[k].Y;
            Assert.True(roll >= -1e-4f, "the roll only raises");
            most = MathF.Max(most, roll);
            for (int s = 0; s < rolled.calmSpots.Count; s++)
            {
                var spot = rolled.calmSpots[s];
                if (Vector2.Distance(new(v.X, v.Z), new(spot.X, spot.Z)) > spot.Y || plain.Verticies[k].Y < SeaSurface.DefaultLevel) continue;
                lowest[s] = MathF.Min(lowest[s], roll);
                highest[s] = MathF.Max(highest[s], roll);
            }
            // A plot's fringe ends at its box's edge at half the plot's height, under the sea; the
            // roll must not lift that edge out of it as a step.
            var shape = TerrainShapes.Shape(number);
            if (plain.Verticies[k].Y <= shape.genHeight * 0.5f + shape.power + 1e-3f)
                Assert.True(roll < 1e-4f, $"a fringe's edge rose by {roll:0.000} at {v}");
        }
        Assert.True(most > 0.15f, $"the land barely rolls ({most:0.000})");
        // Where something stands on land the roll is even: the ground keeps the volumes' own shape there.
        for (int s = 0; s < rolled.calmSpots.Count; s++)
            if (highest[s] > lowest[s])
                Assert.True(highest[s] - lowest[s] < Uneven, $"the ground round {rolled.calmSpots[s]} rolls by {highest[s] - lowest[s]:0.000}");
        float steeper = Steepening(rolled, plain);
        Assert.True(steeper < 0.4f, $"the roll steepens a slope by {steeper:0.00} per unit");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Plots_bought_one_by_one_rise_into_the_same_rolling_island(int number)
    {
        var bought = Island(number, relief: true, out var lands);
        lands[0].isActivate = true;
        bought.UpdateTerrain(false);
        for (int p = 1; p < lands.Count; p++)
        {
            lands[p].gameObject.SetActive(true);
            lands[p].isActivate = true;
            bought.UpdateTerrain(true);
            for (int f = 0; f < 600 && !LandExpandManager.Inst.isExpanded; f++) Isle.Engine.Loop.EngineLoop.Tick(1f / 60f);
        }
        var risen = (Vector3[])bought.Verticies.Clone();
        var whole = FullyRisen(number, relief: true);

        // A rise ends once its arrivals add up, a little before the last vertices arrive, and under
        // the sea that does not show; the land must be all but whole.
        for (int k = 0; k < risen.Length; k++)
            if (whole.Verticies[k].Y >= SeaSurface.DefaultLevel) Assert.True(MathF.Abs(risen[k].Y - whole.Verticies[k].Y) < 0.08f, $"{risen[k]} rose to {risen[k].Y:0.000}, the whole island has {whole.Verticies[k].Y:0.000}");
    }

    static TerrainGeneration FullyRisen(int number, bool relief)
    {
        var terrain = Island(number, relief, out var lands);
        foreach (var land in lands)
        {
            land.gameObject.SetActive(true);
            land.isActivate = true;
        }
        terrain.UpdateTerrain(false);
        return terrain;
    }

    static TerrainGeneration Island(int number, bool relief, out List<Land> lands)
    {
        var world = new GameObject("World " + number).AddComponent<World>();
        var copy = Object.Instantiate(Isle.Engine.Content.Resources.Load(string.Format(TerrainTemplates.KeyFormat, number))!);
        copy.transform.SetParent(world.transform, false);
        copy.SetActive(true);
        var terrain = copy.GetComponent<TerrainGeneration>()!;
        if (!relief) terrain.rollPower = 0f;
        world.TerrainGen = terrain;
        GameManager.Inst.enabled = false;
        GameManager.Inst.World = world;
        var list = copy.transform.GetChild(0);
        for (int p = 0; p < list.childCount; p++) world.landList.Add(list.GetChild(p).GetComponent<Land>()!);
        lands = world.landList;
        return terrain;
    }

    /// The most the roll steepens the ground between neighbouring vertices above the sea, per unit walked.
    static float Steepening(TerrainGeneration rolled, TerrainGeneration plain)
    {
        int n = rolled.vertexFieldSize;
        float most = 0f;
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                int a = j * (n + 1) + i;
                if (rolled.Verticies[a].Y < SeaSurface.DefaultLevel) continue;
                foreach (int b in new[] { a + n + 1, a + 1 })
                {
                    float more = MathF.Abs(rolled.Verticies[b].Y - rolled.Verticies[a].Y) - MathF.Abs(plain.Verticies[b].Y - plain.Verticies[a].Y);
                    most = MathF.Max(most, more / rolled.TerrainResolution);
                }
            }
        return most;
    }
}
