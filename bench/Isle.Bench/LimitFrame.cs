/*
 * Draws the busiest island with as little work per frame as it can, as a yardstick for the game's
 * own renderer. Bake compares two looks at the scene, sends still renderers through BakeOne into
 * chunks and keeps people and movers in lists, then Upload turns the chunks into graphics meshes.
 * Draw then shows the chunks in view, the sea and the movers, counting calls and triangles as it
 * goes. Baked corners are stored in raylib's mirrored space, while bounds and visibility tests
 * stay in game space. Everything here needs an open window, from construction to Dispose.
 */
using System.Numerics;
using Isle.Desktop.Rendering;
using Isle.Engine;
using Isle.Engine.Cameras;
using Isle.Engine.Rendering;
using Isle.Game;
using Raylib_cs;
using EngineMesh = Isle.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Isle.Bench;

/// The same view drawn the cheapest way this driver allows, to measure the game's frame
/// against: everything that stands still baked once into indexed chunks with its sunlight in
/// the corners' colours, each chunk skipped when out of view; the people (tourists, the player)
/// and whatever moved while baking as instanced shapes at the game's own detail; the sea one
/// flat quad; no blending, no shadows, no see-through pass. The UI is drawn as the game draws it.
public sealed class LimitFrame : IDisposable
{
    const float ChunkSize = 16f;
    /// <summary>
    /// Indices are 16 bit, so a chunk of 65,535 corners has 65,534 as its highest index and none
    /// can wrap.
    /// </summary>
    const int ChunkVertices = ushort.MaxValue;
    /// The sea reaches as far from the point looked at as the game's does.
    const float SeaReach = 300f;
    /// Game frames between the two looks that tell moving renderers from still ones.
    const int ProbeFrames = 90;

    /// <summary>
    /// Gathers corners while baking and holds the uploaded mesh afterwards; Upload empties the
    /// lists. Positions are in raylib's mirrored space, but min, max, centre and radius are in game
    /// space to suit the frustum test. The bounds start inside out, so the first corner sets both.
    /// </summary>
    sealed class Chunk
    {
        public readonly List<Vector3> positions = new();
        public readonly List<Raylib_cs.Color> colours = new();
        public readonly List<ushort> indices = new();
        public Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        public bool twoSided;
        public RlMesh mesh;
        public Vector3 centre;
        public float radius;
    }

