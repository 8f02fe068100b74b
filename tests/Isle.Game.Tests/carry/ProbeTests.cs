/*
 * Checks how goods pass between the player's stack and a building's delivery spot when the player
 * merely stands there. A test fills the stack through the rig, places a building from a record,
 * teleports the player and then runs game time, because the transfers happen while frames run. It
 * then compares both ends, the player's stack and the spot's, and in places the profile's stored
 * lists. The player and profile come from static members of CarryRig, while the runtime that moves
 * them belongs to the rig instance.
 */
using Isle.Engine.Physics;

namespace Isle.Game.Tests.carry;

/// The player's probe on delivery spots: taking from a quay, putting into a shop's intake.
public class ProbeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one gets its own rig
    /// and disposes it afterwards.
    /// </summary>
    readonly CarryRig _rig = new();

    public void Dispose() => _rig.Dispose();

    static Player Player => CarryRig.Player;

    /// Stands the player on the middle of a spot's first row, where several goods reach the probe.
    void StepOn(DeliverySpot spot)
    {
        var p = spot.tmDeliveryPlace!.position + spot.tmDeliveryPlace.right * 0.2f - spot.tmDeliveryPlace.forward * 0.1f;
        // Keeps the player's own height and moves it only across the ground.
        CarryRig.Teleport(new Vector3(p.X, Player.transform.position.Y, p.Z));
    }

    [Fact]
    public void Two_free_places_take_the_two_top_boxes_of_the_quay_a_fifth_of_a_second_apart()
    {
        _rig.Carry(Goods.eType.Ingredient);
        var quay = _rig.Place(CarryRig.Record("TestQuay_0", stack: 5)).inputSpot!;
        // The end of goodsList is the top of the pile: with five boxes, index 4 goes first, then
        // index 3.
        var top = quay.goodsList[4];
        var second = quay.goodsList[3];
        var near = Physics.OverlapSphere(quay.goodsList[2].transform.position, 0.5f);
        StepOn(quay);

        _rig.rt.RunFrames(3);
        Assert.Equal(2, Player.nStack);
        Assert.Same(top, Player.GoodsStacked[1]);
        // At 60 frames a second the three frames above last 0.05 s, and the first take falls
        // within them. The second is due 0.2 s after it, so it is still missing at 0.2 s and
        // present at 0.3 s.
        _rig.rt.RunSeconds(0.15f);
        Assert.Equal(2, Player.nStack);
        _rig.rt.RunSeconds(0.1f);
        Assert.Equal(3, Player.nStack);
        Assert.Same(second, Player.GoodsStacked[2]);

        // Long enough for several more takes, so the count staying at 3 shows the stack's limit
        // and not a lack of time.
        _rig.rt.RunSeconds(1.5f);
        Assert.Equal(3, Player.nStack);
        Assert.Equal(3, quay.nStack);
        // The stored list opens with a "None" placeholder, so three carried goods make four
        // entries.
        Assert.Equal(new[] { "None", "Ingredient", "Ingredient", "Ingredient" }, CarryRig.Profile.GoodsStackList);
        Assert.True(Player.detector!.isSearching);
        Assert.Same(Player.tmStackPosList[2], second.transform.parent);
    }

    [Fact]
    public void A_full_stack_takes_nothing()
    {
        _rig.Carry(Goods.eType.Ingredient, Goods.eType.Ingredient, Goods.eType.Ingredient);
        var quay = _rig.Place(CarryRig.Record("TestQuay_0", stack: 5)).inputSpot!;
        StepOn(quay);
        _rig.rt.RunSeconds(1f);
        Assert.Equal(5, quay.nStack);
        Assert.Equal(3, Player.nStack);
        Assert.True(Player.detector!.isSearching);
    }

    [Fact]
    public void Only_ingredients_go_into_a_shops_intake_topmost_first()
    {
        _rig.Carry(Goods.eType.Ingredient, Goods.eType.Icecream, Goods.eType.Ingredient);
        // Remembered now because removals shift the indices.
        var bottom = Player.GoodsStacked[0];
        var shop = _rig.Place(CarryRig.Record("TestShop_1", stack: 0, maxStack: 5));
        var intake = shop.inputSpot!;
        StepOn(intake);
        _rig.rt.RunSeconds(1.5f);

        Assert.Equal(2, intake.nStack);
        Assert.Equal(1, Player.nStack);
        Assert.Equal(Goods.eType.Icecream, Player.GoodsStacked[0].Type);
        // The top ingredient lands at index 0 and the bottom one at index 1; the ice cream between
        // them is passed over without blocking the one below.
        Assert.Same(bottom, intake.goodsList[1]);
        Assert.All(intake.goodsList, g => Assert.False(g.col!.isTrigger));
        Assert.Equal(new[] { "None", "Icecream" }, CarryRig.Profile.GoodsStackList);
        // The semicolon ends the name, so a longer name with the same beginning cannot match.
        // Single also fails on a duplicate record.
        var stored = CarryRig.Profile.BuildingInfo_CurrentWorld.Single(r => r.StartsWith("TestShop_1;"));
        Assert.True(BldInfo.TryParse(stored, out var info));
        Assert.Equal(2, info.stack);
    }

    [Fact]
    public void A_shops_counter_never_receives_ingredients()
    {
        _rig.Carry(Goods.eType.Ingredient, Goods.eType.Ingredient);
        var shop = _rig.Place(CarryRig.Record("TestShop_1", stack: 0, maxStack: 5));
        var counter = shop.transform.Find("Counter")!.GetComponent<DeliverySpot>()!;
        counter.OnInit();
        StepOn(counter);
        _rig.rt.RunSeconds(1f);
        Assert.Equal(0, counter.nStack);
        Assert.Equal(2, Player.nStack);
        // The intake would accept these boxes, so its zero shows that standing at the counter does
        // not feed it either.
        Assert.Equal(0, shop.inputSpot!.nStack);
    }

    [Fact]
    public void A_full_intake_makes_the_putting_wait_and_it_resumes_when_a_box_is_used()
    {
        _rig.Carry(Goods.eType.Ingredient, Goods.eType.Ingredient);
        var shop = _rig.Place(CarryRig.Record("TestShop_1", stack: 0, maxStack: 1));
        var intake = shop.inputSpot!;
        StepOn(intake);
        _rig.rt.RunSeconds(1f);
        Assert.Equal(1, intake.nStack);
        Assert.Equal(1, Player.nStack);

        // The shop uses its box: the spot has room again.
        var used = intake.goodsList[0];
        // The list and nStack are separate, so both must change before the spot counts as having
        // room.
        intake.goodsList.RemoveAt(0);
        intake.nStack = 0;
        used.OnDelete();
        // The player has not moved, so putting resumes without stepping onto the spot again.
        _rig.rt.RunSeconds(0.5f);
        Assert.Equal(1, intake.nStack);
        Assert.Equal(0, Player.nStack);
        Assert.False(Player.GetComponent<Isle.Engine.Animation.Animator>()!.GetBool("isCarry"));
    }

    [Fact]
    public void Leaving_a_spot_clears_the_search_flag_and_the_spot_entered_last_stays_known()
    {
        var quay = _rig.Place(CarryRig.Record("TestQuay_0", stack: 2)).inputSpot!;
        StepOn(quay);
        _rig.rt.RunFrames(3);
        Assert.True(Player.detector!.isSearching);
        CarryRig.Teleport(quay.transform.position + new Vector3(0, 0, 6));
        _rig.rt.RunFrames(3);
        Assert.False(Player.detector.isSearching);
        // A remembered spot does not mean the player is still there; isSearching tells that.
        Assert.Same(quay, Player.detector.deliverySpot);
    }

    /// Boxes the cargo ship sends onto the quay fly past the probe to their places: while they
    /// fly they allow no take, so a player standing at the quay's far end takes nothing until
    /// a landed box lies within reach.
    [Fact]
    public void Boxes_still_flying_onto_the_quay_are_never_taken_past_the_probe()
    {
        var quay = _rig.Place(CarryRig.Record("TestQuay_0", stack: 0)).inputSpot!;
        var place = quay.tmDeliveryPlace!;
        var farEnd = place.position + place.right * 1.4f - place.forward * 0.7f; // the grid's last corner
        CarryRig.Teleport(new Vector3(farEnd.X, Player.transform.position.Y, farEnd.Z));
        _rig.rt.RunFrames(3);
        Assert.True(Player.detector!.isSearching);

        var boxes = new List<Goods>();
        for (int i = 0; i < 3; i++)
        {
            var box = CarryRig.Pooled(Goods.eType.Ingredient);
            box.state = Goods.eState.None;
            box.transform.position = Player.detector.transform.position; // flying off from under the player
            // The box is counted and listed before its flight starts, so the quay's count includes
            // boxes still in the air.
            quay.nStack++;
            quay.goodsList.Add(box);
            box.transform.SetParent(place, true);
            box.OnPut(box.transform.position, quay.GetStackPos(box), quay);
            boxes.Add(box);
        }
        _rig.rt.RunFrames(1);
        // Guards against an empty pass: at least one undelivered box must really be near the
        // probe, or taking nothing would prove little.
        Assert.Contains(boxes, b => b.state != Goods.eState.Delivered
            && Vector3.Distance(b.transform.position, Player.detector.transform.position) < 0.5f);

        _rig.rt.RunSeconds(2f);
        Assert.All(boxes, b => Assert.Equal(Goods.eState.Delivered, b.state));
        Assert.Equal(0, Player.nStack);
        Assert.Equal(3, quay.nStack);

        // The same boxes can be taken once landed and near, so the earlier zero came from flight
        // and distance.
        StepOn(quay);
        _rig.rt.RunSeconds(1f);
        Assert.True(Player.nStack > 0, "landed boxes within reach are taken");
    }
}
