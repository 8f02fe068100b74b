using Isle.Engine.Physics;
using static Isle.Engine.Rendering.PrimitiveShape;

namespace Isle.Game;

/// A building template that bears delivery spots: the building component, its spots as the
/// first children (the intake first), an "UpgradeZone" node and a simple body. The dock, shop
/// and table templates start from it and add their own children.
public static class SpotBuildingTemplate
{
    /// A building root of the kind with the given spots in order; returns the root.
    public static GameObject Create<T>(string name, Building.eType type, Building.eUpgradeType[] upgrades,
        params (string name, DeliverySpot.eType type, Vector3 localPosition, Vector2 vStack)[] spots) where T : Building, new()
    {
        var go = new GameObject(name);
        foreach (var s in spots) DeliverySpotTemplate.Create(go.transform, s.name, s.type, s.localPosition, s.vStack);
        Build.Node(go.transform, "UpgradeZone", new Vector3(0, 0, 2.2f));
        var bld = go.AddComponent<T>();
        bld.Type = type;
        bld.upgrades = upgrades;
        return go;
    }

    /// A solid block the player walks around, with a roof.
    public static void Body(Transform parent, Vector3 localPosition, Vector3 size, uint colour, uint roof)
    {
        var body = Build.Shape(parent, "Body", Box, Build.Hex(colour), localPosition + new Vector3(0, size.Y / 2, 0), size);
        body.AddComponent<BoxCollider>();
        Build.Shape(parent, "Roof", Cone, Build.Hex(roof), localPosition + new Vector3(0, size.Y + 0.3f, 0),
            new Vector3(size.X * 1.15f, 0.6f, size.Z * 1.15f));
    }
}
