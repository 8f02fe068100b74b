namespace Isle.Game;

/// A gentle roll over the ground the shape build makes: a second, broader noise laid on once at
/// the end (so where fringes overlap it never stacks into steps), fading out toward the fringes'
/// outer edges so it never lifts those edges out of the sea as a step, and level round the spots
/// where buildings and zones will stand: there it holds the height it has at the spot's middle
/// (shared by spots whose ground runs into each other), so they stand on the volumes' own even
/// ground lifted as the land round them is, neither in a hollow nor on a bump. Off by default.
public partial class TerrainGeneration
{
    /// Height of the roll; 0 (the default) for none.
    public float rollPower;
    /// Step of the roll's noise per grid index.
    public float rollResolution = 0.1f;
    /// Ground the volumes raise below `rollFadeFrom` gets no roll, above `rollFullAbove` all of it.
    public float rollFadeFrom;
    public float rollFullAbove;
    /// Calm spots in terrain-local coordinates: x and z of the middle, y the radius of level ground.
    public List<Vector3> calmSpots = new();
    /// Beyond a calm spot's radius the roll comes back to full over this distance.
    public float calmFade = 1.5f;

    // The roll's noise is sampled away from the shape's own, so the two do not line up.
    const float RollOffset = 57.3f;
    const float StillWithin = 1e-3f;

    float[] _lastRoll = Array.Empty<float>();
    float[]? _calm;
    int[] _calmSpot = Array.Empty<int>();
    float[] _spotRoll = Array.Empty<float>();
    float[] _spotRollAfter = Array.Empty<float>();
    int[] _spotGroup = Array.Empty<int>();
    float[] _groupRoll = Array.Empty<float>();

    bool rollsGently => rollPower > 0f && rollFullAbove > rollFadeFrom;

    /// The roll laid on vertex k in the last build, taken off before its volumes are read again.
    float LastRoll(int k) => k < _lastRoll.Length ? _lastRoll[k] : 0f;

    float RollNoise(float j, float i) => PerlinNoise.Sample(rollResolution * j + RollOffset, rollResolution * i + RollOffset) * rollPower;

    /// Lays the roll on vertex k (grid column j, row i), which stood at `before`; on an update
    /// also on its target, and a target the vertex already stands at is no part of the rise (the
    /// rise ends once its arrivals add up, and still ground would end it before the land is up).
    void AddRoll(int k, int j, int i, bool isUpdate, float before)
    {
        if (_lastRoll.Length != Verticies.Length) _lastRoll = new float[Verticies.Length];
        float noise = RollNoise(j, i);
        float roll = Roll(k, noise, Verticies[k].Y, _spotRoll);
        Verticies[k].Y += roll;
        _lastRoll[k] = roll;
        if (!isUpdate || !dicMovVerticies.TryGetValue(k, out float target)) return;
        float after = Roll(k, noise, target, _spotRollAfter);
        if (MathF.Abs(target + after - before) < StillWithin) { dicMovVerticies.Remove(k); return; }
        dicMovVerticies[k] = target + after;
        _lastRoll[k] = after;
    }

    /// The roll of vertex k on ground raised to `raised`: its own faded noise, held toward the roll
    /// of the spot it is calm for (never above what its own fade allows, so a fringe's edge stays down).
    float Roll(int k, float noise, float raised, float[] spotRolls)
    {
        float own = Faded(noise, raised);
        if (_calm == null || _calmSpot[k] < 0) return own;
        float held = MathF.Min(spotRolls[_calmSpot[k]], Faded(rollPower, raised));
        return held + (own - held) * _calm[k];
    }

    float Faded(float roll, float raised)
    {
        float t = Math.Clamp((raised - rollFadeFrom) / (rollFullAbove - rollFadeFrom), 0f, 1f);
        return roll * t * t * (3f - 2f * t);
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
            float noise = RollNoise((middle.X + tSizeVector.X) / TerrainResolution, (middle.Z + tSizeVector.Z) / TerrainResolution);
            float plain = PlainHeight(middle);
            _spotRoll[s] = Faded(noise, plain);
            _spotRollAfter[s] = isUpdate ? Faded(noise, AfterNewVolumes(middle with { Y = plain })) : _spotRoll[s];
        }
        LevelTogether(_spotRoll);
        LevelTogether(_spotRollAfter);
    }

    /// The height the known volumes alone give a point, in their order.
    float PlainHeight(Vector3 at)
    {
        for (int v = 0; v < landGenColliders.Count; v++)
        {
            var box = _knownBoxes[v];
            if (!box.Contains(at) || at.Y > MaxShapedHeight) continue;
            at.Y = _landGenInfos[v].RaisedHeight(at, box);
        }
        return at.Y;
    }

    float AfterNewVolumes(Vector3 at)
    {
        float best = float.NegativeInfinity;
        for (int v = 0; v < _newColliders.Count; v++)
            if (_newBoxes[v].Contains(at)) best = MathF.Max(best, _newInfos[v].RaisedHeight(at, _newBoxes[v]));
        return best > float.NegativeInfinity ? best : at.Y;
    }

    /// Spots whose level ground runs into each other share one roll, the lowest of theirs, so a
    /// building and its zones, or a row of tables, stand on one even ground.
    void LevelTogether(float[] rolls)
    {
        for (int s = 0; s < rolls.Length; s++) _groupRoll[_spotGroup[s]] = float.MaxValue;
        for (int s = 0; s < rolls.Length; s++) _groupRoll[_spotGroup[s]] = MathF.Min(_groupRoll[_spotGroup[s]], rolls[s]);
        for (int s = 0; s < rolls.Length; s++) rolls[s] = _groupRoll[_spotGroup[s]];
    }
}
