namespace Isle.Game.Tests.characters;

/// A tourist's bubble: dots after a long wait at its table, a heart when it starts eating, a
/// coin when the table pays; nothing while it strolls.
public class NpcEmoteTests : TouristFixture
{
    [Fact]
    public void A_seated_tourist_shows_its_wait_its_meal_and_its_payment()
    {
        world.OnAddMenu(Goods.eType.Icecream);
        var table = Table(3, 1, 2, 2);
        var npc = LooseTourist(-1, 2);
        var emote = npc.GetComponent<NpcEmote>()!;
        emote.patience = 2f;
        npc.state = People.eState.GetTable;
        table.isEmpty = false;
        table.seatCnt = 1;
        npc.OnMove(npc.transform.position, table.tmSeat_list[0], true);
        Assert.True(RunUntil(() => table.NpcIn == 1, 15f), "seated");
        table.staticOrderCnt = 2;   // an order of two, nothing served yet
        Assert.Equal("", emote.showing);

        Seconds(2.5f);
        Assert.Equal(NpcEmote.Waiting, emote.showing);

        npc.state = People.eState.Eat;
        Frames(1);
        Assert.Equal(NpcEmote.Served, emote.showing);

        npc.state = People.eState.Stay;
        Frames(1);
        Assert.Equal(NpcEmote.Paying, emote.showing);
        Seconds(2f);
        Assert.Equal("", emote.showing);
    }

    [Fact]
    public void A_strolling_tourist_shows_nothing()
    {
        var npc = LooseTourist(-2, 0);
        npc.state = People.eState.Patroll;
        npc.OnMove(npc.transform.position, Waypoint("Far", 6, 0));
        Seconds(12f);
        Assert.Equal("", npc.GetComponent<NpcEmote>()!.showing);
    }
}
