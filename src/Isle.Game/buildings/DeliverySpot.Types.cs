namespace Isle.Game;

public partial class DeliverySpot
{
    /// Role of a building's stack place.
    public enum eType { Input = 0, Output = 1, Table = 2 }
}
