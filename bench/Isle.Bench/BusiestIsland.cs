using System.Numerics;
using Isle.Engine;
using Isle.Engine.Content;
using Isle.Game;
using Isle.Game.Hosting;
using Object = Isle.Engine.Object;

namespace Isle.Bench;

/// The busiest moment of an island, built through the game's own pay zones: every plot bought
/// and every building standing, the tourists out (33 or more), every seat taken, the cargo ship
/// unloading onto an emptied quay and land rising again and again. Shared by the benches so
/// they all measure the same scene.
public sealed class BusiestIsland : IDisposable
{
    const int RoundLimit = 80;

    readonly GameRuntime _rt;
    readonly Dictionary<int, float> _rise = new();
    readonly List<int> _riseVertices = new();
    bool _riseUp;

    public int island { get; }
    public int tourists { get; private set; }

    BusiestIsland(int island, int seed)
    {
        this.island = island;
        _rt = GameRuntime.CreateHeadless(null, seed);
        Resources.spriteFallback ??= key => new Engine.Rendering.Sprite { name = key };
    }

    public GameRuntime runtime => _rt;

    static GameManager Game => GameManager.Inst;
    static UserManager Profile => UserManager.Inst;

    /// The island built up and crowded; `tourists` out walking or seated.
    public static BusiestIsland Build(int island, int tourists = 33, int seed = 7)
    {
        var busy = new BusiestIsland(island, seed);
        busy.Populate(tourists);
        return busy;
    }

    void Populate(int wanted)
    {
        _rt.Start("InGame");
        _rt.RunFrames(10);
        if (island > 1) EnterIsland();
        for (int round = 0; round < RoundLimit && !FullyBuilt(); round++)
        {
            Profile.MyMoney = 1_000_000;
            if (!PayNextZone()) Profile.CurWorldLv = Profile.CurWorldLv + 1;
            _rt.RunFrames(30);
        }
        if (WithCrew) HireFullCrew();
        ParkPlayer();
        NpcManager.Inst.maxTourists = Math.Max(NpcManager.DefaultMaxTourists, wanted + 40);
        CallTourists(wanted);
        PickRiseVertices();
        KeepBusy();
    }

    void EnterIsland()
    {
        for (int w = 2; w <= island; w++) Profile.World = w;
        Profile.OnSave();
        Game.curWorld = island;
        Profile.CurWorldLv = 0f;
        Game.OnGotoWorld();
        _rt.RunFrames(120);
    }

    static World World => Game.World!;

    /// ISLE_BENCH_CREW=1: every hire of the crew hut is made, through its own zones, before measuring.
    static bool WithCrew => Environment.GetEnvironmentVariable("ISLE_BENCH_CREW") == "1";

    void HireFullCrew()
    {
        var hut = CrewHut.current;
        if (hut == null) return;
        for (int round = 0; round < 20; round++)
        {
            Profile.MyMoney = 1_000_000;
            var zone = hut.hireZones.FirstOrDefault(z => z.gameObject.activeInHierarchy && z.nPrice > 0);
            if (zone == null) return;
            int before = hut.staff.Count;
            // Off the zone first: paying starts on walking in.
            Game.Player!.transform.position = hut.transform.position + new Vector3(-0.6f, 0.3f, 2.4f);
            _rt.RunFrames(5);
            Stand(zone.transform.position, () => hut.staff.Count > before);
        }
    }

    bool FullyBuilt()
    {
        foreach (var land in World.landList) if (!land.isActivate) return false;
        int lands = World.TerrainGen!.transform.GetChild(0).childCount;
        if (World.landList.Count < lands) return false;
        foreach (var area in World.BldAreaList) if (area.gameObject.activeSelf || area.nPaid < area.nPrice) return false;
        return true;
    }

    /// Stands the player in the first pay zone on offer until it is paid; false when none is.
    bool PayNextZone()
    {
        var seed = Object.FindObjectOfType<MoneyGroup>();
        if (seed != null && !Profile.recievedSeedMoney_curWorld) return Stand(seed.transform.position, () => Profile.recievedSeedMoney_curWorld);
        foreach (var land in World.landList)
            if (!land.isActivate && land.landArea != null && land.landArea.gameObject.activeInHierarchy)
                return Stand(land.landArea.transform.position, () => land.isActivate);
        foreach (var area in World.BldAreaList)
            if (area.gameObject.activeInHierarchy && area.nPaid < area.nPrice && area.nPrice > 0)
                return Stand(area.transform.position, () => !area.gameObject.activeInHierarchy);
        return false;
    }

