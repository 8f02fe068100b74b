namespace Isle.Game;

/// What an island still asks before its first sale, as the first-sale rule reads it: what is left
/// to pay on each plot after plot 0 (in the order they are offered), each building area with its
/// kind and how many plots must be bought before it can be offered, and which of the kinds a
/// sale needs already stand. Filled from the live island, or by hand for a search over orders.
public sealed class SaleLedger
{
    /// Left to pay on plot 1, plot 2, …; 0 once bought.
    public readonly List<int> plotLeft = new();

    public readonly List<SaleArea> areas = new();

    /// Per kind of FirstSale.Needs: a building of it stands.
    public readonly bool[] standing = new bool[FirstSale.Needs.Length];

    public void Clear()
    {
        plotLeft.Clear();
        areas.Clear();
        Array.Clear(standing);
    }

    public bool allStanding => Array.TrueForAll(standing, s => s);
}

/// One building area in the ledger: its kind, what is left to pay, and the plots it waits for.
public record struct SaleArea(Building.eType kind, int left, int plotsNeeded);
