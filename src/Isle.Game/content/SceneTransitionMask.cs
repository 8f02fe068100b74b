using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// The full-screen circle mask of the world change, and the transition that drives it, on a canvas.
public static class SceneTransitionMask
{
    public const int SortingOrder = 50;

    /// A canvas of its own carrying the mask, for a game scene without the UI root's canvas.
    public static GameObject Create()
    {
        var canvas = FlowWidgets.Canvas("Canvas (transition)", SortingOrder);
        AddTo(canvas);
        return canvas;
    }

    /// Gives the canvas the "SceneTransition" image (unless it has one) and the transition component.
    public static ScreenTransition AddTo(GameObject canvas)
    {
        if (canvas.transform.Find(ScreenTransition.ImageName) == null) CreateImage(canvas.transform);
        return canvas.GetComponent<ScreenTransition>() ?? canvas.AddComponent<ScreenTransition>();
    }

    static void CreateImage(Transform canvas)
    {
        var go = FlowWidgets.Rect(canvas, ScreenTransition.ImageName, new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(1280, 1280), typeof(Image));
        var image = go.GetComponent<Image>()!;
        image.color = Color.black;
        // Open, the mask must not swallow the clicks meant for the panels under it.
        image.raycastTarget = false;
        image.material = Material.CreateScreenMask();
    }
}
