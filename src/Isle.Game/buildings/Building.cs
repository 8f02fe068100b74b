using System.Collections;
using Isle.Engine.Cameras;
using Isle.Engine.Content;
using Isle.Engine.Physics;
using Isle.Engine.Sequences;

namespace Isle.Game;

/// Base of every building: its record, kind, upgrades, spots, level and experience. Every change
/// of stock, experience or level goes straight into the profile's building list.
public partial class Building : Component
{
    public const string UpgradeZoneTemplate = UpgradeArea.TemplateKey;

    /// A marker on the terrain, named after a building's record, where that building's upgrade
    /// zone stands instead of its template's place.
    public const string UpgradeZoneAtFormat = "UpgradeZone ({0})";
    const int GroundMask = 1 << 9;

    public BldInfo Bld_Info = new();

    /// Kind, set in the template.
    public eType Type;

    /// What the upgrade panel offers here; set in the template, may be empty.
    public eUpgradeType[] upgrades = Array.Empty<eUpgradeType>();

    /// The delivery spot on the first child, if any.
    public DeliverySpot? inputSpot;

    /// Set only by shops.
    public DeliverySpot? outputSpot;

    /// Just bought at a building area (true) or restored from the profile (false).
    public bool madeFromArea;

    /// Building-area index: the number after the underscore of the record's name.
    public int index;

    float _maxExp;
    float _exp;
    float _expStep = 3f;
    UpgradeArea? _upgradeArea;

    /// Play the camera action when newly built; set in the template.
    public bool camActionNeed;

    /// The main camera's blender; the dock sets it before its camera action.
    public CameraBrain? camBrain;

    Transform? _tmUpgradeZone;
    Transform? _tmUpgradeZonePos;

    /// Experience needed for the next level.
    public float maxExp => _maxExp;

    /// The upgrade zone shown for this building, or none.
    public UpgradeArea? upgradeArea => IsAlive(_upgradeArea) ? _upgradeArea : null;

    protected static UserManager Profile => UserManager.Inst;
    protected static World? CurrentWorld => GameManager.IsValid() ? GameManager.Inst.World : null;

    /// Makes the building of a record from its template under "Prefabs/Building/"; it sets
    /// itself up in its first frame.
    public static Building? OnCreate(BldInfo bldinfo, bool madeFromArea = false)
    {
        var parts = bldinfo.name.Split('_');
        var template = Resources.Load(BuildingTemplates.KeyPrefix + parts[0]);
        if (template == null)
        {
            Debug.LogError($"no building template \"{BuildingTemplates.KeyPrefix}{parts[0]}\" for {bldinfo.name}");
            return null;
        }
        var go = Instantiate(template);
        go.transform.position = bldinfo.buildPosition;
        var bld = go.GetComponent<Building>();
        if (bld == null)
        {
            Debug.LogError($"building template {parts[0]} carries no building");
            return null;
        }
        bld.Bld_Info = bldinfo;
        bld.madeFromArea = madeFromArea;
        bld.index = parts.Length > 1 && ProfileText.TryInt(parts[1], out int area) ? area : 0;
        return bld;
    }

    protected override void onFirstFrame()
    {
        _maxExp = _expStep * Bld_Info.lv;
        _exp = Bld_Info.Exp;
        OnCheckUpgradeZone();
        var world = CurrentWorld;
        if (IsAlive(world)) transform.SetParent(world!.transform, true);
        inputSpot = transform.childCount > 0 ? transform.GetChild(0).GetComponent<DeliverySpot>() : null;
        OnInit();
        OnInit_Stacks();
        inputSpot?.OnInit();
    }

    public virtual void OnInit()
    {
        var world = CurrentWorld;
        if (!IsAlive(world)) return;
        world!.BldList.Add(this);
        if (madeFromArea) Profile.CurWorldLv = Profile.CurWorldLv + 1;
        if (index >= 0 && index < world.BldAreaList.Count) transform.rotation = world.BldArea_Roation(index);
    }

    /// Lays the stored ingredient boxes back into the intake.
    public virtual void OnInit_Stacks()
    {
        if (inputSpot == null) return;
        for (int k = 1; k <= Bld_Info.stack; k++)
        {
            var go = GPoolManager.Inst.Add(GoodsTemplates.IngredientKey, inputSpot.transform, true);
            var goods = go?.GetComponent<Goods>();
            if (goods == null) return;
            go!.transform.position = inputSpot.GetStackPos_OfStack(goods, k);
            go.transform.localRotation = Quaternion.Identity;
            goods.state = Goods.eState.Delivered;
            inputSpot.goodsList.Add(goods);
        }
    }

    /// Experience; at the highest level it never changes.
    public float Exp
    {
        get => _exp;
        set
        {
            if (value == _exp || Bld_Info.lv >= Bld_Info.maxLv) return;
            _exp = value;
            OnSaveBldInfo();
            OnCheckUpgradeZone();
        }
    }

