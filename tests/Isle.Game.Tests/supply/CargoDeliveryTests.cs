/*
 * Runs a world with one dock through SupplyRig and checks, by the rig's clock, when the cargo ship
 * shows, how it fills the quay and what is saved when it leaves. A test enters the world, runs
 * frames until a condition holds, then reads the state of World, Game and UserManager. That state
 * is reached through statics, so a test that needs another setup disposes the first rig before it
 * makes its own. Times are compared to one decimal, which leaves room for the frame on which a
 * condition is noticed.
 */
using Isle.Engine.Storage;

namespace Isle.Game.Tests.supply;

/// When cargo ships come: the first a frame after the dock opens, each later one the delivery
/// interval after the previous one sailed off.
public class CargoDeliveryTests : IDisposable
{
    readonly SupplyRig _rig = new(SupplyRig.Dock());

    public void Dispose() => _rig.Dispose();

    static World World => SupplyRig.World;
    static GameManager Game => SupplyRig.Game;

    /// <summary>
    /// The ship is hidden between trips, not destroyed, so being alive is not enough; before the
    /// first trip World.cargo is null.
    /// </summary>
    bool ShipShown => Object.IsAlive(World.cargo) && World.cargo!.gameObject.activeSelf;

    [Fact]
    public void The_first_ship_of_a_world_entry_comes_one_frame_after_the_dock_opens()
    {
        _rig.EnterWorld();
        // Waits only for the dock itself, so that the missing ship and the lowered flag are seen
        // before the one further frame that brings the ship.
        _rig.RunUntil(() => Object.IsAlive(Game.Bld_Wharf), 1f);
        Assert.Null(World.cargo);
        Assert.False(Game.cargoArriced);
        Assert.Equal(GameManager.eState.Start, Game.state);
        _rig.rt.RunFrames(1);
        Assert.True(ShipShown);
        Assert.Equal(World.tmCargoStart!.position, World.cargo!.transform.position);
    }

    [Fact]
    public void Later_ships_come_an_interval_after_the_last_left_and_a_new_interval_applies_from_the_next_wait()
    {
        _rig.EnterWorld();
        SupplyRig.CargoRoute(3f, 3f);
        _rig.RunUntil(() => ShipShown, 1f);

        _rig.RunUntil(() => !ShipShown);
        float left = SupplyRig.Now;
        // The new interval is set 3 s into a wait of 10 s. The running wait keeps its length, so
        // the ship still shows at 10 s, and only the following wait lasts 8 s, the number after
        // the underscore.
        _rig.rt.RunSeconds(3f);
        UserManager.Inst.CargoInfoOfWorld = "36_8";
        Game.OnChangeDeliveryTime();
        _rig.RunUntil(() => ShipShown, 12f);
        Assert.Equal(10f, SupplyRig.Now - left, 1);

        _rig.RunUntil(() => !ShipShown);
        left = SupplyRig.Now;
        _rig.RunUntil(() => ShipShown, 12f);
        Assert.Equal(8f, SupplyRig.Now - left, 1);
    }

    [Fact]
    public void A_world_left_before_its_first_ship_sails_sends_no_ship_into_the_next_and_its_dock_calls_its_own()
    {
        _rig.OpenDock();
        Assert.Null(World.cargo);
        // Leaving raises the arrival flag while the old world's ship is still due. The search a
        // frame later includes inactive objects, so a hidden ship would fail it too.
        Game.OnGotoWorld();
        Assert.True(Game.cargoArriced);
        _rig.rt.RunFrames(1);
        Assert.Empty(Object.FindObjectsOfType<Cargo>(true));

        // The dock must also be in the present world's building list, which ties the wharf held by
        // Game to the world just entered.
        _rig.RunUntil(() => Object.IsAlive(Game.Bld_Wharf) && World.BldList.Contains(Game.Bld_Wharf!), 1f);
        _rig.rt.RunFrames(1);
        Assert.True(ShipShown);
        Assert.Same(Game.Bld_Wharf!.inputSpot, World.cargo!.deliverySpot);
    }

    [Fact]
    public void Clearing_the_arrival_flag_twice_asks_for_one_ship()
    {
        _rig.EnterWorld();
        _rig.RunUntil(() => Game.cargoArriced && ShipShown);
        Game.cargoArriced = false;
        // Lowering the flag starts the request for a ship. Lowering it again while that request
        // runs must keep the same object, or two requests would each send a ship.
        var request = Game._cargoShipping;
        Assert.True(request is { isRunning: true });
        Game.cargoArriced = false;
        Assert.Same(request, Game._cargoShipping);
    }

    [Fact]
    public void A_full_load_fills_an_empty_quay_of_twenty_a_tenth_apart_and_takes_sixteen_back_to_the_pool()
    {
        _rig.OpenDock();
        _rig.RunUntil(() => SupplyRig.Quay.nStack > 0);
        float firstBox = SupplyRig.Now;
        int poolBefore = SupplyRig.BoxesInPool;
        _rig.RunUntil(() => SupplyRig.Quay.nStack == 20, 5f);
        // Twenty boxes have nineteen gaps of 0.1 s between them, hence 1.9 s. Of the load of 36,
        // 16 stay aboard, and they reach the pool by the time the ship is hidden.
        Assert.Equal(1.9f, SupplyRig.Now - firstBox, 1);
        Assert.Equal(20, SupplyRig.Quay.goodsList.Count);
        Assert.Equal(16, World.cargo!.IngredientBox.Count);

        _rig.RunUntil(() => !ShipShown);
        Assert.Equal(poolBefore + 16, SupplyRig.BoxesInPool);
        Assert.Empty(World.cargo.IngredientBox);
        Assert.Equal(20, SupplyRig.Quay.nStack);
        Assert.Contains(UserManager.Inst.BuildingInfo_CurrentWorld, r => r.StartsWith("Dock_0;") && r.Contains(";20/20;"));
    }

