/*
 * Each test puts world-space labels near the player in a running CarryRig, lets game time pass,
 * then compares where they are drawn on the screen. Places are found by projecting world points
 * through the main camera, so the cases follow whatever view the rig gives. The rig has to exist
 * before any helper runs, because camera, player and money counter are all reached through
 * statics.
 */
using Isle.Engine.Cameras;
using Isle.Engine.UI;
using Isle.Game.Tests.carry;

namespace Isle.Game.Tests.ui;

/// Labels and bubbles over the world are laid out on the screen: apart from each other, inside the
/// picture and off the money counter, each where its object projects when nothing is in the way.
public class ScreenLabelsTests : IDisposable
{
    readonly CarryRig _rig = new();

    public void Dispose() => _rig.Dispose();

    static Camera Cam => Camera.main!;

    /// A label the size of a zone's, over the world at `at`.
    static Canvas Label(Vector3 at)
    {
        var go = new GameObject("Label", typeof(RectTransform), typeof(Canvas));
        go.transform.position = at;
        go.transform.localScale = Vector3.One * 0.01f;
        // At the scale of 0.01 this makes 1.9 by 1.18 world units, the size the overlap offsets
        // below depend on.
        go.GetComponent<RectTransform>()!.sizeDelta = new Vector2(190, 118);
        var canvas = go.GetComponent<Canvas>()!;
        canvas.renderMode = RenderMode.WorldSpace;
        go.AddComponent<UIBillboard>();
        go.AddComponent<ScreenSpot>();
        return canvas;
    }

    static Rect Drawn(Canvas c) => c.TryGetFrame(out var f) ? f.rect : default;

    /// <summary>
    /// This property hides the engine's Screen type inside the class, hence the full name here.
    /// </summary>
    static Rect Screen => new(0, 0, Isle.Engine.Cameras.Screen.width, Isle.Engine.Cameras.Screen.height);

    /// The first point along `step` from the player, 1.5 high, that projects where `wanted` says.
    static Vector3 Find(Vector3 step, Func<Vector3, bool> wanted)
    {
        var from = CarryRig.Player.transform.position + new Vector3(0, 1.5f, 0);
        // Walks up to 99.95 units in steps of 0.05; points behind the camera are skipped, as their
        // projection means nothing.
        for (int i = 0; i < 2000; i++)
        {
            var p = from + step * (i * 0.05f);
            var s = Cam.WorldToScreenPoint(p);
            if (s.Z > 0 && wanted(s)) return p;
        }
        // Failing here keeps a case from running with a label that is not where its name says.
        throw new InvalidOperationException("no such place in view");
    }

    public enum Place { RightEdge, LeftEdge, UnderTheCounter, InTheOpen, FarOff }

    Vector3 Where(Place place)
    {
        var right = Cam.transform.right;
        // Flattened so that the search keeps its height of 1.5 above the player.
        var ahead = Cam.transform.forward with { Y = 0 };
        var counter = HudMyMoney.Current!.GetComponent<RectTransform>()!.screenRect;
        return place switch
        {
            Place.RightEdge => Find(right, s => s.X > Screen.width - 30f),
            Place.LeftEdge => Find(-right, s => s.X < 30f),
            Place.UnderTheCounter => Find(ahead, s => counter.Contains(new Vector2(s.X, s.Y))),
            Place.InTheOpen => CarryRig.Player.transform.position + new Vector3(2f, 1.5f, 0),
            _ => CarryRig.Player.transform.position + right * 200f,
        };
    }

    [Theory]
    [InlineData(Place.RightEdge)]
    [InlineData(Place.LeftEdge)]
    [InlineData(Place.UnderTheCounter)]
    [InlineData(Place.InTheOpen)]
    [InlineData(Place.FarOff)]
    public void A_label_stays_inside_the_picture_and_off_the_money_counter_and_is_moved_only_for_that(Place place)
    {
        // The camera and counter are read by Where, so they get a second to settle before the
        // place is chosen.
        _rig.rt.RunSeconds(1f);
        var label = Label(Where(place));
        _rig.rt.RunSeconds(1f);
        var drawn = Drawn(label);
        var counter = HudMyMoney.Current!.GetComponent<RectTransform>()!.screenRect;
        // These two must not be shifted at all: one has nothing in its way, the other lies 200
        // units aside and is not pulled into the picture.
        if (place == Place.FarOff || place == Place.InTheOpen)
        {
            Assert.Equal(Vector2.Zero, label.screenShift);
            return;
        }
        Assert.True(drawn.x >= 0 && drawn.xMax <= Screen.width && drawn.y >= 0 && drawn.yMax <= Screen.height, $"{drawn} out of the picture");
        Assert.False(drawn.Overlaps(counter), $"{drawn} under the counter {counter}");
    }

    /// <summary>
    /// Every offset is smaller than the label, such as 0.6 of 1.9 across and 0.2 of 1.18 up, so
    /// unshifted labels would overlap.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.6f, 0.2f)]
    [InlineData(0f, -0.5f)]
    public void Labels_that_would_overlap_are_drawn_apart(float dx, float dy)
    {
        var at = CarryRig.Player.transform.position + new Vector3(1f, 1.5f, 0);
        var a = Label(at);
        var b = Label(at + new Vector3(dx, dy, 0));
        _rig.rt.RunSeconds(1f);
        Assert.False(Drawn(a).Overlaps(Drawn(b)), $"{Drawn(a)} and {Drawn(b)}");
    }
}
