namespace Isle.Game;

/// The game controller: owns the current world and the player, turns the joystick into movement,
/// enters worlds and reports progression. Every per-world record is addressed through curWorld.
public partial class GameManager : GSingleton<GameManager>
{
    /// Number of the world being played, from 1.
    public int curWorld = KivConfig.INIT_WORLD;

    /// The current world; absent before the first world entry.
    public World? World { get; set; }
}
