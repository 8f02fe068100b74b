namespace Isle.Game;

/// How the noise rolls the ground: by default added by every volume as the shape build says; a
/// terrain may instead roll its ground gently: the noise laid on once over what the volumes make,
/// fading out toward the fringes' outer edges so a strong roll inland never lifts those edges out
/// of the sea as a step, and level round the spots where buildings and zones will stand: there
/// the roll holds the height it has at the spot's middle, so they stand on the volumes' own even
/// ground lifted as the land round them is, neither in a hollow nor on a bump.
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
    int[] _calmSpot = Array.Empty<int>();
    float[] _spotRoll = Array.Empty<float>();
    float[] _spotRollAfter = Array.Empty<float>();
    int[] _spotGroup = Array.Empty<int>();
    float[] _groupRoll = Array.Empty<float>();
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
        Verticies[k] = rest with { Y = plain + Roll(k, noise, plain, _spotRoll) };
    }

    /// The roll of vertex k raised to `raised`: its own faded noise, held toward the roll of the
    /// spot it is calm for (never above what its own fade allows, so a fringe's edge stays down).
    float Roll(int k, float noise, float raised, float[] spotRolls)
    {
        float own = FadedNoise(noise, raised);
        if (_calm == null || _calmSpot[k] < 0) return own;
        float held = MathF.Min(spotRolls[_calmSpot[k]], FadedNoise(Power, raised));
        return held + (own - held) * _calm[k];
    }

    /// Before a build: the roll at each calm spot's middle, now and (on an update) once the new
    /// volumes have risen.
    void MeasureSpotRolls(bool isUpdate)
    {
        if (_calm == null) return;
        if (_spotRoll.Length != calmSpots.Count) { _spotRoll = new float[calmSpots.Count]; _spotRollAfter = new float[calmSpots.Count]; }
        for (int s = 0; s < calmSpots.Count; s++)
        {
            var middle = new Vector3(calmSpots[s].X, 0f, calmSpots[s].Z);
            float noise = PerlinNoise.Sample(NoiseResolution * (middle.X + tSizeVector.X) / TerrainResolution,
                NoiseResolution * (middle.Z + tSizeVector.Z) / TerrainResolution) * Power;
            float plain = PlainHeight(middle);
            _spotRoll[s] = FadedNoise(noise, plain);
            _spotRollAfter[s] = isUpdate ? FadedNoise(noise, AfterNewVolumes(middle with { Y = plain })) : _spotRoll[s];
        }
        LevelTogether(_spotRoll);
        LevelTogether(_spotRollAfter);
    }

    /// Spots whose level ground runs into each other share one roll, the lowest of theirs, so a
    /// building and its zones, or a row of tables, stand on one even ground.
    void LevelTogether(float[] rolls)
    {
        for (int s = 0; s < rolls.Length; s++) _groupRoll[_spotGroup[s]] = float.MaxValue;
        for (int s = 0; s < rolls.Length; s++) _groupRoll[_spotGroup[s]] = MathF.Min(_groupRoll[_spotGroup[s]], rolls[s]);
        for (int s = 0; s < rolls.Length; s++) rolls[s] = _groupRoll[_spotGroup[s]];
    }

    /// Groups the spots whose level ground (with the ring round it) overlaps.
    void GroupSpots()
    {
        int count = calmSpots.Count;
        _spotGroup = new int[count];
        _groupRoll = new float[count];
        for (int s = 0; s < count; s++) _spotGroup[s] = s;
        for (int a = 0; a < count; a++)
            for (int b = a + 1; b < count; b++)
            {
                float dx = calmSpots[a].X - calmSpots[b].X, dz = calmSpots[a].Z - calmSpots[b].Z;
                if (MathF.Sqrt(dx * dx + dz * dz) < calmSpots[a].Y + calmSpots[b].Y + calmFade) Join(a, b);
            }
        for (int s = 0; s < count; s++) _spotGroup[s] = Root(s);
    }

    int Root(int s)
    {
        while (_spotGroup[s] != s) s = _spotGroup[s] = _spotGroup[_spotGroup[s]];
        return s;
    }

    void Join(int a, int b) => _spotGroup[Root(a)] = Root(b);

    float AfterNewVolumes(Vector3 at)
    {
        float raised = at.Y, best = float.NegativeInfinity;
        for (int v = 0; v < _newColliders.Count; v++)
            if (_newBoxes[v].Contains(at)) best = MathF.Max(best, _newInfos[v].RaisedHeight(at, _newBoxes[v]));
        return best > float.NegativeInfinity ? best : raised;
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
            float target = raised + Roll(k, noise, raised, _spotRollAfter);
            bool known = dicMovVerticies.TryGetValue(k, out float stored);
            // Ground the new plot leaves where it is (the sea round it) is no part of the rise: the
            // rise ends once its arrivals add up, and still ground would end it before the land is up.
            if (!known && MathF.Abs(target - current.Y) < StillWithin) continue;
            if (!known || target > stored) dicMovVerticies[k] = target;
        }
    }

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
        GroupSpots();
        int n = vertexFieldSize;
        if (_calm == null || _calm.Length != Verticies.Length) { _calm = new float[Verticies.Length]; _calmSpot = new int[Verticies.Length]; }
        for (int j = 0; j <= n; j++)
            for (int i = 0; i <= n; i++)
            {
                float x = TerrainResolution * j - tSizeVector.X, z = TerrainResolution * i - tSizeVector.Z;
                int k = j * (n + 1) + i;
                (_calm[k], _calmSpot[k]) = CalmAt(x, z);
            }
    }

    /// How free the roll is at (x, z), and the spot that holds it most (-1 for none).
    (float calm, int spot) CalmAt(float x, float z)
    {
        float calm = 1f;
        int holder = -1;
        for (int s = 0; s < calmSpots.Count; s++)
        {
            var spot = calmSpots[s];
            float dx = x - spot.X, dz = z - spot.Z;
            float beyond = MathF.Sqrt(dx * dx + dz * dz) - spot.Y;
            float t = Math.Clamp(beyond / MathF.Max(calmFade, 1e-3f), 0f, 1f);
            float here = t * t * (3f - 2f * t);
            if (here < calm) { calm = here; holder = s; }
        }
        return (calm, holder);
    }
}
