namespace Isle.Game;

/// Raises a bought plot's ground: eases the vertices the terrain marked toward their new heights
/// over a few frames, setting the terrain mesh again after each one. Others wait on `isExpanded`.
public partial class LandExpandManager : GSingleton<LandExpandManager>
{
    const float RiseRate = 5f;
    const float ArrivedWithin = 0.001f;

    /// Target heights by vertex index; the terrain's own dictionary once a rise is handed over.
    public Dictionary<int, float> dicMovVerticies = new();

    /// Arrivals counted so far in the running rise (counted again every frame a vertex stays arrived).
    public int endMovingCnt;

    /// False from the start of a rise until it ends.
    public bool isExpanded = true;

    /// Takes the terrain's target heights and starts a rise; a rise still running carries on beside it.
    public void OnSetVerticies(Dictionary<int, float> dicVert)
    {
        isExpanded = false;
        dicMovVerticies = dicVert;
        StartRising();
    }

    void MoveTowardTargets(Vector3[] verticies)
    {
        float fraction = Math.Clamp(Time.deltaTime * RiseRate, 0f, 1f);
        foreach (var entry in dicMovVerticies)
        {
            int k = entry.Key;
            if ((uint)k >= (uint)verticies.Length) continue;
            float target = entry.Value;
            float height = verticies[k].Y;
            float d = MathF.Abs(target - height);
            verticies[k].Y = height + (target - height) * fraction;
            if (d < ArrivedWithin) endMovingCnt++;
        }
    }

    /// Puts every vertex of the rise on its target height; whether any had to move.
    bool SnapToTargets(Vector3[] verticies)
    {
        bool moved = false;
        foreach (var entry in dicMovVerticies)
        {
            int k = entry.Key;
            if ((uint)k >= (uint)verticies.Length || verticies[k].Y == entry.Value) continue;
            verticies[k].Y = entry.Value;
            moved = true;
        }
        return moved;
    }

    static TerrainGeneration? CurrentTerrain()
    {
        var world = GameManager.Inst.World;
        if (!IsAlive(world)) return null;
        var terrain = world!.TerrainGen;
        return IsAlive(terrain) ? terrain : null;
    }
}
