using Isle.Engine.Cameras;
using Isle.Engine.Content;
using Isle.Engine.Navigation;
using Isle.Engine.Physics;
using Isle.Engine.Rendering;

namespace Isle.Game;

/// "Prefabs/World/Terrain 1" … "Terrain 5": the ground of each island plus what the world looks
/// up by name: route markers, the exit-boat path, building areas, the pier, the seed-money spot,
/// tourist waypoints, plot pay zones and camera rigs.
public static class TerrainTemplates
{
    public const string KeyFormat = "Prefabs/World/Terrain {0}";

    public static void Register()
    {
        for (int n = 1; n <= TerrainShapes.Shapes.Length; n++)
        {
            int terrain = n;
            Resources.RegisterTemplate(string.Format(KeyFormat, n), () => Create(terrain));
        }
    }

    static GameObject Create(int terrain)
    {
        var root = TerrainShapes.Build(terrain);
        root.GetComponent<NavMeshSurface>()!.minHeight = Shore.WalkableAbove;
        var shape = TerrainShapes.Shape(terrain);
        float reach = shape.size * 0.5f;
        SetUpPlots(root.transform.GetChild(0), terrain);
        Routes(root.transform, reach);
        ExitBoatPath(root.transform, shape);
        BuildingAreas(root.transform, terrain, shape);
        Pier(root.transform, reach);
        // Above the highest ground of the middle plot: the bills drop onto it and heap up.
        var seed = IslandLayout.SeedMoney(terrain);
        Build.Node(root.transform, "SeedMoneyPos", new Vector3(seed.X, shape.genHeight + shape.power + 0.2f, seed.Y));
        NpcWaypoints(root.transform, shape);
        var dockUpgrade = IslandLayout.Island(terrain).places.dockUpgrade;
        Build.Node(root.transform, "UpgradeZone (shipping)", new Vector3(dockUpgrade.X, 0f, dockUpgrade.Y));
        BinTemplate.AddTo(root.transform, terrain, shape);
        CrewTemplates.AddTo(root.transform, shape, IslandLayout.Island(terrain).places.crewHut);
        // Level ground wherever a building (with its counters and chairs) or a zone will stand.
        var ground = root.GetComponent<TerrainGeneration>()!;
        foreach (var (at, footprint) in ReliefSpots.Of(root.transform)) ground.calmSpots.Add(new Vector3(at.X, footprint, at.Z));
        return root;
    }

    static Vector3 Centre(PlotShape p) => new(p.x, 0f, p.z);

    /// A point on the line from the middle through the plot, `along` plot radii beyond its centre.
    static Vector3 Outward(PlotShape p, float along)
    {
        var c = Centre(p);
        var dir = c.LengthSquared() < 1e-4f ? Vector3.UnitZ : Vector3.Normalize(c);
        return c + dir * along * p.size * 0.5f;
    }

    static void SetUpPlots(Transform lands, int terrain)
    {
        for (int i = 0; i < lands.childCount; i++)
        {
            var plot = lands.GetChild(i);
            var land = plot.GetComponent<Land>()!;
            if (i == 0)
            {
                land.setInitWorld = terrain > 1;
                // Start in the open middle, east of the shops and clear of every zone.
                var spawn = plot.Find("CharSpawnPos");
                var at = IslandLayout.Spawn(terrain);
                if (spawn != null) spawn.localPosition += new Vector3(at.X, 0f, at.Y);
                continue;
            }
            // Stand clear of the plot's building, on the side toward the middle of the island.
            var marker = plot.Find("CharSpawnPos");
            var inward = plot.localPosition.LengthSquared() > 1e-4f ? -Vector3.Normalize(plot.localPosition) : Vector3.Zero;
            if (marker != null) marker.localPosition += inward * 1.8f;
            land.nPrice = IslandLayout.PlotPrice(terrain, i);
            (land.showBldAreaOnExpand, land.nBldCntOnExpand) = IslandLayout.PlotOpens(terrain, i);
            land.camActionOnExpand = true;
            land.camActionAreaDisplay = i <= 2;
            var plan = IslandLayout.Island(terrain).Plot(i);
            PayZone(plot, new Vector3(plan.zoneX, 0f, plan.zoneZ));
            CamRig(plot, "CamRig (showLandArea)");
            CamRig(plot, "CamRig (expandLand)");
        }
    }

