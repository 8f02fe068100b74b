using Isle.Engine.Content;
using Isle.Game.Hosting;

namespace Isle.Game.Tests.supply;

/// World 1 with plot 1 bought and chosen buildings recorded before the game starts, so they
/// stand at their building areas from the first world entry on.
public sealed class SupplyRig : IDisposable
{
    public readonly GameRuntime rt;

    public SupplyRig(params BldInfo[] buildings)
    {
        rt = GameRuntime.CreateHeadless(null, 5);
        // The scene's start-up has loaded the profile; the world is entered at the first frame.
        rt.Start("InGame");
        var profile = UserManager.Inst;
        profile.OnAreaDisplay_atLand("1-true");
        profile.OnReleaseLand(1);
        foreach (var b in buildings) profile.OnAddBuildingAtWorld(AtItsArea(b).ToRecord());
    }

    public void Dispose() => rt.Dispose();

    public static GameManager Game => GameManager.Inst;
    public static World World => Game.World!;

    // Records made before the game's content is registered stand at their area from here.
    static BldInfo AtItsArea(BldInfo b)
    {
        if (b.buildPosition == Vector3.Zero) b.buildPosition = AreaPosition(int.Parse(b.name.Split('_')[1]));
        return b;
    }

    /// Where building area `index` of terrain 1 stands.
    public static Vector3 AreaPosition(int index) =>
        Resources.Load(string.Format(TerrainTemplates.KeyFormat, 1))!.transform.Find("Building_Area")!.GetChild(index).position;

    public static BldInfo Dock(int maxStack = 20, int stack = 0) => new()
    {
        name = "Dock_0", lv = 1, maxLv = 5, stack = stack, maxStack = maxStack,
    };

    public static BldInfo Shop(string template = "IcecreamShop", int area = 1, int stack = 0, int outputStack = 0,
        float making = 1f, float cooking = 2f) => new()
    {
        name = template + "_" + area, lv = 1, maxLv = 5, stack = stack, maxStack = 8,
        prob_MakingTime = making, prob_CookingTime = cooking, outputStack = outputStack,
    };

    public static float Now => Time.time;

    /// The dock's quay, once the dock has opened.
    public static DeliverySpot Quay => Game.Bld_Wharf!.inputSpot!;

    /// Free boxes waiting in the pool.
    public static int BoxesInPool =>
        GPoolManager.Inst.m_hashPool.TryGetValue("Prefabs/Goods/Ingredient", out var pool) ? pool.m_queueFree.Count : 0;

    /// Runs until the world of this entry exists; its buildings have not opened yet.
    public void EnterWorld()
    {
        RunUntil(() => GameManager.IsValid() && Object.IsAlive(Game.World), 1f);
        Assert.Null(World.cargo);
    }

    /// Runs until the dock has opened (and asked for its first ship).
    public void OpenDock()
    {
        EnterWorld();
        RunUntil(() => Object.IsAlive(Game.Bld_Wharf) && World.BldList.Contains(Game.Bld_Wharf!), 1f);
    }

    /// Puts the cargo route's start `inbound` units east of the berth and its end `outbound`
    /// units west of it, all headings along +Z.
    public static void CargoRoute(float inbound, float outbound)
    {
        var berth = World.tmCargoPoint!.position;
        World.tmCargoStart!.position = berth + new Vector3(inbound, 0, 0);
        World.tmCargoEnd!.position = berth - new Vector3(outbound, 0, 0);
    }

    /// Runs frames until the condition holds; fails after `seconds`.
    public void RunUntil(Func<bool> done, float seconds = 30f)
    {
        int frames = (int)(seconds / GameRuntime.FrameTime);
        for (int i = 0; i < frames && !done(); i++) rt.RunFrames(1);
        Assert.True(done(), "the awaited moment never came");
    }
}
