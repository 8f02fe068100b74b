using Isle.Engine.Physics;

namespace Isle.Game.Tests.characters;

/// A tourist sent to a seat gets there and sits, even when the walkable ground is baked anew
/// round something put up where it stands on the way (a building, risen land): before, it
/// stood there for good, its party never complete, the table never ordering.
public class SeatWalkTests : TouristFixture
{
    [Fact]
    public void A_tourist_whose_ground_changes_under_it_still_reaches_its_seat()
    {
        world.OnAddMenu(Goods.eType.Icecream);
        var table = Table(3, 2, 6, 6);
        Frames(2);
        var npc = LooseTourist(-6, -6);
        Frames(2);
        table.isEmpty = false;
        table.seatCnt = 1;
        npc.state = People.eState.GetTable;
        npc.OnMove(npc.transform.position, table.tmSeat_list[0], true);
        Seconds(1.5f);
        var block = new GameObject("New building");
        block.transform.position = npc.transform.position + new Vector3(0, 0.5f, 0);
        block.AddComponent<BoxCollider>().size = new Vector3(0.6f, 1f, 0.6f);
        surface.BuildNavMesh();
        Assert.True(RunUntil(() => table.NpcIn == 1, 40f), $"never seated; stands at {npc.transform.position}");
        Assert.Contains(npc, table.orderNpc);
    }
}
