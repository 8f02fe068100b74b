namespace Isle.Game;

/// Where one island's loose zones stand on the ground (x, z): the dock's upgrade zone, the
/// northern and southern shops' upgrade zones, the bin, how far the crew hut stands off its
/// usual place on plot 3, and the plots whose pay zones stand elsewhere than the common
/// arrangement puts them (plot number, x, z).
public sealed record ZonePlaces(Vector2 dockUpgrade, Vector2 northUpgrade, Vector2 southUpgrade, Vector2 bin,
    Vector2 crewHut, (int plot, float x, float z)[] plotZones);
