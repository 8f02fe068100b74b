using System.Numerics;
using Isle.Engine.Cameras;
using Isle.Engine.Rendering;
using Isle.Engine.Scenes;
using Raylib_cs;
using EngineMesh = Isle.Engine.Rendering.Mesh;
using RlMaterial = Raylib_cs.Material;

namespace Isle.Desktop.Rendering;

/// Draws the loaded scenes: every active mesh renderer with its world transform and colour,
/// lit by one sun, fogged toward the sky colour, over a moving sea. What lies outside the view
/// is skipped; the built-in shapes go out in one instanced draw per shape and detail level,
/// small ones in a coarser mesh; see-through renderers follow, farthest first. Knows nothing of the game.
public sealed class SceneRenderer : IDisposable
{
    const int EvictAfterFrames = 120;
    /// Round parts thinner than this many pixels (half their width) get the middle mesh...
    const float MiddleBelowPixels = 14f;
    /// ...thinner than this a coarse one...
    const float CoarseBelowPixels = 9f;
    /// ...the specks (eyes, hands, berries far off) a coarser one still...
    const float SpeckBelowPixels = 3.5f;
    /// ...and dots of a pixel or two the coarsest, where no corner can show.
    const float DotBelowPixels = 1.5f;
    /// Parts whose bounding sphere is narrower than this many pixels (half its width) are not
    /// drawn: an eye or a smile that far off is a speck of a pixel or two, lost in the crowd.
    const float HideBelowPixels = 1f;
    /// How far up from its foot a standing part is a little darker, in world units.
    const float ContactReach = 0.3f;
    /// The sea's waves rise at most this many times `waveHeight` (the sum of their three swells).
    const float WaveReach = 1.35f;

    readonly LitShader _seaLit;
    readonly LitShader _lit;
    readonly LitShader _litInstanced;
    readonly LitShader _shadowLit;
    readonly PrimitiveMeshes _primitives;
    RlMaterial _seaMaterial;
    RlMaterial _material;
    RlMaterial _instancedMaterial;
    RlMaterial _shadowMaterial;
    readonly SeaTiles _sea;
    readonly BlobShadowPass _shadows = new();
    readonly InstanceBatch[] _batches = new InstanceBatch[PrimitiveMeshes.SlotCount];
    readonly Dictionary<EngineMesh, MeshUpload> _uploads = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineMesh> _stale = new();
    readonly List<MeshRenderer> _buffer = new();
    /// The blob shadows met while collecting, so the shadow pass need not walk the scene again.
    readonly List<BlobShadow> _shadowsFound = new();
    readonly List<SeeThrough> _transparent = new();
    readonly List<SolidMesh> _solid = new();
    readonly InstanceBatch _run = new();
    readonly FarthestFirst _farthestFirst = new();
    readonly RenderStats _stats = new();
    int _frame;

