using Isle.Engine.Rendering;
using Isle.Game.Tests.carry;

namespace Isle.Game.Tests.ui;

/// What stands between the camera and the player fades, and the carried count rides over the player.
public class NothingHidesThePlayerTests : IDisposable
{
    readonly CarryRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Picks the child of "Deco" that owns the highest mesh, going by the mesh's position and not
    /// its bounds. Inner parts are compared too, so a tree wins by its crown even though its root
    /// stands on the ground.
    /// </summary>
    static Transform TallestTree()
    {
        var deco = GameManager.Inst.World!.landList[0].transform.Find("Deco")!;
        Transform best = deco.GetChild(0);
        float highest = float.MinValue;
        for (int i = 0; i < deco.childCount; i++)
            foreach (var r in deco.GetChild(i).gameObject.GetComponentsInChildren<MeshRenderer>())
                if (r.transform.position.Y > highest) { highest = r.transform.position.Y; best = deco.GetChild(i); }
        return best;
    }

    static MeshRenderer Crown(Transform tree) =>
        tree.gameObject.GetComponentsInChildren<MeshRenderer>().OrderByDescending(r => r.transform.position.Y).First();

    /// Puts the player behind the crown, which a leaning palm holds off its root: the camera looks north.
    static void StandBehind(Transform tree, MeshRenderer crown)
    {
        var top = crown.transform.position;
        var behind = new Vector3(top.X, tree.position.Y, top.Z) + new Vector3(0, 0, 1.0f);
        CarryRig.Teleport(new Vector3(behind.X, CarryRig.Player.transform.position.Y, behind.Z));
    }

    [Fact]
    public void A_tree_between_camera_and_player_fades_and_comes_back_when_the_player_steps_out()
    {
        var tree = TallestTree();
        var crown = Crown(tree);
        StandBehind(tree, crown);
        _rig.rt.RunSeconds(1.5f);
        Assert.True(crown.color.a < 0.5f, $"crown alpha {crown.color.a} crown {crown.transform.position} player {CarryRig.Player.transform.position} tree {tree.name} {tree.position} eye {GameManager.Inst.mainCam!.transform.position}");

        var aside = tree.position + new Vector3(3f, 0, -2f);
        CarryRig.Teleport(new Vector3(aside.X, CarryRig.Player.transform.position.Y, aside.Z));
        _rig.rt.RunSeconds(1.5f);
        Assert.Equal(1f, crown.color.a, 3);
    }

    [Fact]
    public void A_tree_faded_while_a_building_goes_up_comes_back_whole()
    {
        var tree = TallestTree();
        var crown = Crown(tree);
        float own = crown.color.a;
        StandBehind(tree, crown);
        _rig.rt.RunSeconds(1.5f);
        Assert.True(crown.color.a < 0.5f);

        // The island changes while the tree is faded: the fade looks at every candidate anew.
        _rig.Place(CarryRig.Record("IcecreamShop_8"), offsetX: 6f);
        _rig.rt.RunSeconds(1.5f);
        Assert.True(crown.color.a < 0.5f, "the tree came back with the player still behind it");
        var aside = tree.position + new Vector3(3f, 0, -2f);
        CarryRig.Teleport(new Vector3(aside.X, CarryRig.Player.transform.position.Y, aside.Z));
        _rig.rt.RunSeconds(1.5f);
        Assert.Equal(own, crown.color.a, 3);
    }

    [Fact]
    public void A_tree_that_comes_up_after_its_plot_fades_too()
    {
        var tree = TallestTree();
        // A risen plot shows its trees one by one after the land is up: the island has
        // changed (here a building goes up) while the tree is still hidden.
        tree.gameObject.SetActive(false);
        _rig.Place(CarryRig.Record("IcecreamShop_8"), offsetX: 6f);
        _rig.rt.RunSeconds(1.5f);
        tree.gameObject.SetActive(true);
        var crown = Crown(tree);
        StandBehind(tree, crown);
        _rig.rt.RunSeconds(2f);
        Assert.True(crown.color.a < 0.5f, $"crown alpha {crown.color.a}");
    }

    [Theory]
    [InlineData(0f, 0.75f, true)]    // on the mats behind the kiosk, as the camera sees it
    [InlineData(2.2f, -0.35f, false)] // beside it
    [InlineData(0f, -2.2f, false)]   // in front of it
    public void A_building_fades_only_while_the_player_is_behind_it(float x, float z, bool faded)
    {
        var shop = _rig.Place(CarryRig.Record("IcecreamShop_8"), offsetX: 6f);
        var body = shop.transform.Find("Body")!.GetComponent<MeshRenderer>()!;
        // The offsets are along the world's axes from the shop's centre: 0.75 north is behind it,
        // 2.2 north of nothing but east is beside it, and -2.2 is in front.
        var at = shop.transform.position + new Vector3(x, 0, z);
        CarryRig.Teleport(new Vector3(at.X, CarryRig.Player.transform.position.Y, at.Z));
        _rig.rt.RunSeconds(2.5f);
        Assert.Equal(faded, body.color.a < 0.5f);
        // Only the body may fade; the counter's meshes stay solid in all three cases.
        Assert.All(shop.transform.Find("Counter")!.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(1f, r.color.a, 3));
    }

