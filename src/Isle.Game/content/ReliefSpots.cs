namespace Isle.Game;

/// The spots of a terrain template where the ground is kept level, each with the ground it stands
/// on (its footprint's radius): every building area with the whole building that will stand there
/// (counters, intakes and chairs included), the zones and the markers; not plants, the land's own
/// volumes, camera rigs, or the points tourists and the player merely walk to or appear at.
public static class ReliefSpots
{
    const float ZoneFootprint = 0.9f;
    const float MarkerFootprint = 0.5f;
    // A building's parts are a few tenths wide round their own middles.
    const float PartMargin = 0.4f;

    public static List<(Vector3 at, float footprint)> Of(Transform root)
    {
        var spots = new List<(Vector3, float)>();
        Collect(root, spots);
        return spots;
    }

    static void Collect(Transform node, List<(Vector3, float)> spots)
    {
        for (int i = 0; i < node.childCount; i++)
        {
            var child = node.GetChild(i);
            if (TakesNoGround(child)) continue;
            var area = child.GetComponent<BuildingArea>();
            float footprint = area?.goBuilding != null ? Footprint(area.goBuilding.transform)
                : child.GetComponent<GroundSnap>() != null ? ZoneFootprint : MarkerFootprint;
            // Holders of other things are no spot themselves.
            if (area != null || child.childCount == 0 || child.GetComponent<GroundSnap>() != null)
                spots.Add((new Vector3(child.position.X, 0f, child.position.Z), footprint));
            if (area == null) Collect(child, spots);
        }
    }

    /// The farthest any part of a building template reaches from its middle, on the ground plane.
    static float Footprint(Transform building)
    {
        float far = 0f;
        Reach(building, building.position, ref far);
        return MathF.Max(far + PartMargin, ZoneFootprint);
    }

    static void Reach(Transform t, Vector3 middle, ref float far)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.name.StartsWith("CamRig", StringComparison.Ordinal) || child.name.StartsWith("CM ", StringComparison.Ordinal)) continue;
            var p = child.position - middle;
            far = MathF.Max(far, MathF.Sqrt(p.X * p.X + p.Z * p.Z));
            Reach(child, middle, ref far);
        }
    }

    static bool TakesNoGround(Transform t)
    {
        string name = t.name;
        return name == "Deco" || name == "CharSpawnPos" || name.StartsWith("CamRig", StringComparison.Ordinal)
            || name == "Waypoint (npc)" || name == "Additional waypoint" || t.GetComponent<ColliderInfo>() != null;
    }
}