    /// Direction the sunlight travels, in the game's space.
    public Vector3 lightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));
    public bool drawSea = true;
    public bool drawShadows = true;
    public float waveHeight = 0.06f;
    public Engine.Rendering.Color seaColor = new(0.12f, 0.62f, 0.72f);
    public float fogDensity = 0.006f;
    /// Hears the end of each part of the frame; null in play.
    public IFrameSections? sections;

    public bool shaderActive => _lit.valid && _seaLit.valid;

    public RendererSettings settings { get; }

    public SceneRenderer() : this(new RendererSettings()) { }

    public SceneRenderer(RendererSettings settings)
    {
        this.settings = settings;
        _seaLit = new LitShader(LitShaderKind.Sea);
        _lit = new LitShader(LitShaderKind.Mesh);
        _litInstanced = new LitShader(LitShaderKind.Instanced);
        _shadowLit = new LitShader(LitShaderKind.Shadow);
        _primitives = new PrimitiveMeshes();
        _seaMaterial = Raylib.LoadMaterialDefault();
        if (_seaLit.valid) _seaMaterial.Shader = _seaLit.shader;
        _material = Raylib.LoadMaterialDefault();
        if (_lit.valid) _material.Shader = _lit.shader;
        _instancedMaterial = Raylib.LoadMaterialDefault();
        if (_litInstanced.valid) _instancedMaterial.Shader = _litInstanced.shader;
        _shadowMaterial = Raylib.LoadMaterialDefault();
        if (_shadowLit.valid) _shadowMaterial.Shader = _shadowLit.shader;
        for (int i = 0; i < _batches.Length; i++)
            if (_primitives.Has(i)) _batches[i] = new InstanceBatch { mesh = _primitives.Mesh(i) };
        _sea = new SeaTiles();
    }

    /// Number of renderers drawn last frame (for the bench).
    public int drawnLastFrame => _stats.renderers;

    /// What the last frame cost: renderers, draw calls and triangles.
    public RenderStats stats => _stats;

    public void Draw(in WorldView view, float time)
    {
        _frame++;
        _stats.Clear();
        Rlgl.SetClipPlanes(view.near, view.far);
        Raylib.BeginMode3D(view.camera);
        var bg = view.background;
        var fog = new Vector3(bg.r, bg.g, bg.b);
        var sun = WorldView.ToRaylib(lightDirection);
        _seaLit.SetScene(sun, view.eye, fog, fogDensity, time);
        _lit.SetScene(sun, view.eye, fog, fogDensity, time);
        _litInstanced.SetScene(sun, view.eye, fog, fogDensity, time);
        _shadowLit.SetScene(sun, view.eye, fog, fogDensity, time);
        var frustum = view.frustum;
        Collect(view, frustum);
        sections?.End("collect");
        // The ground and the sea first, handed over before the shapes are sent: their pixels (the
        // most of the picture) are filled while the shapes' corners are worked out.
        DrawSolidMeshes();
        sections?.End("ground");
        if (drawSea) DrawSea(view);
        Flush();
        sections?.End("sea");
        DrawBatches();
        Flush();
        sections?.End("shapes");
        if (drawShadows && _shadowLit.valid) DrawShadows(view, frustum);
        sections?.End("shadows");
        DrawTransparent(view);
        Flush();
        sections?.End("see-through");
        Raylib.EndMode3D();
        Evict();
    }

    static void Flush() => DriverFlush.Now();

    /// Sorts this frame's renderers: solid custom meshes wait for the ground pass, shapes join
    /// their batch, see-through ones wait for the end. The same walk finds the blob shadows.
    void Collect(in WorldView view, in Frustum frustum)
    {
        var cam = Camera.main;
        _transparent.Clear();
        _solid.Clear();
        _shadowsFound.Clear();
        for (int i = 0; i < _batches.Length; i++) _batches[i]?.Clear();
        foreach (var scene in SceneManager.LoadedScenes())
        {
            var roots = scene.RootObjects;
            for (int r = 0; r < roots.Count; r++)
            {
                _buffer.Clear();
                Drawables.Gather(roots[r], _buffer, _shadowsFound);
                for (int i = 0; i < _buffer.Count; i++)
                {
                    var renderer = _buffer[i];
                    if (!renderer.enabled || (cam != null && !cam.DrawsLayer(renderer.gameObject.layer))) continue;
                    Place(renderer, view, frustum);
                }
            }
        }
    }

    void Place(MeshRenderer renderer, in WorldView view, in Frustum frustum)
    {
        var world = renderer.transform.localToWorldMatrix;
        bool seeThrough = renderer.color.a < 0.999f;
        if (renderer.mesh != null && (renderer.shape == PrimitiveShape.Mesh || renderer.shape == PrimitiveShape.None))
        {
            if (!SeesMesh(renderer.mesh, world, frustum)) return;
            if (seeThrough) _transparent.Add(new SeeThrough(renderer, DistanceSquared(view, world)));
            else _solid.Add(new SolidMesh(renderer.mesh, world, renderer.color, UnderTheSea(view, world)));
            return;
        }
        int slot = PrimitiveMeshes.Slot(renderer.shape, 0);
        if (!_primitives.Has(slot)) return;
        var centre = world.Translation;
        float radius = _primitives.Radius(renderer.shape) * LargestScale(world);
        if (!frustum.SeesSphere(centre, radius) || TooSmallToSee(view, centre, radius)) return;
        if (seeThrough) { _transparent.Add(new SeeThrough(renderer, DistanceSquared(view, world))); return; }
        _batches[PrimitiveMeshes.Slot(renderer.shape, DetailLevel(view, renderer.shape, centre, world))].Add(ShapeMatrix(renderer.shape, world), renderer.color);
        _stats.renderers++;
    }

    /// Whether a part with this bounding sphere is too small on screen to be drawn.
    public static bool TooSmallToSee(in WorldView view, Vector3 centre, float radius) => view.PixelRadius(centre, radius) < HideBelowPixels;

    /// How many facets a round part needs follows how big it looks: half the width of its round
    /// cross-section in pixels (the thinner of x and z; a ball its widest way). Blocks and sheets
    /// have no facets to spare and keep level 0.
    public static int DetailLevel(in WorldView view, PrimitiveShape shape, Vector3 centre, in Matrix4x4 world)
    {
        if (!PrimitiveMeshes.IsRound(shape)) return 0; // one mesh at every size: one batch
        float x = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float z = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        // a flattened ball (a cap of hair, a stone) shows its facets along its widest way
        float across = shape == PrimitiveShape.Sphere
            ? MathF.Max(MathF.Max(x, z), new Vector3(world.M21, world.M22, world.M23).LengthSquared())
            : MathF.Min(x, z);
        float pixels = view.PixelRadius(centre, 0.5f * MathF.Sqrt(across));
        return pixels >= MiddleBelowPixels ? 0 : pixels >= CoarseBelowPixels ? 1 : pixels >= SpeckBelowPixels ? 2 : pixels >= DotBelowPixels ? 3 : 4;
    }

    Matrix4x4 ShapeMatrix(PrimitiveShape shape, in Matrix4x4 world) => WorldView.MirroredWithLift(world, _primitives.Lift(shape));

    static float DistanceSquared(in WorldView view, in Matrix4x4 world) =>
        Vector3.DistanceSquared(WorldView.ToRaylib(world.Translation), view.eye);

    static float LargestScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// A mesh with no bounds yet is always drawn.
    static bool SeesMesh(EngineMesh mesh, in Matrix4x4 world, in Frustum frustum)
    {
        var b = mesh.bounds;
        if (b.extents == Vector3.Zero) return true;
        return frustum.SeesSphere(Vector3.Transform(b.center, world), b.extents.Length() * LargestScale(world));
    }

    void DrawBatches()
    {
        if (!_litInstanced.valid) { DrawBatchesOneByOne(); return; }
        SetColor(ref _instancedMaterial, Engine.Rendering.Color.white);
        for (int i = 0; i < _batches.Length; i++)
        {
            var batch = _batches[i];
            if (batch == null || batch.count == 0) continue;
            _litInstanced.SetContact(PrimitiveMeshes.Bottom(i), PrimitiveMeshes.Stands(i) ? ContactReach : 0f);
            batch.Draw(_instancedMaterial);
            _stats.Draw(batch.triangles);
        }
    }

    /// Where the driver refuses the instanced shader: the same batches, one draw per instance.
    void DrawBatchesOneByOne()
    {
        for (int i = 0; i < _batches.Length; i++)
        {
            var batch = _batches[i];
            if (batch == null) continue;
            for (int k = 0; k < batch.count; k++)
            {
                var m = batch.Transform(k, out var color);
                SetColor(ref _material, color);
                Raylib.DrawMesh(batch.mesh, _material, m);
                _stats.Draw(batch.mesh.TriangleCount);
            }
        }
    }

    void DrawSolidMeshes()
    {
        for (int i = 0; i < _solid.Count; i++)
        {
            var m = _solid[i];
            if (DrawCustom(m.mesh, m.world, m.color, m.hiddenBelow)) _stats.renderers++;
        }
    }

    /// Where the opaque sea covers a solid mesh, in its own units; nowhere when no sea is drawn.
    float UnderTheSea(in WorldView view, in Matrix4x4 world) =>
        drawSea ? ShowingTriangles.UnderTheSea(SeaSurface.level, waveHeight * WaveReach, view.gameEye.position.Y, world) : float.NegativeInfinity;

    bool DrawCustom(EngineMesh source, in Matrix4x4 world, Engine.Rendering.Color color, float hiddenBelow = float.NegativeInfinity)
    {
        if (!Engine.Object.IsAlive(source)) return false;
        if (!_uploads.TryGetValue(source, out var upload)) _uploads[source] = upload = new MeshUpload();
        upload.lastUsedFrame = _frame;
        if (!upload.Sync(source, hiddenBelow)) return false;
        SetColor(ref _material, color);
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(upload.mesh, _material, Matrix4x4.Transpose(world * WorldView.Mirror));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _stats.Draw(upload.mesh.TriangleCount);
        return true;
    }

    void DrawSea(in WorldView view)
    {
        SetColor(ref _seaMaterial, seaColor);
        _seaLit.SetWaves(_seaLit.valid ? waveHeight : 0f);
        _sea.Draw(_seaMaterial, view.sea);
        for (int i = 0; i < _sea.drawnTiles; i++) _stats.Draw(_sea.trianglesPerTile);
    }

    void DrawShadows(in WorldView view, in Frustum frustum)
    {
        SetColor(ref _shadowMaterial, Engine.Rendering.Color.white);
        _shadows.Draw(_shadowMaterial, _shadowsFound, view, frustum);
        for (int i = 0; i < _shadows.drawCalls; i++) _stats.Draw(i == 0 ? _shadows.triangles : 0);
    }

    /// See-through renderers after everything solid, farthest first. Neighbours in that order
    /// with the same shape and detail go out in one instanced draw, which keeps the order.
    void DrawTransparent(in WorldView view)
    {
        if (_transparent.Count == 0) return;
        Engine.InsertionSort.Sort(_transparent, _farthestFirst);
        if (_litInstanced.valid)
        {
            SetColor(ref _instancedMaterial, Engine.Rendering.Color.white);
            _litInstanced.SetContact(0f, 0f);
        }
        int runSlot = -1;
        for (int i = 0; i < _transparent.Count; i++)
        {
            var renderer = _transparent[i].renderer;
            var world = renderer.transform.localToWorldMatrix;
            if (renderer.mesh != null && (renderer.shape == PrimitiveShape.Mesh || renderer.shape == PrimitiveShape.None))
            {
                DrawRun(ref runSlot);
                if (DrawCustom(renderer.mesh, world, renderer.color)) _stats.renderers++;
                continue;
            }
            int slot = PrimitiveMeshes.Slot(renderer.shape, DetailLevel(view, renderer.shape, world.Translation, world));
            if (!_primitives.Has(slot)) continue;
            _stats.renderers++;
            if (!_litInstanced.valid)
            {
                SetColor(ref _material, renderer.color);
                Raylib.DrawMesh(_primitives.Mesh(slot), _material, Matrix4x4.Transpose(ShapeMatrix(renderer.shape, world)));
                _stats.Draw(_primitives.Mesh(slot).TriangleCount);
                continue;
            }
            if (slot != runSlot)
            {
                DrawRun(ref runSlot);
                runSlot = slot;
                _run.mesh = _primitives.Mesh(slot);
            }
            _run.Add(ShapeMatrix(renderer.shape, world), renderer.color);
        }
        DrawRun(ref runSlot);
    }

    void DrawRun(ref int slot)
    {
        if (slot >= 0 && _run.count > 0)
        {
            _run.Draw(_instancedMaterial);
            _stats.Draw(_run.triangles);
        }
        _run.Clear();
        slot = -1;
    }

    static unsafe void SetColor(ref RlMaterial material, Engine.Rendering.Color c)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Palette.ToRaylib(c);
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
        _sea.Dispose();
        _shadows.Dispose();
        _litInstanced.Dispose();
        _shadowLit.Dispose();
        _lit.Dispose();
        _seaLit.Dispose();
    }
}
