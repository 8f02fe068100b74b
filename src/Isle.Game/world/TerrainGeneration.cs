namespace Isle.Game;

/// Builds the island's terrain mesh from the released plots' land-shaping volumes.
public partial class TerrainGeneration : Component
{
}
