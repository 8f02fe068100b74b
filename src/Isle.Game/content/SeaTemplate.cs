using Isle.Engine.Rendering;

namespace Isle.Game;

/// The sea around every island: a normal sea and a low-cost one, the component picks.
public static class SeaTemplate
{
    public static GameObject Create()
    {
        var sea = new GameObject("Sea");
        sea.SetActive(false);
        Build.Shape(sea.transform, "Sea_default", PrimitiveShape.Plane, Build.Hex(0x1FB5C9),
            new Vector3(0, -0.05f, 0), new Vector3(400, 1, 400)).layer = 4;
        Build.Shape(sea.transform, "Sea_low", PrimitiveShape.Plane, Build.Hex(0x3BB8C4),
            new Vector3(0, -0.05f, 0), new Vector3(400, 1, 400)).layer = 4;
        sea.AddComponent<Sea>();
        sea.SetActive(true);
        return sea;
    }
}
