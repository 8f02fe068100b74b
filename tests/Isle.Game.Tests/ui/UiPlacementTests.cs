/*
 * Checks two links between the world and the interface: placing a canvas element over a world
 * point, and turning world labels to face the camera. The constructor adds a camera tagged
 * MainCamera, on which the placement and the labels rely. WorldAtViewport inverts the camera's
 * projection, so a test can pick a screen position and get a world point that must land there.
 */
using Isle.Engine.Cameras;
using Isle.Engine.UI;

namespace Isle.Game.Tests.ui;

/// UI placed over world positions, and world labels turned toward the camera.
public class UiPlacementTests : UiFixture
{
    readonly Camera _cam;

    public UiPlacementTests()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        _cam = go.AddComponent<Camera>();
    }

    /// <summary>
    /// Half the view height at a depth is depth × tan(fov / 2), and the width follows from the
    /// aspect. A viewport value of 0 to 1 becomes −1 to 1 around the centre: 0.75 gives 0.5, half
    /// of the way from the centre to the top edge.
    /// </summary>
    Vector3 WorldAtViewport(float vx, float vy, float depth)
    {
        float halfH = depth * MathF.Tan(_cam.fieldOfView * 0.5f * MathX.Deg2Rad);
        float halfW = halfH * _cam.aspect;
        return _cam.transform.position + _cam.transform.forward * depth
            + _cam.transform.right * ((vx * 2 - 1) * halfW) + _cam.transform.up * ((vy * 2 - 1) * halfH);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(0f, 0f, -0.5f, -0.5f)]
    [InlineData(1f, 0.75f, 0.5f, 0.25f)]
    public void An_element_lands_over_the_world_point_on_a_centred_canvas(float vx, float vy, float fx, float fy)
    {
        // The marker is anchored at the canvas centre, so the expected position is the viewport
        // value less 0.5, times the canvas size: 0.75 in height gives 0.25 of it.
        var element = UiBuild.Rect(UiManager.Inst.tmPopup!, "marker", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        UiManager.Inst.OnPositionToViewPortPoint(element.transform, WorldAtViewport(vx, vy, 10f));
        var size = UiManager.Inst.tmCanvas!.gameObject.GetComponent<RectTransform>()!.rect.size;
        Assert.Equal(fx * size.X, element.anchoredPosition.X, 2);
        Assert.Equal(fy * size.Y, element.anchoredPosition.Y, 2);
    }

    [Fact]
    public void A_billboard_takes_the_cameras_facing_wherever_it_stands()
    {
        var labelA = WorldLabel.Create(new GameObject("zone A").transform, new Vector3(0, 1, 0), "100");
        var zoneB = new GameObject("zone B");
        zoneB.transform.position = new Vector3(7, 0, -3);
        zoneB.transform.localScale = new Vector3(3, 0.2f, 3);
        var labelB = WorldLabel.Create(zoneB.transform, new Vector3(0, 1, 0), "250");
        _cam.transform.rotation = MathX.Euler(40, 30, 0);
        Frames(1);
        foreach (var label in new[] { labelA, labelB })
        {
            // The text sits two levels below the canvas, which is the part that turns.
            var canvas = label.transform.parent!.parent!;
            // A quaternion and its negative describe the same rotation, so the absolute dot
            // product is compared; it is 1 for equal facings.
            Assert.True(MathF.Abs(Quaternion.Dot(_cam.transform.rotation, canvas.rotation)) > 0.9999f);
        }
        // The zone is squashed to 0.2 in height, yet the label stands a full unit above it: the
        // offset counts in world units and is not scaled with the parent.
        Assert.Equal(new Vector3(7, 1, -3), labelB.transform.parent!.parent!.position);
    }

    [Fact]
    public void Without_a_live_camera_a_billboard_keeps_its_last_turn()
    {
        var label = WorldLabel.Create(new GameObject("zone").transform, Vector3.UnitY, "9");
        var canvas = label.transform.parent!.parent!;
        _cam.transform.rotation = MathX.Euler(0, 30, 0);
        Frames(1);
        var turned = canvas.rotation;
        // The camera is destroyed at once, so the next frame already runs without it and must
        // neither throw nor reset the rotation.
        Object.DestroyImmediate(_cam.gameObject);
        Frames(1);
        Assert.Equal(turned, canvas.rotation);
    }

    [Fact]
    public void A_world_label_has_the_canvas_animation_text_contract_and_the_main_camera()
    {
        var zone = new GameObject("zone");
        var text = WorldLabel.Create(zone.transform, Vector3.UnitY, "60");
        Frames(1);
        Assert.Same(text, zone.transform.Find("Canvas/Animation")!.gameObject.GetComponentInChildren<Text>());
        Assert.NotNull(zone.transform.Find("Canvas/Animation")!.gameObject.GetComponent<Isle.Engine.Animation.Animator>());
        var canvas = zone.transform.Find("Canvas")!.gameObject;
        Assert.Equal(RenderMode.WorldSpace, canvas.GetComponent<Canvas>()!.renderMode);
        Assert.Same(_cam, canvas.GetComponent<SetTargetCam>()!.worldCamera);
    }
}