    bool Stand(Vector3 at, Func<bool> done)
    {
        var player = Game.Player!;
        player.transform.position = at + new Vector3(0, 0.3f, 0);
        for (int i = 0; i < 1200 && !done(); i++)
        {
            player.transform.position = new Vector3(at.X, player.transform.position.Y, at.Z);
            _rt.RunFrames(1);
        }
        Step(Vector3.Zero, 4f); // out of the zone's camera action
        return true;
    }

    void Step(Vector3 stick, float seconds)
    {
        _rt.SetJoystick(stick.X, stick.Z);
        _rt.RunSeconds(seconds);
        _rt.SetJoystick(0, 0);
    }

    void ParkPlayer()
    {
        var dock = Object.FindObjectOfType<Bld_Shipping>();
        if (dock?.inputSpot != null) Game.Player!.transform.position = dock.inputSpot.transform.position + new Vector3(2.5f, 0.3f, 0);
        _rt.RunFrames(10);
    }

    /// Brings tourists out of the port until the wanted number walk the island or sit at tables.
    void CallTourists(int wanted)
    {
        var npcs = NpcManager.Inst;
        for (int i = 0; i < 80 + wanted / 5 && Out() < wanted; i++)
        {
            int missing = wanted - Out();
            npcs.OnPickNpc_ComeOut(Math.Min(missing, 20));
            _rt.RunSeconds(3f);
        }
        _rt.RunSeconds(30f); // parties walk to their tables and sit
        tourists = Out();
    }

    static int Out()
    {
        int n = 0;
        foreach (var npc in Object.FindObjectsOfType<Npc>()) if (npc.gameObject.activeInHierarchy && npc.state != People.eState.Stay) n++;
        return n;
    }

    /// Vertices of the last plot, raised and lowered by half a unit in turn while the bench runs.
    void PickRiseVertices()
    {
        var verts = World.TerrainGen!.Verticies;
        for (int k = 0; k < verts.Length; k++) if (verts[k].Y > 0.5f && k % 3 == 0) _riseVertices.Add(k);
        if (_riseVertices.Count > 120) _riseVertices.RemoveRange(120, _riseVertices.Count - 120);
    }

    /// Between frames: a new rise once the last ended, and the quay emptied so the ship unloads.
    public void KeepBusy()
    {
        var expand = LandExpandManager.Inst;
        if (expand.isExpanded && _riseVertices.Count > 0)
        {
            var verts = World.TerrainGen!.Verticies;
            _riseUp = !_riseUp;
            _rise.Clear();
            foreach (int k in _riseVertices) _rise[k] = verts[k].Y + (_riseUp ? 0.5f : -0.5f);
            expand.OnSetVerticies(_rise);
        }
        var quay = Game.Bld_Wharf is Bld_Shipping dock ? dock.inputSpot : null;
        if (quay != null && quay.nStack >= quay.maxStack - 1) EmptyQuay(quay);
    }

    static void EmptyQuay(DeliverySpot quay)
    {
        for (var top = quay.OnGet_LastIndex(); top != null; top = quay.OnGet_LastIndex())
            GPoolManager.Inst.Delete(top.gameObject);
    }

    /// One game frame of 1/60 s, kept busy.
    public void Frame()
    {
        KeepBusy();
        _rt.RunFrames(1);
    }

    public string Describe()
    {
        int renderers = Object.FindObjectsOfType<Engine.Rendering.MeshRenderer>().Length;
        int seated = 0;
        foreach (var t in Object.FindObjectsOfType<Bld_Table>()) seated += t.orderNpc.Count;
        int crew = CrewHut.current?.staff.Count ?? 0;
        return $"island {island}: {World.landList.Count} plots, {World.BldList.Count} buildings, {tourists} tourists out, {seated} seated, {crew} crew, {renderers} renderers";
    }

    public void Dispose() => _rt.Dispose();
}
