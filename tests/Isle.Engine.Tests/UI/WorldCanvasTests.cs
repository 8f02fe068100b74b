/*
 * Places world-space canvases in front of, far from and behind a camera and checks the screen
 * rectangles and draw list that result. The constructor sets up the camera 10 up and 10 back,
 * looking at the origin, about 14.1 units away. Label builds a canvas at a world point and returns
 * the image inside it, and the tests read that image's screenRect or look for it in the list
 * filled by UITree.Collect.
 */
using System.Numerics;
using Isle.Engine.Cameras;
using Isle.Engine.UI;

namespace Isle.Engine.Tests.UI;

/// A world canvas (price labels, counters) is drawn over its object, facing the camera,
/// sized by its distance, and hidden behind the camera.
public class WorldCanvasTests : UIFixture
{
    readonly Camera _camera;

    public WorldCanvasTests()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        _camera = cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 10, -10);
        // LookAt turns the camera from where it stands, so the position has to be set first.
        cam.transform.LookAt(Vector3.Zero);
    }

    GameObject Label(Vector3 at)
    {
        var go = new GameObject("Label", typeof(RectTransform), typeof(Canvas));
        go.GetComponent<Canvas>()!.renderMode = RenderMode.WorldSpace;
        go.GetComponent<RectTransform>()!.sizeDelta = new Vector2(200, 100);
        // The canvas measures 200×100 units; at 0.01 that makes it 2 by 1 world units.
        go.transform.localScale = Vector3.One * 0.01f;
        go.transform.position = at;
        var face = Widget(go, "Face", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100), typeof(Image));
        return face;
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, 1f, 2f)]
    [InlineData(-4f, 0.5f, -1f)]
    public void The_label_is_centred_on_its_objects_screen_point(float x, float y, float z)
    {
        var at = new Vector3(x, y, z);
        var face = Label(at);
        // The expected point comes from the camera's own projection, so canvas placement and
        // camera must agree, off-centre points included.
        var expected = _camera.WorldToScreenPoint(at);
        var r = face.GetComponent<RectTransform>()!.screenRect;
        Assert.Equal(expected.X, r.center.X, 2);
        Assert.Equal(expected.Y, r.center.Y, 2);
    }

    [Fact]
    public void A_farther_label_is_drawn_smaller_and_one_unit_spans_what_the_camera_sees_of_a_world_unit()
    {
        var near = Label(new Vector3(0, 0, 0)).GetComponent<RectTransform>()!.screenRect;
        // Along the view direction this label is about 28.3 deep against 14.1 for the near one, so
        // it should come out at about half the width.
        var far = Label(new Vector3(0, 0, 20)).GetComponent<RectTransform>()!.screenRect;
        Assert.True(far.width < near.width * 0.7f);
        // 200 units at 0.01 make 2 world units: compare with the projected ends of a 2-unit bar.
        var d = Vector3.Distance(_camera.transform.position, Vector3.Zero);
        // At distance d the camera sees a height of 2·d·tan(fov/2) world units, spread over the
        // screen's height in pixels. The near label sits on the view axis, so its distance is also
        // its depth.
        float pixelsPerUnit = Screen.height / (2 * d * MathF.Tan(_camera.fieldOfView * 0.5f * MathX.Deg2Rad));
        Assert.Equal(2 * pixelsPerUnit, near.width, 1);
    }

    [Fact]
    public void A_label_behind_the_camera_is_neither_drawn_nor_clickable()
    {
        // The point lies about 8.5 units behind the camera's plane. Projected without a depth
        // check, it could still give a rectangle on screen.
        var face = Label(new Vector3(0, 12, -20));
        face.AddComponent<Button>();
        Assert.False(face.GetComponent<RectTransform>()!.TryGetFrame(out _));
        var list = new List<UIElement>();
        UITree.Collect(list);
        Assert.DoesNotContain(list, e => e.graphic.gameObject == face);
    }

    [Fact]
    public void Screen_canvases_are_drawn_over_world_labels_and_farther_labels_first()
    {
        // The HUD is created first and still has to come last in the list, where later entries are
        // drawn on top.
        var hud = ScreenCanvas();
        Widget(hud, "Hud", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10), typeof(Image));
        var far = Label(new Vector3(0, 0, 20));
        var near = Label(new Vector3(0, 0, 0));
        var list = new List<UIElement>();
        UITree.Collect(list);
        // Both label images are named "Face", so the far one is told apart by reference and
        // whatever remains counts as near.
        var order = list.Select(e => e.graphic.gameObject.name == "Hud" ? "hud" : e.graphic.gameObject == far ? "far" : "near").ToList();
        Assert.Equal(new[] { "far", "near", "hud" }, order);
    }
}
