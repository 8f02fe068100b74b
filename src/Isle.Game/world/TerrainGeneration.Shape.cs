/*
 * Raises a square grid of vertices wherever the lands' collider volumes contain them, then strings
 * the grid into triangles. A fresh build lays a flat grid and applies the volumes it finds at
 * once. An update rebuilds the ground from the volumes already known, records target heights for
 * the newly found ones, and leaves LandExpandManager to move the vertices there over later frames.
 * Colliders, infos and boxes sit in parallel lists, so one index must mean the same volume in all
 * of them.
 */
using Isle.Engine.Physics;

namespace Isle.Game;

/// The shape build: which vertices the released volumes raise, and how high.
public partial class TerrainGeneration
{
    /// Rebuilds every vertex from the known volumes; on an update also records the new volumes' targets.
    public void CreateShape(bool isUpdate)
    {
        _newColliders.Clear();
        _newInfos.Clear();
        // LandExpandManager holds this same dictionary, so clearing it also drops the targets of a
        // rise still running; that rise's volumes are known by now, and the rebuild below applies
        // them in full.
        dicMovVerticies.Clear();
        if (!isUpdate) StartFreshGrid();
        CollectVolumes(isUpdate);
        ShapeVertices(isUpdate);
        // Joined only after shaping: known any earlier, the new volumes would lift their ground at
        // once instead of letting it rise.
        landGenColliders.AddRange(_newColliders);
        _landGenInfos.AddRange(_newInfos);
        if (isUpdate) LandExpandManager.Inst.OnSetVerticies(dicMovVerticies);
        BuildTriangles();
        if (isUpdate && _newInfos.Count > 0) ShowDecoOfOwner(_newInfos[0]);
    }

    void StartFreshGrid()
    {
        // Only whole cells fit: size 20 at resolution 3 gives 6 cells, 7 vertices a side and a
        // half-width of 9.
        vertexFieldSize = (int)MathF.Floor(TerrainSize / TerrainResolution);
        int side = vertexFieldSize + 1;
        Verticies = new Vector3[side * side];
        float half = TerrainResolution * vertexFieldSize * 0.5f;
        tSizeVector = new Vector3(half, 0f, half);
        MeasureCalm();
    }

    void CollectVolumes(bool isUpdate)
    {
        var world = GetComponentInParent<World>();
        if (world == null) return;
        foreach (var land in world.landList)
        {
            if (!IsAlive(land) || !land.isActivate) continue;
            _scan.Clear();
            land.gameObject.GetComponentsInChildren(false, _scan);
            foreach (var info in _scan) TakeVolume(info, isUpdate);
        }
    }

    void TakeVolume(ColliderInfo info, bool isUpdate)
    {
        var collider = info.GetComponent<Collider>();
        if (collider == null || landGenColliders.Contains(collider) || _newColliders.Contains(collider)) return;
        if (isUpdate) { _newColliders.Add(collider); _newInfos.Add(info); }
        else { landGenColliders.Add(collider); _landGenInfos.Add(info); }
    }

    // The volumes stand still during a build, so their boxes are read once.
    static void ReadBoxes(List<Collider> volumes, List<Bounds> boxes)
    {
        boxes.Clear();
        for (int v = 0; v < volumes.Count; v++) boxes.Add(volumes[v].bounds);
    }

    void ShapeVertices(bool isUpdate)
    {
        ReadBoxes(landGenColliders, _knownBoxes);
        ReadBoxes(_newColliders, _newBoxes);
        if (rollsGently) MeasureSpotRolls(isUpdate);
        int n = vertexFieldSize;
        for (int j = 0; j <= n; j++)
        {
            for (int i = 0; i <= n; i++)
            {
                int k = j * (n + 1) + i;
                float noise = PerlinNoise.Sample(NoiseResolution * j, NoiseResolution * i) * Power;
                var rest = new Vector3(TerrainResolution * j - tSizeVector.X, 0f, TerrainResolution * i - tSizeVector.Z);
                float before = Verticies[k].Y;
                // The volumes are tested against the height without the last build's roll; AddRoll
                // lays it on again.
                if (rollsGently) Verticies[k].Y -= LastRoll(k);
                if (isUpdate) RecordTargets(k, noise);
                Verticies[k] = RaiseByKnownVolumes(rest, noise);
                if (rollsGently) AddRoll(k, j, i, isUpdate, before);
            }
        }
    }

    void RecordTargets(int k, float noise)
    {
        var vertex = Verticies[k];
        for (int v = 0; v < _newColliders.Count; v++)
        {
            var box = _newBoxes[v];
            if (!box.Contains(vertex) || vertex.Y > MaxShapedHeight) continue;
            // Each new volume starts from the same standing height, and where several overlap the
            // highest target wins.
            float target = _newInfos[v].RaisedHeight(vertex, box) + noise;
            if (!dicMovVerticies.TryGetValue(k, out float stored) || target > stored) dicMovVerticies[k] = target;
        }
    }

    Vector3 RaiseByKnownVolumes(Vector3 vertex, float noise)
    {
        for (int v = 0; v < landGenColliders.Count; v++)
        {
            var box = _knownBoxes[v];
            if (!box.Contains(vertex) || vertex.Y > MaxShapedHeight) continue;
            // Known volumes chain instead: each one tests and raises the height the one before
            // left, noise included, so list order matters.
            vertex.Y = _landGenInfos[v].RaisedHeight(vertex, box) + noise;
        }
        return vertex;
    }

    // Two triangles per cell, then the whole array reversed so every triangle faces up.
    void BuildTriangles()
    {
        int n = vertexFieldSize;
        if (Triangles.Length != n * n * 6) Triangles = new int[n * n * 6];
        int v = 0, t = 0;
        for (int x = 0; x < n; x++)
        {
            for (int z = 0; z < n; z++)
            {
                Triangles[t++] = v; Triangles[t++] = v + n + 1; Triangles[t++] = v + 1;
                Triangles[t++] = v + 1; Triangles[t++] = v + n + 1; Triangles[t++] = v + n + 2;
                v++;
            }
            // Skips the column's last vertex, which starts no cell: with n = 2 the cells start at
            // 0, 1, 3 and 4.
            v++;
        }
        Array.Reverse(Triangles);
    }

    void ShowDecoOfOwner(ColliderInfo firstNew)
    {
        var owner = firstNew.GetComponentInParent<Land>();
        if (owner != null) RunSequence(owner.OnShowDeco());
    }
}
