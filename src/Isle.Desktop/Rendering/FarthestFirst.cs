namespace Isle.Desktop.Rendering;

/// Orders see-through renderers from the farthest to the nearest, so nearer ones blend over.
public sealed class FarthestFirst : IComparer<SeeThrough>
{
    public int Compare(SeeThrough a, SeeThrough b) => b.distanceSquared.CompareTo(a.distanceSquared);
}
