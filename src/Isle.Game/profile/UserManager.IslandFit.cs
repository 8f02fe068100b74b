using Isle.Engine.Content;
using Isle.Engine.Storage;

namespace Isle.Game;

// Fitting the current world's stored lists to the island just loaded, before the world reads
// them by position. A sound profile passes unchanged; a damaged one (a lost purchase, a list cut
// short or running past the island, entries out of order or out of range) is repaired in memory,
// reported once per list and kept as it was stored (ProfileCorruption). Paid-in-full plots stay
// bought without being bought again, and built areas stay built, so no level is raised twice.
public partial class UserManager
{
    /// Record positions of the current world that the world must not build (out of range or twice).
    readonly HashSet<int> _recordsToSkip = new();

    /// Called by the world once its terrain exists and before it brings anything in.
    public void OnFitToIsland(Transform terrain)
    {
        int w = curWorld;
        if (!dicReleasedLand_atWorld.ContainsKey(w) || terrain.childCount == 0) return;
        FitLands(w, terrain.GetChild(0));
        var areaHolder = terrain.Find("Building_Area");
        var areas = areaHolder != null ? areaHolder.GetComponentsInChildren<BuildingArea>(true) : Array.Empty<BuildingArea>();
        FitRecords(w, areas);
        FitAreas(w, areas);
    }

    // ---- plots ---------------------------------------------------------------------

    void FitLands(int w, Transform holder)
    {
        int plots = holder.childCount;
        var paid = EntriesByKey(dicPaidAtEachLand_atWorld[w], plots, IsPaidEntry);
        var shown = EntriesByKey(dicAreaDisplayOfEachLand_atWorld[w], plots, IsDisplayEntry);
        var released = FitReleased(dicReleasedLand_atWorld[w], plots, k => PaidInFull(paid, k, PlotPrice(holder, k)));
        int count = Math.Min(plots, Math.Max(Math.Max(released.Max() + 1, KeyCount(paid, shown)), ActiveChildren(holder)));

        var display = new List<string>(count);
        var payments = new List<string>(count);
        for (int k = 0; k < count; k++)
        {
            bool bought = released.Contains(k);
            bool offered = shown.TryGetValue(k, out var s) ? ShownIn(s) : paid.ContainsKey(k);
            display.Add(DisplayEntry(k, !bought && offered));
            payments.Add(PaidEntry(k, paid.TryGetValue(k, out var p) ? PaidIn(p) : 0));
        }
        Replace(dicReleasedLand_atWorld[w], released, WorldRecord.ReleasedLand, w);
        Replace(dicAreaDisplayOfEachLand_atWorld[w], display, WorldRecord.AreaDisplayOfLand, w);
        Replace(dicPaidAtEachLand_atWorld[w], payments, WorldRecord.PaidAtLand, w);
    }

    /// Bought plots that lie on the island, each once, plot 0 first when it is missing; a plot paid
    /// in full counts as bought, and a gap below the highest bought plot is filled (plots are
    /// offered one after another, so every plot below a bought one was bought too).
    static List<int> FitReleased(List<int> stored, int plots, Func<int, bool> paidInFull)
    {
        var released = new List<int>(stored.Count);
        foreach (int n in stored)
            if (n >= 0 && n < plots && !released.Contains(n)) released.Add(n);
        if (!released.Contains(0)) released.Insert(0, 0);
        for (int k = 1; k < plots; k++)
            if (!released.Contains(k) && paidInFull(k)) released.Add(k);
        int highest = released.Max();
        for (int k = 1; k < highest; k++)
            if (!released.Contains(k)) released.Insert(released.Count - 1, k);
        return released;
    }

    static int PlotPrice(Transform holder, int k) => holder.GetChild(k).GetComponent<Land>()?.nPrice ?? int.MaxValue;

    static int ActiveChildren(Transform holder)
    {
        int last = 0;
        for (int k = 0; k < holder.childCount; k++)
            if (holder.GetChild(k).gameObject.activeSelf) last = k + 1;
        return last;
    }

    // ---- building areas ------------------------------------------------------------

    void FitAreas(int w, BuildingArea[] areas)
    {
        int n = areas.Length;
        var paid = EntriesByKey(dicPaidAtEachBldArea_atWorld[w], n, IsPaidEntry);
        var shown = EntriesByKey(dicBldAreaDisplay_atWorld[w], n, IsDisplayEntry);
        var built = BuiltAreas(w);
        int active = FitActiveArea(w, n);
        int count = Math.Min(n, Math.Max(active, KeyCount(paid, shown)));

        var display = new List<string>(count);
        var payments = new List<string>(count);
        for (int k = 0; k < count; k++)
        {
            bool offered = shown.TryGetValue(k, out var s) ? ShownIn(s) : k < active;
            display.Add(DisplayEntry(k, offered && !built.Contains(k)));
            payments.Add(PaidEntry(k, paid.TryGetValue(k, out var p) ? PaidIn(p) : 0));
        }
        Replace(dicBldAreaDisplay_atWorld[w], display, WorldRecord.BldAreaDisplay, w);
        Replace(dicPaidAtEachBldArea_atWorld[w], payments, WorldRecord.PaidAtBldArea, w);
    }

