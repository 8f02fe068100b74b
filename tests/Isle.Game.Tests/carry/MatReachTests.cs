namespace Isle.Game.Tests.carry;

/// A player standing anywhere on a counter's or the quay's mat reaches the goods lying there,
/// down to the last one, which lies where the first was laid.
public class MatReachTests : IDisposable
{
    readonly CarryRig _rig = new();

    public void Dispose() => _rig.Dispose();

    public static TheoryData<string, int> EdgesOfTheMats()
    {
        var cases = new TheoryData<string, int>();
        foreach (var building in new[] { "IcecreamShop", "Dock" })
            for (int angle = 0; angle < 360; angle += 45) cases.Add(building, angle);
        return cases;
    }

    [Theory]
    [MemberData(nameof(EdgesOfTheMats))]
    public void The_last_good_on_a_mat_is_reached_from_its_edge(string building, int angle)
    {
        var record = CarryRig.Record(building + "_7", stack: building == "Dock" ? 1 : 0);
        record.outputStack = building == "Dock" ? 0 : 1;
        var bld = _rig.Place(record, offsetX: 6f);
        var spot = building == "Dock" ? bld.inputSpot! : bld.outputSpot!;
        Assert.Equal(1, spot.nStack);

        // Just inside the drawn rim, on the ground beside the mat's centre.
        float a = angle * MathF.PI / 180f, r = DeliverySpotTemplate.MatRadius - 0.05f;
        var centre = spot.transform.position;
        CarryRig.Teleport(new Vector3(centre.X + MathF.Sin(a) * r, centre.Y, centre.Z + MathF.Cos(a) * r));
        _rig.rt.RunSeconds(1f);
        Assert.Equal(0, spot.nStack);
        Assert.Equal(1, CarryRig.Player.nStack);
    }
}
