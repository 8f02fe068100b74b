/*
 * Plays the part of kitchen and cleaner for three tables until thirty payments have been made.
 * Each frame it looks for a table whose whole party is seated, marks it served and eaten, and
 * notes the time in paidAt. That time later triggers the cleaning and then the next sending, so a
 * table passes through the same cycle again and again.
 */
namespace Isle.Game.Tests.characters;

/// Many rounds at several tables: each seated party is served, pays, leaves and its table is
/// cleared and refilled the way a collected pile does it. Parties must keep coming.
public class NpcTableRoundsTests : TouristFixture
{
    /// <summary>
    /// Seconds between steps: a table paid at 10 is cleaned from 11, and at 12 it is released and a
    /// new sending starts.
    /// </summary>
    const float Clean = 1f;

    [Theory]
    [InlineData(3, 10)]
    [InlineData(11, 6)]
    public void Parties_keep_coming_to_every_table_round_after_round(int seed, int tourists)
    {
        FreshRound(seed);
        var tables = new[] { Table(7, 4, 0, 6), Table(2, 2, 4, 6), Table(5, 2, 8, 6) };
        Frames(1);
        world.OnAddMenu(Goods.eType.Icecream);
        manager.OnCreateNpc(tourists);

        var paidAt = new Dictionary<Bld_Table, float>();
        int paid = 0;
        float lastPay = Time.time;
        while (paid < 30)
        {
            Frames(1);
            foreach (var t in tables)
            {
                if (paidAt.TryGetValue(t, out float at))
                {
                    if (Time.time - at >= 2 * Clean) { paidAt.Remove(t); manager.OnSendNpc_toTable(); }
                    else if (Time.time - at >= Clean && !t.isEmpty) t.OnClean();
                    // A paid table skips the check below until its entry is removed, so one party
                    // cannot be counted twice.
                    continue;
                }
                // Ready means taken, with the whole party seated and no order set yet.
                if (t.isEmpty || t.seatCnt == 0 || t.NpcIn != t.seatCnt || t.staticOrderCnt != 0) continue;
                AssertSeatedOnce(t);
                // Served and eaten at once: one product, paid.
                t.staticOrderCnt = 1;
                t.FinishEat = 1;
                paidAt[t] = Time.time;
                paid++;
                lastPay = Time.time;
            }
            // The loop has no other limit, so this is what ends a run in which parties stop
            // coming.
            Assert.True(Time.time - lastPay < 120f, $"no table paid for two minutes after {paid} payments; {Stuck()}");
        }
    }

    static void AssertSeatedOnce(Bld_Table t) =>
        Assert.Equal(t.orderNpc.Count, t.orderNpc.Distinct().Count());

    /// <summary>
    /// Lists tourists still on their way to a seat, with table, seat and position, for the failure
    /// message.
    /// </summary>
    string Stuck() => string.Join("; ", manager.npc_atTable.Distinct()
        .Where(n => n.state == People.eState.GetTable)
        .Select(n => $"{n.name} to {n.tmTableSeat?.parent?.parent?.name}/{n.tmTableSeat?.name} at {n.transform.position} moving {n.isMoving}"));
}
