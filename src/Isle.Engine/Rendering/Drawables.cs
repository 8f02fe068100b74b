namespace Isle.Engine.Rendering;

/// What a renderer draws under an object: its active mesh renderers and blob shadows, gathered
/// in one walk of the hierarchy, since a renderer needs both every frame.
public static class Drawables
{
    /// Adds those of `root` and its active children, depth first, to the two lists.
    public static void Gather(GameObject root, List<MeshRenderer> renderers, List<BlobShadow> shadows)
    {
        if (!root.activeInHierarchy) return;
        var components = root._components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c._destroyed) continue;
            if (c is MeshRenderer renderer) renderers.Add(renderer);
            else if (c is BlobShadow shadow) shadows.Add(shadow);
        }
        var t = root.transform;
        for (int i = 0; i < t.childCount; i++) Gather(t.GetChild(i).gameObject, renderers, shadows);
    }
}
