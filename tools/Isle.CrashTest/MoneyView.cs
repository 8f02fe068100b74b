using Isle.Engine.Storage;
using Isle.Game;

namespace Isle.CrashTest;

/// What a profile says about money: the world reached, the money in the purse, and all that is
/// recorded as paid at plots and building areas. After a crash it must equal what it was at one
/// real moment of play.
public readonly record struct MoneyView(int world, int money, long paid)
{
    public long total => money + paid;

    /// What the profile file says.
    public static MoneyView Of(IKeyValueStore store)
    {
        int world = Math.Clamp(store.GetInt("usr_world", 1), 1, UserManager.MaxWorld);
        return new MoneyView(world, store.GetInt("usr_money"), PaidUpTo(store, world));
    }

    /// What the running game holds: its own world and purse, and the payments (written the moment they change).
    public static MoneyView OfGame(IKeyValueStore store)
    {
        var profile = UserManager.Inst;
        return new MoneyView(profile.World, profile.MyMoney, PaidUpTo(store, profile.World));
    }

    static long PaidUpTo(IKeyValueStore store, int world)
    {
        long paid = 0;
        for (int w = 1; w <= world; w++)
        {
            paid += Paid(store, WorldRecord.PaidAtLand.Key(w));
            paid += Paid(store, WorldRecord.PaidAtBldArea.Key(w));
        }
        return paid;
    }

    static long Paid(IKeyValueStore store, string key)
    {
        string? entries = UserManager.GetListData(store.GetString(key, ""));
        if (string.IsNullOrEmpty(entries)) return 0;
        long sum = 0;
        foreach (var entry in entries.Split(','))
            if (ProfileText.TryInt(ProfileText.ValueOf(entry, '-'), out int n)) sum += n;
        return sum;
    }

    public override string ToString() => $"world {world}, money {money}, paid {paid}";
}
