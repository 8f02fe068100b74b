using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// The game scene's screen canvas "Canvas" with its holders. The joystick's touch area fills
/// the screen, so its holder comes first: the HUD and popups draw above it and get clicks first.
/// The screen-transition mask lies over everything, open until a world change closes it.
public static class UiCanvas
{
    /// Canvas units of a 1280×720 window; other windows scale between their width and height.
    public static readonly Vector2 ReferenceResolution = new(1280, 720);

    public static GameObject Create()
    {
        var root = new GameObject(UiManager.CanvasName, typeof(RectTransform));
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.referenceResolution = ReferenceResolution;
        canvas.matchWidthOrHeight = 0.5f;

        UiBuild.Stretched(root.transform, "Joystick");
        var hud = UiBuild.Stretched(root.transform, "HUD");
        UiBuild.Stretched(hud.transform, "Up");
        UiBuild.Stretched(root.transform, "Popup");
        SceneTransition(root.transform);
        return root;
    }

    static void SceneTransition(Transform canvas)
    {
        var rt = UiBuild.Stretched(canvas, "SceneTransition");
        var mask = UiBuild.Face(rt, Color.black);
        mask.material = Material.CreateScreenMask();
    }
}
