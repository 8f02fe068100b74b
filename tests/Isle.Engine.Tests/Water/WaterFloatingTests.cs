/*
 * Runs WaterFloating frame by frame on a hull that is a child of a ship, and checks the pose it
 * writes. The hull's rest pose, 0.4 above the ship, is set before the component is added, and the
 * tests measure the motion against it. Unbound, the component moves the hull around that local
 * pose; after Bind, the height follows the surface's world position instead.
 */
using Isle.Engine.Tests.Core;
using Isle.Engine.Water;

namespace Isle.Engine.Tests.Water;

/// Floating rocks an object about its resting pose, rides a bound surface, and puts the object
/// back at rest when it is switched off, so whoever moves the ship next starts from a clean pose.
public class WaterFloatingTests : EngineFixture
{
    readonly GameObject _ship;
    readonly Transform _hull;
    readonly WaterFloating _floating;

    public WaterFloatingTests()
    {
        _ship = new GameObject("Ship");
        _hull = new GameObject("Floating").transform;
        _hull.SetParent(_ship.transform, false);
        _hull.localPosition = new Vector3(0, 0.4f, 0);
        _floating = _hull.gameObject.AddComponent<WaterFloating>();
    }

    [Fact]
    public void It_rises_and_falls_within_its_amplitude_and_rolls_a_little()
    {
        // The extremes start reversed so that the first frame replaces both.
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 200; i++)
        {
            Frames(1);
            low = MathF.Min(low, _hull.localPosition.Y);
            high = MathF.Max(high, _hull.localPosition.Y);
            Assert.True(MathX.Angle(Quaternion.Identity, _hull.localRotation) <= _floating.tilt * 1.5f + 1e-3f);
        }
        // The range has two sides: the hull may not pass its amplitude, and within 200 frames it
        // must reach at least 80% of it, so a hull that hardly moves fails too.
        Assert.InRange(low, 0.4f - _floating.amplitude - 1e-4f, 0.4f - _floating.amplitude * 0.8f);
        Assert.InRange(high, 0.4f + _floating.amplitude * 0.8f, 0.4f + _floating.amplitude + 1e-4f);
    }

    [Fact]
    public void Switched_off_it_puts_the_object_back_at_rest_and_leaves_it_there()
    {
        Frames(37);
        // Makes sure the hull is away from rest at this moment, otherwise the return to rest would
        // prove nothing.
        Assert.NotEqual(0.4f, _hull.localPosition.Y);
        // The pose is checked with no frame in between, so disabling must itself restore it.
        _floating.enabled = false;
        Assert.Equal(new Vector3(0, 0.4f, 0), _hull.localPosition);
        Assert.Equal(Quaternion.Identity, _hull.localRotation);
        // Moving the parent shows that nothing writes to the hull any more: its world position is
        // just the ship's plus the rest offset.
        _ship.transform.position = new Vector3(5, 0, 5);
        Frames(20);
        Assert.Equal(new Vector3(5, 0.4f, 5), _hull.position);
    }

    [Fact]
    public void Bound_to_a_surface_it_holds_its_height_on_it()
    {
        var water = new GameObject("Water").transform;
        water.position = new Vector3(0, 2f, 0);
        _floating.heightOffset = 0.1f;
        // The centre of the motion becomes 2 + 0.1 = 2.1 in world height, and the local rest
        // height of 0.4 no longer counts.
        _floating.Bind(water);
        for (int i = 0; i < 60; i++)
        {
            Frames(1);
            // Checked from the first frame on, so the hull must be at the surface at once and not
            // drift up to it.
            Assert.InRange(_hull.position.Y, 2.1f - _floating.amplitude - 1e-4f, 2.1f + _floating.amplitude + 1e-4f);
        }
    }
}
