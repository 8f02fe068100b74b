namespace Isle.Game;

/// One island's prices: its plots from plot 1, its dock, its shops in the order offered, its
/// tables in the order offered and its office.
public sealed record IslandPrices(string name, int[] plots, int dock, int[] shops, int[] tables, int office)
{
    public const int Port = 0;
}
