using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// The world change's circle mask on the UI canvas, and the transition that drives it.
public static class SceneTransitionMask
{
    /// Gives the canvas its "SceneTransition" image (unless it has one) and the transition component.
    public static ScreenTransition AddTo(GameObject canvas)
    {
        var image = canvas.transform.Find(ScreenTransition.ImageName)?.GetComponent<Image>() ?? CreateImage(canvas.transform);
        // Open, the mask must not swallow the clicks meant for the panels under it.
        image.raycastTarget = false;
        if (image.material is not { isScreenMask: true }) image.material = Material.CreateScreenMask();
        return canvas.GetComponent<ScreenTransition>() ?? canvas.AddComponent<ScreenTransition>();
    }

    static Image CreateImage(Transform canvas)
    {
        var go = FlowWidgets.Rect(canvas, ScreenTransition.ImageName, new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(1280, 1280), typeof(Image));
        var image = go.GetComponent<Image>()!;
        image.color = Color.black;
        return image;
    }
}
