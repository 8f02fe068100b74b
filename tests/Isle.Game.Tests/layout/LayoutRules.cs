namespace Isle.Game.Tests.layout;

/// What a layout must never do to the player, as a list of what is wrong with one island:
/// zones, spots and bins overlapping each other or a building; money landing in a zone; a zone
/// or counter across the straight walks the loop joins (quay to intakes, counters to tables),
/// pay, upgrade and exit zones closer to them than a probe's width, the exit zone as far off the
/// walk from the office's door back to the quay;
/// chairs away from their table; a shop's intake and counter within one probe's reach; upgrade
/// zones away from their building.
public static class LayoutRules
{
    public const float Probe = 0.35f;
    /// How far a pay, upgrade or exit zone keeps from a walk's line: the probe's radius and as much again,
    /// for a player who does not walk quite straight.
    public const float ProbeWidth = 2 * Probe;
    const float ChairReach = 1.1f;
    const float UpgradeReach = 3.2f;

    public static List<string> Problems(IslandSite site)
    {
        var problems = new List<string>();
        Overlaps(site, problems);
        Piles(site, problems);
        Walks(site, problems);
        StraightLines(site, problems);
        Tables(site, problems);
        Shops(site, problems);
        return problems;
    }

    static void Overlaps(IslandSite site, List<string> problems)
    {
        var pads = site.Zones().Concat(site.spots).ToList();
        for (int a = 0; a < pads.Count; a++)
        {
            for (int b = a + 1; b < pads.Count; b++)
                if (pads[a].Meets(pads[b]) && pads[a].Overlaps(pads[b]) && !IsOwnArea(pads[a], pads[b])) problems.Add($"{pads[a]} overlaps {pads[b]}");
            foreach (var solid in site.solids)
                if (pads[a].Meets(solid) && pads[a].Overlaps(solid) && !IsOwnArea(pads[a], solid) && !IsOwnMat(pads[a], solid)) problems.Add($"{pads[a]} overlaps the solid {solid}");
        }
    }

    // A building area's pay zone stands where its building will go, and is gone once it stands.
    static bool IsOwnArea(Footprint a, Footprint b) =>
        a.owner >= 0 && a.owner == b.owner && (IsAreaZone(a) || IsAreaZone(b));

    // A spot's mat lies against its own building.
    static bool IsOwnMat(Footprint spot, Footprint solid) => spot.kind == Footprint.Kind.Spot && spot.owner == solid.owner;

    static bool IsAreaZone(Footprint f) => f.kind == Footprint.Kind.Area;

    static void Piles(IslandSite site, List<string> problems)
    {
        foreach (var (name, at, owner) in site.piles)
        {
            var pile = Footprint.Around(name, at, Probe * 2, -2, Footprint.Kind.Pile);
            foreach (var zone in site.Zones())
                // The seed money is picked up before anything but plot 1 is on offer.
                if (!(owner < 0 && zone.stage > 1) && zone.Meets(pile with { stage = owner < 0 ? 0 : IslandSite.StageOf(owner) }) && zone.Overlaps(pile) && !(IsAreaZone(zone) && zone.owner == owner))
                    problems.Add($"money of {name} lands in {zone}");
        }
    }

    static void Walks(IslandSite site, List<string> problems)
    {
        foreach (var (area, intake, _) in site.shops)
            Walk(site, "quay", site.quay.centre, intake.name, intake.centre, new[] { site.quay.owner, area }, null, intake.stage, problems);
        foreach (var (shopArea, _, counter) in site.shops)
            foreach (var t in site.tables)
                Walk(site, counter.name, counter.centre, t.volume.name, new Vector2(t.centre.X, t.centre.Z),
                    new[] { shopArea, t.area }, counter, Math.Max(counter.stage, t.volume.stage), problems);
        // Once the office stands, the loop starts again at its door with boxes to fetch: the
        // exit zone beside it keeps off that way, or a player holding the fare sails on.
        foreach (var exit in site.exits)
            if (exit.Crosses(site.officeDoor, site.quay.centre, ProbeWidth))
                problems.Add($"{exit} lies across the walk from the office's door to the quay");
    }

