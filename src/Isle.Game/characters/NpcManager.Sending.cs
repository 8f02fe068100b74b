using System.Collections;
using Isle.Engine.Sequences;

namespace Isle.Game;

// Walking the picked tourists to the free tables, kept and sent again every time tables free up.
public partial class NpcManager
{
    KeptRoutines<Sending>? _sendings;

    /// Picks k tourists outside (each also listed as a table tourist, in the order picked) and
    /// sends them to the tables, one table a frame.
    void SendToTables(int k)
    {
        _sendings ??= new KeptRoutines<Sending>(this, () => new Sending(this));
        var sending = _sendings.Take();
        var picked = sending.Picked();
        SelectionSampling.Pick(_npc_outPort, k, picked);
        for (int i = picked.Count - 1; i >= 0; i--) _npc_atTable.Add(picked[i]);
        _sendings.Start(sending.Anew());
    }

    /// The tables in their order and party sizes as they stand at the start; each frame one
    /// table, still empty, gets its party from the picked tourists not yet sent.
    sealed class Sending : IEnumerator
    {
        readonly NpcManager _manager;
        readonly List<Npc> _picked = new();
        readonly List<int> _tables = new();
        readonly List<int> _sizes = new();
        int _table, _next;

        public Sending(NpcManager manager) => _manager = manager;

        public object? Current => null;

        public void Reset() => throw new NotSupportedException();

        public List<Npc> Picked() => _picked;

        public Sending Anew()
        {
            var m = _manager;
            _tables.Clear();
            _sizes.Clear();
            foreach (int key in m._tableOrder)
            {
                _tables.Add(key);
                _sizes.Add(m._seatOfTable[key]);
            }
            _table = 0;
            _next = 0;
            return this;
        }

        public bool MoveNext()
        {
            if (_table >= _tables.Count) return Done();
            var m = _manager;
            var world = CurrentWorld;
            var table = world == null ? null : TableOf(world, _tables[_table]);
            if (table != null && table.isEmpty && _next < m.SendLimit(_picked))
                _next = m.SendParty(table, _sizes[_table], _picked, _next);
            _table++;
            return true;
        }

        bool Done()
        {
            _picked.Clear();
            return false;
        }
    }
}
