using Isle.Engine.Cameras;
using Isle.Engine.Services;
using Isle.Game.Hosting;

namespace Isle.Game;

/// The game controller: owns the current world and the player, turns the joystick into movement,
/// enters worlds and reports progression. Every per-world record is addressed through curWorld.
public partial class GameManager : GSingleton<GameManager>
{
    /// Number of the world being played, from 1.
    public int curWorld = KivConfig.INIT_WORLD;

    /// Player walking speed at full deflection, in units per second.
    public float charSpeed = 1.5f;

    public eState state = eState.None;

    /// The last joystick reading laid on the ground: (horizontal, 0, vertical).
    public Vector3 input;

    /// While set, the joystick does not move the player (camera actions, the exit boat).
    public bool blockMovement;

    public Camera? mainCam;
    public Camera? blurCam;
    public Camera? uiCam;
    FollowCamera? _followCam;

    public FollowCamera? followCam => _followCam;

    /// The on-screen joystick, created at the first frame.
    public Isle.Engine.UI.Joystick? joystick;

    Player? _player;

    /// The current world; absent before the first world entry.
    public World? World { get; set; }

    public Building? Bld_Wharf { get; set; }
    public Building? Bld_Port { get; set; }
    public BuildingArea? AreaPort { get; set; }

    /// The player; registering one gives it the walking speed as its reference speed.
    public Player? Player
    {
        get => _player;
        set
        {
            _player = value;
            if (value != null) value.maxSpeed = charSpeed;
        }
    }

    protected override void onActivated()
    {
        curWorld = UserManager.Inst.World;
        mainCam = Camera.main;
        var overlays = mainCam?.overlayCameras;
        blurCam = overlays != null && overlays.Count > 0 ? overlays[0] : null;
        uiCam = overlays != null && overlays.Count > 1 ? overlays[1] : null;
        _followCam = FindObjectOfType<FollowCamera>(true);
        Platform.analytics.Initialize();
    }

    protected override void onFirstFrame()
    {
        CreateJoystick();
        OnGotoWorld();
    }

    void CreateJoystick()
    {
        var template = Isle.Engine.Content.Resources.Load("Prefabs/Variable Joystick");
        if (template == null) return;
        var go = Instantiate(template, UiManager.Inst.tmJoystic, false);
        joystick = go.GetComponentInChildren<Isle.Engine.UI.Joystick>(true);
    }

    protected override void onFixedStep()
    {
        var (h, v) = ReadJoystick();
        input = new Vector3(h, 0, v);
        float deflection = input.Length();
        if (deflection < 0.1f || !IsAlive(_player))
        {
            if (IsAlive(_player)) _player!.state = People.eState.Stay;
            return;
        }
        if (blockMovement || UiManager.Inst.enableUI) return;
        if (deflection > 0.1f) _player!.OnMove(input, deflection * charSpeed);
    }

    (float, float) ReadJoystick()
    {
        if (JoystickFeed.active) return (JoystickFeed.horizontal, JoystickFeed.vertical);
        return joystick != null ? (joystick.Horizontal, joystick.Vertical) : (0f, 0f);
    }

    /// Tears the current world down and enters world curWorld.
    public void OnGotoWorld()
    {
        state = eState.None;
        if (IsAlive(World)) WindDown(World!);
        World.OnCreate();
        OnChangeDeliveryTime();
        OfferSeedMoney();
        var first = World!.landList.Count > 0 ? World.landList[0] : null;
        if (first != null && first.setInitWorld && World.landList.Count == 1) OnShowFirstLandArea();
        IslandBanner.OnCreate(World.IslandName, curWorld);
        SendMissionStarted();
    }

    void WindDown(World world)
    {
        blockMovement = false;
        if (IsAlive(_player)) _player!.OnStackReset();
        world.worldChanged = true;
        NpcManager.Inst.OnReset();
        WindDownShips(world);
        DestroyImmediate(world.gameObject);
        if (IsAlive(_player)) DestroyImmediate(_player!.gameObject);
        Player = null;
    }


    void SendMissionStarted() =>
        Platform.analytics.ProgressionEvent("start", curWorld,
            new Dictionary<string, object> { ["Go_next_island"] = curWorld.ToString(System.Globalization.CultureInfo.InvariantCulture) });

    /// The player confirmed leaving the world at the exit zone.
    public void OnClearLv() =>
        Platform.analytics.ProgressionEvent("complete", null,
            new Dictionary<string, object> { ["missionClear"] = curWorld.ToString(System.Globalization.CultureInfo.InvariantCulture) });

    public void OnLandLevelup(bool isLvUp)
    {
        if (isLvUp) UserManager.Inst.OnSave();
        OnGotoWorld();
    }

    /// Raises the world level by one and offers the next plot.
    public void OnShowFirstLandArea()
    {
        var profile = UserManager.Inst;
        profile.CurWorldLv = profile.CurWorldLv + 1;
        World?.OnShowLandArea_withCamAction();
    }

    /// The follow camera follows and looks at the target; null detaches it.
    public void OnSetCamTarget(Transform? target)
    {
        if (_followCam == null) return;
        _followCam.Follow = target;
        _followCam.LookAt = target;
    }
}
