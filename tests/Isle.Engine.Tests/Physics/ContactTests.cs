/*
 * Checks when contact callbacks fire between colliders and what text they leave in ContactLog.
 * Scenes come from PhysicsFixtures, time advances through Walk or Frames, and the assertions
 * compare the logged strings in order. A pair needs a trigger to be heard: two solid shapes stay
 * silent, and so do two triggers that stand still. Other tests end a contact by switching
 * something off and expect the exit from that act itself, before another frame runs.
 */
using Isle.Engine.Physics;
using Isle.Engine.Tests.Core;
using static Isle.Engine.Tests.Physics.PhysicsFixtures;

namespace Isle.Engine.Tests.Physics;

public class ContactTests : EngineFixture
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this empties the static list
    /// every time; without it, the tests that expect All to be empty would see lines left by
    /// earlier ones.
    /// </summary>
    public ContactTests() => ContactLog.All.Clear();

    /// <summary>
    /// The zone spans x from -0.5 to 0.5 and the walker starts at x = -4, well outside, so no
    /// contact exists until a test moves it. Both sides carry a log.
    /// </summary>
    static (CharacterController walker, BoxCollider zone) WalkerAndZone()
    {
        Terrain(GridMesh(20, 1f, (_, _) => 0f));
        var zone = Box("Zone", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1), trigger: true, tag: "DeliverySpot");
        zone.gameObject.AddComponent<ContactLog>();
        var walker = Walker(new Vector3(-4, 0, 0));
        walker.gameObject.AddComponent<ContactLog>();
        return (walker, zone);
    }

    [Fact]
    public void A_walker_passing_through_a_trigger_hears_one_enter_and_one_exit_on_both_sides()
    {
        var (walker, zone) = WalkerAndZone();
        // Two units a second for two seconds takes the walker from x = -4 to 0, inside the zone;
        // the second walk ends at x = 4, beyond it.
        Walk(walker, new Vector3(2, 0, 0), 2f);
        Assert.Equal(new[] { "enter:Zone" }, walker.GetComponent<ContactLog>()!.heard);
        Assert.Equal(new[] { "enter:Walker" }, zone.GetComponent<ContactLog>()!.heard);
        Walk(walker, new Vector3(2, 0, 0), 2f);
        Assert.Equal(new[] { "enter:Zone", "exit:Zone" }, walker.GetComponent<ContactLog>()!.heard);
        Assert.Equal(new[] { "enter:Walker", "exit:Walker" }, zone.GetComponent<ContactLog>()!.heard);
    }

    [Fact]
    public void A_probe_child_of_the_walker_hears_the_zones_it_enters()
    {
        var (walker, _) = WalkerAndZone();
        var probe = new GameObject("Probe");
        // Passing false keeps the probe's local pose, so it sits at the walker's feet and is
        // carried along by the parent's moves.
        probe.transform.SetParent(walker.transform, false);
        var sphere = probe.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = 0.5f;
        var log = probe.AddComponent<ContactLog>();
        Walk(walker, new Vector3(2, 0, 0), 2f);
        Assert.Contains("enter:Zone", log.heard);
        Assert.DoesNotContain("enter:Walker", log.heard); // its own body is no contact
    }

    [Fact]
    public void Two_static_triggers_that_overlap_report_nothing()
    {
        var a = Box("A", Vector3.Zero, Vector3.One, trigger: true);
        // A spans x from -0.5 to 0.5 and B from 0 to 1, so they do overlap and the silence is not
        // due to distance.
        var b = Box("B", new Vector3(0.5f, 0, 0), Vector3.One, trigger: true);
        a.gameObject.AddComponent<ContactLog>();
        b.gameObject.AddComponent<ContactLog>();
        Frames(10);
        Assert.Empty(ContactLog.All);
    }

    [Fact]
    public void Two_solid_shapes_report_nothing_even_when_one_moves()
    {
        Box("Wall", Vector3.Zero, Vector3.One).gameObject.AddComponent<ContactLog>();
        // The feet are at the wall's bottom face, so the walker stands inside the wall from the
        // start.
        var walker = Walker(new Vector3(0, -0.5f, 0));
        walker.gameObject.AddComponent<ContactLog>();
        Frames(5);
        Assert.Empty(ContactLog.All);
    }

    public static TheoryData<string> Endings => new() { "disable collider", "deactivate object", "destroy object", "disable walker" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Leaving_the_world_ends_a_contact_with_an_exit(string how)
    {
        var (walker, zone) = WalkerAndZone();
        // The walker is placed while its controller is off, so it appears in the zone without
        // walking there.
        walker.enabled = false;
        walker.transform.position = Vector3.Zero;
        walker.enabled = true;
        Frames(2);
        var walkerLog = walker.GetComponent<ContactLog>()!;
        Assert.Equal(new[] { "enter:Zone" }, walkerLog.heard);

        switch (how)
        {
            case "disable collider": zone.enabled = false; break;
            case "deactivate object": zone.gameObject.SetActive(false); break;
            case "destroy object": Object.DestroyImmediate(zone.gameObject); break;
            case "disable walker": walker.enabled = false; break;
        }
        // No frame has run since the switch, so the exit must be delivered during the change
        // itself. The check after three more frames shows that it is not sent twice.
        Assert.Equal(new[] { "enter:Zone", "exit:Zone" }, walkerLog.heard);
        Frames(3);
        Assert.Equal(new[] { "enter:Zone", "exit:Zone" }, walkerLog.heard);
    }

    [Fact]
    public void A_switched_off_collider_still_tells_its_own_active_object()
    {
        var (walker, zone) = WalkerAndZone();
        walker.enabled = false; walker.transform.position = Vector3.Zero; walker.enabled = true;
        Frames(2);
        // Disabling the collider leaves its game object active, so the log beside it must still
        // hear the exit.
        zone.enabled = false;
        Assert.Equal(new[] { "enter:Walker", "exit:Walker" }, zone.GetComponent<ContactLog>()!.heard);
    }

    [Fact]
    public void A_flying_bill_that_is_a_trigger_reaches_the_walkers_own_collider()
    {
        var (walker, _) = WalkerAndZone();
        var bill = Box("Bill", new Vector3(-4, 3, 3), new Vector3(0.3f, 0.05f, 0.15f), trigger: true);
        var body = bill.gameObject.AddComponent<Rigidbody>();
        body.useGravity = false;
        var start = bill.transform.position;
        for (int i = 1; i <= 30; i++)
        {
            // The target is 0.35 above the feet, inside the walker's body. At i = 30 the factor is
            // 1 and the bill arrives exactly, then stays, so one enter and no exit is expected.
            bill.transform.position = Vector3.Lerp(start, walker.transform.position + new Vector3(0, 0.35f, 0), i / 30f);
            Frames(1);
        }
        Assert.Equal(new[] { "enter:Bill" }, walker.GetComponent<ContactLog>()!.heard);
    }

    [Fact]
    public void A_falling_bill_that_is_a_trigger_reaches_a_pile_volume()
    {
        var pile = Box("Pile", Vector3.Zero, new Vector3(2, 0.5f, 2), trigger: true);
        pile.gameObject.AddComponent<ContactLog>();
        // Here the pile is the trigger and the bill is solid. Nothing solid lies beneath, so the
        // bill can fall out again, and the test looks for the enter line without ruling out
        // others.
        var bill = Box("Bill", new Vector3(0, 2, 0), new Vector3(0.3f, 0.05f, 0.15f));
        bill.gameObject.AddComponent<Rigidbody>();
        Frames(60);
        Assert.Contains("Pile enter:Bill", ContactLog.All);
    }
}