    [Fact]
    public void Places_freed_while_the_ship_unloads_are_filled_again()
    {
        _rig.OpenDock();
        var quay = SupplyRig.Quay;
        _rig.RunUntil(() => quay.nStack >= 10);
        for (int i = 0; i < 5; i++) Assert.NotNull(quay.OnGet_LastIndex());
        _rig.RunUntil(() => World.cargo!.isDelivered);
        Assert.Equal(20, quay.nStack);
        // The quay took its 20 boxes and 5 more for the places freed, so 25 of the 36 left the
        // ship and 11 remain.
        Assert.Equal(36 - 25, World.cargo!.IngredientBox.Count);
    }

    [Fact]
    public void A_ship_finding_the_quay_full_leaves_with_its_whole_load()
    {
        // The field's rig has an empty quay, so it gives way to one whose quay starts with 20
        // boxes. The class's Dispose still runs at the end, so the rig's Dispose must bear a
        // second call.
        _rig.Dispose();
        using var rig = new SupplyRig(SupplyRig.Dock(stack: 20));
        rig.EnterWorld();
        rig.RunUntil(() => Game.cargoArriced && Object.IsAlive(World.cargo));
        rig.RunUntil(() => World.cargo!.isDelivered);
        Assert.Equal(36, World.cargo!.IngredientBox.Count);
        Assert.Equal(20, SupplyRig.Quay.nStack);
    }

    [Fact]
    public void Every_quay_full_of_boxes_taken_gives_the_dock_one_point_of_experience()
    {
        _rig.OpenDock();
        var quay = SupplyRig.Quay;
        _rig.RunUntil(() => World.cargo is { isDelivered: true });
        // Nineteen boxes taken give nothing; the twentieth gives the point and sets the taking
        // count back to 0.
        for (int i = 0; i < 19; i++) quay.OnGet_LastIndex();
        Assert.Equal(0f, Game.Bld_Wharf!.Exp);
        quay.OnGet_LastIndex();
        Assert.Equal(1f, Game.Bld_Wharf.Exp);
        Assert.Equal(0, ((Bld_Shipping)Game.Bld_Wharf).nTakingCount);
    }

    [Fact]
    public void Trip_after_trip_the_one_ship_unloads_into_the_emptied_quay_saves_the_dock_and_sails_again()
    {
        _rig.OpenDock();
        SupplyRig.CargoRoute(6f, 6f);
        UserManager.Inst.CargoInfoOfWorld = "36_2";
        Game.OnChangeDeliveryTime();
        var quay = SupplyRig.Quay;
        var ship = (Cargo?)null;
        float left = float.NaN;
        for (int trip = 1; trip <= 5; trip++)
        {
            _rig.RunUntil(() => ShipShown, 10f);
            float shown = SupplyRig.Now;
            // The first trip has no earlier departure to measure from; left is still NaN then.
            if (trip > 1) Assert.Equal(2f, shown - left, 1);
            ship ??= World.cargo;
            Assert.Same(ship, World.cargo);
            Assert.Equal(World.tmCargoStart!.position, ship!.transform.position);

            _rig.RunUntil(() => quay.nStack > 0, 8f);
            float firstBox = SupplyRig.Now;
            // The way in of 6 takes 2 s and that of 12 takes 4 s, each with 1 s at the berth. The
            // longer route is set at the end of trip 2, so it counts from trip 3.
            Assert.Equal(trip < 3 ? 3f : 5f, firstBox - shown, 1); // the way in, and a second at the berth
            Assert.True(Vector3.Distance(World.tmCargoPoint!.position, ship.transform.position) < 1e-3f);
            _rig.RunUntil(() => quay.nStack == 20, 5f);
            Assert.Equal(1.9f, SupplyRig.Now - firstBox, 1);
            Assert.Equal(16, ship.IngredientBox.Count);

            _rig.RunUntil(() => !ShipShown, 10f);
            left = SupplyRig.Now;
            Assert.Empty(ship.IngredientBox);
            var records = UserManager.Inst.BuildingInfo_CurrentWorld;
            // The dock is saved before this trip's boxes are taken, so the record ends with the
            // experience of the trips before: 0 on trip 1, 4 on trip 5.
            Assert.Contains(records, r => r.StartsWith("Dock_0;") && r.Contains(";20/20;") && r.EndsWith(";" + (trip - 1)));
            // The saved text must match the records in memory, so the departure has written them
            // to PlayerPrefs as well.
            Assert.Equal(WorldRecord.BuildingInfo.Line(1, records), PlayerPrefs.GetString(WorldRecord.BuildingInfo.Key(1)));

            // The player clears the quay: a point of experience each trip.
            for (var box = quay.OnGet_LastIndex(); box != null; box = quay.OnGet_LastIndex()) GPoolManager.Inst.Delete(box.gameObject);
            Assert.Equal((float)trip, Game.Bld_Wharf!.Exp);
            if (trip == 2) SupplyRig.CargoRoute(12f, 6f); // later trips sail the new way in
        }
    }
}