    [Theory]
    [InlineData(-1.4f, true)]  // walking up from the south, right where the label stands in front of the ring
    [InlineData(0f, false)]    // standing in it, paying: the price stays readable
    [InlineData(1.6f, false)]  // behind the zone: the label is drawn below the ring, clear of the player
    [InlineData(-4f, false)]   // well in front of it
    public void A_zone_label_fades_while_it_covers_the_player(float north, bool faded)
    {
        var gauge = Object.FindObjectsOfType<ZoneGauge>(true).First(g => g.transform.Find("Canvas")?.GetComponent<Isle.Engine.UI.CanvasGroup>() != null);
        var group = gauge.transform.Find("Canvas")!.GetComponent<Isle.Engine.UI.CanvasGroup>()!;
        // The rig never collects the seed money: show the first plot's zone as if it had.
        for (var t = gauge.transform; t != null; t = t.parent) t.gameObject.SetActive(true);
        var at = gauge.transform.position + new Vector3(0, 0, north);
        CarryRig.Teleport(new Vector3(at.X, CarryRig.Player.transform.position.Y, at.Z));
        _rig.rt.RunSeconds(1.5f);
        Assert.True(faded == group.alpha < 0.5f, $"label alpha {group.alpha} with the player {north} north of the zone");
    }

    [Fact]
    public void A_table_bubble_fades_while_it_covers_the_player_and_comes_back_after()
    {
        var table = (Bld_Table)_rig.Place(CarryRig.Record("Table2_9"), offsetX: 5f);
        var bubble = table.GetComponentInChildren<TableOrderBubble>(true)!;
        bubble.gameObject.SetActive(true);
        var group = bubble.GetComponent<Isle.Engine.UI.CanvasGroup>()!;
        var canvas = bubble.GetComponent<Isle.Engine.UI.Canvas>()!;
        var cam = GameManager.Inst.mainCam!;
        // North of the table, where the bubble over it is drawn over the player's body.
        Vector3 behind = default;
        for (float z = 0.5f; z < 6f; z += 0.1f)
        {
            behind = table.transform.position + new Vector3(0, 0, z);
            CarryRig.Teleport(new Vector3(behind.X, CarryRig.Player.transform.position.Y, behind.Z));
            _rig.rt.RunSeconds(1f);
            var head = cam.WorldToScreenPoint(CarryRig.Player.transform.position + new Vector3(0, 1f, 0));
            if (canvas.TryGetFrame(out var f) && f.rect.Contains(new Vector2(head.X, head.Y))) break;
        }
        _rig.rt.RunSeconds(1f);
        Assert.True(group.alpha < 0.5f, $"bubble alpha {group.alpha} over the player at {behind}");

        var aside = table.transform.position + new Vector3(0, 0, -3f);
        CarryRig.Teleport(new Vector3(aside.X, CarryRig.Player.transform.position.Y, aside.Z));
        _rig.rt.RunSeconds(1.5f);
        Assert.Equal(1f, group.alpha, 3);
    }

    [Fact]
    public void The_carried_count_shows_over_the_player_and_turns_into_an_orange_MAX_when_full()
    {
        var count = Object.FindObjectOfType<CarryCount>()!;
        _rig.rt.RunFrames(2);
        // With nothing carried the label is empty and not "0/max".
        Assert.Equal("", count.shown);
        int max = UserManager.Inst.MaxStackOfChar;
        _rig.Carry(Goods.eType.Ingredient);
        Assert.Equal($"1/{max}", count.shown);
        Assert.True(count.transform.position.Y > CarryRig.Player.transform.position.Y + 1.5f);
        // The colour is kept while the stack is below its limit, to compare with the one shown
        // when full.
        var calm = count.face!.color;
        while (CarryRig.Player.nStack < max) _rig.Carry(Goods.eType.Ingredient);
        _rig.rt.RunFrames(1);
        Assert.Equal(CarryCount.FullWord, count.shown);
        Assert.NotEqual(calm, count.face.color);
        // One sign of a full stack over the player, not a count and a word beside it.
        var signs = Object.FindObjectsOfType<Isle.Engine.UI.Text>().Where(t => t.text == CarryCount.FullWord || t.text == $"{max}/{max}");
        Assert.Single(signs);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pay_ticks_rise_from_the_head_and_over_the_carried_count_while_the_player_carries(bool carrying)
    {
        if (carrying) _rig.Carry(Goods.eType.Ingredient, Goods.eType.Ingredient);
        CarryRig.Profile.MyMoney = 500;
        _rig.rt.RunFrames(2);
        float lowest = float.MaxValue;
        for (int f = 0; f < 30; f++)
        {
            CarryRig.Profile.MyMoney -= 1;
            _rig.rt.RunFrames(1);
            foreach (var tick in Object.FindObjectsOfType<FloatingText>().Where(t => t.words.StartsWith('\u2212')))
                lowest = MathF.Min(lowest, tick.transform.position.Y - CarryRig.Player.transform.position.Y);
        }
        Assert.True(lowest < float.MaxValue, "no number over the player");
        if (carrying) Assert.True(lowest > CarryCount.Height + 0.2f, $"a tick ran through the count at {lowest}");
        else Assert.True(lowest < CarryCount.Height, $"the ticks start high above the head at {lowest}");
    }
}
