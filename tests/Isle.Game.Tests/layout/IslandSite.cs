using Isle.Engine.Content;
using Isle.Engine.Physics;

namespace Isle.Game.Tests.layout;

/// One island as it stands once every plot is bought and every building area built: its pay
/// zones, the buildings in their areas' places with their spots, solids, upgrade and exit
/// zones, the tables' serving volumes, pay points and chairs, and the seed money. Built from
/// the templates alone, nothing running.
public sealed class IslandSite
{
    public readonly List<Footprint> payZones = new();
    public readonly List<Footprint> solids = new();
    public readonly List<Footprint> upgradeZones = new();
    public readonly List<Footprint> spots = new();
    public readonly List<Footprint> exits = new();
    public readonly List<Footprint> bins = new();
    public Footprint quay;
    public int terrain;
    /// Where the player stands when the office goes up: its pay zone's middle, at its door.
    public Vector2 officeDoor;
    public readonly List<(int area, Footprint intake, Footprint counter)> shops = new();
    public readonly List<(int area, Footprint volume, Vector3 centre, Vector3 pay, List<Vector3> seats)> tables = new();
    public readonly List<(string name, Vector3 at, int owner)> piles = new();

    public static IslandSite Assemble(int terrain)
    {
        var site = new IslandSite { terrain = terrain };
        var holder = new GameObject("site " + terrain);
        holder.SetActive(false);
        var root = Object.Instantiate(Resources.Load(string.Format(TerrainTemplates.KeyFormat, terrain))!, holder.transform);
        foreach (var land in root.GetComponentsInChildren<LandArea>(true))
            site.payZones.Add(Footprint.Of("plot zone " + land.transform.parent!.name, land.GetComponent<Collider>()!, -1, Footprint.Kind.Plot)
                with { stage = land.transform.parent!.GetSiblingIndex() });
        var areas = root.transform.Find("Building_Area")!.gameObject.GetComponentsInChildren<BuildingArea>(true);
        for (int i = 0; i < areas.Length; i++)
        {
            site.payZones.Add(Footprint.Of("area " + i + " " + areas[i].goBuilding!.name, areas[i].GetComponent<Collider>()!, i, Footprint.Kind.Area)
                with { stage = StageOf(i) });
            site.Place(i, areas[i], holder.transform, root.transform);
        }
        foreach (var bin in root.GetComponentsInChildren<Bin>(true))
            if (bin.transform.Find(Bin.ZoneName)?.gameObject.GetComponent<Collider>() is { } zone)
                site.bins.Add(Footprint.Of("bin", zone, -1, Footprint.Kind.Bin) with { stage = 1 });
        site.Stage();
        site.AddCrewHut(root.transform);
        site.piles.Add(("seed money", root.transform.Find("SeedMoneyPos")!.position, -1));
        return site;
    }

    /// The crew hut that comes up with its plot: its hire zones, its upgrade zone and the shed.
    void AddCrewHut(Transform terrain)
    {
        var hut = terrain.GetComponentInChildren<CrewHut>(true)!;
        int stage = CrewTable.OpensWithPlot;
        foreach (var hire in hut.GetComponentsInChildren<CrewHireZone>(true))
            payZones.Add(Footprint.Of("crew hire zone " + hire.kind, hire.GetComponent<Collider>()!, -2, Footprint.Kind.Hire) with { stage = stage });
        var marker = hut.transform.Find(CrewHut.SiteName + "/" + CrewHut.UpgradeMarker)!;
        upgradeZones.Add(Footprint.Around("crew hut upgrade zone", marker.position, 1.2f, -2, Footprint.Kind.Upgrade) with { stage = stage });
        foreach (var c in hut.GetComponentsInChildren<Collider>(true))
            if (!c.isTrigger) solids.Add(Footprint.Of("crew hut " + c.gameObject.name, c, -2, Footprint.Kind.Solid) with { stage = stage });
    }

    /// Plots bought when area i is offered: plot 1 brings the dock and the first shop's offer,
    /// plot 2 the port and three tables, plot 3 the second shop and the big table, plot 4 the office.
    public static int StageOf(int area) => area <= 1 ? 1 : area <= 5 ? 2 : area <= 7 ? 3 : 4;

