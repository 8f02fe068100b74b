using Isle.Engine.Storage;

namespace Isle.Game;

// The six single-key lists: per-world seed money, level, active building area, ferry and cargo,
// and the carried goods. Entry w − 1 belongs to world w; readers add the current world's entry.
public partial class UserManager
{
    const string SeedMoneyKey = "user_seedMoneyGet_world";
    const string WorldLvKey = "user_world_lv";
    const string ActiveBldAreaKey = "user_world_activeBldArea_index";
    const string FerryKey = "user_ferryActionNeed";
    const string CargoKey = "user_cargoInfo";
    const string GoodsKey = "user_goodsStacked";

    /// A new world's cargo: 36 boxes every 10 seconds.
    static readonly string DefaultCargo = new CargoInfo(KivConfig.Init_DeliveryStack, KivConfig.Init_deliveryTime_ingredient).ToString();

    readonly List<string> _seedMoneyGet = new();
    readonly List<string> _worldLevel = new();
    readonly List<string> _worldActiveBldArea = new();
    readonly List<bool> _ferryAction = new();
    readonly List<string> _cagoInfo = new();
    readonly List<string> _goodsStacked = new();

    // ---- loaders ----------------------------------------------------------------

    public void OnInit_SeedMoneyGet() => LoadEntries(_seedMoneyGet, SeedMoneyKey, "1-false", IsBoolEntry, "False");
    public void OnInit_WorldLv() => LoadEntries(_worldLevel, WorldLvKey, "1-0", IsFloatEntry, "0");
    public void OnInit_WorldActiveBldArea_Index() => LoadEntries(_worldActiveBldArea, ActiveBldAreaKey, "1-0", IsIntEntry, "0");
    public void OnInit_CargoInfo() => LoadEntries(_cagoInfo, CargoKey, "1-36_10", IsCargoEntry, DefaultCargo);

    /// A piece that is neither true nor false counts as "ferry still needed", the new world's value.
    public void OnInit_FerryActionNeed()
    {
        _ferryAction.Clear();
        string text = StoredValue.ReadText(FerryKey, "true");
        bool repaired = false;
        foreach (var piece in StoredValue.Pieces(FerryKey, text, MaxWorld))
        {
            bool readable = ProfileText.TryBool(piece, out bool need);
            _ferryAction.Add(!readable || need);
            repaired |= !readable;
        }
        if (repaired) ProfileCorruption.Report(FerryKey, text, "a ferry flag is not true or false");
    }

    /// The first entry is the placeholder "None"; later entries are read by the text before their
    /// first "-" ("Icecream-x" is an ice cream), and one that names no box or known product is left out.
    public void OnInit_GoodsStacked()
    {
        _goodsStacked.Clear();
        string text = StoredValue.ReadText(GoodsKey, "None");
        var pieces = StoredValue.Pieces(GoodsKey, text, MaxCarry + 1);
        _goodsStacked.Add(GoodsPlaceholder);
        for (int i = 1; i < pieces.Length; i++)
            if (CarriedGoods(pieces[i]) is { } kind) _goodsStacked.Add(Products.NameOf(kind));
        if (_goodsStacked.Count < pieces.Length || pieces[0] != GoodsPlaceholder)
            ProfileCorruption.Report(GoodsKey, text, "a name is no carried goods, or the list does not start with \"None\"");
    }

    const string GoodsPlaceholder = "None";

    /// An entry that does not read becomes its world's default ("w-value" at position w - 1),
    /// so the other worlds keep theirs and every entry stays at its world's position.
    static void LoadEntries(List<string> list, string key, string firstRun, Func<string, bool> isValid, string defaultValue)
    {
        list.Clear();
        string text = StoredValue.ReadText(key, firstRun);
        list.AddRange(StoredValue.Pieces(key, text, MaxWorld));
        bool repaired = false;
        for (int k = 0; k < list.Count; k++)
        {
            if (isValid(list[k]) && IsWorldAt(list[k], k)) continue;
            list[k] = ProfileText.Int(k + 1) + "-" + defaultValue;
            repaired = true;
        }
        if (repaired) ProfileCorruption.Report(key, text, "an entry cannot be read");
    }

