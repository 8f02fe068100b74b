using Isle.Engine.Storage;

namespace Isle.Game;

// The six per-world lists: one line per world under its own key, "world-{0} label:entries".
public partial class UserManager
{
    public Dictionary<int, List<int>> dicReleasedLand_atWorld { get; } = new();
    public Dictionary<int, List<string>> dicPaidAtEachLand_atWorld { get; } = new();
    public Dictionary<int, List<string>> dicAreaDisplayOfEachLand_atWorld { get; } = new();
    public Dictionary<int, List<string>> dicPaidAtEachBldArea_atWorld { get; } = new();
    public Dictionary<int, List<string>> dicBldAreaDisplay_atWorld { get; } = new();

    public List<int> ReleasedLand_CurrentWorld => dicReleasedLand_atWorld[curWorld];
    public List<string> PaidAtEachLand_CurrentWorld => dicPaidAtEachLand_atWorld[curWorld];
    public List<string> AreaDisplayOfEachLand_CurrentWorld => dicAreaDisplayOfEachLand_atWorld[curWorld];
    public List<string> PaidAtEachBldArea_CurrentWorld => dicPaidAtEachBldArea_atWorld[curWorld];
    public List<string> BldAreaDisplay_CurrentWorld => dicBldAreaDisplay_atWorld[curWorld];
    public List<string> BuildingInfo_CurrentWorld => dicBuildingInfo_ofWorld[curWorld];

    /// The most entries one world's list can sensibly hold; an island has a few dozen plots and areas.
    public const int MaxListEntries = 256;

    // ---- loaders --------------------------------------------------------------

    public void OnInit_LandOfWorld() => LoadInts(dicReleasedLand_atWorld, WorldRecord.ReleasedLand);
    public void OnInit_PaidOfEachLand() => LoadTexts(dicPaidAtEachLand_atWorld, WorldRecord.PaidAtLand, IsPaidEntry, PaidDefault);
    public void OnInit_AreaDisplayOfEachLand() => LoadTexts(dicAreaDisplayOfEachLand_atWorld, WorldRecord.AreaDisplayOfLand, IsDisplayEntry, DisplayDefault);
    public void OnInit_BldAreaDisplayAtWorld() => LoadTexts(dicBldAreaDisplay_atWorld, WorldRecord.BldAreaDisplay, IsDisplayEntry, DisplayDefault);
    public void OnInit_PaidOfEachBldArea() => LoadTexts(dicPaidAtEachBldArea_atWorld, WorldRecord.PaidAtBldArea, IsPaidEntry, PaidDefault);

    // Building records are checked where they are read (GetBld_Info): an unreadable one stays in
    // the list untouched and the world skips it.
    public void OnInit_BuildingInfoOfWorld() => LoadTexts(dicBuildingInfo_ofWorld, WorldRecord.BuildingInfo, null, null);

    /// Entries that do not read get the default of their position (plot or area k gets "k-0" or
    /// "k-false"), so entry k stays plot k's; the other entries keep their values.
    void LoadTexts(Dictionary<int, List<string>> dic, WorldRecord record, Func<string, bool>? isEntry, Func<int, string>? defaultAt)
    {
        dic.Clear();
        for (int i = 1; i <= _world; i++)
        {
            var (entries, line) = ReadLine(record, i);
            var list = new List<string>(StoredValue.Pieces(record.Key(i), entries, MaxListEntries));
            bool repaired = false;
            for (int k = 0; isEntry != null && k < list.Count; k++)
            {
                if (isEntry(list[k])) continue;
                list[k] = defaultAt!(k);
                repaired = true;
            }
            if (repaired) ProfileCorruption.Report(record.Key(i), line, "an entry cannot be read");
            dic[i] = list;
        }
    }

