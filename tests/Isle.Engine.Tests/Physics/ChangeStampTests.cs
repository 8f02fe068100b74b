/*
 * Makes one change to a small scene of terrain, pier and crate, and compares the stamp of the
 * ground layer before and after it. `Changes` names the changes and says which must show; the
 * switch in the test carries them out. The stamp is read with no frame in between, so it must
 * reflect a change at once.
 */
using Isle.Engine.Tests.Core;
using static Isle.Engine.Tests.Physics.PhysicsFixtures;
using Phys = Isle.Engine.Physics.Physics;

namespace Isle.Engine.Tests.Physics;

/// The change stamp of some layers: whoever keeps ray hits against those layers looks again
/// exactly when one of their colliders came, went, moved or changed shape.
public class ChangeStampTests : EngineFixture
{
    /// <summary>
    /// The names must match the case labels below exactly. A name without a case changes nothing,
    /// which is what "nothing" relies on.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "terrain mesh edited", true },
        { "terrain moved", true },
        { "ground box resized", true },
        { "ground box moved with its parent", true },
        { "ground box disabled", true },
        { "ground box made a trigger", true },
        { "ground box moved to another layer", true },
        { "new ground box", true },
        { "other layer's box moved", false },
        { "new box on another layer", false },
        { "nothing", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_stamp_changes_exactly_when_the_layers_colliders_change(string change, bool changes)
    {
        var mesh = GridMesh(4, 1f, (_, _) => 1f);
        var terrain = Terrain(mesh);
        var holder = new GameObject("Holder");
        var pier = Box("Pier", new Vector3(1, 1.5f, 1), new Vector3(1, 0.2f, 1), layer: Ground);
        // Parented with its world position kept, so that moving the holder later moves the pier
        // without touching the pier's own transform.
        pier.transform.SetParent(holder.transform, true);
        var crate = Box("Crate", new Vector3(-1, 2, -1), Vector3.One, layer: 0);
        // The argument is a bit mask of layers, so this stamp covers the ground layer and leaves
        // out the crate on layer 0.
        long before = Phys.ChangeStamp(1 << Ground);

        switch (change)
        {
            case "terrain mesh edited":
                var v = mesh.vertices;
                v[0].Y += 0.5f;
                mesh.vertices = v;
                break;
            case "terrain moved": terrain.transform.position += new Vector3(0, 0.2f, 0); break;
            case "ground box resized": pier.size = new Vector3(1, 0.4f, 1); break;
            case "ground box moved with its parent": holder.transform.position = new Vector3(0, 0.1f, 0); break;
            case "ground box disabled": pier.enabled = false; break;
            case "ground box made a trigger": pier.isTrigger = true; break;
            // Leaving the layer must count as a change for the layer that was left.
            case "ground box moved to another layer": pier.gameObject.layer = 0; break;
            case "new ground box": Box("Step", new Vector3(0, 1, 0), Vector3.One, layer: Ground); break;
            case "other layer's box moved": crate.transform.position += Vector3.UnitX; break;
            case "new box on another layer": Box("Barrel", Vector3.Zero, Vector3.One, layer: 0); break;
        }

        // Stamps are compared for being different, not for size, so the test assumes no direction
        // of growth.
        Assert.Equal(changes, Phys.ChangeStamp(1 << Ground) != before);
    }
}
