namespace Isle.Game;

/// The player's probe: a trigger volume that notices spots, zones and money piles.
public partial class Detector : Component
{
}
