namespace Isle.Game;

public partial class World
{
    /// Which ship a sailing concerns.
    public enum eShipType { Cargo = 0, Ferry = 1 }
}