    /// Shows the upgrade zone once the experience is full.
    public void OnCheckUpgradeZone()
    {
        if (upgrades.Length == 0) return;
        _tmUpgradeZone = transform.Find("UpgradeZone");
        if (_tmUpgradeZone != null && Type != eType.Shipping
            && CurrentWorld?.TerrainGen?.transform.Find(string.Format(UpgradeZoneAtFormat, Bld_Info.name)) is { } at)
            _tmUpgradeZone.position = new Vector3(at.position.X, _tmUpgradeZone.position.Y, at.position.Z);
        _tmUpgradeZonePos = Type == eType.Shipping
            ? CurrentWorld?.TerrainGen?.transform.Find("UpgradeZone (shipping)") ?? _tmUpgradeZone
            : _tmUpgradeZone;
        if (_exp < _maxExp || upgradeArea != null || _tmUpgradeZone == null) return;
        if (!Resources.HasTemplate(UpgradeZoneTemplate)) return;
        _upgradeArea = UpgradeArea.OnCreate(_tmUpgradeZone, _tmUpgradeZonePos ?? _tmUpgradeZone);
    }

    public void OnDestroy_UpgradeZone()
    {
        if (upgradeArea != null) Destroy(_upgradeArea!.gameObject);
        _upgradeArea = null;
    }

    /// One level up; the upgrade itself is already in the record.
    public virtual void OnLevelup()
    {
        Exp = 0;
        Bld_Info.lv++;
        _maxExp = _expStep * Bld_Info.lv;
        inputSpot?.OnUpdate_MaxStack();
        OnSaveBldInfo();
        OnDestroy_UpgradeZone();
        Debug.Log(string.Format("<color=yellow> {0} level up >> {1}, maxExp : {2}</color>", Bld_Info.name, Bld_Info.lv, _maxExp));
    }

    char[] _recordText = new char[96];

    /// Writes the building's record, with the live stock and experience, to the profile.
    public void OnSaveBldInfo()
    {
        var record = Bld_Info;
        record.stack = inputSpot != null ? inputSpot.nStack : 0;
        record.outputStack = Type == eType.Shop && outputSpot != null ? outputSpot.nStack : 0;
        record.Exp = _exp;
        int length = record.WriteRecord(ref _recordText);
        Profile.OnSaveBuildingRecord(_recordText.AsSpan(0, length));
    }

    // ---- camera action (dock and port) ---------------------------------------------

    public virtual void OnCamerAction()
    {
        OnChangeCharPos();
        if (GameManager.IsValid()) GameManager.Inst.blockMovement = true;
        var cam = GetComponentInChildren<FollowCamera>(true);
        if (cam == null) { Unblock(); return; }
        cam.gameObject.SetActive(true);
        cam.enabled = true;
        RunSequence(CamRollback(cam));
    }

    public IEnumerator CamRollback(VirtualCamera cam, float callbackTime = 3)
    {
        yield return OnWaitCamAction(callbackTime);
        if (camBrain != null) camBrain.defaultBlend.style = CameraBlendStyle.EaseInOut;
        var game = GameManager.Inst;
        if (IsAlive(game.Player)) game.OnSetCamTarget(game.Player!.transform);
        if (IsAlive(cam)) cam.enabled = false;
        Unblock();
    }

    /// What the view waits for before it goes back to the player; the dock waits for its
    /// ship, the port for the ferry's passengers, every other kind for callbackTime seconds.
    protected virtual IEnumerator OnWaitCamAction(float callbackTime)
    {
        yield return WaitForSeconds.Of(callbackTime);
    }

    static void Unblock()
    {
        if (GameManager.IsValid()) GameManager.Inst.blockMovement = false;
    }

    public void OnChangeCharPos()
    {
        var target = transform.Find("camAction_charPos");
        if (target == null || !GameManager.IsValid()) return;
        var player = GameManager.Inst.Player;
        if (!IsAlive(player)) return;
        GameManager.Inst.OnSetCamTarget(null);
        RunSequence(OnCharMoving(player!, target));
    }

    public IEnumerator OnCharMoving(Player player, Transform target)
    {
        if (target.parent != null && target.parent.gameObject.name.Contains("Port"))
            yield return new WaitUntil(() => LandExpandManager.Inst.isExpanded);
        else yield return WaitForSeconds.Of(0.25f);

        var dest = Physics.Raycast(target.position, -Vector3.UnitY, out var hit, float.PositiveInfinity, GroundMask)
            ? hit.point : Vector3.Zero;
        var controller = player.Controller;
        float dist = Vector3.Distance(player.transform.position, dest);
        while (dist > 0.1f && IsAlive(player))
        {
            var toDest = dest - player.transform.position;
            dist = toDest.Length();
            if (dist < 1e-5f) break;
            var dir = toDest / dist;
            float dt = Time.deltaTime;
            controller?.Move(dir * player.maxSpeed * dt);
            player.transform.rotation = Quaternion.Slerp(player.transform.rotation, MathX.LookRotation(dir, Vector3.UnitY), dt * 5f);
            player.ani?.SetFloat("Speed", 1f);
            yield return null;
        }
        if (!IsAlive(player)) yield break;
        player.transform.rotation = target.rotation;
        player.ani?.SetFloat("Speed", 0f);
    }
}