    /// Corners carry their finished colour: no texture, no light, no fog per pixel.
    const string BakedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        out vec4 fragColor;
        void main() { fragColor = vertexColor * colDiffuse; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;
    const string BakedFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    /// <summary>
    /// Loaded by the field initialisers, as are the meshes and materials below, so a LimitFrame can
    /// only be made once the window is open.
    /// </summary>
    readonly Shader _baked = Raylib.LoadShaderFromMemory(BakedVertex, BakedFragment);
    readonly PrimitiveMeshes _primitives = new();
    readonly LitShader _instancedLit = new(LitShaderKind.Instanced);
    readonly List<Chunk> _chunks = new();
    /// Tourists and the player, whose parts show and hide with their pose, walked each frame.
    readonly List<GameObject> _people = new();
    /// Other renderers that moved while baking (the crane, the ship, goods on the way).
    readonly List<MeshRenderer> _moving = new();
    /// <summary>
    /// Refilled for each frame and kept between frames, so gathering the movers does not need a new
    /// list every time.
    /// </summary>
    readonly List<MeshRenderer> _buffer = new();
    readonly List<BlobShadow> _noShadows = new();
    /// <summary>
    /// Indexed by primitive slot, that is by shape and detail level together; a slot without a mesh
    /// stays null, which the loops over it allow for.
    /// </summary>
    readonly InstanceBatch[] _batches = new InstanceBatch[PrimitiveMeshes.SlotCount];
    readonly RlMesh _sea = SeaQuad();
    Material _plain = Raylib.LoadMaterialDefault();
    Material _instanced = Raylib.LoadMaterialDefault();
    readonly Vector3 _sun;
    readonly Engine.Rendering.Color _seaColour;

    /// <summary>
    /// Figures of the latest Draw, which sets them to zero as it starts.
    /// </summary>
    public int drawCalls { get; private set; }
    public int triangles { get; private set; }

    /// <summary>
    /// Takes sun and sea colour from the game's renderer so both pictures share them. A shader that
    /// failed to load is passed over and the material keeps raylib's default one.
    /// </summary>
    LimitFrame(SceneRenderer like)
    {
        _sun = WorldView.ToRaylib(like.lightDirection);
        _seaColour = like.seaColor;
        if (_instancedLit.valid) _instanced.Shader = _instancedLit.shader;
        if (Raylib.IsShaderValid(_baked)) _plain.Shader = _baked;
        for (int i = 0; i < _batches.Length; i++)
            if (_primitives.Has(i)) _batches[i] = new InstanceBatch { mesh = _primitives.Mesh(i) };
    }

    /// Bakes the island as it stands: renderers that kept their place over a few game frames and
    /// are not part of a person go into the chunks, at the detail the game gives them from this
    /// view. Land that rises and sinks is baked as it stood.
    public static LimitFrame Bake(SceneRenderer like, BusiestIsland busy)
    {
        // The view is taken before the probe frames, so baked detail suits the camera as it stood
        // on entry.
        var limit = new LimitFrame(like);
        var view = WorldView.FromScene();
        var before = Snapshot();
        for (int i = 0; i < ProbeFrames; i++) busy.Frame();
        var after = Snapshot();
        var people = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        foreach (var (renderer, look) in after)
        {
            var person = PersonOf(renderer);
            // People are sorted out first, so a seated tourist who never moved is not baked. The
            // matrices must match exactly, and a renderer that only appeared during the probe has
            // no earlier look, so it counts as moving.
            if (person != null) people.Add(person);
            else if (before.TryGetValue(renderer, out var was) && was.world == look.world) limit.BakeOne(renderer, look.world, view);
            else limit._moving.Add(renderer);
        }
        limit._people.AddRange(people);
        limit.Upload();
        return limit;
    }

    readonly record struct Look(Matrix4x4 world, Engine.Rendering.Color colour, int meshVersion);

    /// <summary>
    /// Records the enabled renderers on layers the main camera draws; the others are in neither the
    /// chunks nor the movers.
    /// </summary>
    static Dictionary<MeshRenderer, Look> Snapshot()
    {
        var looks = new Dictionary<MeshRenderer, Look>(ReferenceEqualityComparer.Instance);
        var cam = Camera.main;
        foreach (var r in Engine.Object.FindObjectsOfType<MeshRenderer>())
        {
            if (!r.enabled || (cam != null && !cam.DrawsLayer(r.gameObject.layer))) continue;
            looks[r] = new Look(r.transform.localToWorldMatrix, r.color, r.mesh?.version ?? -1);
        }
        return looks;
    }

    /// The person (tourist or player) the renderer is part of, if any.
    static GameObject? PersonOf(MeshRenderer renderer)
    {
        // Climbs from the renderer through its parents and stops at the nearest object with a
        // People component, so all parts of one body lead to the same object.
        for (var t = renderer.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<People>() != null) return t.gameObject;
        return null;
    }

    void BakeOne(MeshRenderer renderer, in Matrix4x4 world, in WorldView view)
    {
        // The "or" belongs to the pattern, so a mesh is required for both shape values. Only
        // shapes are tested for being too small to see; meshes are baked whatever their size.
        if (renderer.mesh != null && renderer.shape is PrimitiveShape.Mesh or PrimitiveShape.None) BakeMesh(renderer.mesh, world, renderer.color);
        else if (!SceneRenderer.TooSmallToSee(view, world.Translation, _primitives.Radius(renderer.shape) * Largest(world)))
            BakeShape(renderer, world, SceneRenderer.DetailLevel(view, renderer.shape, world.Translation, world));
    }

    /// <summary>
    /// Copies one primitive into a chunk with its transform and light already applied.
    /// </summary>
    unsafe void BakeShape(MeshRenderer renderer, in Matrix4x4 world, int level)
    {
        int slot = PrimitiveMeshes.Slot(renderer.shape, level);
        if (!_primitives.Has(slot)) return;
        var mesh = _primitives.Mesh(slot);
        var m = WorldView.MirroredWithLift(world, _primitives.Lift(renderer.shape));
        // Squared lengths of the three axes, used to turn normals rightly under uneven scale.
        // Dividing by them before the transform leaves the inverse scale: stretched by 2 along X,
        // the normal (1,1,0) becomes (0.25,1,0) and then (0.5,1,0). The floor of 1e-8 keeps a
        // flattened axis from dividing by zero.
        var squares = new Vector3(new Vector3(m.M11, m.M12, m.M13).LengthSquared(), new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared());
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        int corners = mesh.VertexCount;
        // The whole shape goes into the chunk of its centre, even where it reaches over the edge;
        // the chunk's bounds grow to cover it.
        var chunk = ChunkFor(world.Translation, corners, twoSided: false);
        // The shape's own indices start at zero, so they are shifted by the corners already in the
        // chunk.
        int first = chunk.positions.Count;
        for (int i = 0; i < corners; i++)
        {
            var n = Vector3.Normalize(Vector3.TransformNormal(normals[i] / Vector3.Max(squares, new Vector3(1e-8f)), m));
            Add(chunk, Vector3.Transform(vertices[i], m), Lit(renderer.color, n));
        }
        // A mesh without indices lists its corners in triangle order, so plain counting numbers
        // serve.
        if (mesh.Indices == null) for (int i = 0; i < corners; i++) chunk.indices.Add((ushort)(first + i));
        else foreach (var k in mesh.IndicesAs<ushort>()) chunk.indices.Add((ushort)(first + k));
    }

    void BakeMesh(EngineMesh source, in Matrix4x4 world, Engine.Rendering.Color tint)
    {
        var vertices = source.vertices;
        var triangles = source.triangles;
        if (vertices.Length == 0 || triangles.Length < 3) return;
        // Stored normals are used only when there is one per vertex; colours follow the same rule,
        // with the tint alone as fallback.
        var normals = source.normals.Length == vertices.Length ? source.normals : FaceNormals(vertices, triangles);
        var colours = source.colors != null && source.colors.Length == vertices.Length ? source.colors : null;
        // Corners are stored through the mirrored matrix, while the sea test and the choice of
        // chunk use the plain world matrix.
        var m = world * WorldView.Mirror;
        float sea = SeaSurface.level - 0.1f;
        // large meshes are laid out in pieces of whole triangles, each in the chunk of its first corner
        var corners = new Dictionary<Chunk, Dictionary<int, ushort>>(ReferenceEqualityComparer.Instance);
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            var a = Vector3.Transform(vertices[triangles[t]], world);
            // Dropped only when all three corners lie more than 0.1 below the sea; a triangle
            // crossing the shore is kept whole.
            if (a.Y < sea && Vector3.Transform(vertices[triangles[t + 1]], world).Y < sea && Vector3.Transform(vertices[triangles[t + 2]], world).Y < sea) continue;
            // The limit of 1.5 is an average alpha of one half: corners of 0.4, 0.5 and 0.5 add up
            // to 1.4 and are left out, three of 0.5 are kept.
            if (colours != null && MostlyClear(colours, triangles, t, tint.a)) continue;
            // Room for three new corners is asked for, the most a triangle can add, so its indices
            // all point into one chunk.
            var chunk = ChunkFor(a, 3, twoSided: true);
            // Maps a source vertex to its place in this chunk, so neighbouring triangles share
            // corners. Each chunk needs its own map, since an index means nothing in another; a
            // vertex used in two chunks is stored in both.
            if (!corners.TryGetValue(chunk, out var local)) corners[chunk] = local = new Dictionary<int, ushort>();
            for (int j = 0; j < 3; j++)
            {
                int k = triangles[t + j];
                if (!local.TryGetValue(k, out var at))
                {
                    var n = Vector3.Normalize(Vector3.TransformNormal(normals[k], m));
                    var colour = colours != null ? Multiply(colours[k], tint) : tint;
                    at = (ushort)chunk.positions.Count;
                    Add(chunk, Vector3.Transform(vertices[k], m), Lit(colour, n));
                    local[k] = at;
                }
                chunk.indices.Add(at);
            }
        }
    }