    /// The plot's pay zone stands on the land already owned, where the island's plan puts it.
    static void PayZone(Transform plot, Vector3 at)
    {
        var zone = Build.Node(plot, "Area_Land");
        zone.transform.position = at + new Vector3(0, 0.05f, 0);
        zone.tag = "Area_Land";
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1.4f, 1f, 1.4f);
        box.center = new Vector3(0, 0.5f, 0);
        zone.AddComponent<GroundSnap>();
        zone.AddComponent<LandArea>();
        ZonePad.Create(zone.transform, 1.4f, ZoneSign.Land).followGround = true;
    }

    static void CamRig(Transform plot, string name)
    {
        var rig = Build.Node(plot, name, new Vector3(0, 0, 0));
        var cam = Build.Node(rig.transform, "CM vcam").AddComponent<OrbitCamera>();
        cam.transform.localPosition = new Vector3(0, 7f, -7f);
        cam.LookAt = plot;
        cam.Priority = 20;
        cam.enabled = false;
    }

    static void Routes(Transform root, float reach)
    {
        Route(Build.Node(root, "CargoPos").transform,
            new Vector3(-reach - 14f, 0f, 10f), new Vector3(-reach - 1.2f, 0f, 0f), new Vector3(-reach - 14f, 0f, -10f));
        Route(Build.Node(root, "FerryPos").transform,
            new Vector3(reach + 14f, 0f, 10f), new Vector3(reach + 1.6f, 0f, 0f), new Vector3(reach + 14f, 0f, -10f));
    }

    /// A ship's markers, each turned the way the ship heads there: in toward the berth, lying
    /// along the shore at it, and out again.
    static void Route(Transform holder, Vector3 start, Vector3 point, Vector3 end)
    {
        Build.Node(holder, "Start", start).transform.rotation = MathX.LookRotation(point - start);
        Build.Node(holder, "Point", point).transform.rotation = MathX.LookRotation(new Vector3(0f, 0f, end.Z - point.Z));
        Build.Node(holder, "End", end).transform.rotation = MathX.LookRotation(end - point);
    }

    static void ExitBoatPath(Transform root, TerrainShape shape)
    {
        var path = Build.Node(root, "Waypoint (exitBoat)").transform;
        // The boat's own height is where the player stands aboard, a little above the water.
        var office = Outward(shape.plots[4], 1.6f) + Vector3.UnitY * (SeaSurface.level + 0.1f);
        var dir = Vector3.Normalize(office with { Y = 0f });
        var side = Vector3.Cross(Vector3.UnitY, dir);
        var entry = office + dir * 16f + side * 10f;
        var landing = office + dir * 0.9f;
        var exit = office + dir * 30f;
        Build.Node(path, "Point 0", entry).transform.rotation = MathX.LookRotation(landing - entry);
        Build.Node(path, "Point 1", landing).transform.rotation = MathX.LookRotation(exit - landing);
        Build.Node(path, "Point 2", exit).transform.rotation = MathX.LookRotation(exit - landing);
    }

    static void BuildingAreas(Transform root, int terrain, TerrainShape shape)
    {
        var holder = Build.Node(root, "Building_Area").transform;
        var plans = IslandLayout.Areas(terrain);
        for (int i = 0; i < plans.Length; i++)
        {
            var plot = shape.plots[plans[i].plot];
            BuildingAreaTemplate.Create(holder, i, plans[i], plot);
            if (plans[i].upgrade is { } up)
                Build.Node(root, string.Format(Building.UpgradeZoneAtFormat, plans[i].building + "_" + i),
                    BuildingAreaTemplate.Place(plans[i], plot) + new Vector3(up.X, 0f, up.Y));
        }
    }

    /// The pier beside the port: a walkable deck on the ground layer, off until the port starts.
    static void Pier(Transform root, float reach)
    {
        var pier = Build.Node(root, "NavSurface (port)");
        pier.AddComponent<NavMeshSurface>().minHeight = Shore.WalkableAbove;
        var deck = Build.Shape(pier.transform, "Deck", PrimitiveShape.Box, Build.Hex(0xB07A4A),
            new Vector3(reach - 1f, Shore.WalkableAbove + 0.1f, 0f), new Vector3(3.2f, 0.1f, 1.4f));
        deck.layer = Layers.Ground;
        var box = deck.AddComponent<BoxCollider>();
        box.size = Vector3.One;
    }

    /// Where tourists wander: points around the first plot; bought plots add their own.
    static void NpcWaypoints(Transform root, TerrainShape shape)
    {
        var points = Build.Node(root, "Waypoint (npc)").transform;
        float r = shape.plots[0].size * 0.35f;
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            Build.Node(points, "Waypoint " + i, new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r));
        }
        var lands = root.GetChild(0);
        for (int p = 1; p < lands.childCount; p++)
        {
            var extra = Build.Node(lands.GetChild(p), "Additional waypoint").transform;
            Build.Node(extra, "Waypoint A", new Vector3(0.8f, 0f, 0.8f));
            Build.Node(extra, "Waypoint B", new Vector3(-0.8f, 0f, -0.8f));
        }
    }
}
