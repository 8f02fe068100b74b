/*
 * Buys buildings in a running world, unlike the tests that start with them recorded, and checks
 * what the purchase writes and how the dock's camera action plays out. Buy settles an area's price
 * directly, the building opens on a later frame, and a dock made this way takes over the view. The
 * action depends on the cargo cycle, since it ends only after the first ship has unloaded.
 */
using Isle.Engine.Cameras;

namespace Isle.Game.Tests.supply;

/// Buying the dock at its building area: its record takes the quay's capacity, and its camera
/// action cuts to the dock, holds the player until the first ship has unloaded, then glides back.
public class DockOpeningTests : IDisposable
{
    readonly SupplyRig _rig = new();

    public void Dispose() => _rig.Dispose();

    static GameManager Game => SupplyRig.Game;

    /// <summary>
    /// Sets the paid amount to the full price and reports it, which completes the purchase without
    /// walking the player there. Bldindex is set first because the record is named after it, as in
    /// "Dock_0".
    /// </summary>
    static void Buy(int area)
    {
        var zone = SupplyRig.World.BldAreaList[area];
        zone.Bldindex = area;
        zone.nPaid = zone.nPrice;
        zone.OnUpdatePrice(true);
    }

    [Fact]
    public void A_dock_bought_at_its_area_records_the_quays_capacity_and_shops_their_working_times()
    {
        _rig.EnterWorld();
        Buy(0);
        Buy(1);
        var records = UserManager.Inst.BuildingInfo_CurrentWorld;
        Assert.Contains(records, r => r.StartsWith("Dock_0;") && r.Contains(";0/" + DockTemplate.QuayCapacity + ";"));
        // Reads as 0 of 8 boxes in stock, a making time of 1 and a cooking time of 3.
        Assert.Contains(records, r => r.StartsWith("IcecreamShop_1;") && r.Contains(";0/8;1;3;"));
    }

    [Fact]
    public void Its_camera_action_holds_the_view_on_the_dock_until_the_first_ship_has_unloaded()
    {
        _rig.EnterWorld();
        _rig.rt.RunFrames(2);
        Buy(0);
        _rig.RunUntil(() => Object.IsAlive(Game.Bld_Wharf), 1f);
        var dock = Game.Bld_Wharf!;
        var brain = Game.mainCam!.GetComponent<CameraBrain>()!;
        var dockCam = dock.GetComponentInChildren<FollowCamera>(true)!;
        // Marks a dock that was bought; the camera action is tied to this opening.
        Assert.True(dock.madeFromArea);
        Assert.True(dockCam.enabled);
        Assert.Equal(CameraBlendStyle.Cut, brain.defaultBlend.style);
        Assert.True(Game.blockMovement);

        // Waits for the moment between berthing and the end of unloading, to show that arrival
        // alone doesn't give the player control back.
        _rig.RunUntil(() => Game.World!.cargo is { isDelivered: false } && Game.cargoArriced, 20f);
        Assert.True(Game.blockMovement);
        _rig.RunUntil(() => Game.World!.cargo!.isDelivered, 10f);
        // Leaves the camera action two frames to notice the finished delivery before control,
        // blend and follow target are checked.
        _rig.rt.RunFrames(2);
        Assert.False(Game.blockMovement);
        Assert.False(dockCam.enabled);
        Assert.Equal(CameraBlendStyle.EaseInOut, brain.defaultBlend.style);
        Assert.Same(Game.Player!.transform, Game.followCam!.Follow);
    }
}
