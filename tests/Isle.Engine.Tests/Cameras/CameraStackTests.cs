/*
 * Checks three lookups on Camera without ticking a frame: the main camera by tag and enabled
 * state, overlays by index, and drawn layers by mask bit.
 */
using Isle.Engine.Cameras;
using Isle.Engine.Tests.Core;

namespace Isle.Engine.Tests.Cameras;

public class CameraStackTests : EngineFixture
{
    static Camera Make(string name, string tag = "Untagged") =>
        new GameObject(name) { tag = tag }.AddComponent<Camera>();

    [Fact]
    public void The_main_camera_is_the_tagged_one_and_its_overlays_are_found_by_place()
    {
        var main = Make("Main Camera", "MainCamera");
        var blur = Make("BlurCam");
        var ui = Make("UICam");
        blur.isOverlay = ui.isOverlay = true;
        main.overlayCameras.Add(blur);
        main.overlayCameras.Add(ui);

        Assert.Same(main, Camera.main);
        Assert.Same(blur, main.GetOverlay(0));
        Assert.Same(ui, main.GetOverlay(1));
        Assert.Null(main.GetOverlay(2));

        // The destroyed overlay leaves its place empty: index 0 gives null and does not slide on
        // to ui.
        Object.DestroyImmediate(blur.gameObject);
        Assert.Null(main.GetOverlay(0));
    }

    [Fact]
    public void A_switched_off_main_camera_is_not_the_main_camera()
    {
        var main = Make("Main Camera", "MainCamera");
        main.enabled = false;
        Assert.Null(Camera.main);
        main.enabled = true;
        Assert.Same(main, Camera.main);
    }

    /// <summary>
    /// Layer n is drawn when bit n is set, so 1 &lt;&lt; 5 passes layer 5 and refuses 9. C# takes
    /// an int shift count modulo 32, so 1 &lt;&lt; 32 equals 1; without a range check the full mask
    /// would seem to draw layer 32.
    /// </summary>
    [Theory]
    [InlineData(-1, 9, true)]
    [InlineData(1 << 5, 5, true)]
    [InlineData(1 << 5, 9, false)]
    [InlineData(-1, 32, false)]
    public void The_culling_mask_says_which_layers_are_drawn(int mask, int layer, bool drawn)
    {
        var cam = Make("cam");
        cam.cullingMask = mask;
        Assert.Equal(drawn, cam.DrawsLayer(layer));
    }
}
