namespace Isle.Game;

/// One building area of an island: which building, its price, whether only land opens it, the
/// plot it stands on, where on it (dx, dz from the plot's middle, in world axes) and which way
/// the building faces (degrees from north, +z, turning east), and where its upgrade zone stands
/// when not where its template puts it (from the building's place, in world axes).
public readonly record struct AreaPlan(string building, int price, bool needLand, int plot, float dx, float dz,
    float yaw, int maxLv = 5, int displayCnt = 3, Vector2? upgrade = null)
{
    public Vector3 facing => new(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));
}
