namespace Isle.Game;

/// One island's ground: grid size and cell, the height its volumes raise to, the noise on top,
/// and its plots in the order they are bought (plot 0 first, in the middle).
public sealed record TerrainShape(int size, float resolution, float genHeight, float power, PlotShape[] plots);
