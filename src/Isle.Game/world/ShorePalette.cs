using Isle.Engine.Rendering;

namespace Isle.Game;

/// The ground's colour by height: seabed under the water, a band of foam where the waves wash
/// up, a ring of beach sand, then grass that deepens toward the island's top.
public readonly struct ShorePalette : IEquatable<ShorePalette>
{
    const float FoamBelow = 0.015f;
    const float FoamAbove = 0.01f;
    const float SandBand = 0.04f;
    // Wide enough to span a few corners of the ground's grid: narrower, grass met sand in
    // steps along the grid. Centred where the old, narrower blend was.
    const float SandToGrass = 0.07f;

    readonly Color _seabed, _foam, _sand, _grass;
    readonly float _sea, _top;

    public ShorePalette(Color seabed, Color foam, Color sand, Color grass, float seaLevel, float topHeight)
    {
        _seabed = seabed; _foam = foam; _sand = sand; _grass = grass;
        _sea = seaLevel;
        _top = MathF.Max(topHeight, seaLevel + SandBand + SandToGrass + 0.01f);
    }

    public bool Equals(ShorePalette other) =>
        _seabed == other._seabed && _foam == other._foam && _sand == other._sand && _grass == other._grass
        && _sea.Equals(other._sea) && _top.Equals(other._top);

    public override bool Equals(object? obj) => obj is ShorePalette other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_seabed, _foam, _sand, _grass, _sea, _top);

    public Color At(float height)
    {
        float above = height - _sea;
        // Under the water: deep seabed rising to pale wet sand at the foam.
        if (above < -FoamBelow) return Color.Lerp(_seabed, Color.Lerp(_sand, _seabed, 0.35f), Smooth(1f + (above + FoamBelow) / 0.08f));
        if (above < FoamAbove) return _foam;
        float sandFrom = FoamAbove + 0.02f;
        if (above < sandFrom) return Color.Lerp(_foam, _sand, Smooth((above - FoamAbove) / 0.02f));
        float grassFrom = sandFrom + SandBand;
        if (above < grassFrom) return _sand;
        if (above < grassFrom + SandToGrass) return Color.Lerp(_sand, _grass, Smooth((above - grassFrom) / SandToGrass));
        // Higher ground a shade darker, so the island's dome reads.
        float lowest = _sea + grassFrom + SandToGrass;
        float rise = (height - lowest) / MathF.Max(_top - lowest, 0.01f);
        return Color.Lerp(_grass, Color.Lerp(_grass, Color.black, 0.18f), Smooth(rise));
    }

    static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
