using Isle.Game.Hosting;

namespace Isle.Game.Tests.scenarios;

/// One island running with every plot bought and every building standing, paid for through the
/// game's own pay zones (the player set down in each zone offered until it is paid), the ferry's
/// tourists out, the purse emptied again and the player at the quay.
public sealed class BuiltIsland : IDisposable
{
    const int RoundLimit = 80;

    public readonly GameRuntime rt;
    public readonly int island;
    // Plots bought at most (0 for every plot); building areas of later plots are left unbuilt.
    readonly int _plots;

    BuiltIsland(int island, int seed, int plots)
    {
        this.island = island;
        _plots = plots;
        rt = GameRuntime.CreateHeadless(null, seed);
    }

    public void Dispose() => rt.Dispose();

    static GameManager Game => GameManager.Inst;
    static UserManager Profile => UserManager.Inst;
    public static World World => Game.World!;
    public static Player Player => Game.Player!;

    /// The island with every plot bought, or only plots 1 to `plots` and the buildings they open.
    public static BuiltIsland Build(int island, int seed = 7, int plots = 0)
    {
        var built = new BuiltIsland(island, seed, plots);
        try { built.Populate(); }
        catch { built.Dispose(); throw; }
        return built;
    }

    void Populate()
    {
        rt.Start("InGame");
        rt.RunFrames(10);
        if (island > 1) EnterIsland();
        for (int round = 0; round < RoundLimit && !Built(); round++)
        {
            Profile.MyMoney = 1_000_000;
            if (PayNextZone()) { rt.RunFrames(30); continue; }
            // Nothing on offer: a higher level offers more, and the ferry may still be bringing
            // the tourists whose landing opens the tables.
            Profile.CurWorldLv = Profile.CurWorldLv + 1;
            if (_plots > 0) OfferAreaOfBoughtPlots();
            rt.RunSeconds(2f);
        }
        Assert.True(Built(), $"island {island} not built up to plot {_plots}: plots {string.Join(",", Profile.ReleasedLand_CurrentWorld)}, areas left " +
            string.Join(",", World.BldAreaList.Select((a, i) => (a, i)).Where(x => x.a.gameObject.activeSelf || x.a.nPaid < x.a.nPrice).Select(x => $"{x.i} {x.a.goBuilding?.name}")));
        Profile.MyMoney = 0;
        Profile.OnSave();
        Settle();
        Teleport(Stations.Dock!.inputSpot!.transform.position + new Vector3(0, 0.3f, 0));
        rt.RunSeconds(1f);
    }

    void EnterIsland()
    {
        for (int w = 2; w <= island; w++) Profile.World = w;
        Profile.OnSave();
        Game.curWorld = island;
        Profile.CurWorldLv = 0f;
        Game.OnGotoWorld();
        rt.RunFrames(120);
    }

    // Stopped short of the later plots, the island is offered the areas its bought plots open
    // as the ferry's landing and the later plots' rises would.
    void OfferAreaOfBoughtPlots()
    {
        int next = Profile.CurActiveBldArea_Index;
        if (next < World.BldAreaList.Count && Isle.Game.Tests.layout.IslandSite.StageOf(next) <= _plots) World.OnShowBldArea(true);
    }

    bool Built() => _plots == 0 ? FullyBuilt() : BuiltUpTo(_plots);

    /// Plots 1 to `plots` bought and every building area they open built.
    static bool BuiltUpTo(int plots)
    {
        if (Profile.ReleasedLand_CurrentWorld.Count < plots + 1) return false;
        for (int i = 0; i < World.BldAreaList.Count; i++)
        {
            var area = World.BldAreaList[i];
            if (Isle.Game.Tests.layout.IslandSite.StageOf(i) <= plots && (area.gameObject.activeSelf || area.nPaid < area.nPrice)) return false;
        }
        return true;
    }

    static bool FullyBuilt()
    {
        foreach (var land in World.landList) if (!land.isActivate) return false;
        if (World.landList.Count < World.TerrainGen!.transform.GetChild(0).childCount) return false;
        foreach (var area in World.BldAreaList) if (area.gameObject.activeSelf || area.nPaid < area.nPrice) return false;
        return true;
    }

    /// Stands the player in the first pay zone on offer until it is paid; false when none is.
    bool PayNextZone()
    {
        var seed = Object.FindObjectOfType<MoneyGroup>();
        if (seed != null && !Profile.recievedSeedMoney_curWorld) return Stand(seed.transform.position, () => Profile.recievedSeedMoney_curWorld);
        foreach (var land in World.landList)
            if (!land.isActivate && land.landArea != null && land.landArea.gameObject.activeInHierarchy && (_plots == 0 || land.Index <= _plots))
                return Stand(land.landArea.transform.position, () => land.isActivate);
        for (int i = 0; i < World.BldAreaList.Count; i++)
        {
            var area = World.BldAreaList[i];
            if (area.gameObject.activeInHierarchy && area.nPaid < area.nPrice && area.nPrice > 0 && (_plots == 0 || Isle.Game.Tests.layout.IslandSite.StageOf(i) <= _plots))
                return Stand(area.transform.position, () => !area.gameObject.activeInHierarchy);
        }
        return false;
    }

    bool Stand(Vector3 at, Func<bool> done)
    {
        Teleport(at + new Vector3(0, 0.3f, 0));
        for (int i = 0; i < 3000 && !done(); i++)
        {
            var p = Player.transform.position;
            if (new Vector2(p.X - at.X, p.Z - at.Z).Length() > 0.05f) Teleport(new Vector3(at.X, p.Y, at.Z));
            rt.RunFrames(1);
        }
        rt.RunSeconds(4f); // out of the zone's camera action
        return true;
    }

    /// Rises and camera actions over, the first tourists out of the port.
    void Settle()
    {
        for (int i = 0; i < 1200 && (!LandExpandManager.Inst.isExpanded || Game.blockMovement); i++) rt.RunFrames(1);
        rt.RunSeconds(10f);
    }

    /// Sets the player straight down at a place.
    public static void Teleport(Vector3 at)
    {
        var c = Player.Controller!;
        c.enabled = false;
        Player.transform.position = at;
        c.enabled = true;
    }
}
