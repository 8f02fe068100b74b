using System.Collections;
using Isle.Engine.Sequences;

namespace Isle.Game;

// The rise itself, kept and run again for every plot bought.
public partial class LandExpandManager
{
    KeptRoutines<Rising>? _risings;

    void StartRising()
    {
        _risings ??= new KeptRoutines<Rising>(this, () => new Rising(this));
        _risings.Start(_risings.Take().Anew());
    }

    /// Each frame the vertices ease toward their targets and the mesh is set again the frame
    /// after; once every vertex has arrived (or the terrain is gone) the rise ends.
    sealed class Rising : IEnumerator
    {
        readonly LandExpandManager _manager;
        TerrainGeneration? _moved;

        public Rising(LandExpandManager manager) => _manager = manager;

        public object? Current => null;

        public void Reset() => throw new NotSupportedException();

        public Rising Anew()
        {
            _moved = null;
            return this;
        }

        public bool MoveNext()
        {
            if (_moved != null && IsAlive(_moved)) _moved.UpdateMesh();
            _moved = null;
            var m = _manager;
            var terrain = CurrentTerrain();
            if (terrain == null || m.endMovingCnt >= m.dicMovVerticies.Count)
            {
                // The count can add up while some vertices are still on their way (the early ones
                // count on every frame): those are set on their heights, or the land stays short.
                if (terrain != null && m.SnapToTargets(terrain.Verticies)) terrain.UpdateMesh();
                m.isExpanded = true;
                m.endMovingCnt = 0;
                return false;
            }
            m.MoveTowardTargets(terrain.Verticies);
            _moved = terrain;
            return true;
        }
    }
}