    /// Plot numbers that do not read are left out; the others stay in their order of purchase.
    void LoadInts(Dictionary<int, List<int>> dic, WorldRecord record)
    {
        dic.Clear();
        for (int i = 1; i <= _world; i++)
        {
            var (entries, line) = ReadLine(record, i);
            var pieces = StoredValue.Pieces(record.Key(i), entries, MaxListEntries);
            var list = new List<int>(pieces.Length);
            foreach (var piece in pieces)
                if (ProfileText.TryInt(piece, out int n)) list.Add(n);
            if (list.Count == pieces.Length) { dic[i] = list; continue; }
            ProfileCorruption.Report(record.Key(i), line, "a land number is not a whole number");
            if (list.Count == 0) list.Add(0);
            dic[i] = list;
        }
    }

    static bool IsPaidEntry(string e) => HasWorld(e) && ProfileText.TryInt(ProfileText.ValueOf(e, '-'), out _);
    static bool IsDisplayEntry(string e) => HasWorld(e) && ProfileText.TryBool(ProfileText.ValueOf(e, '-'), out _);
    static string PaidDefault(int k) => ProfileText.Int(k) + "-0";
    static string DisplayDefault(int k) => ProfileText.Int(k) + "-false";

    /// The entries and the text of world i's line. A line that is not world i's own
    /// ("world-i label:entries") gives world i's first-run entries; so does an absent one.
    static (string entries, string line) ReadLine(WorldRecord record, int i)
    {
        string key = record.Key(i);
        string line = StoredValue.ReadText(key, record.DefaultLine(i));
        string head = record.Line(i, "");
        if (line.StartsWith(head, StringComparison.Ordinal)) return (line[head.Length..], line);
        ProfileCorruption.Report(key, line, $"not a \"world-{i} label:entries\" line");
        return (record.firstRun, line);
    }

    /// The entries text of a stored line: after the space, after the ":".
    public static string? GetListData(string saved_string)
    {
        var pieces = saved_string.Split(' ');
        if (pieces.Length < 2) return null;
        return ProfileText.ValueOf(pieces[1], ':');
    }

    /// The world number of a stored line ("world-2 ..." gives 2), or 0 when there is none.
    public static int GetWorldNum(string saved_string) => TryGetWorldNum(saved_string, out int w) ? w : 0;

    internal static bool TryGetWorldNum(string line, out int world)
    {
        world = 0;
        var head = line.Split(' ')[0];
        return ProfileText.TryInt(ProfileText.ValueOf(head, '-'), out world);
    }

    // ---- writers ----------------------------------------------------------------

    public void OnReleaseLand(int landNum)
    {
        int world = curWorld;
        var list = dicReleasedLand_atWorld[world];
        list.Add(landNum);
        OnSaveReleasedLand(world, list);
    }

    public void OnPay_atLand(string paymentInfo) => ReplaceOrAppend(dicPaidAtEachLand_atWorld, paymentInfo, '-', OnSavePayAtEachLand);
    public void OnAreaDisplay_atLand(string land_display) => ReplaceOrAppend(dicAreaDisplayOfEachLand_atWorld, land_display, '-', OnSaveAreaDisplayOfEachLand);
    public void OnPay_atBldArea(string paymentInfo) => ReplaceOrAppend(dicPaidAtEachBldArea_atWorld, paymentInfo, '-', OnSavePayAtEachBldArea);
    public void OnBldAreaDisplay_atWorld(string bldArea_display) => ReplaceOrAppend(dicBldAreaDisplay_atWorld, bldArea_display, '-', OnSaveBldAreaDisplayAtWorld);
    public void OnAddBuildingAtWorld(string building_info) => ReplaceOrAppend(dicBuildingInfo_ofWorld, building_info, ';', OnSaveBuildingInfoOfWorld);

    /// Every entry with the same whole key is replaced; none found, the entry is appended.
    void ReplaceOrAppend(Dictionary<int, List<string>> dic, string entry, char separator, Action<int, List<string>> save)
    {
        int world = curWorld;
        var list = dic[world];
        string key = ProfileText.KeyOf(entry, separator);
        bool replaced = false;
        for (int i = 0; i < list.Count; i++)
        {
            if (!HasKey(list[i], key, separator)) continue;
            list[i] = entry;
            replaced = true;
        }
        if (!replaced) list.Add(entry);
        dic[world] = list;
        save(world, list);
    }

