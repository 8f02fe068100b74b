using Isle.Engine.Content;
using Isle.Engine.Storage;

namespace Isle.Game;

/// The crew hut: comes up once its plot is bought, offers its hire zones, keeps the hired crew
/// and what each carries in the profile, and brings them back to work when the island is entered.
public class CrewHut : Component
{
    public const string SiteName = "Site";
    public const string ZonesName = "Site/Zones";
    public const string UpgradeMarker = "UpgradeZone";

    GameObject? _site;
    World? _world;
    bool _restored;
    readonly List<CrewHireZone> _zones = new();
    int[] _paid = new int[3];

    /// The hut of the island being played; none between islands.
    public static CrewHut? current { get; private set; }

    /// The hire zones, one per kind.
    public IReadOnlyList<CrewHireZone> hireZones => _zones;

    protected override void onActivated() => current = this;

    protected override void onDeactivated()
    {
        if (current == this) current = null;
    }

    /// The hired crew, in hiring order.
    public List<Crew> staff { get; } = new();

    public bool isShown => _site != null && _site.activeSelf;

    static int curWorld => GameManager.Inst.curWorld;
    int terrain => _world?.TerrainNum ?? 1;

    protected override void onCreated()
    {
        _site = transform.Find(SiteName)?.gameObject;
        transform.Find(ZonesName)?.gameObject.GetComponentsInChildren(true, _zones);
    }

    protected override void onFrame()
    {
        _world ??= GetComponentInParent<World>();
        bool open = PlotBought();
        if (_site != null && _site.activeSelf != open) _site.SetActive(open);
        if (open && !_restored && IsAlive(GameManager.Inst.Player)) OnRestore();
    }

    bool PlotBought()
    {
        var lands = _world?.landList;
        return lands != null && lands.Count > CrewTable.OpensWithPlot && lands[CrewTable.OpensWithPlot].isActivate;
    }

    // The profile is read (and a damaged record repaired) on entering the island; the crew
    // comes out once the hut stands.
    List<CrewMemberRecord> _stored = new();

    /// The crew's speed and stack levels on this island, and the player's walking level.
    public int speedLv { get; private set; }
    public int stackLv { get; private set; }
    public int walkLv { get; private set; }

    /// What the hut's upgrade panel offers.
    public static readonly Building.eUpgradeType[] Upgrades =
    {
        Building.eUpgradeType.CrewSpeed, Building.eUpgradeType.CrewStack,
        Building.eUpgradeType.CarryCapacity, Building.eUpgradeType.WalkSpeed,
    };

    /// The hut's upgrade zone, once the hut stands.
    public UpgradeArea? upgradeArea { get; private set; }

    protected override void onFirstFrame()
    {
        Crew.ForgetZones();
        _world ??= GetComponentInParent<World>();
        (speedLv, stackLv) = CrewRecords.LoadLevels(curWorld);
        walkLv = CrewRecords.LoadWalkLevel();
        ApplyWalk();
        _stored = CrewRecords.LoadStaff(curWorld, terrain);
        var hired = new int[3];
        foreach (var member in _stored) hired[(int)member.kind]++;
        _paid = CrewRecords.LoadPaid(curWorld, terrain, hired);
    }

    /// The crew and the zones' payments as the profile holds them.
    void OnRestore()
    {
        _restored = true;
        foreach (var member in _stored) Spawn(member.kind, member.carried);
        _stored.Clear();
        var marker = transform.Find(SiteName + "/" + UpgradeMarker);
        if (marker != null) upgradeArea = UpgradeArea.OnCreate(_site!.transform, marker);
        foreach (var zone in _zones)
        {
            zone.nPaid = _paid[(int)zone.kind];
            zone.OnRefresh();
        }
    }

    int[] HiredCounts()
    {
        var n = new int[3];
        foreach (var c in staff) n[(int)c.kind]++;
        return n;
    }

    public int Hired(CrewKind kind) => staff.Count(c => c.kind == kind);

    /// The price of the next hire of the kind; 0 once the island has all it takes.
    public int NextPrice(CrewKind kind) => CrewTable.Price(terrain, kind, Hired(kind));

    /// A hire zone is paid in full: one more crew member starts work, written with the payment.
    public void OnHire(CrewKind kind)
    {
        Spawn(kind, Array.Empty<Goods.eType>());
        using (PlayerPrefs.Current.Batch())
        {
            OnSaveStaff();
            OnSavePaid();
        }
        foreach (var zone in _zones) zone.OnRefresh();
    }

    void Spawn(CrewKind kind, IReadOnlyList<Goods.eType> carried)
    {
        var template = Resources.Load(string.Format(Crew.KeyFormat, kind));
        if (template == null) return;
        var go = Instantiate(template, transform);
        var crew = go.GetComponent<Crew>()!;
        var idle = transform.Find(SiteName + "/Idle");
        int place = staff.Count;
        crew.idlePos = idle != null && idle.childCount > 0 ? idle.GetChild(place % idle.childCount).position : transform.position;
        go.transform.position = crew.idlePos;
        staff.Add(crew);
        crew.OnHired(this, carried);
        crew.OnLevels(CrewTable.CrewSpeed(speedLv), CrewTable.CrewStack(stackLv));
    }

    /// Where an upgrade stands now: a level, or the player's carry capacity.
    public int Now(Building.eUpgradeType type) => type switch
    {
        Building.eUpgradeType.CrewSpeed => speedLv,
        Building.eUpgradeType.CrewStack => stackLv,
        Building.eUpgradeType.CarryCapacity => UserManager.Inst.MaxStackOfChar,
        Building.eUpgradeType.WalkSpeed => walkLv,
        _ => 0,
    };

    public int UpgradePrice(Building.eUpgradeType type) => CrewTable.UpgradePrice(terrain, type, Now(type));

    /// One level more of the upgrade, written at once (the caller batches it with the payment).
    public void OnUpgrade(Building.eUpgradeType type)
    {
        var profile = UserManager.Inst;
        switch (type)
        {
            case Building.eUpgradeType.CrewSpeed: speedLv++; break;
            case Building.eUpgradeType.CrewStack: stackLv++; break;
            case Building.eUpgradeType.CarryCapacity: profile.MaxStackOfChar = profile.MaxStackOfChar + 1; break;
            case Building.eUpgradeType.WalkSpeed: walkLv++; break;
            default: return;
        }
        CrewRecords.SaveLevels(curWorld, speedLv, stackLv);
        PlayerPrefs.SetInt(CrewRecords.WalkKey, walkLv);
        profile.OnSave();
        foreach (var c in staff) if (IsAlive(c)) c.OnLevels(CrewTable.CrewSpeed(speedLv), CrewTable.CrewStack(stackLv));
        ApplyWalk();
    }

    void ApplyWalk()
    {
        var game = GameManager.Inst;
        game.charSpeed = CrewTable.WalkSpeed(walkLv);
        if (IsAlive(game.Player)) game.Player!.maxSpeed = game.charSpeed;
    }

    public void OnSaveStaff()
    {
        if (!_restored) return;
        CrewRecords.SaveStaff(curWorld, staff.Where(IsAlive).Select(c => c.record));
    }

    public void OnSavePaid()
    {
        foreach (var zone in _zones) _paid[(int)zone.kind] = zone.nPaid;
        CrewRecords.SavePaid(curWorld, _paid);
    }
}
