/*
 * Tests the rocking that goods show in flight by comparing the local pose of a box's parts with
 * the pose recorded at rest. One test serves the box to a spot and expects movement on the way and
 * the exact rest pose after landing. The other carries the box on a moving holder, where the parts
 * must not stir although the box changes its place in the world.
 */
using Isle.Engine.Content;

namespace Isle.Game.Tests.goods;

/// Goods rock a little while they fly and settle back exactly when they land; riding along on
/// a walking holder is not flying.
public class GoodsFlightLookTests : GameFixture
{
    public GoodsFlightLookTests() => GameManager.Inst.enabled = false;

    static GameObject Box() => Object.Instantiate(Resources.Load(GoodsTemplates.IngredientKey)!);

    /// <summary>
    /// Local values leave out the movement of the box itself, so any difference comes from the
    /// rocking.
    /// </summary>
    static (Vector3 position, Quaternion turn, Vector3 scale) Part(GameObject good, string name)
    {
        var t = good.transform.Find(name)!;
        return (t.localPosition, t.localRotation, t.localScale);
    }

    [Fact]
    public void A_flight_rocks_the_box_and_landing_puts_every_part_back()
    {
        var box = Box();
        var restTape = Part(box, "Tape");
        var restBox = Part(box, "Box");
        var spot = new GameObject("Spot").transform;
        spot.position = new Vector3(2, 0, 0);
        box.GetComponent<Goods>()!.OnServe(Vector3.Zero, spot.position, spot);

        bool rocked = false;
        for (int i = 0; i < 30; i++)
        {
            Frames(1);
            // The dot product of two equal rotations is 1; below 0.9995 they differ by more than
            // about 3.6 degrees. One such frame during the flight is enough.
            if (Quaternion.Dot(box.transform.Find("Box")!.localRotation, restBox.turn) < 0.9995f) rocked = true;
        }
        Assert.True(rocked);
        Assert.True(box.GetComponent<GoodsFlightLook>()!.isFlying);

        Frames(120); // landed long ago
        Assert.Equal(spot.position, box.transform.position);
        // Compared without tolerance: landing has to restore the recorded pose itself, since
        // leftovers would add up over repeated flights.
        Assert.Equal(restTape, Part(box, "Tape"));
        Assert.Equal(restBox, Part(box, "Box"));
        Assert.False(box.GetComponent<GoodsFlightLook>()!.isFlying);
    }

    [Fact]
    public void Riding_on_a_moving_holder_is_not_a_flight()
    {
        var box = Box();
        var rest = Part(box, "Tape");
        var holder = new GameObject("Slot").transform;
        box.transform.SetParent(holder, false);
        for (int i = 0; i < 40; i++)
        {
            // Forty steps of 0.05 carry the box 2 units, as far as the flight in the other test,
            // so distance alone must not set off the rocking.
            holder.position += new Vector3(0.05f, 0, 0);
            Frames(1);
            Assert.Equal(rest, Part(box, "Tape"));
        }
    }
}
