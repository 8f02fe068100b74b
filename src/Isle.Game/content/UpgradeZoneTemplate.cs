/*
 * Registers Create as the factory for UpgradeArea.TemplateKey. Create makes a trigger box with
 * UpgradeArea on the root, then hangs the visible pad and arrow below it as child shapes.
 */
using Isle.Engine.Content;
using Isle.Engine.Physics;
using Isle.Engine.Rendering;

namespace Isle.Game;

/// "Prefabs/Area/Area (upgrade)": a glowing pad with an arrow beside a building ready to level up.
public static class UpgradeZoneTemplate
{
    public static void Register() => Resources.RegisterTemplate(UpgradeArea.TemplateKey, Create);

    static GameObject Create()
    {
        var go = new GameObject("Area (upgrade)") { tag = "Area_Upgrade" };
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1.2f, 1f, 1.2f);
        // Half the height of 1, so the trigger spans 0 to 1 above the root.
        box.center = new Vector3(0, 0.5f, 0);
        go.AddComponent<UpgradeArea>();
        // Same 1.2 by 1.2 footprint as the trigger; resize both together.
        Build.Shape(go.transform, "Pad", PrimitiveShape.Box, Build.Hex(0x4FC3F7).WithAlpha(0.6f),
            new Vector3(0, 0.02f, 0), new Vector3(1.2f, 0.04f, 1.2f));
        Build.Shape(go.transform, "Arrow", PrimitiveShape.Cone, Build.Hex(0x1E88E5),
            new Vector3(0, 0.9f, 0), new Vector3(0.35f, 0.4f, 0.35f));
        Build.Shape(go.transform, "Shaft", PrimitiveShape.Box, Build.Hex(0x1E88E5),
            new Vector3(0, 0.55f, 0), new Vector3(0.14f, 0.35f, 0.14f));
        return go;
    }
}
