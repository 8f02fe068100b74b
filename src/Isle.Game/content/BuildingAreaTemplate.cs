using Isle.Engine.Content;
using Isle.Engine.Physics;
using Isle.Engine.Rendering;

namespace Isle.Game;

/// A building area under "Building_Area": the pay zone where a building goes up once paid.
public static class BuildingAreaTemplate
{
    public static GameObject Create(Transform holder, int index, AreaPlan plan, PlotShape plot)
    {
        var area = Build.Node(holder, "BuildingArea " + index + " (" + plan.building + ")");
        area.SetActive(false);
        area.transform.position = new Vector3(plot.x + plan.dx, 0f, plot.z + plan.dz);
        area.transform.rotation = MathX.LookRotation(plan.facing, Vector3.UnitY);
        area.tag = "Area_Building";
        var box = area.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1.6f, 1f, 1.6f);
        box.center = new Vector3(0, 0.5f, 0);
        area.AddComponent<GroundSnap>();
        var component = area.AddComponent<BuildingArea>();
        component.nPrice = plan.price;
        component.needLand = plan.needLand;
        component.maxLv = plan.maxLv;
        component.bldAreaDisplayCnt = plan.displayCnt;
        component.goBuilding = Resources.Load(BuildingTemplates.KeyPrefix + plan.building);
        ZonePad.Create(area.transform, 1.6f, ZoneSign.ForBuilding(plan.building)).followGround = true;
        return area;
    }

    /// Where a plan puts its building: the plot's middle moved by the plan's offset.
    public static Vector3 Place(AreaPlan plan, PlotShape plot) => new(plot.x + plan.dx, 0f, plot.z + plan.dz);

    /// Buildings on an outer plot face the sea; those on the middle plot face south, toward the camera.
    public static Vector3 Facing(PlotShape plot)
    {
        var c = new Vector3(plot.x, 0f, plot.z);
        return c.LengthSquared() < 1e-4f ? -Vector3.UnitZ : Vector3.Normalize(c);
    }
}
