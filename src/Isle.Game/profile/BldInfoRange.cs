namespace Isle.Game;

/// The sane range of every field of a building record: a stored record outside it would make a
/// building with billions of goods, no level or a place at infinity. Fit brings each field in.
public static class BldInfoRange
{
    public const int MaxLevel = 1000;
    public const int MaxStock = 999;
    public const float MaxSeconds = 3600f;
    public const float MaxExp = 1e7f;
    public const float MaxDistance = 10000f;

    /// Null when the record was sound; otherwise what was out of range (the record is fitted).
    public static string? Fit(ref BldInfo info)
    {
        var before = info;
        info.maxLv = Math.Clamp(info.maxLv, 1, MaxLevel);
        info.lv = Math.Clamp(info.lv, 1, info.maxLv);
        info.maxStack = Math.Clamp(info.maxStack, 0, MaxStock);
        info.stack = Math.Clamp(info.stack, 0, Math.Max(info.maxStack, 0));
        info.outputStack = Math.Clamp(info.outputStack, 0, MaxStock);
        info.prob_MakingTime = Within(info.prob_MakingTime, 0f, MaxSeconds);
        info.prob_CookingTime = Within(info.prob_CookingTime, 0f, MaxSeconds);
        info.Exp = Within(info.Exp, 0f, MaxExp);
        info.buildPosition = new Vector3(Within(info.buildPosition.X, -MaxDistance, MaxDistance),
            Within(info.buildPosition.Y, -MaxDistance, MaxDistance), Within(info.buildPosition.Z, -MaxDistance, MaxDistance));
        return Same(before, info) ? null : "a building record holds values out of their range";
    }

    /// The value clamped to min..max; not a number gives min.
    static float Within(float v, float min, float max) => float.IsNaN(v) ? min : Math.Clamp(v, min, max);

    static bool Same(BldInfo a, BldInfo b) =>
        a.lv == b.lv && a.maxLv == b.maxLv && a.stack == b.stack && a.maxStack == b.maxStack
        && a.outputStack == b.outputStack && a.prob_MakingTime.Equals(b.prob_MakingTime)
        && a.prob_CookingTime.Equals(b.prob_CookingTime) && a.Exp.Equals(b.Exp) && a.buildPosition.Equals(b.buildPosition);
}
