/*
 * Checks that instantiating a registered template copies its component settings and gives each
 * copy a collider of its own in the physics world. A factory registered under a name builds the
 * object, Resources.Load returns the template, and Object.Instantiate places two copies, which are
 * then read back and searched for by position.
 */
using Isle.Engine.Content;
using Isle.Engine.Navigation;
using Isle.Engine.Physics;
using Isle.Engine.Tests.Core;
using Phys = Isle.Engine.Physics.Physics;

namespace Isle.Engine.Tests.Physics;

public class TemplateCopyTests : EngineFixture
{
    [Fact]
    public void Copies_of_a_template_keep_every_shape_and_body_setting_and_take_part_on_their_own()
    {
        // The values set here differ between fields, so a setting that is lost or mixed up in
        // copying shows in the assertions below.
        Resources.RegisterTemplate("Test/Bill", () =>
        {
            var go = new GameObject("Bill") { tag = "Money", layer = 7 };
            var box = go.AddComponent<BoxCollider>();
            box.size = new Vector3(0.3f, 0.05f, 0.15f);
            box.center = new Vector3(0, 0.025f, 0);
            box.isTrigger = true;
            var rb = go.AddComponent<Rigidbody>();
            rb.useGravity = false; rb.mass = 0.1f;
            var agent = go.AddComponent<NavMeshAgent>();
            agent.speed = 0.4f; agent.stoppingDistance = 0.3f;
            return go;
        });
        var template = Resources.Load("Test/Bill")!;
        Assert.Empty(Phys.OverlapSphere(Vector3.Zero, 1f, Phys.AllLayers, true)); // the template itself stays out

        // The copies stand 10 units apart, so a search of radius 0.5 around one cannot reach the
        // other.
        var a = Object.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var b = Object.Instantiate(template, new Vector3(-5, 0, 0), Quaternion.Identity);
        var box = a.GetComponent<BoxCollider>()!;
        Assert.Equal(new Vector3(0.3f, 0.05f, 0.15f), box.size);
        Assert.Equal(new Vector3(0, 0.025f, 0), box.center);
        Assert.True(box.isTrigger);
        Assert.False(a.GetComponent<Rigidbody>()!.useGravity);
        Assert.Equal(0.1f, a.GetComponent<Rigidbody>()!.mass);
        Assert.Equal(0.4f, a.GetComponent<NavMeshAgent>()!.speed);
        Assert.Equal(0.3f, a.GetComponent<NavMeshAgent>()!.stoppingDistance);

        var found = Phys.OverlapSphere(new Vector3(5, 0, 0), 0.5f, 1 << 7, includeTriggers: true);
        // The mask also proves that layer 7 was copied, and comparing with box shows that the
        // collider found belongs to this copy.
        Assert.Equal(box, Assert.Single(found));
        Assert.Single(Phys.OverlapSphere(new Vector3(-5, 0, 0), 0.5f, 1 << 7, includeTriggers: true));
        Assert.NotSame(box, b.GetComponent<BoxCollider>());
    }
}
