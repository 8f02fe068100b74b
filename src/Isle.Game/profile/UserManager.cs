using Isle.Engine.Storage;

namespace Isle.Game;

/// The one owner of the player's profile. Scalar values are written together by OnSave;
/// every per-world list is written and flushed the moment it changes.
public partial class UserManager : GSingleton<UserManager>
{
    int _world;
    int _money;
    int _maxStackOfChar;
    bool _isHaptic;
    bool _isFirstLaunch;
    bool _removeAds;

    // The exit fare taken from the purse but not yet spent: the next world is not reached until the
    // boat arrives, so until then the profile keeps the fare in the stored money (see OnPayFare).
    int _fareOnBoard;

    public bool isChanged { get; set; }
    public bool isLoaded { get; set; }

    /// The world the player has reached; changing it re-reads every per-world record.
    public int World
    {
        get => _world;
        set
        {
            if (value == _world) return;
            _world = value;
            _fareOnBoard = 0; // the fare is spent: the new world and the lower money are saved together
            ReadWorldRecords(withLog: true);
            isChanged = true;
        }
    }

    /// Never below 0; the money counter hears of every change.
    public int MyMoney
    {
        get => _money;
        set
        {
            if (value == _money) return;
            bool isInCome = _money < value;
            _money = Math.Max(0, value);
            HudMyMoney.Current?.OnCount(_money, isInCome);
            isChanged = true;
        }
    }

    /// Money earned (a pile collected): the purse stops at the most its 32-bit slot holds
    /// instead of wrapping round to nothing.
    public void OnEarn(long amount) => MyMoney = (int)Math.Clamp(_money + amount, 0L, int.MaxValue);

    /// Pays the fare to the next world: the purse shows it gone at once, while a save before the
    /// world changes still stores the money with the fare, so a crash on the way loses neither.
    public void OnPayFare(int price)
    {
        int before = _money;
        MyMoney = _money - price;
        _fareOnBoard += before - _money;
    }

    public int MaxStackOfChar { get => _maxStackOfChar; set => SetChanged(ref _maxStackOfChar, value); }
    public bool AvailableHaptic { get => _isHaptic; set => SetChanged(ref _isHaptic, value); }
    public bool IsFirstLaunch { get => _isFirstLaunch; set => SetChanged(ref _isFirstLaunch, value); }
    public bool RemoveAds { get => _removeAds; set => SetChanged(ref _removeAds, value); }

    void SetChanged<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        isChanged = true;
    }

    /// The furthest world a profile can reach; beyond it a stored world is taken as corrupt.
    public const int MaxWorld = 1000;

    /// The most goods a character can carry, whatever the profile says.
    public const int MaxCarry = 999;

    /// Reads the whole profile; loading is no change, unless it repaired a value. A stored value out of its sane range
    /// (world 1 to MaxWorld, carry capacity 1 to MaxCarry, money never below 0) is reported and
    /// replaced by the nearest sound one.
    public void OnLoad()
    {
        _fareOnBoard = 0;
        ProfileCorruption.OnNewLoad();
        NoteFreshFile();
        World = StoredValue.ReadWhole("usr_world", KivConfig.INIT_WORLD, 1, MaxWorld);
        MyMoney = StoredValue.ReadWhole("usr_money", KivConfig.Init_Money, 0, int.MaxValue);
        _maxStackOfChar = StoredValue.ReadWhole("usr_maxStackOfChar", KivConfig.Init_MaxStackOfChar, 1, MaxCarry);
        string haptic = StoredValue.ReadText("usr_haptic", "True");
        string firstLaunch = StoredValue.ReadText("usr_firstLaunch", "True");
        string removeAds = StoredValue.ReadText("usr_removeAds", "false");
        _isHaptic = ReadBool("usr_haptic", haptic, KivConfig.INIT_HAPTIC);
        _isFirstLaunch = ReadBool("usr_firstLaunch", firstLaunch, KivConfig.INIT_FirstLaunch);
        _removeAds = ReadBool("usr_removeAds", removeAds, false);
        FitCarriedGoods();
        // A repaired value is written in its sound form at the next save, so the next start
        // does not find it again; a sound profile loads as no change.
        isChanged = Array.Exists(ScalarKeys, ProfileCorruption.WasReported);
        isLoaded = true;
    }

    static readonly string[] ScalarKeys = ["usr_world", "usr_money", "usr_maxStackOfChar", "usr_haptic", "usr_firstLaunch", "usr_removeAds"];

    /// No more goods on the character's back than it can carry.
    void FitCarriedGoods()
    {
        if (_goodsStacked.Count <= _maxStackOfChar + 1) return;
        ProfileCorruption.ReportStored("user_goodsStacked", $"more goods than the {_maxStackOfChar} a character carries");
        _goodsStacked.RemoveRange(_maxStackOfChar + 1, _goodsStacked.Count - _maxStackOfChar - 1);
    }

    static bool ReadBool(string key, string text, bool fallback)
    {
        if (ProfileText.TryBool(text, out bool value)) return value;
        ProfileCorruption.Report(key, text, "not true or false");
        return fallback;
    }

    /// Writes the six scalar values, only when something changed.
    public void OnSave()
    {
        if (!isChanged) return;
        PlayerPrefs.SetInt("usr_world", _world);
        PlayerPrefs.SetInt("usr_money", (int)Math.Min(int.MaxValue, (long)_money + _fareOnBoard));
        PlayerPrefs.SetInt("usr_maxStackOfChar", _maxStackOfChar);
        PlayerPrefs.SetString("usr_haptic", ProfileText.Bool(_isHaptic));
        PlayerPrefs.SetString("usr_firstLaunch", ProfileText.Bool(_isFirstLaunch));
        PlayerPrefs.SetString("usr_removeAds", ProfileText.Bool(_removeAds));
        isChanged = false;
        PlayerPrefs.Save();
    }

    /// Erases the store and rebuilds the per-world records from defaults; the caller then loads.
    public void DeleteAll()
    {
        PlayerPrefs.DeleteAll();
        ReadWorldRecords(withLog: false);
    }

    void ReadWorldRecords(bool withLog)
    {
        OnInit_SeedMoneyGet();
        OnInit_WorldLv();
        OnInit_WorldActiveBldArea_Index();
        OnInit_FerryActionNeed();
        OnInit_LandOfWorld();
        OnInit_PaidOfEachLand();
        OnInit_AreaDisplayOfEachLand();
        if (withLog) Debug.Log("-- building info --");
        OnInit_BldAreaDisplayAtWorld();
        OnInit_PaidOfEachBldArea();
        OnInit_BuildingInfoOfWorld();
        if (withLog) Debug.Log("-- character info --");
        OnInit_GoodsStacked();
        if (withLog) Debug.Log("-- cargo info --");
        OnInit_CargoInfo();
        if (withLog) Debug.Log("<Color=yellow> -- world init--</Color>");
    }

    /// The world every per-world accessor acts on: the game controller's current world.
    static int curWorld => GameManager.Inst.curWorld;
}
