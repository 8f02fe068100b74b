using System.Numerics;

namespace Isle.Engine.Navigation;

/// Queries on the walkable cells of all active surfaces. There is one walkable area, so the
/// area masks are accepted and ignored.
public static class NavMesh
{
    public const int AllAreas = -1;

    /// A straight line over the walkable cells: true when it is interrupted (hit.position is the
    /// last walkable point before the break), false when the whole line is clear.
    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask)
    {
        var g = NavGrid.Current;
        hit = new NavMeshHit { mask = areaMask };
        if (NavGrid.Clear(g, sourcePosition, targetPosition, out float at))
        {
            int end = g.WalkableAt(targetPosition);
            hit.position = targetPosition;
            if (end >= 0) hit.position.Y = g.HeightAt(targetPosition, end);
            hit.distance = Vector3.Distance(Flat(sourcePosition), Flat(targetPosition));
            return false;
        }
        var p = Vector3.Lerp(sourcePosition, targetPosition, MathF.Max(0f, at - 1e-4f));
        int cell = g.WalkableAt(p);
        if (cell >= 0) p.Y = g.HeightAt(p, cell);
        hit.position = p;
        hit.distance = Vector3.Distance(Flat(sourcePosition), Flat(p));
        hit.normal = Vector3.UnitY;
        hit.hit = true;
        return true;
    }

    /// The walkable point nearest to the position within maxDistance.
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = new NavMeshHit { mask = areaMask };
        if (!NavGrid.Nearest(NavGrid.Current, sourcePosition, maxDistance, out var p))
        {
            hit.position = new Vector3(float.PositiveInfinity);
            hit.distance = float.PositiveInfinity;
            return false;
        }
        hit.position = p;
        hit.normal = Vector3.UnitY;
        hit.distance = Vector3.Distance(p, sourcePosition);
        hit.hit = true;
        return true;
    }

    /// The path an agent would take, corners from source to target, into the caller's list.
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, List<Vector3> corners)
    {
        var g = NavGrid.Current;
        if (!NavGrid.Nearest(g, targetPosition, 2f, out var goal)) goal = targetPosition;
        return NavPathfinder.Find(g, sourcePosition, goal, corners);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
