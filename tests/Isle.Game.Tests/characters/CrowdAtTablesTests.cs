using Isle.Engine.Content;

namespace Isle.Game.Tests.characters;

/// A busy café of real tables with their chairs: parties come out of the port, walk to full
/// tables, sit, pay, leave and the next ones come, round after round. Sampled every frame, no two
/// tourists on the island stand inside each other and nobody stands inside a table or a chair
/// for more than a moment, except a tourist on its own chair.
public class CrowdAtTablesTests : TouristFixture
{
    const float BodyOverlap = 0.3f;   // middles closer than this: two bodies inside each other
    const int Moment = 30;            // frames (half a second)
    const float Clean = 1f;

    [Theory]
    [InlineData(3, 16)]
    [InlineData(8, 24)]
    public void Tourists_coming_and_going_at_full_tables_keep_out_of_each_other_and_the_furniture(int seed, int tourists)
    {
        FreshRound(seed);
        var tables = new[]
        {
            CafeTable(7, "Table4", -1f, 5f), CafeTable(2, "Table4", 2.2f, 5.5f),
            CafeTable(5, "Table2", 5f, 4.5f), CafeTable(4, "Table2", 1f, 2f),
        };
        Frames(2);
        world.OnAddMenu(Goods.eType.Icecream);
        manager.OnCreateNpc(tourists);
        var furniture = Object.FindObjectsOfType<CrowdObstacle>();
        var npcs = Object.FindObjectsOfType<Npc>(true);

        var together = new Dictionary<(Npc, Npc), int>();
        var inside = new Dictionary<Npc, int>();
        var paidAt = new Dictionary<Bld_Table, float>();
        int paid = 0, worstPair = 0, worstInside = 0;
        string worstWhat = "";
        for (int frame = 0; frame < 60 * 240 && paid < 16; frame++)
        {
            Frames(1);
            paid += Serve(tables, paidAt);
            var out_ = npcs.Where(n => n.gameObject.activeInHierarchy && n.agent != null && n.agent.enabled).ToArray();
            for (int a = 0; a < out_.Length; a++)
            {
                var pa = out_[a].transform.position;
                var piece = FurnitureAt(out_[a], pa, furniture);
                inside[out_[a]] = piece != null ? inside.GetValueOrDefault(out_[a]) + 1 : 0;
                if (inside[out_[a]] > worstInside) { worstInside = inside[out_[a]]; worstWhat = $"{out_[a].name} ({out_[a].state}) in {piece!.name}"; }
                for (int b = a + 1; b < out_.Length; b++)
                {
                    var key = (out_[a], out_[b]);
                    bool close = FlatDistance(pa, out_[b].transform.position) < BodyOverlap;
                    together[key] = close ? together.GetValueOrDefault(key) + 1 : 0;
                    worstPair = Math.Max(worstPair, together[key]);
                }
            }
        }

        Assert.True(paid >= 16, $"only {paid} parties paid");
        Assert.True(worstPair < Moment, $"two tourists stood inside each other for {worstPair} frames");
        Assert.True(worstInside < Moment, $"{worstWhat} for {worstInside} frames");
    }

    Bld_Table CafeTable(int index, string template, float x, float z)
    {
        var go = Object.Instantiate(Resources.Load(BuildingTemplates.KeyPrefix + template)!, new Vector3(x, GroundTop + 1f, z), Quaternion.Identity);
        var table = go.GetComponent<Bld_Table>()!;
        table.index = index;
        return table;
    }

    /// A full table is served and eaten at once and pays; its pile is collected a moment later.
    int Serve(Bld_Table[] tables, Dictionary<Bld_Table, float> paidAt)
    {
        int paid = 0;
        foreach (var t in tables)
        {
            if (paidAt.TryGetValue(t, out float at))
            {
                if (Time.time - at >= 2 * Clean) { paidAt.Remove(t); manager.OnSendNpc_toTable(); }
                else if (Time.time - at >= Clean && !t.isEmpty) t.OnClean();
                continue;
            }
            if (t.isEmpty || t.seatCnt == 0 || t.NpcIn != t.seatCnt) continue;
            if (t.staticOrderCnt == 0) t.staticOrderCnt = 1;
            t.orderCnt = 0;
            t.FinishEat = t.staticOrderCnt;
            paidAt[t] = Time.time;
            paid++;
        }
        return paid;
    }

    /// The piece of furniture the tourist stands inside, if any; its own chair does not count.
    static CrowdObstacle? FurnitureAt(Npc npc, Vector3 p, CrowdObstacle[] furniture)
    {
        foreach (var piece in furniture)
        {
            if (piece.seat != null && piece.seat == npc.tmTableSeat && npc.state is People.eState.GetTable or People.eState.Eat) continue;
            if (FlatDistance(p, piece.transform.position) < piece.radius) return piece;
        }
        return null;
    }
}
