/*
 * Drives the player's carried stack in a running game and compares three views of it: the goods
 * list, the slot transforms and the kinds saved in the profile. The saved list begins with a
 * "None" entry, so the good in slot k is saved at position k + 1. Each test has its own database
 * file, which lets the restart test dispose the rig and open a second one on the same profile.
 * Carry hands goods over and then runs a second, so their flights are over before the checks.
 */
using Isle.Engine.Animation;
using Isle.Engine.Physics;

namespace Isle.Game.Tests.carry;

/// The stack on the player's back: slot heights, leaving from the middle, restart and reset.
public class CarryStackTests : IDisposable
{
    readonly string _path = Path.Combine(Path.GetTempPath(), $"isle-carry-{Guid.NewGuid():N}.db");
    CarryRig _rig;

    public CarryStackTests() => _rig = new CarryRig(_path);

    public void Dispose()
    {
        _rig.Dispose();
        // The trailing wildcard also removes companion files the database may leave beside the
        // main one. The rig is disposed before this so that the files are closed.
        foreach (var f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(_path) + "*")) File.Delete(f);
    }

    static Player Player => CarryRig.Player;

    /// <summary>
    /// A bare good whose collider has a chosen height, so that slot distances can be worked out by
    /// hand.
    /// </summary>
    static Goods Sized(float height)
    {
        var go = new GameObject("Sized") { tag = "Goods" };
        go.transform.position = Player.transform.position + new Vector3(1, 0, 0);
        go.AddComponent<BoxCollider>().size = new Vector3(0.3f, height, 0.3f);
        var g = go.AddComponent<IngredientBox>();
        g.Type = Goods.eType.Ingredient;
        return g;
    }

    [Fact]
    public void Slots_rise_by_half_of_each_neighbour_plus_the_upper_ones_gap()
    {
        foreach (var h in new[] { 0.5f, 0.4f, 0.6f }) Player.OnTakeGoods(Sized(h));
        var slots = Player.tmStackPosList;
        Assert.Equal(Player.tmStackPos!.position, slots[0].position);
        // Half the lower good, half the upper one and one percent of the upper: 0.25 + 0.2 + 0.004
        // = 0.454. The next step is 0.2 + 0.3 + 0.006 = 0.506.
        Assert.Equal(0.454f, slots[1].position.Y - slots[0].position.Y, 4);
        Assert.Equal(0.506f, slots[2].position.Y - slots[1].position.Y, 4);
        Assert.Equal(slots[0].position.X, slots[2].position.X, 4);
    }

    [Fact]
    public void Taken_goods_fly_onto_their_slot_and_follow_the_walking_player()
    {
        var box = CarryRig.Pooled(Goods.eType.Ingredient);
        box.state = Goods.eState.Carrying;
        Player.OnTakeGoods(box);
        Assert.True(box.col!.isTrigger);
        // The player walks during the flight, so the slot keeps moving; a box aimed at the slot's
        // first position would end up behind.
        _rig.rt.SetJoystick(1f, 0f);
        _rig.rt.RunSeconds(1f);
        _rig.rt.SetJoystick(0f, 0f);
        _rig.rt.RunFrames(2);
        Assert.True(Vector3.Distance(Player.tmStackPosList[0].position, box.transform.position) < 1e-3f);
        Assert.True(Player.GetComponent<Animator>()!.GetBool("isCarry"));
        Assert.Equal("Carry", Player.GetComponent<Animator>()!.GetCurrentStateName(1));
    }

    [Fact]
    public void Removing_the_middle_of_three_drops_the_top_into_its_slot_and_the_first_saved_entry_of_its_kind()
    {
        _rig.Carry(Goods.eType.Ingredient, Goods.eType.Ingredient, Goods.eType.Icecream);
        var middle = Player.GoodsStacked[1];
        var top = Player.GoodsStacked[2];
        // The top good must be given the freed slot as its parent as well as its position, or it
        // would not follow the player from there.
        Player.OnRemoveGoods_FromStacked(middle);
        _rig.rt.RunSeconds(0.5f);

        Assert.Equal(2, Player.nStack);
        Assert.Same(top, Player.GoodsStacked[1]);
        Assert.Same(Player.tmStackPosList[1], top.transform.parent);
        Assert.True(Vector3.Distance(Player.tmStackPosList[1].position, top.transform.position) < 1e-3f);
        Assert.Equal(new[] { "None", "Ingredient", "Icecream" }, CarryRig.Profile.GoodsStackList);
    }

    [Fact]
    public void A_restart_rebuilds_two_carried_boxes_in_slots_zero_and_one()
    {
        _rig.Carry(Goods.eType.Ingredient, Goods.eType.Ingredient);
        // Acts as closing and reopening the game. The new rig runs only three frames, so the goods
        // must be restored directly in their slots, with no time for a flight.
        _rig.Dispose();
        _rig = new CarryRig(_path);

        Assert.Equal(2, Player.nStack);
        Assert.Equal(2, Player.GoodsStacked.Count);
        for (int k = 0; k < 2; k++)
        {
            var g = Player.GoodsStacked[k];
            Assert.Equal(Goods.eType.Ingredient, g.Type);
            Assert.Equal(Goods.eState.Carrying, g.state);
            Assert.Same(Player.tmStackPosList[k], g.transform.parent);
            Assert.True(Vector3.Distance(Player.tmStackPosList[k].position, g.transform.position) < 1e-3f);
        }
        Assert.True(Player.GetComponent<Animator>()!.GetBool("isCarry"));
        Assert.Equal(new[] { "None", "Ingredient", "Ingredient" }, CarryRig.Profile.GoodsStackList);
    }

    [Fact]
    public void The_reset_empties_the_stack_and_leaves_only_the_sentinel()
    {
        _rig.Carry(Goods.eType.Ingredient, Goods.eType.Cocktail);
        var carried = Player.GoodsStacked.ToList();
        Player.OnStackReset();
        _rig.rt.RunFrames(1);
        Assert.Equal(0, Player.nStack);
        Assert.Empty(Player.GoodsStacked);
        // The reset destroys the goods, unlike the bin, which sends them back to the pool;
        // references kept to them are dead afterwards.
        Assert.All(carried, g => Assert.False(Object.IsAlive(g)));
        Assert.Equal(new[] { "None" }, CarryRig.Profile.GoodsStackList);
        Assert.False(Player.GetComponent<Animator>()!.GetBool("isCarry"));
    }

    /// <summary>
    /// Three boxes fill the stack here. Level 3 becomes 4 and the active area moves on by one,
    /// whereas 3.2 is past the exact value and changes neither.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f)]
    [InlineData(3.2f, 3.2f)]
    public void In_the_first_world_a_full_stack_at_level_three_raises_the_level(float level, float after)
    {
        // Set before carrying, because the level is looked at as the stack fills.
        CarryRig.Profile.CurWorldLv = level;
        int area = CarryRig.Profile.CurActiveBldArea_Index;
        _rig.Carry(Goods.eType.Ingredient, Goods.eType.Ingredient, Goods.eType.Ingredient);
        Assert.Equal(after, CarryRig.Profile.CurWorldLv, 3);
        Assert.Equal(level == 3f ? area + 1 : area, CarryRig.Profile.CurActiveBldArea_Index);
    }
}
