using System.Numerics;
using Isle.Engine;
using Isle.Engine.Cameras;
using Isle.Engine.Rendering;
using Isle.Engine.Scenes;
using Raylib_cs;
using EngineMesh = Isle.Engine.Rendering.Mesh;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Isle.Desktop.Rendering;

/// Draws the loaded scenes: every active mesh renderer with its world transform and colour,
/// lit by one sun, fogged toward the sky colour, over a moving sea. Knows nothing of the game.
public sealed class SceneRenderer : IDisposable
{
    const int EvictAfterFrames = 120;

    readonly LitShader _lit;
    readonly PrimitiveMeshes _primitives;
    RlMaterial _material;
    readonly RlMesh _sea;
    readonly Dictionary<EngineMesh, MeshUpload> _uploads = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineMesh> _stale = new();
    readonly List<MeshRenderer> _buffer = new();
    readonly List<MeshRenderer> _transparent = new();
    int _frame;

    /// Direction the sunlight travels, in the game's space.
    public Vector3 lightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));
    public bool drawSea = true;
    public float waveHeight = 0.06f;
    public Engine.Rendering.Color seaColor = new(0.12f, 0.62f, 0.72f);
    public float fogDensity = 0.006f;

    public bool shaderActive => _lit.valid;

    public RendererSettings settings { get; }

    /// What the last frame cost: draw calls and triangles.
    public string stats => $"{drawnLastFrame} renderers drawn";

    public SceneRenderer() : this(new RendererSettings()) { }

    public SceneRenderer(RendererSettings settings)
    {
        this.settings = settings;
        _lit = new LitShader();
        _primitives = new PrimitiveMeshes();
        _material = Raylib.LoadMaterialDefault();
        if (_lit.valid) _material.Shader = _lit.shader;
        _sea = Raylib.GenMeshPlane(600, 600, 150, 150);
    }

    /// Number of renderers drawn last frame (for the bench).
    public int drawnLastFrame { get; private set; }

    public void Draw(in WorldView view, float time)
    {
        _frame++;
        Rlgl.SetClipPlanes(view.near, view.far);
        Raylib.BeginMode3D(view.camera);
        var bg = view.background;
        _lit.SetScene(WorldView.ToRaylib(lightDirection), view.eye, new Vector3(bg.r, bg.g, bg.b), fogDensity, time);
        _lit.SetWaves(0f);
        var cam = Camera.main;
        _transparent.Clear();
        int drawn = 0;
        foreach (var scene in SceneManager.LoadedScenes())
        {
            var roots = scene.RootObjects;
            for (int r = 0; r < roots.Count; r++)
            {
                roots[r].GetComponentsInChildren(false, _buffer);
                for (int i = 0; i < _buffer.Count; i++)
                {
                    var renderer = _buffer[i];
                    if (!renderer.enabled || (cam != null && !cam.DrawsLayer(renderer.gameObject.layer))) continue;
                    if (renderer.color.a < 0.999f) { _transparent.Add(renderer); continue; }
                    if (DrawOne(renderer)) drawn++;
                }
            }
        }
        if (drawSea) DrawSea(view, time);
        for (int i = 0; i < _transparent.Count; i++) if (DrawOne(_transparent[i])) drawn++;
        Raylib.EndMode3D();
        drawnLastFrame = drawn;
        Evict();
    }

    bool DrawOne(MeshRenderer renderer)
    {
        SetColor(renderer.color);
        var world = renderer.transform.localToWorldMatrix;
        if (renderer.mesh != null && (renderer.shape == PrimitiveShape.Mesh || renderer.shape == PrimitiveShape.None))
            return DrawCustom(renderer.mesh, world);
        if (renderer.shape == PrimitiveShape.None) return false;
        if (renderer.shape == PrimitiveShape.Mesh) return false;
        if (!_primitives.TryGet(renderer.shape, out var mesh, out var centring)) return false;
        var full = centring * WorldView.Mirror * world * WorldView.Mirror;
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(full));
        return true;
    }

    bool DrawCustom(EngineMesh source, Matrix4x4 world)
    {
        if (!Engine.Object.IsAlive(source)) return false;
        if (!_uploads.TryGetValue(source, out var upload)) _uploads[source] = upload = new MeshUpload();
        upload.lastUsedFrame = _frame;
        if (!upload.Sync(source)) return false;
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(upload.mesh, _material, Matrix4x4.Transpose(world * WorldView.Mirror));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        return true;
    }

    void DrawSea(in WorldView view, float time)
    {
        var target = view.camera.Target;
        float cx = MathF.Round(target.X / 8f) * 8f, cz = MathF.Round(target.Z / 8f) * 8f;
        SetColor(seaColor);
        _lit.SetWaves(_lit.valid ? waveHeight : 0f);
        Raylib.DrawMesh(_sea, _material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(cx, Engine.Rendering.SeaSurface.level, cz)));
        _lit.SetWaves(0f);
    }

    unsafe void SetColor(Engine.Rendering.Color c)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Palette.ToRaylib(c);
    }

    void Evict()
    {
        if (_frame % 60 != 0) return;
        _stale.Clear();
        foreach (var pair in _uploads)
            if (_frame - pair.Value.lastUsedFrame > EvictAfterFrames) _stale.Add(pair.Key);
        foreach (var mesh in _stale)
        {
            _uploads[mesh].Dispose();
            _uploads.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var upload in _uploads.Values) upload.Dispose();
        _uploads.Clear();
        _primitives.Dispose();
        Raylib.UnloadMesh(_sea);
        _lit.Dispose();
    }
}
