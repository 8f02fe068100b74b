using Isle.Engine.Rendering;
using static Isle.Engine.Rendering.PrimitiveShape;

namespace Isle.Game;

/// The look of a pay zone on the ground: a round pad with a dark border and a ring of marks
/// around it that light up, clockwise from the top, as the zone is paid.
public static class ZonePad
{
    public const string PadName = "Pad";
    public const string RingName = "Ring";
    public const int Marks = 24;
    /// Over a zone this high stays clear of a player standing in it and of the count over its
    /// head: the guide's marker floats above it.
    public const float ClearHeight = 2.45f;
    /// The label stands this far in front of the pad's rim, this high, below the ring on screen.
    const float LabelOut = 0.55f;
    const float LabelUp = 0.45f;
    public static readonly Color Unlit = Build.Hex(0xB4BFCC);
    static readonly Color Border = Build.Hex(0x2E3A4F);
    static readonly Color Face = Build.Hex(0xFFFDF6);

    /// Lays the pad, `diameter` across, and the zone's label in front of it.
    public static ZoneGauge Create(Transform zone, float diameter, ZoneSign sign)
    {
        Build.Shape(zone, "PadBorder", Cylinder, Border, new Vector3(0, 0.015f, 0), new Vector3(diameter, 0.03f, diameter));
        Build.Shape(zone, PadName, Cylinder, Face, new Vector3(0, 0.03f, 0), new Vector3(diameter - 0.1f, 0.03f, diameter - 0.1f));
        Build.Shape(zone, "Mark", Cylinder, sign.accent.WithAlpha(0.28f), new Vector3(0, 0.05f, 0),
            new Vector3(diameter * 0.42f, 0.01f, diameter * 0.42f));
        var ring = Build.Node(zone, RingName);
        float radius = diameter * 0.5f - 0.17f;
        float arc = MathF.Tau * radius / Marks;
        for (int i = 0; i < Marks; i++)
        {
            float angle = MathF.Tau * i / Marks;
            var at = new Vector3(MathF.Sin(angle) * radius, 0.055f, MathF.Cos(angle) * radius);
            Build.Shape(ring.transform, "Mark " + i, Box, Unlit, at, new Vector3(arc * 0.7f, 0.02f, 0.14f),
                new Vector3(0, angle * 180f / MathF.PI, 0));
        }
        zone.gameObject.AddComponent<ZoneDwell>();
        var gauge = zone.gameObject.AddComponent<ZoneGauge>();
        gauge.accent = sign.accent;
        gauge.bar = PriceLabel.Attach(zone, sign, diameter * 0.5f + LabelOut, LabelUp);
        zone.gameObject.AddComponent<ZoneRefusal>();
        return gauge;
    }
}
