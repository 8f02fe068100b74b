namespace Isle.Game;

/// How the noise rolls the ground: by default added by every volume as the shape build says; a
/// terrain may instead roll its ground gently: the noise laid on once over what the volumes make,
/// fading out toward the fringes' outer edges so a strong roll inland never lifts those edges out
/// of the sea as a step, and calm round the spots where buildings and zones will stand, so those
/// stand on the ground the volumes alone make.
public partial class TerrainGeneration
{
    /// Calm spots in terrain-local coordinates: x and z of the middle, y the radius of level ground.
    public List<Vector3> calmSpots = new();
    /// Beyond a calm spot's radius the noise comes back to full over this distance.
    public float calmFade = 1.5f;
    /// Raised heights below `noiseFadeFrom` get no noise, above `noiseFullAbove` the full noise;
    /// both 0 (the default) give the full noise everywhere.
    public float noiseFadeFrom;
    public float noiseFullAbove;

    float[]? _calm;
    const float StillWithin = 1e-3f;

    /// The rolling ground is on: the noise fades toward the fringes' edges.
    bool rollsGently => noiseFullAbove > noiseFadeFrom;

    /// One vertex of rolling ground: the volumes raise it as ever, and the noise is laid on once
    /// at the end, so where fringes overlap it never stacks into steps.
    void ShapeRolling(int k, Vector3 rest, float noise, bool isUpdate)
    {
        var current = Verticies[k];
        float plain = PlainHeight(rest);
        if (isUpdate) RecordRollingTargets(k, current, plain, noise);
        Verticies[k] = rest with { Y = plain + FadedNoise(noise, plain) };
    }

    /// The height the known volumes alone give the vertex, in their order.
    float PlainHeight(Vector3 vertex)
    {
        for (int v = 0; v < landGenColliders.Count; v++)
        {
            var box = _knownBoxes[v];
            if (!box.Contains(vertex) || vertex.Y > MaxShapedHeight) continue;
            vertex.Y = _landGenInfos[v].RaisedHeight(vertex, box);
        }
        return vertex.Y;
    }

    /// The new volumes' targets for a vertex now at `current` whose volumes alone give `plain`.
    void RecordRollingTargets(int k, Vector3 current, float plain, float noise)
    {
        for (int v = 0; v < _newColliders.Count; v++)
        {
            var box = _newBoxes[v];
            if (!box.Contains(current) || current.Y > MaxShapedHeight) continue;
            float raised = _newInfos[v].RaisedHeight(current with { Y = plain }, box);
            float target = raised + FadedNoise(noise, raised);
            bool known = dicMovVerticies.TryGetValue(k, out float stored);
            // Ground the new plot leaves where it is (the sea round it) is no part of the rise: the
            // rise ends once its arrivals add up, and still ground would end it before the land is up.
            if (!known && MathF.Abs(target - current.Y) < StillWithin) continue;
            if (!known || target > stored) dicMovVerticies[k] = target;
        }
    }

    /// The noise of vertex k, none on calm ground: there the volumes alone shape the ground, as
    /// evenly as they do everywhere, and the roll round it eases down to meet it.
    float CalmedNoise(int k, float noise) => _calm == null ? noise : noise * _calm[k];

    /// The noise a vertex raised to `raised` by a volume gets.
    float FadedNoise(float noise, float raised)
    {
        if (noiseFullAbove <= noiseFadeFrom) return noise;
        float t = Math.Clamp((raised - noiseFadeFrom) / (noiseFullAbove - noiseFadeFrom), 0f, 1f);
        return noise * t * t * (3f - 2f * t);
    }

    /// The calm of every vertex from its rest position: 0 on a calm spot, 1 well away from all.
    void MeasureCalm()
    {
        if (calmSpots.Count == 0) { _calm = null; return; }
        int n = vertexFieldSize;
        if (_calm == null || _calm.Length != Verticies.Length) _calm = new float[Verticies.Length];
        for (int j = 0; j <= n; j++)
            for (int i = 0; i <= n; i++)
            {
                float x = TerrainResolution * j - tSizeVector.X, z = TerrainResolution * i - tSizeVector.Z;
                _calm[j * (n + 1) + i] = CalmAt(x, z);
            }
    }

    float CalmAt(float x, float z)
    {
        float calm = 1f;
        foreach (var spot in calmSpots)
        {
            float dx = x - spot.X, dz = z - spot.Z;
            float beyond = MathF.Sqrt(dx * dx + dz * dz) - spot.Y;
            float t = Math.Clamp(beyond / MathF.Max(calmFade, 1e-3f), 0f, 1f);
            calm = MathF.Min(calm, t * t * (3f - 2f * t));
        }
        return calm;
    }
}
