namespace Isle.Game;

/// The sea around every island: a normal sea and a low-cost one; the component picks.
/// The desktop draws its own moving water at sea level, so both stay empty markers here.
public static class SeaTemplate
{
    public static GameObject Create()
    {
        var sea = new GameObject("Sea");
        sea.SetActive(false);
        sea.transform.position = new Vector3(0, Isle.Engine.Rendering.SeaSurface.level, 0);
        Build.Node(sea.transform, "Sea_default");
        Build.Node(sea.transform, "Sea_low");
        sea.AddComponent<Sea>();
        sea.SetActive(true);
        return sea;
    }
}
