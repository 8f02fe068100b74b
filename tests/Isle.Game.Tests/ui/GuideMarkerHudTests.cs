using Isle.Engine.Cameras;
using Isle.Engine.UI;
using Isle.Game.Tests.carry;

namespace Isle.Game.Tests.ui;

/// The guide's marker keeps off the money counter: it fades while it would be drawn into it.
public class GuideMarkerHudTests : IDisposable
{
    readonly CarryRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// A place on the ground, straight ahead of the player, whose marker the camera shows on the
    /// money counter at the top of the screen.
    static Vector3 UnderTheCounter(float height)
    {
        var counter = HudMyMoney.Current!.GetComponent<RectTransform>()!.screenRect;
        var cam = Camera.main!;
        var from = CarryRig.Player.transform.position;
        for (float ahead = 0f; ahead < 80f; ahead += 0.1f)
        {
            var ground = from + cam.transform.forward with { Y = 0 } * ahead;
            var p = cam.WorldToScreenPoint(ground + new Vector3(0, height, 0));
            if (p.Z > 0 && counter.Contains(new Vector2(p.X, p.Y))) return ground;
        }
        throw new InvalidOperationException("the money counter is over no ground ahead of the player");
    }

    [Fact]
    public void The_marker_fades_on_the_money_counter_and_comes_back_off_it()
    {
        var office = _rig.Place(CarryRig.Record("Office_6"), offsetX: 5f);
        CarryRig.Profile.MyMoney = 1000; // the fare is there: the guide points at the exit zone
        _rig.rt.RunSeconds(1f);
        var guide = Object.FindObjectOfType<GuideArrow>()!;
        var exit = office.GetComponentInChildren<ExitArea>()!.transform;
        Assert.Same(exit, guide.target);
        Assert.Equal(1f, guide.markerAlpha);
        var marker = guide.marker!;
        float height = marker.position.Y - exit.position.Y;

        exit.position = UnderTheCounter(height);
        _rig.rt.RunSeconds(0.5f);
        Assert.Same(exit, guide.target);
        Assert.Equal(0f, guide.markerAlpha);
        Assert.All(marker.gameObject.GetComponentsInChildren<Isle.Engine.Rendering.MeshRenderer>(), r => Assert.Equal(0f, r.color.a));

        exit.position = CarryRig.Player.transform.position + new Vector3(3f, 0, 0);
        _rig.rt.RunSeconds(0.5f);
        Assert.Equal(1f, guide.markerAlpha);
        Assert.All(marker.gameObject.GetComponentsInChildren<Isle.Engine.Rendering.MeshRenderer>(), r => Assert.Equal(1f, r.color.a));
    }
}
