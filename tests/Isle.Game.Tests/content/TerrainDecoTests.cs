using Isle.Engine.Content;

namespace Isle.Game.Tests.content;

/// The plants on each island: every island grows its own mix, and none stands where a building,
/// a pay or upgrade zone or the seed money pile will go, nor a tree where its crown hides one.
public class TerrainDecoTests : GameFixture
{
    public static TheoryData<int> Islands => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Islands))]
    public void No_plant_stands_on_a_building_a_zone_or_the_seed_money_and_every_island_has_some(int island)
    {
        var root = (GameObject)Object.Instantiate(Resources.Load(string.Format(TerrainTemplates.KeyFormat, island))!);
        var shape = TerrainShapes.Shape(island);
        var spots = IslandLayout.Areas(island).Where(a => a.plot < shape.plots.Length)
            .Select(a => BuildingAreaTemplate.Place(a, shape.plots[a.plot])).ToList();
        spots.AddRange(IslandLayout.Areas(island).Where(a => a.plot < shape.plots.Length && a.upgrade != null)
            .Select(a => BuildingAreaTemplate.Place(a, shape.plots[a.plot]) + new Vector3(a.upgrade!.Value.X, 0, a.upgrade.Value.Y)));
        spots.AddRange(root.GetComponentsInChildren<LandArea>(true).Select(z => z.transform.position));
        spots.Add(root.transform.Find("SeedMoneyPos")!.position);
        var clear = TerrainShapes.KeepClear(island, shape);
        int pieces = 0;
        var lands = root.transform.GetChild(0);
        for (int p = 0; p < lands.childCount; p++)
        {
            var deco = lands.GetChild(p).Find("Deco")!;
            for (int i = 0; i < deco.childCount; i++)
            {
                var at = deco.GetChild(i).position;
                bool tree = deco.GetChild(i).name.Split(' ')[0] is "Palm" or "Tree" or "Pine";
                float keep = tree ? TerrainDeco.Clearance : TerrainDeco.Clearance * 0.5f;
                foreach (var spot in spots)
                {
                    Assert.True(Vector2.Distance(new(at.X, at.Z), new(spot.X, spot.Z)) >= keep - 1e-3f,
                        $"{deco.GetChild(i).name} of plot {p} stands at {at}, on the spot {spot}");
                    // The camera looks north: a crown just south of a zone hides it.
                    if (tree)
                    {
                        var top = deco.GetChild(i).Find("Coconuts")?.position ?? at;
                        Assert.False(TerrainDeco.Hides(new(top.X, top.Z), spot - new Vector3(0, 0, 1e-3f)),
                            $"{deco.GetChild(i).name} of plot {p} at {at} hides the spot {spot} under its crown at {top}");
                    }
                }
                if (deco.GetChild(i).Find("Coconuts") is { } crown)
                {
                    // A palm leans away from the spots round it: its crown keeps a tree's clearance too.
                    float Room(Vector3 p) => clear.Min(sp => Vector2.Distance(new(p.X, p.Z), new(sp.X, sp.Z)));
                    Assert.True(Room(crown.position) >= TerrainDeco.Clearance - 1e-3f,
                        $"{deco.GetChild(i).name} of plot {p} at {at} leans over a spot: its crown is {Room(crown.position):0.00} from it");
                }
                pieces++;
            }
        }
        Assert.True(pieces >= lands.childCount * 2, $"only {pieces} plants");
    }

    /// The dock's pad is the first zone the player looks for on a new plot: no crown covers any of it.
    [Theory]
    [MemberData(nameof(Islands))]
    public void No_crown_covers_the_docks_pad(int island)
    {
        var shape = TerrainShapes.Shape(island);
        var dock = IslandLayout.Areas(island).First(a => a.building == "Dock");
        var pad = BuildingAreaTemplate.Place(dock, shape.plots[dock.plot]);
        var root = TerrainShapes.Build(island);
        foreach (var crown in root.GetComponentsInChildren<Transform>(true).Where(t => t.name is "Coconuts" or "Crown" or "Boughs"))
            Assert.False(TerrainDeco.Hides(new(crown.position.X, crown.position.Z), pad, TerrainDeco.CrownClearanceWanted),
                $"{crown.parent!.name} of island {island} covers the dock's pad at {pad} with its crown at {crown.position}");
    }

    [Fact]
    public void The_islands_do_not_all_grow_the_same_plants()
    {
        var kinds = new HashSet<string>();
        for (int island = 1; island <= 5; island++)
        {
            var deco = TerrainShapes.Build(island).transform.GetChild(0).GetChild(0).Find("Deco")!;
            var names = Enumerable.Range(0, deco.childCount).Select(i => deco.GetChild(i).name.Split(' ')[0]).OrderBy(n => n);
            kinds.Add(string.Join(",", names));
        }
        Assert.True(kinds.Count >= 4, string.Join(" | ", kinds));
    }
}
