/*
 * Builds the loading scene: a camera, then a canvas whose backdrop, title, progress bar and status
 * line are added in that order, the backdrop first so that it lies behind the rest. ProgressBar
 * and Status each return the component that Loading needs, and Build hands both over by reference.
 * The camera and the backdrop share the Sky colour.
 */
using Isle.Engine.Cameras;
using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// The first scene: a camera on the sky colour, the title, the progress bar and its status
/// text, and the loading screen that drives them.
public static class LoadingScene
{
    public static readonly Color Sky = new(0.22f, 0.67f, 0.8f);

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = Sky;

        var canvas = FlowWidgets.Canvas("Canvas", 0);
        // The zero anchor and size are only placeholders, since Stretch on the next line makes the
        // backdrop fill the canvas.
        var backdrop = FlowWidgets.Rect(canvas.transform, "Backdrop", Vector2.Zero, Vector2.Zero, Vector2.Zero, typeof(Image));
        backdrop.GetComponent<RectTransform>()!.Stretch();
        FlowWidgets.Paint(backdrop, Sky, 0).raycastTarget = false;

        var title = FlowWidgets.Rect(canvas.transform, "Title", new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(900, 120));
        var titleText = FlowWidgets.Label(title.transform, "Text", "Isle Tycoon", 84, Color.white);
        titleText.fontStyle = FontStyle.Bold;
        titleText.outlineColor = new Color(0.05f, 0.3f, 0.4f);

        // Loading is added before its two fields are set, so it has neither the bar nor the label
        // until the next two lines have run.
        var loading = canvas.AddComponent<Loading>();
        loading.uiProgress = ProgressBar(canvas.transform);
        loading.txtLoading = Status(canvas.transform);
    }

    static Slider ProgressBar(Transform canvas)
    {
        var bar = FlowWidgets.Rect(canvas, "Slider (progress)", new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(720, 34),
            typeof(Image), typeof(Slider));
        FlowWidgets.Paint(bar, new Color(0.04f, 0.24f, 0.32f, 0.85f), 17).raycastTarget = false;
        var fill = FlowWidgets.Rect(bar.transform, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, typeof(Image));
        fill.GetComponent<RectTransform>()!.Stretch();
        FlowWidgets.Paint(fill, new Color(1f, 0.82f, 0.3f), 17).raycastTarget = false;
        // This lookup relies on typeof(Slider) having been passed when the bar was made.
        var slider = bar.GetComponent<Slider>()!;
        slider.interactable = false;
        slider.fillRect = fill.GetComponent<RectTransform>();
        // Starts the bar empty without raising the slider's change event.
        slider.SetValueWithoutNotify(0f);
        return slider;
    }

    static Text Status(Transform canvas)
    {
        var status = FlowWidgets.Rect(canvas, "Text (loading)", new Vector2(0.5f, 0.5f), new Vector2(0, -135), new Vector2(720, 44));
        // Returns the inner label rather than its holder; the text stays blank until something
        // writes to it.
        return FlowWidgets.Label(status.transform, "Text", "", 28, Color.white);
    }
}