    /// Whether the entry's own key is exactly this key; compared in place, since a pay zone
    /// walks the list on every frame while money flows.
    static bool HasKey(string entry, ReadOnlySpan<char> key, char separator)
    {
        int at = entry.IndexOf(separator);
        int length = at < 0 ? entry.Length : at;
        return length == key.Length && entry.AsSpan(0, length).SequenceEqual(key);
    }

    public void OnSaveReleasedLand(int _world, List<int> list) =>
        WriteLine(WorldRecord.ReleasedLand, _world, string.Join(",", list.ConvertAll(ProfileText.Int)));

    public void OnSavePayAtEachLand(int _world, List<string> list) => WriteLine(WorldRecord.PaidAtLand, _world, list);
    public void OnSaveAreaDisplayOfEachLand(int _world, List<string> list) => WriteLine(WorldRecord.AreaDisplayOfLand, _world, list);
    public void OnSavePayAtEachBldArea(int _world, List<string> list) => WriteLine(WorldRecord.PaidAtBldArea, _world, list);
    public void OnSaveBldAreaDisplayAtWorld(int _world, List<string> list) => WriteLine(WorldRecord.BldAreaDisplay, _world, list);
    public void OnSaveBuildingInfoOfWorld(int _world, List<string> list) => WriteLine(WorldRecord.BuildingInfo, _world, list);

    void WriteLine(WorldRecord record, int world, string entries) => StoreLine(record, world, record.Line(world, entries));

    void WriteLine(WorldRecord record, int world, List<string> entries) => StoreLine(record, world, record.Line(world, entries));

    void StoreLine(WorldRecord record, int world, string line)
    {
        PlayerPrefs.SetString(record.Key(world), line);
        isChanged = true;
        PlayerPrefs.Save();
    }

    // ---- single entries ---------------------------------------------------------

    /// The building record at a position of the current world's list; an unreadable one, or one
    /// the island cannot hold, is the placeholder; values out of their sane range are brought in.
    public BldInfo GetBld_Info(int index)
    {
        var records = BuildingInfo_CurrentWorld;
        if (index < 0 || index >= records.Count || _recordsToSkip.Contains(index)) return BldInfo.Placeholder;
        string entry = records[index];
        string key = WorldRecord.BuildingInfo.Key(curWorld);
        if (!BldInfo.TryParse(entry, out var info))
        {
            ProfileCorruption.ReportStored(key, $"the building record \"{ProfileCorruption.Shown(entry, ProfileCorruption.EntryLength)}\" needs nine readable fields");
            return BldInfo.Placeholder;
        }
        if (BldInfoRange.Fit(ref info) is string what) ProfileCorruption.ReportStored(key, $"{what}: \"{ProfileCorruption.Shown(entry, ProfileCorruption.EntryLength)}\"");
        return info;
    }

    /// The amount paid at building area index; 0 for an area the list does not reach.
    public int BldAreaDisplay_Paid(int index)
    {
        var list = PaidAtEachBldArea_CurrentWorld;
        if (index < 0 || index >= list.Count) return 0;
        return ProfileText.TryInt(ProfileText.ValueOf(list[index], '-'), out int paid) ? Math.Max(0, paid) : 0;
    }

    public void dicToString(Dictionary<int, List<string>> dictionary, string method)
    {
        foreach (var (world, list) in dictionary)
            Debug.Log(string.Format("[{0}] List of world-{1} >> <color=green>{2}</color>", method, world, string.Join(",", list)));
    }

    public void dicToString(Dictionary<int, List<int>> dictionary, string method)
    {
        foreach (var (world, list) in dictionary)
            Debug.Log(string.Format("[{0}] List of world-{1} >> <color=green>{2}</color>", method, world, string.Join(",", list)));
    }
}