    /// Without blending, a triangle whose corners are mostly see-through (light water fading
    /// out to sea) is left out rather than drawn solid.
    static bool MostlyClear(Engine.Rendering.Color[] colours, int[] triangles, int t, float alpha) =>
        (colours[triangles[t]].a + colours[triangles[t + 1]].a + colours[triangles[t + 2]].a) * alpha < 1.5f;

    static Engine.Rendering.Color Multiply(Engine.Rendering.Color a, Engine.Rendering.Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    /// <summary>
    /// Adds each triangle's cross product to its three corners and normalises the sums. The
    /// product's length grows with the area, so large triangles weigh more. Corners with no usable
    /// sum point straight up.
    /// </summary>
    static Vector3[] FaceNormals(Vector3[] vertices, int[] triangles)
    {
        var normals = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n; normals[b] += n; normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++) normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return normals;
    }

    /// The game's sun and sky light, worked out once per corner.
    Raylib_cs.Color Lit(Engine.Rendering.Color c, Vector3 n)
    {
        // Normalising a zero-length normal gives NaN, which would spoil the colour; such corners
        // are lit as if facing up.
        if (float.IsNaN(n.X)) n = Vector3.UnitY;
        // The stored direction is the way the light travels, hence the minus; corners facing away
        // get no sun rather than a negative amount.
        float sun = MathF.Max(Vector3.Dot(n, -_sun), 0f);
        // Turns the normal's height into 0 to 1: 1 facing up, 0.5 for a wall, 0 facing down.
        float sky = n.Y * 0.5f + 0.5f;
        var ambient = Vector3.Lerp(new Vector3(0.36f, 0.34f, 0.33f), new Vector3(0.52f, 0.56f, 0.64f), sky);
        // White ground facing an overhead sun gets 0.52 + 0.58 = 1.10 in red, so the clamp below
        // is needed. Alpha is set to 1 because the baked pass does not blend.
        var lit = new Vector3(c.r, c.g, c.b) * (ambient + new Vector3(1f, 0.96f, 0.88f) * sun * 0.58f);
        return Palette.ToRaylib(new Engine.Rendering.Color(Math.Clamp(lit.X, 0, 1), Math.Clamp(lit.Y, 0, 1), Math.Clamp(lit.Z, 0, 1), 1f));
    }

