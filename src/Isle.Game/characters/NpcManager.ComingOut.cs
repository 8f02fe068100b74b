using System.Collections;
using Isle.Engine.Sequences;

namespace Isle.Game;

// The walk out of the port, kept and walked again by every group that comes out.
public partial class NpcManager
{
    static readonly WaitForSeconds BeforeComingOut = new(0.1f);
    static readonly WaitForSeconds BetweenTourists = new(0.5f);

    KeptRoutines<ComingOut>? _comingOut;
    readonly List<Npc> _picked = new();

    void StartComingOut()
    {
        _comingOut ??= new KeptRoutines<ComingOut>(this, () => new ComingOut(this));
        _comingOut.Start(_comingOut.Take().Anew());
    }

    /// After a tenth of a second, every tourist outside still standing in the port sets off
    /// along the exit path, half a second apart; then all passengers are out.
    sealed class ComingOut : IEnumerator
    {
        readonly NpcManager _manager;
        int _next = -1;

        public ComingOut(NpcManager manager) => _manager = manager;

        public object? Current { get; private set; }

        public void Reset() => throw new NotSupportedException();

        public ComingOut Anew()
        {
            _next = -1;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            var m = _manager;
            if (_next < 0)
            {
                _next = 0;
                Current = BeforeComingOut;
                return true;
            }
            for (; _next < m._npc_outPort.Count; _next++)
            {
                var npc = m._npc_outPort[_next];
                if (npc.state != People.eState.Stay) continue;
                npc.state = People.eState.ComeOut;
                var path = m.exitWayPoints;
                npc.OnMove(path[0].position, path.Count > 1 ? path[1] : path[0], false);
                _next++;
                Current = BetweenTourists;
                return true;
            }
            Current = null;
            m.isExit_AllPasenger = true;
            return false;
        }
    }
}
