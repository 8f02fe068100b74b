namespace Isle.Game;

/// One island: loads its terrain, brings in the bought plots and recorded buildings, spawns the
/// player, and answers the rest of the game's questions about lands, areas, buildings and menu.
public partial class World : Component
{
    public TerrainGeneration? TerrainGen { get; set; }

    /// Plots shown or bought, in index order.
    public List<Land> landList { get; } = new();

    /// Set by the game controller when the player leaves this world.
    public bool worldChanged;
}
