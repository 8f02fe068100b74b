using Isle.Game.Tests.characters;

namespace Isle.Game.Tests.goods;

/// A table's collected sales pile: the table is cleared a second after the last bill, waiting
/// tourists are sent a second after that, and the pile is gone.
public class TablePileCleanTests : TouristFixture
{
    [Fact]
    public void The_collected_pile_clears_its_table_after_a_second_and_sends_tourists_a_second_later()
    {
        world.OnAddMenu(Goods.eType.Icecream);
        var info = new BldInfo { name = "Table2_3", buildPosition = new Vector3(0, GroundTop, 4) };
        var table = (Bld_Table)Building.OnCreate(info)!;
        Frames(2);
        // A party has eaten and paid; two more tourists wait outside.
        table.isEmpty = false;
        table.seatCnt = 2;
        table.staticOrderCnt = 3;
        manager.OnComeOut(2);
        Assert.True(RunUntil(() => manager.npc_outPort.Count == 2 && manager.npc_outPort.All(n => n.state != People.eState.ComeOut), 20f));

        var pile = GameManager.Inst.OnMakeMoney(table.tmPay!, 60, 15, false);
        Assert.True(RunUntil(() => pile.ready, 1f));
        Assert.Same(table, pile.building);
        pile.OnStopMoving(); // what the player does when the last bill reaches it

        Seconds(0.9f);
        Assert.False(table.isEmpty);
        Assert.Equal(3, table.staticOrderCnt);
        Seconds(0.2f);
        Assert.True(table.isEmpty);
        Assert.Equal((0, 0, 0), (table.staticOrderCnt, table.seatCnt, table.NpcIn));
        Assert.Equal(2, manager.npc_outPort.Count);
        Assert.True(IsAlive(pile));

        Seconds(1f);
        Assert.False(table.isEmpty);
        Assert.InRange(table.seatCnt, 1, 2);
        Assert.Equal(2 - table.seatCnt, manager.npc_outPort.Count);
        Frames(1);
        Assert.False(IsAlive(pile));
    }

    static bool IsAlive(Object? o) => Object.IsAlive(o);
}
