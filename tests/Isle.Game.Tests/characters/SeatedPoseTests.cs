using Isle.Engine.Content;
using Isle.Engine.Rendering;

namespace Isle.Game.Tests.characters;

/// A tourist sent to a chair of a real café table: it ends on the chair's spot facing the table,
/// its thighs resting on the chair's seat and its shins hanging down, whatever its size, and it
/// is back on its feet once the meal is over, its thighs drawn only while it sits.
public class SeatedPoseTests : TouristFixture
{
    [Theory]
    [InlineData(1, 0)]   // the smallest figures and the largest, at different chairs
    [InlineData(5, 2)]
    [InlineData(4, 3)]
    [InlineData(20, 1)]
    public void A_seated_tourist_sits_on_its_chair_facing_the_table(int template, int chair)
    {
        world.OnAddMenu(Goods.eType.Icecream);
        var go = Object.Instantiate(Resources.Load(BuildingTemplates.KeyPrefix + "Table4")!, new Vector3(2f, GroundTop + 1f, 1f), MathX.Euler(0, 30, 0));
        var table = go.GetComponent<Bld_Table>()!;
        Frames(2);
        var seat = table.tmSeat_list[chair];
        var npc = LooseTourist(-3f, -2f, template);
        npc.state = People.eState.GetTable;
        table.isEmpty = false;
        table.seatCnt = 2;   // the party is not complete: nobody orders, the tourist stays seated
        npc.OnMove(npc.transform.position, seat, true);
        Assert.True(RunUntil(() => table.NpcIn == 1, 20f), "seated");
        Seconds(1f);

        Assert.True(FlatDistance(npc.transform.position, seat.position) < 0.01f, "on the chair's spot");
        var toTable = go.transform.position - seat.position;
        toTable = Vector3.Normalize(new Vector3(toTable.X, 0f, toTable.Z));
        Assert.True(Vector3.Dot(npc.transform.forward, toTable) > 0.99f, "facing the table");

        float ground = npc.transform.position.Y, size = npc.transform.localScale.X;
        var hip = npc.transform.Find("Body/LegL")!;
        var knee = npc.transform.Find("Body/LegL/Knee")!;
        float thighUnderside = hip.position.Y - 0.05f * size - ground;
        Assert.InRange(thighUnderside, TableTemplates.ChairSeatTop - 0.02f, TableTemplates.ChairSeatTop + 0.02f);
        Assert.True(Vector3.Dot(Vector3.Normalize(knee.position - hip.position), npc.transform.forward) > 0.95f, "thighs forward, level");
        Assert.True(Vector3.TransformNormal(-Vector3.UnitY, knee.localToWorldMatrix).Y < -0.9f * size, "shins hang down");
        Assert.True(knee.position.Y - ground > TableTemplates.ChairSeatTop, "knees above the seat, not through it");
        var thigh = hip.Find("Leg")!.GetComponent<MeshRenderer>()!;
        var shin = knee.Find("Shin")!.GetComponent<MeshRenderer>()!;
        var longShin = knee.Find("LongShin")!.GetComponent<MeshRenderer>()!;
        Assert.True(thigh.enabled && shin.enabled && !longShin.enabled, "thigh and knee-length shin on the seat");

        npc.ani!.SetBool("finishToEat", true);
        npc.state = People.eState.Stay;
        Seconds(1f);
        Assert.True(hip.position.Y - ground > 0.29f * size, "back on its feet");
        Assert.True(knee.position.Y < hip.position.Y - 0.15f * size, "legs straight again");
        Assert.True(!thigh.enabled && !shin.enabled && longShin.enabled, "standing, one shin up into the shorts");
    }
}
