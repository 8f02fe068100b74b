using Isle.Engine.Diagnostics;
using Isle.Engine.Storage;
using Isle.Game.Hosting;

namespace Isle.Game.Tests.robustness;

/// Money at the edge of its 32-bit slot: a sale never wraps the purse round to nothing, and a
/// stored amount beyond the slot is repaired as out of range.
public class NumberLimitTests
{
    public static TheoryData<long, int, bool> Purses => new()
    {
        // stored money, money after the 300 of the seed pile, whether loading reports it
        { 1000, 1300, false },
        { int.MaxValue - 301, int.MaxValue - 1, false },
        { int.MaxValue - 300, int.MaxValue, false },
        { int.MaxValue - 20, int.MaxValue, false },
        { int.MaxValue, int.MaxValue, false },
        { 1L << 31, int.MaxValue, true },
        { long.MaxValue, int.MaxValue, true },
    };

    [Theory]
    [MemberData(nameof(Purses))]
    public void Collecting_a_pile_stops_the_purse_at_its_largest_amount(long stored, int after, bool reported)
    {
        var store = new HostileStore();
        store.Put("usr_money", StoredRow.Int(stored));
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        try
        {
            using var rt = GameRuntime.CreateHeadlessOn(store, 5);
            rt.Start("InGame");
            rt.RunFrames(2);
            Assert.Equal(reported, log.Entries.Any(e => e.Level == LogLevel.Error && e.Text.Contains("\"usr_money\"")));
            CollectTheSeedPile(rt);
            Assert.Equal(after, UserManager.Inst.MyMoney);
            Assert.Equal(after, store.GetInt("usr_money", -1));
        }
        finally
        {
            Debug.RemoveSink(log);
        }
    }

    static void CollectTheSeedPile(GameRuntime rt)
    {
        var spot = GameManager.Inst.World!.transform.GetChild(0).Find("SeedMoneyPos")!;
        var pile = spot.gameObject.GetComponentInChildren<MoneyGroup>(true)!;
        rt.RunSeconds(1f);
        var player = GameManager.Inst.Player!;
        player.Controller!.enabled = false;
        var at = pile.transform.position;
        player.transform.position = new Vector3(at.X, player.transform.position.Y, at.Z - 0.2f);
        player.Controller.enabled = true;
        for (int frame = 0; frame < 240 && pile.MoneyList.Count > 0; frame++) rt.RunFrames(1);
        Assert.Empty(pile.MoneyList);
    }
}
