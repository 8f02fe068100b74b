/*
 * Composes blocks of text from Economy, IslandLayout and Products, then looks for each one's exact
 * text in the page. Blocks hands every block to the theory along with a name for the failure
 * message. The table builders put their cells together with small helpers, whose spacing and
 * dashes must match the page character for character. Island numbers start at 1, while the arrays
 * behind them start at 0.
 */
namespace Isle.Game.Tests.content;

/// The players' page of prices (docs/islands.md) says what the economy table says: every
/// island's prices, what each product pays, the upgrades. On a failure the message holds the
/// lines as they should stand, ready to paste.
public class IslandsPageTests
{
    /// <summary>
    /// Blocks are joined with a bare \n, so the page's line endings are brought to the same form;
    /// with \r\n no table of several lines would match.
    /// </summary>
    static readonly string Page = File.ReadAllText(Path.Combine(RepoRoot(), "docs", "islands.md")).ReplaceLineEndings("\n");

    static string RepoRoot()
    {
        // Climbs from the test's output folder until a folder holds the solution file. Above the
        // root Parent is null, which ends the loop and leads to the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "IsleTycoon.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("no IsleTycoon.sln above " + AppContext.BaseDirectory);
    }

    public static TheoryData<string, string> Blocks => new()
    {
        { "island prices", IslandTable() },
        { "sale prices", SaleTable() },
        { "upgrades", Upgrades() },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void The_page_says_what_the_economy_table_says(string what, string block)
    {
        // Tables line by line; sentences wherever the page's lines break them.
        string page = block.Contains('\n') ? Page : Page.Replace('\n', ' ');
        Assert.True(page.Contains(block, StringComparison.Ordinal), $"docs/islands.md should hold its {what} as:\n\n{block}\n");
    }

    static string IslandTable()
    {
        var islands = Enumerable.Range(1, Economy.Islands.Length).ToArray();
        // Every row needs one cell per island after its head, and the separator has one column
        // more than there are islands: five islands give six.
        var rows = new List<string>
        {
            Row("", islands.Select(i => Economy.Island(i).name)),
            "|" + string.Concat(Enumerable.Repeat("---|", islands.Length + 1)),
            Row("seed money", islands.Select(_ => N(Economy.SeedMoney))),
            Row("plot 1 (dock)", islands.Select(i => N(Economy.Island(i).plots[0]))),
            Row("dock", islands.Select(i => N(Economy.Island(i).dock))),
            Row("first shop", islands.Select(i => ShopAt(i, 0))),
            Row("plot 2 (port, free)", islands.Select(i => N(Economy.Island(i).plots[1]))),
            Row("tables after the ferry", islands.Select(i => string.Join(", ", Economy.Island(i).tables.Take(3)))),
            Row("plot 3", islands.Select(i => N(Economy.Island(i).plots[2]))),
            Row("second shop", islands.Select(i => ShopAt(i, 1))),
            Row("big table", islands.Select(i => N(Economy.Island(i).tables[3]))),
            Row("plot 4", islands.Select(i => N(Economy.Island(i).plots[3]))),
            Row("office", islands.Select(i => N(Economy.Island(i).office))),
        };
        // Shops 0 and 1 have their own rows above, so this adds rows from index 2 up to the
        // longest shop list; islands with fewer shops show a dash there.
        int most = islands.Max(i => IslandLayout.Shops[i - 1].Length);
        for (int k = 2; k < most; k++) rows.Add(Row(Ordinal(k) + " shop (with plot 4)", islands.Select(i => ShopAt(i, k))));
        rows.Add(Row("fare", islands.Select(i => N(Economy.Fare(i)))));
        rows.Add(Row("further plots (open nothing)", islands.Select(i => Further(Economy.Island(i).plots))));
        return string.Join("\n", rows);
    }

    static string SaleTable() => string.Join("\n",
        new[] { "| product | pays at a table |", "|---|---|" }
            .Concat(Products.All.Where(Offered).Select(p => $"| {p.sign.ToLowerInvariant()} | {N(p.price)} |")));

    /// <summary>
    /// A product is listed only if some island's layout has its shop, so one that is priced but
    /// sold nowhere stays off the page.
    /// </summary>
    static bool Offered(ProductRow p) => IslandLayout.Shops.Any(shops => shops.Contains(p.shop));

    /// <summary>
    /// Must stay free of newlines: the theory would take it for a table and demand the page's line
    /// breaks at the same places.
    /// </summary>
    static string Upgrades() =>
        $"a shop's cooking time costs {Economy.CookTimePerLevel} per level, more room in a spot " +
        $"{Economy.StackPerPlace} per place plus {Economy.StackBase}, the dock's delivery interval " +
        $"{Economy.ShippingPerLevel} per level.";

    static string ShopAt(int island, int k)
    {
        // The layout decides whether shop k exists, and the price is then read at the same k from
        // Economy, so the two lists must keep the same order.
        var shops = IslandLayout.Shops[island - 1];
        if (k >= shops.Length) return "—";
        return Products.OfShop(shops[k])!.sign.ToLowerInvariant() + " " + N(Economy.Island(island).shops[k]);
    }

    /// <summary>
    /// Plots 1 to 4 have rows of their own, so a list of six plots shows its last two here.
    /// </summary>
    static string Further(int[] plots) => plots.Length <= 4 ? "—" : string.Join(", ", plots.Skip(4));

    /// <summary>
    /// k counts from 0, so 2 is the third shop; past the named ones, k = 5 gives "shop 6's".
    /// </summary>
    static string Ordinal(int k) => k switch { 2 => "third", 3 => "fourth", 4 => "fifth", _ => $"shop {k + 1}'s" };

    /// <summary>
    /// An empty head leaves a blank corner: cells a and b give "| | a | b |", while the head "dock"
    /// gives "| dock | a | b |".
    /// </summary>
    static string Row(string head, IEnumerable<string> cells) =>
        (head.Length == 0 ? "|" : "| " + head) + $" | {string.Join(" | ", cells)} |";

    /// <summary>
    /// The invariant culture keeps the text independent of the machine's settings.
    /// </summary>
    static string N(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
