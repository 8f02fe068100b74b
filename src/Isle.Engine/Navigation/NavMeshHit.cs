using System.Numerics;

namespace Isle.Engine.Navigation;

/// Where a navigation query ended: the point on the walkable cells, how far, and whether it hit.
public struct NavMeshHit
{
    public Vector3 position;
    public Vector3 normal;
    public float distance;
    public int mask;
    public bool hit;
}
