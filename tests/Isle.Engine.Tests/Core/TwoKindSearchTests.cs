/*
 * Builds a small tree with renderers and shadows on active, inactive and destroyed parts, then
 * gathers both kinds in one call and again in two single calls. The lists are compared element by
 * element, so order counts as well as content. Fixed counts guard against both searches being
 * wrong in the same way.
 */
using Isle.Engine.Physics;
using Isle.Engine.Rendering;

namespace Isle.Engine.Tests.Core;

/// Two kinds of component gathered in one walk find what two separate walks find, in the same order.
public class TwoKindSearchTests : EngineFixture
{
    [Fact]
    public void One_walk_finds_both_kinds_as_two_walks_do()
    {
        var root = new GameObject("Root");
        root.AddComponent<MeshRenderer>();
        var child = new GameObject("Child");
        child.transform.SetParent(root.transform, false);
        child.AddComponent<BlobShadow>();
        child.AddComponent<MeshRenderer>();
        var hidden = new GameObject("Hidden");
        hidden.transform.SetParent(root.transform, false);
        hidden.AddComponent<MeshRenderer>();
        hidden.AddComponent<BlobShadow>();
        hidden.SetActive(false);
        var gone = new GameObject("Gone");
        gone.transform.SetParent(child.transform, false);
        // A destroyed component must not turn up in either search, though its object stays in the
        // tree.
        Object.DestroyImmediate(gone.AddComponent<BlobShadow>());
        gone.AddComponent<BoxCollider>();

        foreach (bool inactive in new[] { false, true })
        {
            List<MeshRenderer> renderers = new(), singleRenderers = new();
            List<BlobShadow> shadows = new(), singleShadows = new();
            renderers.Add(null!); // stale entries from a last frame are cleared
            root.GetComponentsInChildren(inactive, renderers, shadows);
            root.GetComponentsInChildren(inactive, singleRenderers);
            root.GetComponentsInChildren(inactive, singleShadows);
            Assert.Equal(singleRenderers, renderers);
            Assert.Equal(singleShadows, shadows);
            // Root and Child hold one renderer each, which makes 2, and Hidden adds a third when
            // inactive objects are included. Shadows go from 1 to 2 in the same way.
            Assert.Equal(inactive ? 3 : 2, renderers.Count);
            Assert.Equal(inactive ? 2 : 1, shadows.Count);
        }
    }
}
