using Isle.Engine.Content;
using Isle.Engine.Rendering;
using static Isle.Engine.Rendering.PrimitiveShape;

namespace Isle.Game;

/// The building templates under "Prefabs/Building/" other than the shops (ShopTemplates makes one
/// per product row). Names carry no "_": the record joins the template name and the area index with one.
public static class BuildingTemplates
{
    public const string KeyPrefix = "Prefabs/Building/";

    static readonly (string name, Building.eType type, uint colour)[] Kinds =
    {
        ("Dock", Building.eType.Shipping, 0x9C6B3F),
        ("Port", Building.eType.Port, 0x6E8FB5),
        ("Table2", Building.eType.Table, 0xE8D2A6),
        ("Table4", Building.eType.Table, 0xE8D2A6),
        ("Office", Building.eType.Office, 0xD9D9D9),
    };

    public static void Register()
    {
        foreach (var (name, type, colour) in Kinds)
        {
            var (n, t, c) = (name, type, colour);
            if (!Resources.HasTemplate(KeyPrefix + n)) Resources.RegisterTemplate(KeyPrefix + n, () => Placeholder(n, t, c));
        }
    }

    /// A simple block in the building's colour until its own template is built.
    static GameObject Placeholder(string name, Building.eType type, uint colour)
    {
        var go = new GameObject(name);
        go.AddComponent<Building>().Type = type;
        Build.Shape(go.transform, "Body", Box, Build.Hex(colour), new Vector3(0, 0.6f, 0), new Vector3(2f, 1.2f, 1.6f));
        Build.Shape(go.transform, "Roof", Cone, Build.Hex(0xD9534F), new Vector3(0, 1.5f, 0), new Vector3(2.3f, 0.7f, 1.9f));
        return go;
    }
}