    static void Add(Chunk chunk, Vector3 raylibPosition, Raylib_cs.Color colour)
    {
        chunk.positions.Add(raylibPosition);
        chunk.colours.Add(colour);
        var game = WorldView.ToRaylib(raylibPosition); // the mirror is its own inverse
        chunk.min = Vector3.Min(chunk.min, game);
        chunk.max = Vector3.Max(chunk.max, game);
    }

    /// <summary>
    /// The chunk still being filled for each ground cell, with one-sided and two-sided geometry
    /// apart because culling is switched per chunk.
    /// </summary>
    readonly Dictionary<(int, int, bool), Chunk> _open = new();

    Chunk ChunkFor(Vector3 gamePosition, int corners, bool twoSided)
    {
        // Floor keeps cells equal in size across zero: X = -3 falls in cell -1 and X = 3 in cell
        // 0, where a bare cast would put both in 0.
        var key = ((int)MathF.Floor(gamePosition.X / ChunkSize), (int)MathF.Floor(gamePosition.Z / ChunkSize), twoSided);
        // A chunk at 65,534 corners cannot take 3 more, so a new one takes over the cell; the full
        // one stays in the list and is still drawn.
        if (_open.TryGetValue(key, out var chunk) && chunk.positions.Count + corners <= ChunkVertices) return chunk;
        chunk = new Chunk { twoSided = twoSided };
        _chunks.Add(chunk);
        _open[key] = chunk;
        return chunk;
    }

