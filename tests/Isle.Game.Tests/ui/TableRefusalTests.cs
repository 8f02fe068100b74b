/*
 * Seats a guest at a table whose menu holds only ice cream, hands the player one item, walks the
 * player in and then reads the bubble's refusal count and the player's stack. OrderingTable must
 * run first, because both the bubble and the walk need its table. The CarryRig is created per test
 * and disposed with it.
 */
using Isle.Game.Tests.carry;

namespace Isle.Game.Tests.ui;

/// A table whose order cannot take what the player carries says so: its bubble shakes once.
public class TableRefusalTests : IDisposable
{
    readonly CarryRig _rig = new();

    public void Dispose() => _rig.Dispose();

    Bld_Table OrderingTable()
    {
        var world = GameManager.Inst.World!;
        world.menuList.Clear();
        world.menuList.Add(Goods.eType.Icecream);
        var table = (Bld_Table)_rig.Place(CarryRig.Record("Table2_7"), offsetX: 5f);
        table.seatCnt = 1;
        table.isEmpty = false;
        table.NpcIn = 1;
        _rig.rt.RunFrames(2);
        Assert.True(table.orderCnt > 0);
        return table;
    }

    void WalkIntoTable(Bld_Table table)
    {
        // Standing 4 units off for a few frames makes the move to 0.6 units a fresh approach, and
        // the full second there would also reveal a bubble that shakes repeatedly.
        var away = table.transform.position + new Vector3(0, 0, -4f);
        CarryRig.Teleport(new Vector3(away.X, CarryRig.Player.transform.position.Y, away.Z));
        _rig.rt.RunFrames(5);
        var at = table.transform.position + new Vector3(0, 0, -0.6f);
        CarryRig.Teleport(new Vector3(at.X, CarryRig.Player.transform.position.Y, at.Z));
        _rig.rt.RunSeconds(1f);
    }

    [Theory]
    [InlineData(Goods.eType.Ingredient, 1)] // boxes are never served
    [InlineData(Goods.eType.Cocktail, 1)]   // not on this order
    [InlineData(Goods.eType.Icecream, 0)]   // served, no shake
    public void The_bubble_shakes_once_at_goods_the_order_does_not_want(Goods.eType carried, int shakes)
    {
        var table = OrderingTable();
        var bubble = table.GetComponentInChildren<TableOrderBubble>()!;
        _rig.Carry(carried);
        WalkIntoTable(table);
        Assert.Equal(shakes, bubble.refusals);
        // Refused goods stay with the player, so the stack is still 1; served ice cream leaves it
        // at 0.
        Assert.Equal(shakes == 1 ? 1 : 0, CarryRig.Player.nStack);
    }
}