    /// The active area index kept within the island's areas.
    int FitActiveArea(int w, int areas)
    {
        if (_worldActiveBldArea.Count < w) return 0;
        string entry = _worldActiveBldArea[w - 1];
        ProfileText.TryInt(ProfileText.ValueOf(entry, '-'), out int active);
        if (active >= 0 && active <= areas) return active;
        int fitted = Math.Clamp(active, 0, areas);
        ProfileCorruption.ReportStored(ActiveBldAreaKey, $"world {w}'s active area lies beyond its {areas} areas");
        _worldActiveBldArea[w - 1] = ProfileText.Int(w) + "-" + ProfileText.Int(fitted);
        return fitted;
    }

    /// Areas whose building stands, by the area index in the record's name.
    HashSet<int> BuiltAreas(int w)
    {
        var built = new HashSet<int>();
        var records = dicBuildingInfo_ofWorld[w];
        for (int i = 1; i < records.Count; i++)
            if (!_recordsToSkip.Contains(i) && AreaOfRecord(records[i]) is int k) built.Add(k);
        return built;
    }

    /// Records the world must skip: no template, an area the island lacks, or a second record of one area.
    void FitRecords(int w, BuildingArea[] areas)
    {
        _recordsToSkip.Clear();
        var records = dicBuildingInfo_ofWorld[w];
        var seen = new HashSet<int>();
        for (int i = 0; i < records.Count; i++)
        {
            string name = ProfileText.KeyOf(records[i], ';');
            if (name == BldInfo.Placeholder.name) continue;
            int? k = AreaOfRecord(records[i]);
            bool sound = k is int a && a >= 0 && a < areas.Length && seen.Add(a)
                         && Resources.HasTemplate(BuildingTemplates.KeyPrefix + ProfileText.KeyOf(name, '_'));
            if (sound) continue;
            _recordsToSkip.Add(i);
            ProfileCorruption.ReportStored(WorldRecord.BuildingInfo.Key(w), $"the building record \"{ProfileCorruption.Shown(records[i], ProfileCorruption.EntryLength)}\" names no area or template of this island, or an area twice");
        }
    }

    static int? AreaOfRecord(string record)
    {
        string name = ProfileText.KeyOf(record, ';');
        return ProfileText.TryInt(ProfileText.ValueOf(name, '_'), out int k) ? k : null;
    }

    // ---- shared ------------------------------------------------------------------------

    /// Readable entries of a "k-value" list by their k below the limit; the first of a k counts.
    static Dictionary<int, string> EntriesByKey(List<string> list, int limit, Func<string, bool> readable)
    {
        var byKey = new Dictionary<int, string>();
        foreach (var e in list)
            if (readable(e) && ProfileText.TryInt(ProfileText.KeyOf(e, '-'), out int k) && k >= 0 && k < limit)
                byKey.TryAdd(k, ProfileText.ValueOf(e, '-')!);
        return byKey;
    }

    static int KeyCount(Dictionary<int, string> a, Dictionary<int, string> b) =>
        Math.Max(a.Count == 0 ? 0 : a.Keys.Max() + 1, b.Count == 0 ? 0 : b.Keys.Max() + 1);

    static bool PaidInFull(Dictionary<int, string> paid, int k, int price) =>
        price > 0 && paid.TryGetValue(k, out var p) && PaidIn(p) >= price;

    static int PaidIn(string value) => ProfileText.TryInt(value, out int n) ? Math.Max(0, n) : 0;
    static bool ShownIn(string value) => ProfileText.TryBool(value, out bool on) && on;
    static string DisplayEntry(int k, bool shown) => ProfileText.Int(k) + "-" + (shown ? "true" : "false");
    static string PaidEntry(int k, int paid) => ProfileText.Int(k) + "-" + ProfileText.Int(paid);

    /// Puts the fitted list in place of the stored one when they differ, and reports the stored one.
    void Replace<T>(List<T> list, List<T> fitted, WorldRecord record, int w)
    {
        if (string.Join(",", list).Equals(string.Join(",", fitted), StringComparison.OrdinalIgnoreCase)) return;
        ProfileCorruption.ReportStored(record.Key(w), "the list does not fit the island");
        list.Clear();
        list.AddRange(fitted);
    }
}
