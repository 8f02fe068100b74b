using System.Collections;
using Isle.Engine.Cameras;
using Isle.Engine.Content;
using Isle.Engine.Physics;
using Isle.Engine.Sequences;

namespace Isle.Game;

/// One island: loads its terrain, brings in the bought plots and recorded buildings, spawns the
/// player, and answers the rest of the game's questions about lands, areas, buildings and menu.
/// Made by the game controller on every world entry and destroyed when the player leaves.
public partial class World : Component
{
    const int GroundMask = 1 << 9;

    public TerrainGeneration? TerrainGen { get; set; }

    /// Plots shown or bought, in index order.
    public List<Land> landList { get; } = new();

    /// Every building area of the terrain, shown or not; the position is the area's index.
    public List<BuildingArea> BldAreaList { get; } = new();

    /// The world's buildings; each adds itself when it initialises.
    public List<Building> BldList { get; } = new();

    /// Products on offer here, one entry per product of each shop.
    public List<Goods.eType> menuList { get; } = new();

    public List<Transform> ListExitBoatPath { get; } = new();

    bool _worldInited;

    /// Set by the game controller when the player leaves this world.
    public bool worldChanged;

    public int worldReadyLv;
    float _level;
    int _levelupCnt;
    int _terrainNum;

    public Transform? tmCargoStart, tmCargoPoint, tmCargoEnd, tmFerryStart, tmFerryPoint, tmFerryEnd;
    public Transform? tmBldArea;
    Transform? _tmNavSurfacePort;

    public int TerrainNum => _terrainNum;

    /// The island's name as the islands page gives it: worlds past the fifth name the island
    /// they came back as.
    public string IslandName => IslandLayout.Island(_terrainNum).name;
    public int menuCount => menuList.Count;
    public Goods.eType Getmenu(int index) => menuList[index];
    public void OnAddMenu(Goods.eType type) => menuList.Add(type);

    static UserManager Profile => UserManager.Inst;
    static GameManager Game => GameManager.Inst;

    /// A new world object for the current world, assembled at once.
    public static World OnCreate()
    {
        var go = new GameObject(string.Format("World {0}", Game.curWorld));
        var world = go.AddComponent<World>();
        Game.World = world;
        world.OnInitWorld();
        return world;
    }

    public void OnInitWorld()
    {
        _worldInited = false;
        worldReadyLv = Game.curWorld == 1 ? 10 : 9;
        _terrainNum = PickTerrain(Game.curWorld);

        var template = Resources.Load(string.Format("Prefabs/World/Terrain {0}", _terrainNum))
            ?? throw new InvalidOperationException($"no terrain template {_terrainNum}");
        var terrain = Instantiate(template, transform);
        TerrainGen = terrain.GetComponent<TerrainGeneration>();
        Profile.OnFitToIsland(terrain.transform);

        var lands = terrain.transform.GetChild(0);
        int shown = Profile.AreaDisplayOfEachLand_CurrentWorld.Count;
        for (int i = 0; i < shown && i < lands.childCount; i++) lands.GetChild(i).gameObject.SetActive(true);
        landList.Clear();
        foreach (var land in lands.GetComponentsInChildren<Land>(false))
        {
            land.Index = landList.Count;
            landList.Add(land);
        }

        OnUpdateLand(false);
        OnLandInit();
        FindRoutes(terrain.transform);

        tmBldArea = terrain.transform.Find("Building_Area");
        BldAreaList.Clear();
        if (tmBldArea != null) BldAreaList.AddRange(tmBldArea.GetComponentsInChildren<BuildingArea>(true));
        _tmNavSurfacePort = terrain.transform.Find("NavSurface (port)");
        _tmNavSurfacePort?.gameObject.SetActive(false);
        OnBldInit();
    }

    /// Worlds beyond the five terrains reuse terrains 3 to 5 at random, drawn anew on each entry.
    static int PickTerrain(int world)
    {
        int count = KivConfig.TouristOfWorld.Length;
        return world > count ? Random.Range(3, count + 1) : world;
    }

