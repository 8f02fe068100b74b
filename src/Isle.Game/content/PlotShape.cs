namespace Isle.Game;

/// One plot of an island: where its round volume stands, how wide it is, how wide its fringe
/// is (0 for none).
public readonly record struct PlotShape(float x, float z, float size, float sideWidth);