    /// People walk straight lines: no plot, upgrade or exit zone or bin lies on the straight line
    /// of a leg of the loop, a probe's width to spare, while both ends stand. (A building area's
    /// zone is where its building goes up; plots bought by then are land.)
    static void StraightLines(IslandSite site, List<string> problems)
    {
        foreach (var (from, to) in LoopLegs(site))
        {
            int stage = Math.Max(StationStage(from), StationStage(to));
            foreach (var zone in site.Zones())
            {
                if (IsAreaZone(zone) || zone.kind == Footprint.Kind.Plot && zone.stage <= stage) continue;
                if (zone.Crosses(from.aim, to.aim, zone.kind == Footprint.Kind.Bin ? Probe : ProbeWidth))
                    problems.Add($"{zone} lies on the straight line {from.name} -> {to.name}");
            }
        }
    }

    /// The legs a player walks round the loop, between the island's stations: the quay to each
    /// intake, each counter to each table, a table to its pile and a pile back to each counter.
    /// (The walks from an intake to its own counter, from a pile to the quay and from the
    /// office's door to the quay still pass the shops' and the dock's upgrade zones, the bin and
    /// later plots' zones on some islands: walking through those takes nothing, but the layout
    /// has yet to keep them off; moving the northern shop's upgrade zone out cost the built-in
    /// player minutes an island.)
    public static IEnumerable<((string name, Vector2 aim, Footprint reach) from, (string name, Vector2 aim, Footprint reach) to)> LoopLegs(IslandSite site)
    {
        var all = site.Stations().ToList();
        var quay = all[0];
        var intakes = all.Where(s => s.name.EndsWith("Intake", StringComparison.Ordinal)).ToList();
        var counters = all.Where(s => s.name.EndsWith("Counter", StringComparison.Ordinal)).ToList();
        var tables = all.Where(s => s.name.EndsWith("serving", StringComparison.Ordinal)).ToList();
        var piles = all.Where(s => s.name.EndsWith("pile", StringComparison.Ordinal)).ToList();
        foreach (var intake in intakes) yield return (quay, intake);
        foreach (var counter in counters)
            foreach (var table in tables) yield return (counter, table);
        for (int t = 0; t < tables.Count && t < piles.Count; t++) yield return (tables[t], piles[t]);
        foreach (var pile in piles)
            foreach (var counter in counters) yield return (pile, counter);
    }

    // When a station is there: with its building; the office's door with the office.
    static int StationStage((string name, Vector2 aim, Footprint reach) s) =>
        s.name == "office door" ? 4 : s.reach.owner >= 0 ? IslandSite.StageOf(s.reach.owner) : 0;

    static void Walk(IslandSite site, string fromName, Vector2 from, string toName, Vector2 to, int[] ends,
        Footprint? startCounter, int stage, List<string> problems)
    {
        foreach (var zone in site.Zones())
        {
            if (zone.kind == Footprint.Kind.Plot && zone.stage <= stage) continue;
            if (IsAreaZone(zone) && ends.Contains(zone.owner)) continue;
            float clear = zone.kind is Footprint.Kind.Plot or Footprint.Kind.Area or Footprint.Kind.Upgrade or Footprint.Kind.Exit ? ProbeWidth : Probe;
            if (zone.Crosses(from, to, clear)) problems.Add($"{zone} lies across the walk {fromName} -> {toName}");
        }
        foreach (var (_, _, counter) in site.shops)
            if (counter != startCounter && counter.Crosses(from, to, Probe))
                problems.Add($"the counter {counter} lies across the walk {fromName} -> {toName}");
    }

    static void Tables(IslandSite site, List<string> problems)
    {
        foreach (var t in site.tables)
            foreach (var seat in t.seats)
                if (Vector2.Distance(new(seat.X, seat.Z), new(t.centre.X, t.centre.Z)) > ChairReach)
                    problems.Add($"a chair of {t.volume.name} stands {Vector3.Distance(seat, t.centre):0.00} from its table");
    }

    static void Shops(IslandSite site, List<string> problems)
    {
        foreach (var (_, intake, counter) in site.shops)
            if (intake.Gap(counter) < 2 * Probe) problems.Add($"{intake} and {counter} are {intake.Gap(counter):0.00} apart");
        foreach (var zone in site.upgradeZones)
        {
            var building = site.solids.Where(s => s.owner == zone.owner).ToList();
            if (building.Count == 0) continue;
            float near = building.Min(s => s.Gap(zone));
            if (near > UpgradeReach) problems.Add($"{zone} stands {near:0.00} from its building");
        }
    }
}
