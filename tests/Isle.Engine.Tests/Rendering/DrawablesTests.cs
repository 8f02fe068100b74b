/*
 * Compares Drawables.Gather with GetComponentsInChildren on a small tree holding active and
 * inactive objects. The component search serves as the reference for content and order, and fixed
 * counts guard against both being wrong in the same way.
 */
using Isle.Engine.Physics;
using Isle.Engine.Rendering;
using Isle.Engine.Tests.Core;

namespace Isle.Engine.Tests.Rendering;

/// One walk gathers the renderers and shadows two searches of the active hierarchy would find, in their order.
public class DrawablesTests : EngineFixture
{
    [Fact]
    public void One_walk_finds_what_two_searches_find()
    {
        var root = new GameObject("Root");
        root.AddComponent<MeshRenderer>();
        var child = new GameObject("Child");
        child.transform.SetParent(root.transform, false);
        // The shadow is added before the renderer on the same object, so each type must land in
        // its own list whatever the order of components.
        child.AddComponent<BlobShadow>();
        child.AddComponent<MeshRenderer>();
        var grandchild = new GameObject("Grandchild");
        grandchild.transform.SetParent(child.transform, false);
        grandchild.AddComponent<MeshRenderer>();
        grandchild.AddComponent<BoxCollider>();
        var hidden = new GameObject("Hidden");
        hidden.transform.SetParent(root.transform, false);
        hidden.AddComponent<MeshRenderer>();
        hidden.AddComponent<BlobShadow>();
        hidden.SetActive(false);
        // A second inactive object, one level deeper under an active parent, checks that the walk
        // skips switched-off branches below the root's children too.
        var off = new GameObject("Off");
        off.transform.SetParent(child.transform, false);
        off.AddComponent<MeshRenderer>();
        off.SetActive(false);

        var renderers = new List<MeshRenderer>();
        var shadows = new List<BlobShadow>();
        Drawables.Gather(root, renderers, shadows);

        Assert.Equal(root.GetComponentsInChildren<MeshRenderer>(false), renderers);
        Assert.Equal(root.GetComponentsInChildren<BlobShadow>(false), shadows);
        // The three are on Root, Child and Grandchild; Hidden and Off are inactive.
        Assert.Equal(3, renderers.Count);
        Assert.Single(shadows);

        // With the root itself inactive nothing may be gathered, although its children keep their
        // own active flags. The lists are cleared first so that earlier results cannot spoil the
        // check.
        root.SetActive(false);
        renderers.Clear();
        shadows.Clear();
        Drawables.Gather(root, renderers, shadows);
        Assert.Empty(renderers);
        Assert.Empty(shadows);
    }
}
