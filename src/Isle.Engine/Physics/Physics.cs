using System.Numerics;

namespace Isle.Engine.Physics;

/// Queries on the physics world: rays and sphere overlaps, by layer mask. Triggers are left out
/// unless asked for.
public static class Physics
{
    public const int AllLayers = ~0;
    public const int DefaultRaycastLayers = ~(1 << 2);

    static readonly List<Collider> _scratch = new();

    public static Vector3 gravity
    {
        get => RigidbodySolver.gravity;
        set => RigidbodySolver.gravity = value;
    }

    /// Queries re-read every moved collider first. Whoever casts many rays while nothing moves
    /// may call SyncTransforms once, switch this off for the batch and back on after.
    public static bool autoSyncTransforms = true;

    /// Re-reads the boxes of the colliders that moved or changed shape.
    public static void SyncTransforms() => PhysicsWorld.Refresh();

    /// A number that changes whenever a collider of those layers comes or goes, moves, changes
    /// shape or has its mesh edited: while it stays the same, rays against those layers hit the same.
    public static long ChangeStamp(int layerMask) => PhysicsWorld.ChangeStamp(layerMask);

    /// The nearest collider along the ray within maxDistance; the direction need not be unit length.
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = false) =>
        PhysicsWorld.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers, refresh: autoSyncTransforms);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = false) =>
        PhysicsWorld.Raycast(origin, direction, out _, maxDistance, layerMask, includeTriggers, refresh: autoSyncTransforms);

    /// Every collider whose shape reaches into the sphere. Allocates the array; see the other forms.
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = false)
    {
        PhysicsWorld.OverlapSphere(center, radius, layerMask, includeTriggers, _scratch);
        return _scratch.ToArray();
    }

    /// Fills the caller's array (as many as fit) and returns how many were written.
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers, bool includeTriggers = false)
    {
        PhysicsWorld.OverlapSphere(center, radius, layerMask, includeTriggers, _scratch);
        int n = Math.Min(results.Length, _scratch.Count);
        for (int i = 0; i < n; i++) results[i] = _scratch[i];
        return n;
    }

    /// Clears the caller's list and fills it; returns the count.
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = false)
    {
        PhysicsWorld.OverlapSphere(center, radius, layerMask, includeTriggers, results);
        return results.Count;
    }
}
