/*
 * Checks the crew table in docs/islands.md cell by cell against CrewTable, so a price changed on
 * one side alone fails here.
 */
namespace Isle.Game.Tests.crew;

/// The players' page tells the crew's prices as the game charges them.
public class CrewPageTests
{
    static string Page()
    {
        // Climbs from the test binaries' folder to the nearest ancestor holding the page, so the
        // working directory doesn't matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "docs", "islands.md");
            if (File.Exists(path)) return File.ReadAllText(path);
        }
        throw new FileNotFoundException("docs/islands.md");
    }

    /// The cells of the row that starts with the label in the crew section.
    static string[] Row(string label)
    {
        string crew = Page().Split("## The crew")[1];
        // The text searched runs on into later sections, and Single throws unless exactly one line
        // there starts with the label.
        var line = crew.Split('\n').Single(l => l.StartsWith("| " + label + " |", StringComparison.Ordinal));
        // "| waiters | a | b |" splits into "", "waiters", "a", "b", ""; the range keeps a and b,
        // so cells[0] is island 1.
        return line.Split('|', StringSplitOptions.TrimEntries)[2..^1];
    }

    [Theory]
    [InlineData("carriers", CrewKind.Carrier)]
    [InlineData("waiters", CrewKind.Waiter)]
    [InlineData("cashier", CrewKind.Cashier)]
    public void The_page_lists_each_islands_hire_prices(string label, CrewKind kind)
    {
        var cells = Row(label);
        Assert.Equal(5, cells.Length);
        for (int island = 1; island <= 5; island++)
            Assert.Equal(string.Join(", ", CrewTable.Prices(island, kind)), cells[island - 1]);
    }

    [Fact]
    public void The_page_lists_each_islands_upgrade_unit()
    {
        var cells = Row("upgrade unit");
        for (int island = 1; island <= 5; island++)
            Assert.Equal(CrewTable.UpgradePrice(island, Building.eUpgradeType.CrewSpeed, 0).ToString(System.Globalization.CultureInfo.InvariantCulture), cells[island - 1]);
    }
}
