/*
 * Builds tables through Building.OnCreate and checks that each copy's panel, icons, texts and
 * amount arrays belong to that copy alone. The first test compares two idle copies with each other
 * and with the template they come from. The second walks a full party to one table over a rebuilt
 * nav mesh, then checks that its order shows there and that the neighbour stays blank. Both place
 * their tables with Place and use Under to test ownership in the transform tree.
 */
using Isle.Engine.Content;
using Isle.Engine.Physics;
using Isle.Game.Tests.characters;

namespace Isle.Game.Tests.buildings;

/// The café table templates as the game makes them: each copy with its own order panel, seats
/// the tourists reach, places for the food and the volume the player serves in.
public class TableTemplateTests : TouristFixture
{
    /// <summary>
    /// The area number becomes the name's suffix, as in "Table2_3", so two copies of one template
    /// get different record names.
    /// </summary>
    Bld_Table Place(string name, int area, float x, float z)
    {
        var info = new BldInfo { name = name + "_" + area, buildPosition = new Vector3(x, GroundTop, z) };
        return (Bld_Table)Building.OnCreate(info)!;
    }

    /// <summary>
    /// The root itself counts as under it, and null gives false, so an unset reference fails the
    /// assertion instead of throwing.
    /// </summary>
    static bool Under(Transform? t, Transform root) => t != null && (t == root || t.IsChildOf(root));

    [Theory]
    [InlineData("Table2", 2)]
    [InlineData("Table4", 4)]
    public void Two_copies_each_aim_their_order_panel_at_their_own_widgets_and_amounts(string name, int seats)
    {
        var a = Place(name, 3, -3, 6);
        var b = Place(name, 4, 3, 6);
        Frames(2);

        foreach (var t in new[] { a, b })
        {
            Assert.Equal(seats, t.tmSeat_list.Count);
            // Grows with the seats: 2 seats give 1 + 2 * 5 = 11 places, 4 seats give 1 + 2 * 7 =
            // 15.
            Assert.Equal(1 + 2 * (seats + 3), t.list_ServingPos.Count);
            // Fixes the child's index as well as its name, so a child inserted before FoodPos in
            // the template fails here.
            Assert.Equal("FoodPos", t.transform.GetChild(1).name);
            Assert.True(Under(t.tmPay, t.transform));
            Assert.Equal(Npc.eAction.Sit, t.npcAction);
            var panel = t.shopUI!;
            Assert.False(panel.gameObject.activeSelf); // no order yet
            Assert.Equal(new[] { 1, 2, 3 }, panel.orderui.Select(l => l.lineCount));
            foreach (var layout in panel.orderui)
            {
                Assert.True(Under(layout.tmUI, t.transform));
                Assert.All(layout.icon, i => Assert.True(Under(i.transform, t.transform)));
                Assert.All(layout.orderText, x => Assert.True(Under(x.transform, t.transform)));
            }
            // Single throws unless exactly one collider under the table carries the "Table" tag.
            var volume = t.GetComponentsInChildren<Collider>().Single(c => c.gameObject.tag == "Table");
            Assert.True(volume.isTrigger);
        }
        for (int i = 0; i < 2; i++)
        {
            // Equal contents are not enough: if two copies shared a layout or an amount array, an
            // order at one table would also appear at the other.
            Assert.NotSame(a.shopUI!.orderui[i], b.shopUI!.orderui[i]);
            Assert.NotSame(a.shopUI.orderui[i].orderAmount, b.shopUI.orderui[i].orderAmount);
            Assert.NotSame(a.shopUI.orderui[i].serveAmount, b.shopUI.orderui[i].serveAmount);
        }
        // The template is checked too, because amounts written into an array shared with it would
        // carry over to other copies.
        var template = Resources.Load(BuildingTemplates.KeyPrefix + name)!.GetComponentInChildren<Bld_Shop_UI>(true)!;
        Assert.NotSame(template.orderui[1].orderAmount, a.shopUI!.orderui[1].orderAmount);
    }

    [Theory]
    [InlineData("Table2", 2)]
    [InlineData("Table4", 4)]
    public void Every_seat_is_reached_and_the_full_party_orders_on_its_own_bubble_only(string name, int seats)
    {
        // Added before anyone sits down, so the order has a product to choose. It is the one item
        // this test puts on the menu, which is why the order is expected on a single line.
        world.OnAddMenu(Goods.eType.Icecream);
        var table = Place(name, 3, 0, 4);
        var other = Place(name, 4, 5, 4);
        Frames(2);
        // Has to follow the placing of both tables; a mesh built earlier would lead the tourists
        // through them.
        surface.BuildNavMesh(); // with the tables' solid parts carved out
        // The table is marked as taken by hand, with a party as large as its seats, since these
        // tourists are sent to it directly.
        table.seatCnt = seats;
        table.isEmpty = false;
        var tourists = new List<Npc>();
        for (int i = 0; i < seats; i++)
        {
            var npc = LooseTourist(-6 + i, -6, i + 1);
            npc.state = People.eState.GetTable;
            // Tourist i is sent to seat i, so no two share a target and the distance check below
            // can pair them by index.
            npc.OnMove(npc.transform.position, table.tmSeat_list[i], true);
            tourists.Add(npc);
        }

        Assert.True(RunUntil(() => table.NpcIn == seats, 30f), $"{table.NpcIn} of {seats} seated");
        for (int i = 0; i < seats; i++)
            Assert.True(FlatDistance(tourists[i].transform.position, table.tmSeat_list[i].position) <= 0.11f);

        Assert.True(table.staticOrderCnt > 0);
        var panel = table.shopUI!;
        Assert.True(panel.gameObject.activeInHierarchy);
        // Layout 0 is the one with a single line, matching an order of one kind.
        var layout = panel.orderui[0];
        Assert.True(layout.tmUI!.gameObject.activeSelf);
        Assert.Same(Resources.LoadSprite("Atlas/InGame/Icecream"), layout.icon[0].sprite);
        Assert.Equal(layout.orderAmount[0].ToString(), layout.orderText[0].text);
        // The bubble's count is read one frame later, after it has had a chance to take up the new
        // order.
        Frames(1);
        var badge = panel.GetComponent<TableOrderBubble>()!.countText!;
        Assert.True(Under(badge.transform, table.transform));
        Assert.Equal(table.staticOrderCnt.ToString(), badge.text);

        // The neighbour had no guests, so a visible panel or an amount other than zero would mean
        // the order leaked between copies.
        Assert.False(other.shopUI!.gameObject.activeSelf);
        Assert.All(other.shopUI.orderui, l => Assert.All(l.orderAmount, n => Assert.Equal(0, n)));
    }
}
