using System.Numerics;
using Isle.Engine.Physics;
using Isle.Engine.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Isle.Desktop.Rendering;

/// Soft round shadows on the ground under everything that carries a blob shadow, drawn after the
/// solid world in one instanced, blended draw of shadow sheets. Each lies on the ground's slope
/// and fades as its object rises.
public sealed class BlobShadowPass : IDisposable
{
    const int GroundMask = 1 << 9;
    const float Lift = 0.03f;
    readonly InstanceBatch _sheets = new() { mesh = ShadowDisc.Build() };
    readonly GroundHits _ground = new(GroundMask);

    public int drawn => _sheets.count;
    public int triangles => _sheets.triangles;
    public int drawCalls => _sheets.count > 0 ? 1 : 0;

    /// Draws the shadows of `found`, the enabled blob shadows of the active objects this frame.
    public void Draw(RlMaterial material, List<BlobShadow> found, in WorldView view, in Frustum frustum)
    {
        _sheets.Clear();
        Physics.SyncTransforms();
        Physics.autoSyncTransforms = false; // nothing moves while the frame is drawn
        try
        {
            _ground.BeginFrame();
            for (int i = 0; i < found.Count; i++) Add(found[i], view, frustum);
        }
        finally { Physics.autoSyncTransforms = true; }
        if (drawn == 0) return;
        // Depth stays written: where two shadows overlap the nearer one wins instead of doubling,
        // and leaving the depth mask alone is much cheaper on a software renderer.
        Rlgl.DisableBackfaceCulling();
        _sheets.Draw(material);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void Add(BlobShadow shadow, in WorldView view, in Frustum frustum)
    {
        if (!shadow.enabled || shadow.radius <= 0f || shadow.strength <= 0f) return;
        var at = shadow.transform.position;
        if (!frustum.SeesSphere(at, shadow.radius + shadow.fadeHeight)) return;
        if (!_ground.Find(shadow, at + new Vector3(0, 0.5f, 0), shadow.fadeHeight + 0.5f, out var point, out var normal)) return;
        float height = MathF.Max(at.Y - point.Y, 0f);
        float fade = 1f - height / MathF.Max(shadow.fadeHeight, 1e-3f);
        if (fade <= 0f) return;
        float radius = shadow.radius * (1f + height * 0.15f);
        var world = Matrix4x4.CreateScale(radius) * OnSlope(normal) * Matrix4x4.CreateTranslation(point + normal * Lift);
        _sheets.Add(world * WorldView.Mirror, new Engine.Rendering.Color(0f, 0f, 0f, Math.Clamp(shadow.strength * fade, 0f, 1f)));
    }

    /// Turns the disc's up toward the ground's normal.
    static Matrix4x4 OnSlope(Vector3 normal)
    {
        if (normal.LengthSquared() < 1e-6f || normal.Y > 0.999f) return Matrix4x4.Identity;
        var axis = Vector3.Cross(Vector3.UnitY, normal);
        float angle = MathF.Acos(Math.Clamp(Vector3.Normalize(normal).Y, -1f, 1f));
        return Matrix4x4.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_sheets.mesh);
    }
}
