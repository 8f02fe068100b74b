namespace Isle.Game;

/// The physics layers the game's objects and rays use.
public static class Layers
{
    public const int SeedMoney = 7;
    public const int Sales = 8;
    public const int Ground = 9;

    public static void Register()
    {
        LayerMask.SetLayerName(SeedMoney, "SeedMoney");
        LayerMask.SetLayerName(Sales, "Sales");
        LayerMask.SetLayerName(Ground, "Ground");
    }
}