    static bool IsBoolEntry(string e) => ProfileText.TryBool(ProfileText.ValueOf(e, '-'), out _) && HasWorld(e);
    /// A world level is a number from 0 to MaxLevel; anything else cannot be a level the game reached.
    public const float MaxLevel = 1000f;

    static bool IsFloatEntry(string e) =>
        ProfileText.TryFloat(ProfileText.ValueOf(e, '-'), out float lv) && lv is >= 0f and <= MaxLevel && HasWorld(e);
    static bool IsIntEntry(string e) =>
        ProfileText.TryInt(ProfileText.ValueOf(e, '-'), out int n) && n is >= 0 and <= MaxListEntries && HasWorld(e);
    static Goods.eType? CarriedGoods(string e) => Products.KindNamed(ProfileText.KeyOf(e, '-'));
    static bool HasWorld(string e) => ProfileText.TryInt(ProfileText.KeyOf(e, '-'), out _);

    /// Entry k belongs to world k + 1; one naming another world would be found by no reader.
    static bool IsWorldAt(string e, int k) => ProfileText.TryInt(ProfileText.KeyOf(e, '-'), out int w) && w == k + 1;

    static bool IsCargoEntry(string e)
    {
        var info = ProfileText.ValueOf(e, '-');
        return HasWorld(e) && info != null && CargoInfo.TryParse(info, out var cargo) && cargo.IsSound;
    }

    // ---- seed money ------------------------------------------------------------

    public bool recievedSeedMoney_curWorld
    {
        get
        {
            int w = curWorld;
            if (_seedMoneyGet.Count < w) { FillUpTo(_seedMoneyGet, w - 1, "False"); OnSaveList_SeedMoneyGet(w, false); return false; }
            return ProfileText.TryBool(ProfileText.ValueOf(_seedMoneyGet[w - 1], '-'), out bool got) && got;
        }
    }

    public void OnSaveList_SeedMoneyGet(int world, bool isGet) =>
        SetWorldEntry(_seedMoneyGet, SeedMoneyKey, world, ProfileText.Bool(isGet));

    // ---- world level -------------------------------------------------------------

    public float CurWorldLv
    {
        get
        {
            int w = curWorld;
            if (_worldLevel.Count < w) { FillUpTo(_worldLevel, w - 1, "0"); OnSaveList_WorldLv(w, 0f); return 0f; }
            return ProfileText.TryFloat(ProfileText.ValueOf(_worldLevel[w - 1], '-'), out float lv) ? lv : 0f;
        }
        set
        {
            int w = curWorld;
            float rounded = ProfileText.OneDecimal(value);
            if (_worldLevel.Count >= w)
            {
                ProfileText.TryFloat(ProfileText.ValueOf(_worldLevel[w - 1], '-'), out float stored);
                if (stored != value) OnSaveList_WorldLv(w, rounded);
            }
            else
            {
                FillUpTo(_worldLevel, w - 1, "0");
                OnSaveList_WorldLv(w, rounded);
            }
            var world = GameManager.Inst.World;
            if (IsAlive(world)) world!.Level = value;
        }
    }

    public void OnSaveList_WorldLv(int world, float lv) =>
        SetWorldEntry(_worldLevel, WorldLvKey, world, ProfileText.Float(lv));

    // ---- active building area ------------------------------------------------------

    public int CurActiveBldArea_Index
    {
        get
        {
            int w = curWorld;
            if (_worldActiveBldArea.Count < w) { FillUpTo(_worldActiveBldArea, w - 1, "0"); OnSaveList_WorldActiveBldArea_Index(0); return 0; }
            return ProfileText.TryInt(ProfileText.ValueOf(_worldActiveBldArea[w - 1], '-'), out int a) ? a : 0;
        }
        set
        {
            ProfileText.TryInt(ProfileText.ValueOf(_worldActiveBldArea[curWorld - 1], '-'), out int stored);
            if (stored != value) OnSaveList_WorldActiveBldArea_Index(value);
        }
    }

