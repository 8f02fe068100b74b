namespace Isle.Game;

/// A cargo entry's value: how many boxes one ship brings and the seconds between deliveries ("36_10").
public readonly record struct CargoInfo(int load, float interval)
{
    public static bool TryParse(string text, out CargoInfo info) => TryParse(text.AsSpan(), out info);

    /// Read in place, since every ship reads its world's entry when it is loaded.
    public static bool TryParse(ReadOnlySpan<char> text, out CargoInfo info)
    {
        info = default;
        int at = text.IndexOf('_');
        if (at < 0 || text[(at + 1)..].Contains('_')) return false;
        if (!ProfileText.TryInt(text[..at], out int load) || !ProfileText.TryFloat(text[(at + 1)..], out float interval))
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
