namespace Isle.Game;

/// A cargo entry's value: how many boxes one ship brings and the seconds between deliveries ("36_10").
public readonly record struct CargoInfo(int load, float interval)
{
    public static bool TryParse(string text, out CargoInfo info)
    {
        info = default;
        var parts = text.Split('_');
        if (parts.Length != 2 || !ProfileText.TryInt(parts[0], out int load) || !ProfileText.TryFloat(parts[1], out float interval))
            return false;
        info = new CargoInfo(load, interval);
        return true;
    }

    public const int MaxLoad = 999;
    public const float MinInterval = 0.1f;
    public const float MaxInterval = 3600f;

    /// A ship brings 1 to MaxLoad boxes, MinInterval to MaxInterval seconds apart.
    public bool IsSound => load is >= 1 and <= MaxLoad && interval is >= MinInterval and <= MaxInterval;

    public override string ToString() => ProfileText.Int(load) + "_" + ProfileText.Float(interval);
}
