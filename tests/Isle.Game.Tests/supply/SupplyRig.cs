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
        var profile = UserManager.Inst;
        profile.OnLoad();
        profile.OnAreaDisplay_atLand("1-true");
        profile.OnReleaseLand(1);
        foreach (var b in buildings) profile.OnAddBuildingAtWorld(b.ToRecord());
        rt.Start("InGame");
    }

    public void Dispose() => rt.Dispose();

    public static GameManager Game => GameManager.Inst;
    public static World World => Game.World!;

    /// Where building area `index` of terrain 1 stands.
    public static Vector3 AreaPosition(int index) =>
        Resources.Load(string.Format(TerrainTemplates.KeyFormat, 1))!.transform.Find("Building_Area")!.GetChild(index).position;

    public static BldInfo Dock(int maxStack = 20, int stack = 0) => new()
    {
        name = "Dock_0", lv = 1, maxLv = 5, buildPosition = AreaPosition(0), stack = stack, maxStack = maxStack,
    };

    public static BldInfo Shop(string template = "IcecreamShop", int area = 1, int stack = 0, int outputStack = 0,
        float making = 1f, float cooking = 2f) => new()
    {
        name = template + "_" + area, lv = 1, maxLv = 5, buildPosition = AreaPosition(area), stack = stack, maxStack = 8,
        prob_MakingTime = making, prob_CookingTime = cooking, outputStack = outputStack,
    };

    /// Runs frames until the condition holds; fails after `seconds`.
    public void RunUntil(Func<bool> done, float seconds = 30f)
    {
        int frames = (int)(seconds / GameRuntime.FrameTime);
        for (int i = 0; i < frames && !done(); i++) rt.RunFrames(1);
        Assert.True(done(), "the awaited moment never came");
    }
}
