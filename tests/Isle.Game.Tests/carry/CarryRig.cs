using Isle.Engine.Content;
using Isle.Engine.Storage;
using Isle.Game.Hosting;

namespace Isle.Game.Tests.carry;

/// A running game with small spot-bearing buildings to carry goods between: a dock quay
/// ("TestQuay"), a shop with intake and counter ("TestShop"), and a plain building ("TestHut").
public sealed class CarryRig : IDisposable
{
    public readonly GameRuntime rt;

    public CarryRig(string? profilePath = null)
    {
        rt = GameRuntime.CreateHeadless(profilePath, 3);
        Register();
        rt.Start("InGame");
        rt.RunFrames(3);
    }

    public void Dispose() => rt.Dispose();

    public static Player Player => GameManager.Inst.Player!;
    public static UserManager Profile => UserManager.Inst;

    static void Register()
    {
        Resources.RegisterTemplate("Prefabs/Building/TestQuay", () =>
            SpotBuildingTemplate.Create<Bld_Shipping>("TestQuay", Building.eType.Shipping,
                new[] { Building.eUpgradeType.MaxStack },
                ("Quay", DeliverySpot.eType.Input, Vector3.Zero, new Vector2(5, 3))));
        Resources.RegisterTemplate("Prefabs/Building/TestShop", () =>
            SpotBuildingTemplate.Create<Bld_Shop>("TestShop", Building.eType.Shop,
                new[] { Building.eUpgradeType.CookTime },
                ("Intake", DeliverySpot.eType.Input, Vector3.Zero, new Vector2(3, 2)),
                ("Counter", DeliverySpot.eType.Output, new Vector3(3, 0, 0), new Vector2(3, 2))));
        Resources.RegisterTemplate("Prefabs/Building/TestHut", () =>
            SpotBuildingTemplate.Create<Building>("TestHut", Building.eType.Office,
                new[] { Building.eUpgradeType.MaxStack }));
        if (!Resources.HasTemplate(Building.UpgradeZoneTemplate))
            Resources.RegisterTemplate(Building.UpgradeZoneTemplate, () => new GameObject("Area (upgrade)"));
    }

    // A test shop waits a minute before it uses a box, so the boxes put into it stay there
    // for the length of a carrying test.
    public static BldInfo Record(string name, int stack = 0, int maxStack = 11, int lv = 1, float exp = 0, Vector3 at = default) =>
        new()
        {
            name = name, lv = lv, maxLv = 5, buildPosition = at, stack = stack, maxStack = maxStack,
            prob_MakingTime = 60, prob_CookingTime = 2, Exp = exp,
        };

    /// A building of the record, a few units beside the player, after its first frame.
    public Building Place(BldInfo record, float offsetX = 4f)
    {
        record.buildPosition = Player.transform.position + new Vector3(offsetX, 0, 0);
        var bld = Building.OnCreate(record)!;
        rt.RunFrames(2);
        return bld;
    }

    /// Sets the player straight down at a place (the probe notices it at the next physics step).
    public static void Teleport(Vector3 at)
    {
        var c = Player.Controller!;
        c.enabled = false;
        Player.transform.position = at;
        c.enabled = true;
    }

    /// A pooled good of the kind, lying at the player's feet, for handing to the stack.
    public static Goods Pooled(Goods.eType type)
    {
        var go = GPoolManager.Inst.Add(GoodsTemplates.KeyOf(type), null, true)!;
        go.transform.position = Player.transform.position + new Vector3(0.5f, 0, 0);
        return go.GetComponent<Goods>()!;
    }

    public void Carry(params Goods.eType[] kinds)
    {
        foreach (var k in kinds)
        {
            var g = Pooled(k);
            g.state = Goods.eState.Carrying;
            Player.OnTakeGoods(g);
        }
        rt.RunSeconds(1f);
    }
}