    void FindRoutes(Transform terrain)
    {
        tmCargoStart = terrain.Find("CargoPos/Start");
        tmCargoPoint = terrain.Find("CargoPos/Point");
        tmCargoEnd = terrain.Find("CargoPos/End");
        tmFerryStart = terrain.Find("FerryPos/Start");
        tmFerryPoint = terrain.Find("FerryPos/Point");
        tmFerryEnd = terrain.Find("FerryPos/End");
        ListExitBoatPath.Clear();
        var path = terrain.Find("Waypoint (exitBoat)");
        if (path != null)
            for (int i = 0; i < path.childCount; i++) ListExitBoatPath.Add(path.GetChild(i));
    }

    /// Brings every bought plot in and lays out the terrain; spawns the player on the first call.
    public void OnUpdateLand(bool isUpdate)
    {
        var released = Profile.ReleasedLand_CurrentWorld;
        foreach (int index in released)
        {
            var land = landList[index];
            land.gameObject.SetActive(true);
            if (!land.isActivate) land.OnExpand(isUpdate);
        }
        TerrainGen?.UpdateTerrain(isUpdate);
        if (!_worldInited) SpawnPlayer(released[^1]);
    }

    void SpawnPlayer(int lastReleased)
    {
        var marker = landList[lastReleased].transform.Find("CharSpawnPos") ?? landList[lastReleased].transform;
        Game.OnSetCamTarget(marker);
        var spawn = Physics.Raycast(marker.position, -Vector3.UnitY, out var hit, float.PositiveInfinity, GroundMask)
            ? hit.point
            : marker.position;
        if (!IsAlive(Game.Player)) Game.Player = Player.OnCreate(spawn);
        _worldInited = true;
    }

    /// Plots on offer get their stored payment back and show or hide their pay zone.
    public void OnLandInit()
    {
        var paid = Profile.PaidAtEachLand_CurrentWorld;
        for (int i = 0; i < landList.Count; i++)
        {
            var land = landList[i];
            if (land.isActivate) continue;
            land.nPaid = i < paid.Count ? AfterDash(paid[i]) : 0;
            land.OnSpendatLand(0);
            land.OnLandAreaDisplay();
        }
    }

