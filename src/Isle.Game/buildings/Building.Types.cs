namespace Isle.Game;

public partial class Building
{
    /// Kind of a building: shipping dock, port, shop, table, office.
    public enum eType { None = 0, Shipping = 1, Port = 2, Shop = 3, Table = 4, Office = 5 }

    /// An upgrade a building offers; the name reaches the icon key "Atlas/UI/itemicon {0}".
    public enum eUpgradeType
    {
        None = 0, MaxStack = 1, ShippingTime = 2, CookTime = 3,
        // The crew hut's: its crew's pace and stack, the player's own capacity and pace.
        CrewSpeed = 4, CrewStack = 5, CarryCapacity = 6, WalkSpeed = 7,
    }
}
