/*
 * Checks which of several calls the guide arrow answers, by setting up a rig world and reading the
 * arrow's target after some time has run. Money and carried products are the inputs that change
 * the choice.
 */
using Isle.Game.Tests.carry;

namespace Isle.Game.Tests.ui;

/// What the guide points at when several things call at once.
public class GuidePriorityTests : IDisposable
{
    readonly CarryRig _rig = new();

    public void Dispose() => _rig.Dispose();

    static Transform? Target() => Object.FindObjectOfType<GuideArrow>()!.target;

    [Theory]
    [InlineData(1000, true)]
    [InlineData(50, false)]
    public void The_exit_zone_is_pointed_at_once_the_fare_is_there(int money, bool toExit)
    {
        var office = _rig.Place(CarryRig.Record("Office_6"), offsetX: 5f);
        CarryRig.Profile.MyMoney = money;
        _rig.rt.RunSeconds(1f);
        var exit = office.GetComponentInChildren<ExitArea>()!;
        Assert.Equal(toExit, Target() == exit.transform);
    }

    [Fact]
    public void Carried_products_lead_to_the_table_that_ordered_them_before_anything_else()
    {
        // The seed money would be a target of its own, so its pile is removed first.
        Object.Destroy(Object.FindObjectOfType<MoneyGroup>()!.gameObject); // the seed money is gone
        var world = GameManager.Inst.World!;
        world.menuList.Clear();
        world.menuList.Add(Goods.eType.Cocktail);
        var table = (Bld_Table)_rig.Place(CarryRig.Record("Table2_7"), offsetX: 5f);
        // The order is set up by hand: one seat, taken, one guest in. With Cocktail alone on the
        // menu, the carried cocktail fits what the table wants.
        table.seatCnt = 1;
        table.isEmpty = false;
        table.NpcIn = 1;
        _rig.Carry(Goods.eType.Cocktail);
        _rig.rt.RunSeconds(0.5f);
        Assert.Same(table.transform, Target());
    }
}