    public void OnSaveList_WorldActiveBldArea_Index(int index) =>
        SetWorldEntry(_worldActiveBldArea, ActiveBldAreaKey, curWorld, ProfileText.Int(index));

    // ---- ferry -------------------------------------------------------------------

    public bool FerryAction
    {
        get
        {
            if (_ferryAction.Count < curWorld) { OnSaveList_FerryActionNeed(true); return true; }
            return _ferryAction[curWorld - 1];
        }
        set
        {
            if (_ferryAction[curWorld - 1] != value) OnSaveList_FerryActionNeed(value);
        }
    }

    public void OnSaveList_FerryActionNeed(bool isNeed)
    {
        int at = curWorld - 1;
        if (at < _ferryAction.Count) _ferryAction[at] = isNeed;
        else while (_ferryAction.Count <= at) _ferryAction.Add(true);
        PlayerPrefs.SetString(FerryKey, string.Join(",", _ferryAction.ConvertAll(ProfileText.Bool)));
        isChanged = true;
        PlayerPrefs.Save();
    }

    // ---- cargo ---------------------------------------------------------------------

    /// "load_interval" of the current world, for example "36_10".
    public string CargoInfoOfWorld
    {
        get
        {
            int w = curWorld;
            if (_cagoInfo.Count < w) { FillUpTo(_cagoInfo, w - 1, DefaultCargo); OnSaveList_CargoInfo(DefaultCargo); return DefaultCargo; }
            return ProfileText.ValueOf(_cagoInfo[w - 1], '-') ?? DefaultCargo;
        }
        set
        {
            if (ProfileText.ValueOf(_cagoInfo[curWorld - 1], '-') != value) OnSaveList_CargoInfo(value);
        }
    }

    /// The current world's cargo entry read in place, as the ship reads it on every trip.
    public bool TryGetCargoOfWorld(out CargoInfo info)
    {
        int w = curWorld;
        if (_cagoInfo.Count < w) return CargoInfo.TryParse(CargoInfoOfWorld, out info);
        string entry = _cagoInfo[w - 1];
        int at = entry.IndexOf('-');
        return CargoInfo.TryParse(at < 0 ? DefaultCargo.AsSpan() : entry.AsSpan(at + 1), out info);
    }

    public void OnSaveList_CargoInfo(string stInfo) => SetWorldEntry(_cagoInfo, CargoKey, curWorld, stInfo);

    // ---- carried goods ---------------------------------------------------------------

    /// The carried stack as stored: "None" first, then the kinds in the order taken.
    public List<string> GoodsStackList => _goodsStacked;

    public void OnSaveList_GoodsStacked(Goods.eType goods)
    {
        _goodsStacked.Add(Products.NameOf(goods));
        PlayerPrefs.SetString(GoodsKey, string.Join(",", _goodsStacked));
        isChanged = true;
        PlayerPrefs.Save();
    }

    public void OnRemove_GoodsStackedList(int index)
    {
        _goodsStacked.RemoveAt(index);
        PlayerPrefs.SetString(GoodsKey, string.Join(",", _goodsStacked));
        PlayerPrefs.Save();
    }

    /// Gives the worlds before the current one their default entries where the list stops short,
    /// as after a jump over worlds: without them the current world's entry would land at another
    /// world's position, every read would miss it and write the default over it again.
    static void FillUpTo(List<string> list, int worlds, string defaultValue)
    {
        while (list.Count < worlds) list.Add(ProfileText.Int(list.Count + 1) + "-" + defaultValue);
    }

    /// Replaces every entry of the world (by its number before "-"), else appends; writes and flushes.
    void SetWorldEntry(List<string> list, string key, int world, string value)
    {
        string entry = ProfileText.Int(world) + "-" + value;
        bool replaced = false;
        for (int i = 0; i < list.Count; i++)
        {
            if (!ProfileText.TryInt(ProfileText.KeyOf(list[i], '-'), out int w) || w != world) continue;
            list[i] = entry;
            replaced = true;
        }
        if (!replaced) list.Add(entry);
        PlayerPrefs.SetString(key, string.Join(",", list));
        isChanged = true;
        PlayerPrefs.Save();
    }
}
