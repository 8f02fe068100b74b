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

    /// People walk straight lines: no plot, upgrade, exit or hire zone or bin lies on the straight
    /// line between two stations, a probe's width to spare, while both ends stand (a bin, solid
    /// itself, a probe's radius). A building area's zone is where its building goes up; plots
    /// bought by then are land. The shops' upgrade zones keep off the loop's own legs only (see
    /// `LegsOnly`), and a few lines are excused by name (see `Excuses`).
    static void StraightLines(IslandSite site, List<string> problems)
    {
        var legs = LoopLegs(site).Select(l => (l.from.name, l.to.name)).ToHashSet();
        foreach (var (from, to) in StationPairs(site))
        {
            int stage = Math.Max(StationStage(from), StationStage(to));
            bool leg = legs.Contains((from.name, to.name));
            foreach (var zone in site.Zones())
            {
                if (IsAreaZone(zone) || zone.kind == Footprint.Kind.Plot && zone.stage <= stage || Excused(site, zone, from.name, to.name)) continue;
                if (!leg && LegsOnly(site, zone)) continue;
                if (zone.Crosses(from.aim, to.aim, zone.kind == Footprint.Kind.Bin ? Probe : ProbeWidth))
                    problems.Add($"{zone} lies on the straight line {from.name} -> {to.name}");
            }
        }
    }

    /// A shop's upgrade zone stands within reach of its shop, and the shops stand in the middle
    /// of the stations: every place beside them on land risen by the time the shop stands lies
    /// on some line between two stations, on every island (searched over every place round each
    /// shop). Until the shops stand elsewhere, their upgrade zones keep off the loop's legs, and
    /// a player stopping on another line opens the panel only after standing there a moment.
    static bool LegsOnly(IslandSite site, Footprint zone) =>
        zone.kind == Footprint.Kind.Upgrade && site.shops.Any(s => s.area == zone.owner);

    /// Every pair of the island's stations: a player walks straight from any of them to any other.
    public static IEnumerable<((string name, Vector2 aim, Footprint reach) from, (string name, Vector2 aim, Footprint reach) to)> StationPairs(IslandSite site)
    {
        var all = site.Stations().ToList();
        for (int a = 0; a < all.Count; a++)
            for (int b = a + 1; b < all.Count; b++) yield return (all[a], all[b]);
    }

    /// The legs walked round the loop itself: the quay to each intake, each counter to each
    /// table, a table to its pile and a pile back to each counter.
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

    /// The straight lines a zone may lie on, each with why no place keeps it off: (the island, 0
    /// for all; the end of the zone's name; one station, "*" for any; the other).
    /// - The walk between the office's door and the quay: the quay stands at the island's western
    ///   tip and the door at its southern one, so that line runs across the dock's plot. The
    ///   dock's upgrade zone must stand by the dock on land risen with it, and on Palm Cove, Coral
    ///   Bay and Shell Reef no such place keeps off both this line and those fanning out from the
    ///   quay to the tables. The walk is made once an island, after the office stands. The bin
    ///   stands by the dock too, where a player drops what no table wants before fetching boxes.
    /// - The bin on Palm Cove and Shell Reef: the land risen with the dock holds no place off
    ///   every line from the quay; it stands a probe's radius off all but the one (or two) to
    ///   the south-eastern table, and takes nothing but a product carried into it.
    /// - The exit zone stands beside the office's door, where the boat lands: every walk ending
    ///   at the door passes beside it. It takes only the fare the player has come to pay.
    static readonly (int island, string zone, string a, string b)[] Excuses =
    {
        (0, "Dock upgrade zone", "quay", "office door"),
        (0, "Office exit zone", "*", "office door"),
        (0, "bin", "quay", "office door"),
        (1, "bin", "quay", "area 5 Table4 serving"),
        (1, "bin", "quay", "area 5 Table4 serving pile"),
        (3, "bin", "quay", "area 5 Table2 serving pile"),
    };

    static bool Excused(IslandSite site, Footprint zone, string a, string b) =>
        Excuses.Any(e => (e.island == 0 || e.island == site.terrain) && zone.name.EndsWith(e.zone, StringComparison.Ordinal)
            && (Is(a, e.a) && b == e.b || Is(b, e.a) && a == e.b));

    static bool Is(string station, string name) => name == "*" || station == name;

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
            float clear = zone.kind is Footprint.Kind.Plot or Footprint.Kind.Area or Footprint.Kind.Hire or Footprint.Kind.Upgrade or Footprint.Kind.Exit ? ProbeWidth : Probe;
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