    void Place(int i, BuildingArea area, Transform holder, Transform terrain)
    {
        var go = Object.Instantiate(area.goBuilding!, holder);
        go.transform.position = area.transform.position;
        go.transform.rotation = area.transform.rotation;
        string label = "area " + i + " " + area.goBuilding!.name;
        foreach (var c in go.GetComponentsInChildren<Collider>(true))
            if (!c.isTrigger && c.gameObject.layer != Layers.Ground) solids.Add(Footprint.Of(label + " " + c.gameObject.name, c, i, Footprint.Kind.Solid));
        var bld = go.GetComponent<Building>()!;
        if (bld.upgrades.Length > 0)
        {
            var at = bld.Type == Building.eType.Shipping ? terrain.Find("UpgradeZone (shipping)")!
                : terrain.Find(string.Format(Building.UpgradeZoneAtFormat, area.goBuilding.name + "_" + i)) ?? go.transform.Find("UpgradeZone")!;
            upgradeZones.Add(Footprint.Around(label + " upgrade zone", at.position, 1.2f, i, Footprint.Kind.Upgrade));
        }
        var spotList = go.GetComponentsInChildren<DeliverySpot>(true);
        foreach (var s in spotList) spots.Add(Footprint.Of(label + " " + s.gameObject.name, s.GetComponent<Collider>()!, i, Footprint.Kind.Spot));
        if (bld.Type == Building.eType.Shipping) quay = spots[^1];
        if (bld.Type == Building.eType.Shop) shops.Add((i, spots[^2], spots[^1]));
        foreach (var exit in go.GetComponentsInChildren<ExitArea>(true))
            exits.Add(Footprint.Of(label + " exit zone", exit.GetComponent<Collider>()!, i, Footprint.Kind.Exit));
        if (bld.Type == Building.eType.Table) AddTable(i, go, label);
        if (bld.Type == Building.eType.Office) officeDoor = new Vector2(area.transform.position.X, area.transform.position.Z);
    }

    void AddTable(int i, GameObject go, string label)
    {
        var volume = go.GetComponentsInChildren<Collider>(true).First(c => c.gameObject.tag == "Table");
        var seats = new List<Vector3>();
        var holder = go.transform.GetChild(0);
        for (int k = 0; k < holder.childCount; k++) seats.Add(holder.GetChild(k).position);
        var pay = go.transform.Find("tmPay")!.position;
        tables.Add((i, Footprint.Of(label + " serving", volume, i, Footprint.Kind.Spot) with { stage = StageOf(i) }, go.transform.position, pay, seats));
        piles.Add((label + " pay", pay, i));
    }

    void Stage()
    {
        foreach (var list in new[] { solids, upgradeZones, spots, exits })
            for (int k = 0; k < list.Count; k++) list[k] = list[k] with { stage = StageOf(list[k].owner) };
        quay = quay with { stage = StageOf(quay.owner) };
        for (int k = 0; k < shops.Count; k++)
            shops[k] = (shops[k].area, shops[k].intake with { stage = StageOf(shops[k].area) }, shops[k].counter with { stage = StageOf(shops[k].area) });
    }

    /// The places the loop walks between once the island is built: the quay, every intake and
    /// counter, every table (walked to at its middle, reached at its serving volume), every
    /// table's pile and the office's door. `reach` is where the player's probe reacts.
    public IEnumerable<(string name, Vector2 aim, Footprint reach)> Stations()
    {
        yield return ("quay", quay.centre, quay);
        foreach (var (_, intake, counter) in shops)
        {
            yield return (intake.name, intake.centre, intake);
            yield return (counter.name, counter.centre, counter);
        }
        foreach (var t in tables)
        {
            yield return (t.volume.name, new Vector2(t.centre.X, t.centre.Z), t.volume);
            yield return (t.volume.name + " pile", new Vector2(t.pay.X, t.pay.Z), Footprint.Around(t.volume.name + " pile", t.pay, PileSide, t.area, Footprint.Kind.Pile));
        }
        yield return ("office door", officeDoor, Footprint.Around("office door", new Vector3(officeDoor.X, 0, officeDoor.Y), 0.3f, -1, Footprint.Kind.Spot));
    }

    /// The side of a pile's trigger on the ground, the smallest a pile is laid with.
    public const float PileSide = 1f;

    /// Every zone a player may walk into by mistake: pay, upgrade, exit zones and bins.
    public IEnumerable<Footprint> Zones() => payZones.Concat(upgradeZones).Concat(exits).Concat(bins);
}
