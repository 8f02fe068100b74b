using Isle.Engine.Physics;
using Isle.Engine.Rendering;
using Isle.Game.Hosting;

namespace Isle.Game.Tests.content;

/// On every island the bin stands on the middle plot's land, clear of every pay zone.
public class BinPlacementTests
{
    public static TheoryData<int> Islands => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Islands))]
    public void The_bin_stands_on_land_clear_of_the_pay_zones(int island)
    {
        using var rt = GameRuntime.CreateHeadless(null, 1);
        rt.store.SetInt("usr_world", island);
        rt.Start("InGame");
        rt.RunFrames(3);
        var bin = Object.FindObjectOfType<Bin>()!;
        var at = bin.transform.position;
        Assert.True(Physics.Raycast(at + new Vector3(0, 20, 0), -Vector3.UnitY, out var hit, 40f, 1 << Layers.Ground), "ground under the bin");
        // Walkable land, a little up from the beach's edge: the islands rise as low domes.
        Assert.True(hit.point.Y > Shore.WalkableAbove + 0.05f, $"bin at {at} stands in the sea ({hit.point.Y})");

        var world = GameManager.Inst.World!;
        var zones = world.BldAreaList.Select(a => (a.name, a.transform.position, half: 0.8f))
            .Concat(world.TerrainGen!.transform.GetChild(0).GetComponentsInChildren<LandArea>(true)
                .Select(l => (l.name, l.transform.position, half: 0.7f)));
        foreach (var (name, position, half) in zones)
        {
            float apart = Vector2.Distance(new(at.X, at.Z), new(position.X, position.Z));
            Assert.True(apart > half + BinTemplate.PadSize / 2 + 0.2f, $"the bin at {at} overlaps {name} at {position}");
        }
    }
}