    static int AfterDash(string entry)
    {
        int dash = entry.IndexOf('-');
        return dash >= 0 && int.TryParse(entry.AsSpan(dash + 1), System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0;
    }

    public void OnBldInit()
    {
        OnShowBldArea(false);
        OnInit_Bld();
        if (_level < 9 && Profile.CurActiveBldArea_Index == 3 && tmBldArea != null && tmBldArea.childCount > 2)
        {
            var third = tmBldArea.GetChild(2).GetComponent<BuildingArea>();
            int times = third?.bldAreaDisplayCnt ?? 0;
            for (int i = 0; i < times; i++) OnShowBldArea(true);
        }
    }

    public void OnInit_Bld()
    {
        var records = Profile.BuildingInfo_CurrentWorld;
        for (int i = 0; i < records.Count; i++)
        {
            var record = Profile.GetBld_Info(i);
            if (record.name == "null_0") continue;
            Building.OnCreate(record, false);
        }
    }

    /// Offers the plot after the bought ones, with its camera action when it has one.
    public void OnShowLandArea_withCamAction()
    {
        if (TerrainGen == null) return;
        var lands = TerrainGen.transform.GetChild(0);
        int i = Profile.ReleasedLand_CurrentWorld.Count;
        if (i >= lands.childCount) return;

        Profile.OnAreaDisplay_atLand(string.Format("{0}-true", i));
        var child = lands.GetChild(i);
        child.gameObject.SetActive(true);
        var land = child.GetComponent<Land>()!;
        bool firstOffer = !landList.Contains(land);
        if (firstOffer)
        {
            landList.Add(land);
            land.Index = landList.Count - 1;
        }
        land.OnSpendatLand(0);
        if (i < landList.Count) landList[i].OnLandAreaDisplay();
        if (firstOffer) Profile.OnPay_atLand(string.Format("{0}-0", land.Index));
        if (land.camActionAreaDisplay) PlayCamera(land.transform.Find("CamRig (showLandArea)"), false);
    }

    /// Offers the next building area when asked, then applies the display list to every area.
    public void OnShowBldArea(bool isupdate)
    {
        if (isupdate)
        {
            int a = Profile.CurActiveBldArea_Index;
            if (a < BldAreaList.Count)
            {
                Profile.OnBldAreaDisplay_atWorld(string.Format("{0}-true", a));
                Profile.OnPay_atBldArea(string.Format("{0}-0", a));
                Profile.CurActiveBldArea_Index = a + 1;
            }
        }
        var display = Profile.BldAreaDisplay_CurrentWorld;
        for (int k = 0; k < display.Count && k < BldAreaList.Count; k++)
        {
            var parts = display[k].Split('-', 2);
            BldAreaList[k].Bldindex = int.TryParse(parts[0], System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture, out int index) ? index : k;
            bool shown = parts.Length > 1 && bool.TryParse(parts[1], out bool on) && on;
            BldAreaList[k].gameObject.SetActive(shown);
        }
    }

    public void OnCameraAction_LandExpand(Land expadLand, bool camAction)
    {
        if (camAction) PlayCamera(expadLand.transform.Find("CamRig (expandLand)"), true);
    }

    /// `untilWalked`: the rise of a bought plot, which the player has just paid for standing
    /// still; the offer of a new plot shows where it is for the whole time.
    void PlayCamera(Transform? rig, bool untilWalked)
    {
        var cam = rig?.GetComponentInChildren<VirtualCamera>(true);
        if (cam == null) return;
        cam.gameObject.SetActive(true);
        cam.enabled = true;
        RunSequence(untilWalked ? RiseCamRollback(cam) : CamRollback(cam, PlotCamTime, null));
    }

    /// A rising plot's camera looks at the land for three seconds, unless the player walks on:
    /// the player is not held while it looks, so then the view comes straight back to them.
    IEnumerator RiseCamRollback(VirtualCamera cam)
    {
        float until = Time.time + PlotCamTime;
        while (Time.time < until && !PlayerSteers()) yield return null;
        if (!IsAlive(cam)) yield break;
        if (Time.time < until && Game.mainCam?.GetComponent<CameraBrain>() is { } brain && brain.ActiveVirtualCamera == cam)
            brain.nextBlend = BackToPlayer;
        cam.enabled = false;
    }

    static bool PlayerSteers() => GameManager.IsValid() && GameManager.Inst.input.LengthSquared() > 0.01f;

    const float PlotCamTime = 3f;
    static readonly CameraBlendDefinition BackToPlayer = new(CameraBlendStyle.EaseInOut, 0.35f);

    /// Hands the view back to the follow camera after the wait.
    public IEnumerator CamRollback(VirtualCamera cam, float callbackTime, Func<bool>? waitEvent)
    {
        if (waitEvent != null) yield return new WaitUntil(waitEvent);
        else yield return WaitForSeconds.Of(callbackTime);
        if (IsAlive(cam)) cam.enabled = false;
    }

    /// The world level; raises offer plots and building areas once the world is ready.
    public float Level
    {
        get => _level;
        set
        {
            if (value == _level) return;
            float old = _level;
            _level = value;
            if (MathF.Floor(value) - MathF.Floor(old) >= 1) _levelupCnt++;
            if (value > worldReadyLv)
            {
                if (_levelupCnt % 2 == 0) OnShowLandArea_withCamAction();
                if (_levelupCnt % 3 == 0) OfferAreaWithoutLand();
            }
            if (_levelupCnt == 4 && Game.curWorld > 1)
            {
                Profile.CurWorldLv = Profile.CurWorldLv + 1;
                OnShowLandArea_withCamAction();
            }
            _levelupCnt = (int)MathF.Floor(Profile.CurWorldLv);
        }
    }

    void OfferAreaWithoutLand()
    {
        int a = Profile.CurActiveBldArea_Index;
        if (a < BldAreaList.Count && !BldAreaList[a].needLand) OnShowBldArea(true);
    }

    public Building? GetBld_withIndex(int index)
    {
        Building? found = null;
        foreach (var b in BldList) if (b.index == index) found = b;
        return found;
    }

    public int GetTableBld_Cnt()
    {
        int n = 0;
        foreach (var b in BldList) if (b.Type == Building.eType.Table) n++;
        return n;
    }

    public Quaternion BldArea_Roation(int index) => BldAreaList[index].transform.rotation;

    public void OnActiavtePortNav() => _tmNavSurfacePort?.gameObject.SetActive(true);
}
