namespace Isle.Game.Tests.supply;

/// The whole supply chain walked with the joystick: the ship fills the quay, the player walks
/// onto it and fills the carried stack, walks to the ice-cream shop and drops the boxes in,
/// and the shop lays ice creams on its counter.
public class SupplyLoopTests : IDisposable
{
    readonly SupplyRig _rig = new(SupplyRig.Dock(), SupplyRig.Shop(making: 1f, cooking: 2f));

    public void Dispose() => _rig.Dispose();

    static Player Player => SupplyRig.Game.Player!;

    /// Steers with the joystick until the player stands within reach of the point.
    void WalkTo(Vector3 target, float reach = 0.15f, float seconds = 15f)
    {
        _rig.RunUntil(() =>
        {
            var to = target - Player.transform.position;
            to.Y = 0;
            if (to.Length() < reach)
            {
                _rig.rt.SetJoystick(0, 0);
                return true;
            }
            var dir = Vector3.Normalize(to);
            _rig.rt.SetJoystick(dir.X, dir.Z);
            return false;
        }, seconds);
    }

    static Vector3 MiddleOf(DeliverySpot spot) => spot.transform.position;

    [Fact]
    public void Boxes_go_from_the_ship_over_the_quay_on_the_players_back_into_the_shop_and_come_out_as_ice_creams()
    {
        _rig.OpenDock();
        var quay = SupplyRig.Quay;
        _rig.RunUntil(() => SupplyRig.World.cargo is { isDelivered: true }, 30f);
        Assert.Equal(20, quay.nStack);

        WalkTo(MiddleOf(quay));
        _rig.RunUntil(() => Player.nStack == UserManager.Inst.MaxStackOfChar, 5f);
        Assert.Equal(20 - Player.nStack, quay.nStack);

        Bld_Shop shop = null!;
        foreach (var b in SupplyRig.World.BldList) if (b is Bld_Shop s) shop = s;
        WalkTo(MiddleOf(shop.inputSpot!), seconds: 20f);
        _rig.RunUntil(() => Player.nStack == 0, 5f);
        _rig.RunUntil(() => shop.outputSpot!.nStack >= 1, 5f);
        _rig.RunUntil(() => !shop.isMakingProb, 15f);
        Assert.Equal(UserManager.Inst.MaxStackOfChar, shop.outputSpot!.nStack);
        Assert.All(shop.outputSpot.goodsList, g => Assert.Equal(Goods.eType.Icecream, g.Type));
    }
}
