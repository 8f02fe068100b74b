namespace Isle.Game;

/// A zone the autopilot walked into without meaning to: when, on which island, which zone, and
/// what it was doing.
public readonly record struct StrayZone(float time, int world, string zone, string doing);
