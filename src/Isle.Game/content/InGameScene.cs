using Isle.Engine.Cameras;
using Isle.Engine.Rendering;

namespace Isle.Game;

/// The game scene: cameras, light, sea, the UI canvas, the managers and the start-up component.
public static class InGameScene
{
    public static void Build()
    {
        Cameras();
        SeaTemplate.Create();
        SceneTransitionMask.AddTo(UiCanvas.Create());
        Managers();
        DebugPanelTemplate.Create();
        GuideArrowTemplate.Create();
        new GameObject("PanelEscape").AddComponent<PanelEscape>();
        // Labels find their places on the screen before the fade looks at them.
        new GameObject("ScreenLabels").AddComponent<ScreenLabels>();
        new GameObject("OccluderFade").AddComponent<OccluderFade>();
        new GameObject("InGameInit").AddComponent<InGameInit>();
    }

    static void Cameras()
    {
        var main = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = main.AddComponent<Camera>();
        main.AddComponent<CameraBrain>();
        main.transform.position = new Vector3(0, 9, -7);
        main.transform.rotation = MathX.Euler(52, 0, 0);
        // Each overlay must be listed here as well as parented; blur goes in ahead of the UI.
        cam.overlayCameras.Add(Overlay(main.transform, "Blur Camera"));
        cam.overlayCameras.Add(Overlay(main.transform, "UI Camera"));

        var follow = new GameObject("CM vcam1").AddComponent<FollowCamera>();
        // Nearly the main camera's starting position, (0, 9, -7), taken here as an offset.
        follow.offset = new Vector3(0, 8.5f, -7f);
        follow.fieldOfView = 45f;
    }

    static Camera Overlay(Transform main, string name)
    {
        var go = Isle.Game.Build.Node(main, name);
        var overlay = go.AddComponent<Camera>();
        overlay.isOverlay = true;
        // The name decides the starting state: "Blur Camera" begins off, the UI one on.
        overlay.enabled = name != "Blur Camera";
        return overlay;
    }

    /// Managers that read the profile wait, switched off, until the start-up component wakes them.
    static void Managers()
    {
        new GameObject("[GameManager]").AddComponent<GameManager>().enabled = false;
        new GameObject("[NpcManager]").AddComponent<NpcManager>().enabled = false;
        new GameObject("[LandExpandManager]").AddComponent<LandExpandManager>().enabled = false;
    }
}
