using Isle.Engine.Cameras;
using Isle.Engine.Rendering;

namespace Isle.Game;

/// The game scene: cameras, light, sea, the UI canvas and the start-up component.
public static class InGameScene
{
    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 12, -10);
        cam.transform.rotation = MathX.Euler(50, 0, 0);

        var ground = new GameObject("Island", typeof(MeshRenderer));
        ground.transform.localScale = new Vector3(8, 0.5f, 8);
        ground.GetComponent<MeshRenderer>()!.color = new Color(0.93f, 0.85f, 0.6f);
    }
}
