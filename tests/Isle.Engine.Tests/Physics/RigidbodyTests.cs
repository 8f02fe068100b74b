/*
 * Checks how rigid bodies fall, stack, sleep and wake, using thin boxes dropped on a surface whose
 * top height is known. Each test lets Frames run long enough for the bodies to settle, then
 * compares positions with heights worked out from the 0.05 thickness. The sleeping tests change
 * something without telling the bodies, which have to notice it and fall again.
 */
using Isle.Engine.Physics;
using Isle.Engine.Tests.Core;
using static Isle.Engine.Tests.Physics.PhysicsFixtures;

namespace Isle.Engine.Tests.Physics;

public class RigidbodyTests : EngineFixture
{
    /// <summary>
    /// Makes a box 0.05 thick, turned by yaw degrees. The body is added last, after the collider
    /// has its size and rotation.
    /// </summary>
    static Rigidbody Bill(Vector3 position, float yaw)
    {
        var box = Box("Bill", position, new Vector3(0.3f, 0.05f, 0.15f), tag: "Money");
        box.transform.rotation = MathX.Euler(0, yaw, 0);
        return box.gameObject.AddComponent<Rigidbody>();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_column_of_twenty_bills_comes_to_rest_in_a_low_heap(bool onMesh)
    {
        // Both surfaces have their top at y = 0.5, so the same limits serve the mesh and the box.
        if (onMesh) Terrain(GridMesh(10, 1f, (_, _) => 0.5f));
        else Box("Table", new Vector3(0, 0.25f, 0), new Vector3(4, 0.5f, 4), layer: Ground);
        // A fixed seed repeats the same heap in every run. The bills start 0.12 apart, from y = 1
        // up to 1 + 19 × 0.12 = 3.28.
        var rng = new System.Random(7);
        var bills = new List<Rigidbody>();
        for (int i = 0; i < 20; i++)
        {
            var offset = new Vector3((float)rng.NextDouble() * 0.1f, 1f + i * 0.12f, (float)rng.NextDouble() * 0.1f);
            bills.Add(Bill(offset, rng.Next(0, 360)));
        }
        Frames(240);
        foreach (var b in bills)
        {
            // The upper limit is 1.8: the surface at 0.5, twenty thicknesses making 1, and 0.3 to
            // spare.
            var y = b.transform.position.Y;
            Assert.InRange(y, 0.5f, 0.5f + 20 * 0.05f + 0.3f); // on the surface, no tunnelling, no tower of gaps
            Assert.True(b.velocity.Length() < 0.1f, $"still moving at {b.velocity}");
        }
        var before = bills.Select(b => b.transform.position).ToArray();
        Frames(60);
        for (int i = 0; i < bills.Count; i++) Assert.True(Vector3.Distance(before[i], bills[i].transform.position) < 1e-4f, "jitter");
    }

    [Fact]
    public void A_kinematic_body_or_one_without_gravity_stays_put()
    {
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), layer: Ground);
        var kinematic = Bill(new Vector3(0, 2, 0), 0);
        kinematic.isKinematic = true;
        var floating = Bill(new Vector3(1, 2, 0), 0);
        floating.useGravity = false;
        Frames(30);
        Assert.Equal(2f, kinematic.transform.position.Y, 4);
        Assert.Equal(2f, floating.transform.position.Y, 4);
    }

    [Fact]
    public void A_resting_body_moved_by_its_owner_falls_again_from_there()
    {
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), layer: Ground);
        var bill = Bill(new Vector3(0, 1, 0), 0);
        Frames(120);
        // The body must be asleep first, or the test would not show that setting its transform
        // wakes it.
        Assert.True(bill.isSleeping);
        bill.transform.position = new Vector3(1, 1, 1);
        Frames(120);
        // The floor's top is at 0, so a flat bill rests with its centre at half its thickness,
        // 0.025.
        Assert.Equal(0.025f, bill.transform.position.Y, 2);
        Assert.Equal(1f, bill.transform.position.X, 3);
    }

    [Theory]
    [InlineData("fly away")]
    [InlineData("back to the pool")]
    public void Bills_resting_on_one_that_leaves_fall_down_in_its_place(string how)
    {
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), layer: Ground);
        var bills = Enumerable.Range(0, 4).Select(i => Bill(new Vector3(0, 0.1f + i * 0.1f, 0), 0)).ToList();
        Frames(120);
        Assert.All(bills, b => Assert.True(b.isSleeping));
        var bottom = bills[0];
        // Either the bottom bill becomes a weightless trigger and is lifted away, or its object is
        // deactivated. Nothing is called on the three sleeping bills above, which must wake by
        // themselves.
        if (how == "fly away")
        {
            bottom.GetComponent<BoxCollider>()!.isTrigger = true;
            bottom.useGravity = false;
            bottom.transform.position = new Vector3(3, 2, 0);
        }
        else bottom.gameObject.SetActive(false);
        Frames(120);
        var heights = bills.Skip(1).Select(b => b.transform.position.Y).OrderBy(y => y).ToArray();
        // The three remaining bills should lie at 0.025, 0.075 and 0.125, within 0.005. Heights
        // are sorted, so it does not matter which bill is lowest.
        for (int i = 0; i < 3; i++) Assert.InRange(heights[i], 0.025f + 0.05f * i - 0.005f, 0.025f + 0.05f * i + 0.005f);
    }

    [Fact]
    public void A_body_with_a_trigger_collider_passes_through_the_floor()
    {
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), layer: Ground);
        var bill = Bill(new Vector3(0, 1, 0), 0);
        bill.GetComponent<BoxCollider>()!.isTrigger = true;
        Frames(60);
        // The floor's underside is at -1, so a centre below that shows the bill went right
        // through.
        Assert.True(bill.transform.position.Y < -1f);
    }
}
