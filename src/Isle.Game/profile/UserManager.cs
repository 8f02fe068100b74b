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

    /// Reads the whole profile; loading is never a change.
    public void OnLoad()
    {
        World = PlayerPrefs.GetInt("usr_world", KivConfig.INIT_WORLD);
        MyMoney = PlayerPrefs.GetInt("usr_money", KivConfig.Init_Money);
        _maxStackOfChar = PlayerPrefs.GetInt("usr_maxStackOfChar", KivConfig.Init_MaxStackOfChar);
        string haptic = PlayerPrefs.GetString("usr_haptic", "True");
        string firstLaunch = PlayerPrefs.GetString("usr_firstLaunch", "True");
        string removeAds = PlayerPrefs.GetString("usr_removeAds", "false");
        _isHaptic = ReadBool("usr_haptic", haptic, KivConfig.INIT_HAPTIC);
        _isFirstLaunch = ReadBool("usr_firstLaunch", firstLaunch, KivConfig.INIT_FirstLaunch);
        _removeAds = ReadBool("usr_removeAds", removeAds, false);
        isChanged = false;
        isLoaded = true;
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
        PlayerPrefs.SetInt("usr_money", _money);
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
