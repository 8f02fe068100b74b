/*
 * Measures the ships' movement in frames, where 60 frames make one second. SailIn sets up a known
 * route and returns the cargo ship at its starting marker, so a test can step a fixed number of
 * frames and compare position, heading and flags. Later tests break the trip off, either by
 * marking the world as changed or by really leaving it. The last one puts the ferry through the
 * same departure.
 */
using Isle.Engine.Water;

namespace Isle.Game.Tests.supply;

/// The cargo ship's route: straight from marker to marker at 3 units a second, turning between
/// the markers' headings, berth actions a second after arrival, and a stop when the world is left.
public class ShipRouteTests : IDisposable
{
    readonly SupplyRig _rig = new(SupplyRig.Dock());

    public void Dispose() => _rig.Dispose();

    static World World => SupplyRig.World;
    static GameManager Game => SupplyRig.Game;

    void Frames(int n) => _rig.rt.RunFrames(n);

    /// Enters the world with a 30-unit approach and runs to the frame the ship starts sailing.
    Cargo SailIn(Quaternion? berthHeading = null)
    {
        // The markers belong to the world, so they can be moved only after entering it, and must
        // be moved before the dock calls the ship, which starts from them.
        _rig.EnterWorld();
        SupplyRig.CargoRoute(30f, 10f);
        if (berthHeading != null)
        {
            World.tmCargoStart!.rotation = Quaternion.Identity;
            World.tmCargoPoint!.rotation = berthHeading.Value;
        }
        _rig.RunUntil(() => Object.IsAlive(World.cargo), 1f);
        // One more frame brings the ship to the start of its trip; it still stands exactly on the
        // start marker when this returns.
        Frames(1);
        return World.cargo!;
    }

    /// <summary>
    /// 30 units at 3 a second take 10 seconds, or 600 frames. The checks sit just either side of
    /// each event: frame 594 (9.9 s) and 606 (10.1 s) for berthing, 654 (10.9 s) and 666 (11.1 s)
    /// for the first box.
    /// </summary>
    [Fact]
    public void A_thirty_unit_approach_is_half_done_at_five_seconds_berths_at_ten_and_unloads_from_eleven()
    {
        var ship = SailIn();
        var start = World.tmCargoStart!.position;
        var berth = World.tmCargoPoint!.position;
        Assert.Equal(start, ship.transform.position);

        Frames(300);
        Assert.Equal(Vector3.Lerp(start, berth, 0.5f).X, ship.transform.position.X, 2);
        Assert.False(Game.cargoArriced);

        Frames(294);
        Assert.False(Game.cargoArriced);
        Frames(12);
        Assert.True(Game.cargoArriced);
        Assert.True(Vector3.Distance(berth, ship.transform.position) < 1e-3f);

        Frames(48);
        Assert.Equal(0, SupplyRig.Quay.nStack);
        Frames(12);
        Assert.Equal(1, SupplyRig.Quay.nStack);
    }

    [Fact]
    public void The_heading_blends_between_the_markers_and_the_floating_is_switched_off()
    {
        var ship = SailIn(MathX.Euler(0, 90, 0));
        Assert.False(ship.GetComponentInChildren<WaterFloating>(true)!.enabled);
        Frames(300);
        Assert.Equal(45f, ship.transform.eulerAngles.Y, 1);
        // Brings the total to 610 frames, just past the 600 of the trip, so the turn must be
        // complete.
        Frames(310);
        Assert.Equal(90f, ship.transform.eulerAngles.Y, 1);
    }

    [Fact]
    public void Markers_of_one_heading_keep_the_ship_on_it()
    {
        _rig.EnterWorld();
        // Minus 30 degrees reads back as 330. Sampling every 40 frames would catch a ship that
        // swings the long way round between two equal headings.
        var heading = MathX.Euler(0, -30, 0);
        World.tmCargoStart!.rotation = heading;
        World.tmCargoPoint!.rotation = heading;
        _rig.RunUntil(() => Object.IsAlive(World.cargo), 1f);
        for (int i = 0; i < 8; i++)
        {
            Frames(40);
            Assert.Equal(330f, World.cargo!.transform.eulerAngles.Y, 1);
        }
    }

    [Fact]
    public void A_world_left_mid_trip_stops_the_ship_where_it_is_with_no_berth_actions()
    {
        var ship = SailIn();
        Frames(120);
        // Only the flag is set, so the world and ship still exist and can be inspected. The 900
        // frames that follow are 15 seconds, well beyond the 8 left of the trip and the second
        // before unloading.
        World.worldChanged = true;
        var stoppedAt = ship.transform.position;
        Frames(900);
        Assert.Equal(stoppedAt, ship.transform.position);
        Assert.False(Game.cargoArriced);
        Assert.Equal(0, SupplyRig.Quay.nStack);
        Assert.False(ship.isDelivered);
    }

    [Fact]
    public void Leaving_the_world_mid_trip_removes_the_ship_and_the_next_entry_calls_a_new_one()
    {
        var ship = SailIn();
        Frames(120);
        Game.OnGotoWorld();
        Assert.False(Object.IsAlive(ship));
        // The flag is set although this ship never berthed. That leaves no request open, so the
        // next world's dock can ask for its own ship by clearing it.
        Assert.True(Game.cargoArriced);
        Assert.Equal(GameManager.eState.None, Game.state);

        _rig.RunUntil(() => Object.IsAlive(Game.Bld_Wharf) && Game.World!.BldList.Contains(Game.Bld_Wharf!), 1f);
        Assert.Null(Game.World!.cargo);
        Frames(1);
        Assert.True(Object.IsAlive(Game.World.cargo));
        Assert.NotSame(ship, Game.World.cargo);
    }

    [Fact]
    public void The_ferry_sails_in_when_its_flag_is_cleared_and_a_world_switch_removes_it_without_calling_another()
    {
        _rig.EnterWorld();
        _rig.rt.RunFrames(2);
        // Clearing the flag calls the ferry, and it appears on the next frame. No building asks
        // for it here, so after the world switch, with the flag set again, none comes.
        Game.ferryArriced = false;
        _rig.rt.RunFrames(1);
        var ferry = World.ferry!;
        Assert.True(Object.IsAlive(ferry));
        var start = World.tmFerryStart!.position;
        _rig.rt.RunSeconds(1f);
        Assert.InRange(Vector3.Distance(start, ferry.transform.position), 2.5f, 3.5f);

        Game.OnGotoWorld();
        Assert.False(Object.IsAlive(ferry));
        Assert.True(Game.ferryArriced);
        _rig.rt.RunSeconds(2f);
        Assert.Empty(Object.FindObjectsOfType<Ferry>(true));
    }
}