    /// <summary>
    /// Runs once, after all baking: it empties the lists and forgets the open chunks, so nothing
    /// can be added afterwards.
    /// </summary>
    unsafe void Upload()
    {
        foreach (var c in _chunks)
        {
            if (c.indices.Count == 0) continue;
            var mesh = new RlMesh(c.positions.Count, c.indices.Count / 3);
            mesh.AllocVertices();
            mesh.AllocColors();
            mesh.AllocIndices();
            var v = mesh.VerticesAs<Vector3>();
            var col = mesh.ColorsAs<Raylib_cs.Color>();
            var idx = mesh.IndicesAs<ushort>();
            for (int i = 0; i < c.positions.Count; i++) { v[i] = c.positions[i]; col[i] = c.colours[i]; }
            for (int i = 0; i < c.indices.Count; i++) idx[i] = c.indices[i];
            Raylib.UploadMesh(ref mesh, false);
            // Stored only after UploadMesh, which writes the graphics buffer ids into the struct;
            // a copy taken earlier would lack them.
            c.mesh = mesh;
            c.centre = (c.min + c.max) * 0.5f;
            // Half the diagonal of the bounds, so the sphere holds the whole box: a box of 6 by 2
            // by 3 has a diagonal of 7 and a radius of 3.5.
            c.radius = (c.max - c.min).Length() * 0.5f;
            c.positions.Clear();
            c.colours.Clear();
            c.indices.Clear();
        }
        // Chunks skipped above still have a default mesh with no vertices and are dropped here, so
        // Draw and Dispose meet only uploaded ones.
        _chunks.RemoveAll(c => c.mesh.VertexCount == 0);
        _open.Clear();
    }

    /// One unit square on the water, facing up.
    static RlMesh SeaQuad()
    {
        // Four corners and two triangles sharing the diagonal from a to d; Draw scales the square
        // up to the size of the sea.
        var b = new MeshBuilder();
        int a = b.Vertex(new Vector3(-0.5f, 0, -0.5f), Vector3.UnitY), c = b.Vertex(new Vector3(0.5f, 0, -0.5f), Vector3.UnitY);
        int d = b.Vertex(new Vector3(0.5f, 0, 0.5f), Vector3.UnitY), e = b.Vertex(new Vector3(-0.5f, 0, 0.5f), Vector3.UnitY);
        b.Triangle(a, d, c);
        b.Triangle(a, e, d);
        return b.Upload();
    }

    public int chunks => _chunks.Count;
    public int movers => _people.Count + _moving.Count;

    /// <summary>
    /// Draws into the frame the caller has begun: chunks, sea, then movers, with blending off
    /// throughout and back on at the end for whatever is drawn next.
    /// </summary>
    public unsafe void Draw(in WorldView view)
    {
        drawCalls = 0;
        triangles = 0;
        // Set before BeginMode3D, which builds its projection from the clip planes.
        Rlgl.SetClipPlanes(view.near, view.far);
        Raylib.BeginMode3D(view.camera);
        Rlgl.DisableColorBlend();
        var frustum = view.frustum;
        // The shader multiplies corner colours by this one, so it must be white for the chunks;
        // the sea borrows the same material and leaves its own colour behind each frame.
        _plain.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        foreach (var c in _chunks)
        {
            if (!frustum.SeesSphere(c.centre, c.radius)) continue;
            // Baked meshes show both sides, primitives only their front, so culling is turned off
            // around a single call and restored at once.
            if (c.twoSided) Rlgl.DisableBackfaceCulling();
            // Identity, because the corners were already placed in the world when baked.
            Raylib.DrawMesh(c.mesh, _plain, Matrix4x4.Identity);
            if (c.twoSided) Rlgl.EnableBackfaceCulling();
            Count(c.mesh.TriangleCount);
        }
        _plain.Maps[(int)MaterialMapIndex.Albedo].Color = Palette.ToRaylib(_seaColour);
        Rlgl.DisableBackfaceCulling();
        // The unit square becomes 600 wide, reaching 300 each way from the point looked at, at sea
        // level. System.Numerics keeps translation in the last row and raylib expects it in the
        // last column, hence the transpose.
        Raylib.DrawMesh(_sea, _plain, Matrix4x4.Transpose(Matrix4x4.CreateScale(SeaReach * 2f, 1f, SeaReach * 2f) * Matrix4x4.CreateTranslation(WorldView.ToRaylib(view.gameEye.target with { Y = SeaSurface.level }))));
        Rlgl.EnableBackfaceCulling();
        Count(_sea.TriangleCount);
        DrawMovers(view, frustum);
        // Flushes anything still batched while blending is off, before the state changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndMode3D();
    }

