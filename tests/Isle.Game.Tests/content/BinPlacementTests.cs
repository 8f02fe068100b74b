using Isle.Engine.Content;
using Isle.Engine.Physics;
using Isle.Game.Hosting;

namespace Isle.Game.Tests.content;

/// On every island the bin stands on land once plot 1 has risen, clear of every pay zone, of every
/// spot and upgrade zone of the buildings that will stand in the building areas, and of the
/// spawn points (a player restarting there would lose the products carried).
public class BinPlacementTests
{
    public static TheoryData<int> Islands => new() { 1, 2, 3, 4, 5 };

    const float UpgradeZoneHalf = 0.6f, AreaHalf = 0.8f, LandZoneHalf = 0.7f, ProbeRadius = 0.35f, Margin = 0.1f;

    [Theory]
    [MemberData(nameof(Islands))]
    public void The_bin_stands_on_land_clear_of_the_zones_and_spots(int island)
    {
        using var rt = GameRuntime.CreateHeadless(null, 1);
        rt.store.SetInt("usr_world", island);
        rt.Start("InGame");
        rt.RunFrames(3);
        BuyPlotOne(rt);
        var at = Object.FindObjectOfType<Bin>()!.transform.position;
        Assert.True(Physics.Raycast(at + new Vector3(0, 20, 0), -Vector3.UnitY, out var hit, 40f, 1 << Layers.Ground), "ground under the bin");
        // Walkable land, a little up from the beach's edge: the islands rise as low domes.
        Assert.True(hit.point.Y > Shore.WalkableAbove + 0.05f, $"bin at {at} stands in the sea ({hit.point.Y})");

        foreach (var (name, position, half) in Footprints(GameManager.Inst.World!))
        {
            float apart = Vector2.Distance(new(at.X, at.Z), new(position.X, position.Z));
            Assert.True(apart > half + BinTemplate.PadSize / 2 + Margin, $"the bin at {at} overlaps {name} at {position}");
        }
    }

    /// The bin comes out with the first shop, which stands once plot 1 is bought on every island.
    internal static void BuyPlotOne(GameRuntime rt)
    {
        var world = GameManager.Inst.World!;
        if (world.landList.Count < 2) GameManager.Inst.OnShowFirstLandArea();
        UserManager.Inst.OnReleaseLand(1);
        world.OnUpdateLand(true);
        rt.RunSeconds(8f);
    }

    /// Every zone and spot the player may stand in: the pay zones, and per building area the
    /// triggers of its building and the upgrade zone it shows beside itself.
    static IEnumerable<(string name, Vector3 position, float half)> Footprints(World world)
    {
        var lands = world.TerrainGen!.transform.GetChild(0);
        foreach (var land in lands.GetComponentsInChildren<LandArea>(true))
            if (land.GetComponentInParent<Land>(true) is not { isActivate: true })
                yield return (land.transform.parent!.name + " pay zone", land.transform.position, LandZoneHalf);
        for (int i = 0; i < lands.childCount; i++)
            yield return (lands.GetChild(i).name + " spawn", lands.GetChild(i).Find("CharSpawnPos")!.position, ProbeRadius);
        for (int i = 0; i < world.BldAreaList.Count; i++)
        {
            var area = world.BldAreaList[i];
            yield return (area.name, area.transform.position, AreaHalf);
            var template = area.goBuilding ?? Resources.Load(BuildingTemplates.KeyPrefix + "none");
            if (template == null) continue;
            var root = template.transform;
            foreach (var box in template.GetComponentsInChildren<BoxCollider>(true))
            {
                if (!box.isTrigger) continue;
                var local = root.InverseTransformPoint(box.transform.TransformPoint(box.center));
                float half = MathF.Max(box.size.X * box.transform.lossyScale.X, box.size.Z * box.transform.lossyScale.Z) / 2;
                yield return ($"{area.name} {box.name}", area.transform.position + Vector3.Transform(local, area.transform.rotation), half);
            }
            var marker = world.TerrainGen!.transform.Find(string.Format(Building.UpgradeZoneAtFormat, template.name + "_" + i));
            var zone = root.Find("UpgradeZone");
            if (marker != null)
                yield return ($"{area.name} upgrade zone", marker.position, UpgradeZoneHalf);
            else if (zone != null)
                yield return ($"{area.name} upgrade zone", area.transform.position + Vector3.Transform(zone.localPosition, area.transform.rotation), UpgradeZoneHalf);
        }
    }
}
