namespace Isle.Game;

/// Start values of a new profile and the tourists per batch of each terrain.
public static class KivConfig
{
    public const int Init_Money = 0;
    public const int Init_SeedMoney = Economy.SeedMoney;
    public const int Init_MaxStackOfChar = 3;
    public const int Init_CurStackOfChar = 0;
    public const float Init_deliveryTime_ingredient = 10.0f;
    public const int Init_DeliveryStack = 36;
    public const int INIT_WORLD = 1;
    public const double ADS_INTERVAL = 30.0;
    public const bool INIT_HAPTIC = true;
    public const bool INIT_FirstLaunch = true;

    /// Tourists made in one batch on terrain k + 1; its length is the number of terrains.
    public static readonly int[] TouristOfWorld = { 8, 8, 10, 10, 10 };
}
