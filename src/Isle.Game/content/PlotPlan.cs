namespace Isle.Game;

/// A plot after plot 0: its price, how many building areas buying it opens, and where its pay
/// zone stands (dx, dz from the island's middle), on land already owned.
public readonly record struct PlotPlan(int price, int opens, float zoneX, float zoneZ);
