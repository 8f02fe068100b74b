namespace Isle.Game;

// Money piles: the seed money a world gives until its first plot is bought, and table sales.
public partial class GameManager
{
    /// Lays out the seed-money pile when the world still owes it.
    void OfferSeedMoney() { }
}