    void Count(int t) { drawCalls++; triangles += t; }

    /// <summary>
    /// Collects the people's current parts and the other movers, sorts those in view into one batch
    /// per shape and detail level, and draws each filled batch with a single instanced call.
    /// </summary>
    void DrawMovers(in WorldView view, in Frustum frustum)
    {
        for (int i = 0; i < _batches.Length; i++) _batches[i]?.Clear();
        var cam = Camera.main;
        _buffer.Clear();
        foreach (var person in _people) Drawables.Gather(person, _buffer, _noShadows);
        // Gather also hands back blob shadows; they are thrown away, since this picture has none.
        _noShadows.Clear();
        foreach (var r in _moving) if (r.gameObject.activeInHierarchy) _buffer.Add(r);
        foreach (var r in _buffer)
        {
            // Checked anew each frame, because parts are switched on and off after baking.
            if (!r.enabled || (cam != null && !cam.DrawsLayer(r.gameObject.layer))) continue;
            if (r.mesh != null && r.shape is PrimitiveShape.Mesh or PrimitiveShape.None) continue; // moving shapes only: no mesh of its own moves here
            int slot = PrimitiveMeshes.Slot(r.shape, 0);
            if (!_primitives.Has(slot)) continue;
            var world = r.transform.localToWorldMatrix;
            var centre = world.Translation;
            // The shape's radius is stretched by its longest axis, so the sphere still encloses it
            // under uneven scale.
            float radius = _primitives.Radius(r.shape) * Largest(world);
            if (!frustum.SeesSphere(centre, radius) || SceneRenderer.TooSmallToSee(view, centre, radius)) continue;
            int level = SceneRenderer.DetailLevel(view, r.shape, centre, world);
            // Detail is chosen from the current view, unlike the baked shapes, which keep the
            // level they had at baking.
            _batches[PrimitiveMeshes.Slot(r.shape, level)].Add(WorldView.MirroredWithLift(world, _primitives.Lift(r.shape)), r.color);
        }
        var bg = view.background;
        _instancedLit.SetScene(_sun, view.eye, new Vector3(bg.r, bg.g, bg.b), 0f, 0f);
        _instancedLit.SetContact(0f, 0f);
        foreach (var batch in _batches)
        {
            if (batch == null || batch.count == 0) continue;
            batch.Draw(_instanced);
            // A batch counts as one draw call, with the triangles of its instances together.
            Count(batch.triangles);
        }
    }

    /// <summary>
    /// Length of the longest of the three axis rows, which is the largest scale: an object scaled
    /// 1, 3 and 2 gives 3, however it is turned.
    /// </summary>
    static float Largest(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));

    /// <summary>
    /// Frees graphics memory, so it must run while the window is still open.
    /// </summary>
    public void Dispose()
    {
        foreach (var c in _chunks) Raylib.UnloadMesh(c.mesh);
        Raylib.UnloadMesh(_sea);
        _primitives.Dispose();
        _instancedLit.Dispose();
        Raylib.UnloadShader(_baked);
    }
}
