namespace Isle.Game;

/// The names of the game's sounds. The desktop makes each one by code when it starts; the game
/// plays them through the engine's Audio at its events.
public static class SoundCue
{
    public const string PickUp = "pickup";
    public const string Drop = "drop";
    public const string PayTick = "pay_tick";
    public const string Purchase = "purchase";
    public const string Build = "build";
    public const string Coin = "coin";
    public const string Serve = "serve";
    public const string Chatter = "chatter";
    public const string ShipHorn = "ship_horn";
    public const string Click = "ui_click";
    public const string Fanfare = "fanfare";

    /// The island tune that loops under the game.
    public const string IslandTheme = "island_theme";

    /// Shortest pause between two pay ticks: paying moves a unit every frame.
    public const float PayTickGap = 0.09f;

    /// Shortest pause between two coins while a pile's bills fly in.
    public const float CoinGap = 0.06f;

    /// Tourists chat now and then, never over each other.
    public const float ChatterGap = 3.5f;

    public static readonly string[] Effects =
        { PickUp, Drop, PayTick, Purchase, Build, Coin, Serve, Chatter, ShipHorn, Click, Fanfare };
}
