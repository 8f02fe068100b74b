namespace Isle.Game;

/// A zone the autopilot walked into without meaning to: when, on which island, which zone (its
/// name and tag: "Area_Land", "Area_Building", "Area_Upgrade", "Area_Exit", a crew hire zone's, the bin's), and what
/// it was doing.
public readonly record struct StrayZone(float time, int world, string zone, string doing, Vector3 at, Vector3 zoneAt, string tag = "")
{
    /// A zone that takes money (the exit takes the fare) or opens the upgrade panel.
    public bool paysOrUpgrades => tag is "Area_Land" or "Area_Building" or "Area_Upgrade" or "Area_Exit" or CrewHireZone.Tag;

    public override string ToString() =>
        $"world {world} at {time / 60f:0.00} min, {zone} ({tag}) at {zoneAt} while {doing}, probe at {at}";
}
