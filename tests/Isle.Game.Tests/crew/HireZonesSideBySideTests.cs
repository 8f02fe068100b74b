using Isle.Game.Hosting;

namespace Isle.Game.Tests.crew;

/// The hut's hire zones stand side by side: a player who stops on the seam between two of them
/// reaches both, and pays into the one it stands nearer, never half into each.
public class HireZonesSideBySideTests : IClassFixture<CrewIsland>
{
    readonly CrewIsland _island;

    public HireZonesSideBySideTests(CrewIsland island) => _island = island;

    [Theory]
    [InlineData(0.45f)] // on the seam, a hair nearer the carrier
    [InlineData(0.55f)] // a hair nearer the waiter
    public void A_player_between_two_hire_zones_pays_into_one(float along)
    {
        using var rt = GameRuntime.CreateHeadless(_island.Copy(), seed: 1);
        CrewPlay.Begin(rt, money: 100);
        var zones = Object.FindObjectsOfType<CrewHireZone>();
        var carrier = zones.First(z => z.kind == CrewKind.Carrier);
        var waiter = zones.First(z => z.kind == CrewKind.Waiter);
        CrewPlay.Place(rt, Vector3.Lerp(carrier.transform.position, waiter.transform.position, along));
        rt.RunSeconds(3f);

        var paid = new[] { carrier, waiter }.Where(z => z.nPaid > 0 || CrewPlay.Hut.Hired(z.kind) > 0).ToList();
        Assert.True(UserManager.Inst.MyMoney < 100, "standing between the zones paid nothing");
        Assert.Single(paid);
        Assert.Equal(along < 0.5f ? CrewKind.Carrier : CrewKind.Waiter, paid[0].kind);
    }
}
