using Isle.Game.Hosting;

namespace Isle.Game.Tests.carry;

/// A carried stack restored from whatever the profile holds: names the game does not know, more
/// goods than the stack holds, a list without its first placeholder. The game starts, carries
/// what it can, and the stored list then says what is carried.
public class StoredStackTests
{
    const string I = "Icecream", C = "Cocktail", B = "Ingredient";

    public static TheoryData<string, int, string[]> Cases => new()
    {
        { "None,Icecream,Ingredient", 3, new[] { I, B } },
        { "None,Pizza,Icecream,None,cocktail", 3, new[] { I } },
        { "None,Icecream,Icecream,Cocktail,Ingredient,Icecream", 3, new[] { I, I, C } },
        { "None,Cocktail,Cocktail", 1, new[] { C } },
        // An entry is read by the text before its first "-".
        { "None,Icecream-x,Cocktail-,Ingredient-2-3,-Icecream", 4, new[] { I, C, B } },
        { "Icecream,Cocktail", 3, new[] { C } },
        { "", 3, Array.Empty<string>() },
        { "None," + string.Join(",", Enumerable.Repeat("Icecream", 5000)), 4, new[] { I, I, I, I } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_carrying_what_the_stack_holds_of_what_it_knows_and_stores_just_that(string stored, int maxStack, string[] carried)
    {
        var dir = Directory.CreateTempSubdirectory("isle-stored-").FullName;
        var path = Path.Combine(dir, "profile.db");
        try
        {
            using (var rt = GameRuntime.CreateHeadless(path, 1))
            {
                rt.store.SetString("user_goodsStacked", stored);
                rt.store.SetInt("usr_maxStackOfChar", maxStack);
                StartAndCheck(rt, carried);
            }
            using (var again = GameRuntime.CreateHeadless(path, 1)) StartAndCheck(again, carried);
        }
        finally { Directory.Delete(dir, true); }
    }

    static void StartAndCheck(GameRuntime rt, string[] carried)
    {
        rt.Start("InGame");
        rt.RunFrames(3);
        var player = GameManager.Inst.Player!;
        Assert.Equal(carried, player.GoodsStacked.Select(g => g.Type.ToString()));
        Assert.Equal(carried.Length, player.nStack);
        Assert.Equal(carried, UserManager.Inst.GoodsStackList.Skip(1));
        Assert.All(player.GoodsStacked, g => Assert.Equal(Goods.eState.Carrying, g.state));
    }

    /// A good leaving from the middle of the stack takes the first stored entry of its kind
    /// with it, wherever the good itself sat; the next start rebuilds the stack in the stored
    /// order, which may differ from the carried one.
    public static TheoryData<string, int, string[]> Removals => new()
    {
        // stored stack, carried index removed, stored and restored afterwards
        { "None,Icecream,Cocktail,Icecream", 2, new[] { C, I } },
        { "None,Icecream,Cocktail,Icecream", 0, new[] { C, I } },
        { "None,Ingredient,Icecream,Ingredient,Cocktail", 2, new[] { I, B, C } },
        { "None,Cocktail,Icecream,Cocktail", 1, new[] { C, C } },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_good_leaving_the_middle_removes_the_first_stored_entry_of_its_kind(string stored, int removed, string[] after)
    {
        var dir = Directory.CreateTempSubdirectory("isle-stored-").FullName;
        var path = Path.Combine(dir, "profile.db");
        try
        {
            using (var rt = GameRuntime.CreateHeadless(path, 1))
            {
                rt.store.SetString("user_goodsStacked", stored);
                rt.store.SetInt("usr_maxStackOfChar", 5);
                rt.Start("InGame");
                rt.RunFrames(3);
                var player = GameManager.Inst.Player!;
                var leaving = player.GoodsStacked[removed];
                player.OnRemoveGoods_FromStacked(leaving);
                leaving.OnDelete();
                Assert.Equal(after, UserManager.Inst.GoodsStackList.Skip(1));
            }
            using (var again = GameRuntime.CreateHeadless(path, 1)) StartAndCheck(again, after);
        }
        finally { Directory.Delete(dir, true); }
    }
}
