namespace Isle.Game;

/// One building area of an island: which building, its price, whether only land opens it,
/// and where it stands (on a plot, pushed outward from the island's middle by `outward`).
public readonly record struct AreaPlan(string building, int price, bool needLand, int plot, float outward,
    float side, int maxLv = 5, int displayCnt = 3);
