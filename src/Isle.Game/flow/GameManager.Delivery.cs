namespace Isle.Game;

// Cargo and ferry timing: when ships are asked for and how they are wound down on a world switch.
public partial class GameManager
{
    /// Reads the current world's delivery interval from the profile.
    public void OnChangeDeliveryTime() { }

    /// Stops and removes the ferry and the cargo ship of a world being left.
    void WindDownShips(World world) { }
}
