using System.Numerics;
using Isle.Engine.Physics;
using Isle.Engine.Rendering;
using Isle.Engine.Scenes;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Isle.Desktop.Rendering;

/// Soft round shadows on the ground under everything that carries a blob shadow, drawn after the
/// solid world in one instanced, blended draw. Each lies on the ground's slope and fades as
/// its object rises.
public sealed class BlobShadowPass : IDisposable
{
    const int GroundMask = 1 << 9;
    const float Lift = 0.03f;

    readonly InstanceBatch _batch = new() { mesh = ShadowDisc.Build() };
    readonly List<BlobShadow> _found = new();

    public int drawn => _batch.count;
    public int triangles => _batch.triangles;

    public void Draw(RlMaterial material, in Frustum frustum)
    {
        _batch.Clear();
        Physics.SyncTransforms();
        Physics.autoSyncTransforms = false; // nothing moves while the frame is drawn
        try
        {
            foreach (var scene in SceneManager.LoadedScenes())
            {
                var roots = scene.RootObjects;
                for (int r = 0; r < roots.Count; r++)
                {
                    roots[r].GetComponentsInChildren(false, _found);
                    for (int i = 0; i < _found.Count; i++) Add(_found[i], frustum);
                }
            }
        }
        finally { Physics.autoSyncTransforms = true; }
        if (_batch.count == 0) return;
        // Depth stays written: where two shadows overlap the nearer one wins instead of doubling,
        // and leaving the depth mask alone is much cheaper on a software renderer.
        Rlgl.DisableBackfaceCulling();
        _batch.Draw(material);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void Add(BlobShadow shadow, in Frustum frustum)
    {
        if (!shadow.enabled || shadow.radius <= 0f || shadow.strength <= 0f) return;
        var at = shadow.transform.position;
        if (!frustum.SeesSphere(at, shadow.radius + shadow.fadeHeight)) return;
        if (!Physics.Raycast(at + new Vector3(0, 0.5f, 0), -Vector3.UnitY, out var hit, shadow.fadeHeight + 0.5f, GroundMask)) return;
        float height = MathF.Max(at.Y - hit.point.Y, 0f);
        float fade = 1f - height / MathF.Max(shadow.fadeHeight, 1e-3f);
        if (fade <= 0f) return;
        var world = Matrix4x4.CreateScale(shadow.radius * (1f + height * 0.15f)) * OnSlope(hit.normal)
                    * Matrix4x4.CreateTranslation(hit.point + hit.normal * Lift);
        _batch.Add(world * WorldView.Mirror, new Engine.Rendering.Color(0f, 0f, 0f, Math.Clamp(shadow.strength * fade, 0f, 1f)));
    }

    /// Turns the disc's up toward the ground's normal.
    static Matrix4x4 OnSlope(Vector3 normal)
    {
        if (normal.LengthSquared() < 1e-6f || normal.Y > 0.999f) return Matrix4x4.Identity;
        var axis = Vector3.Cross(Vector3.UnitY, normal);
        float angle = MathF.Acos(Math.Clamp(Vector3.Normalize(normal).Y, -1f, 1f));
        return Matrix4x4.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }

    public void Dispose() => Raylib.UnloadMesh(_batch.mesh);
}
