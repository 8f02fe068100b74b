namespace Isle.Game;

/// One island's progression and layout: each plot after plot 0 (price, what it opens, where its
/// pay zone stands), the building areas in index order, and where its loose zones stand.
public sealed record IslandPlan(string name, PlotPlan[] plots, AreaPlan[] areas, ZonePlaces places)
{
    /// Plot `index` (1 and up); plots past the table's end are like its last.
    public PlotPlan Plot(int index) => plots[Math.Clamp(index - 1, 0, plots.Length - 1)];

    /// Money the opening takes from the seed money: plot 1, the dock, the first shop, plot 2
    /// and the first table.
    public int openingCost => plots[0].price + areas[0].price + areas[1].price + plots[1].price + areas[3].price;
}
