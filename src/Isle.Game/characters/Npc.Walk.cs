using System.Collections;
using Isle.Engine.Navigation;
using Isle.Engine.Physics;
using Isle.Engine.Sequences;

namespace Isle.Game;

/// A tourist's walks are kept and walked again, so wandering allocates nothing once warm.
public partial class Npc
{
    readonly List<Walk> _walks = new();

    // Two walks from the start: the one running and the next one it starts from inside its own step.
    protected override void onCreated()
    {
        base.onCreated();
        _walks.Add(new Walk(this));
        _walks.Add(new Walk(this));
    }

    /// A kept walk not running at this moment (the walk that starts the next one still is).
    Walk TakeWalk()
    {
        foreach (var walk in _walks)
            if (!walk.running) return walk;
        var made = new Walk(this);
        _walks.Add(made);
        return made;
    }

    /// One walk, step by step as a sequence resumes it: find a goal it can reach (retrying every
    /// tenth of a second), wait to stand on the walkable ground, head there at the right pace,
    /// then what comes next by the tourist's state: the next exit step, a patrol or a pause, the
    /// seat, the next come-back step. A pause alone (nowhere else to wander) is a walk too.
    sealed class Walk : IEnumerator
    {
        /// Higher than any ground: where a buried goal is looked for from.
        const float LookFromAbove = 50f;

        enum Step { Seeking, OnMesh, Heading, Walking, PauseBegins, Pausing, Idling, LastFrame, Done }

        readonly Npc _npc;
        Step _step;
        Transform _target = null!;
        bool _toSeat, _blocked;
        Vector3 _movePos;
        float _reach;

        public Walk(Npc npc) => _npc = npc;

        /// Inside its own step: a walk started from here must take another one.
        public bool running { get; private set; }

        public object? Current { get; private set; }

        public void Reset() => throw new NotSupportedException();

        public Walk Toward(Transform target, bool toSeat)
        {
            _target = target;
            _toSeat = toSeat;
            _movePos = Vector3.Zero;
            _blocked = true;
            _step = Step.Seeking;
            Current = null;
            return this;
        }

        /// Standing at a patrol waypoint: every 3 seconds, 6 in 10 go on wandering.
        public Walk Pause()
        {
            _step = Step.PauseBegins;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            running = true;
            try { return Resume(); }
            finally { running = false; }
        }

        bool Resume()
        {
            switch (_step)
            {
                case Step.Seeking:
                    if (_blocked) return Seek();
                    _step = Step.OnMesh;
                    return Wait(_npc._untilOnMesh ??= new WaitUntil(_npc.AgentOnMesh));
                case Step.OnMesh:
                    if (_npc._agent!.isOnNavMesh) _npc._agent.SetDestination(_movePos);
                    _step = Step.Heading;
                    return Wait(null);
                case Step.Heading:
                    _reach = _npc.SetPace(_toSeat);
                    return Head();
                case Step.Walking:
                    return Head();
                case Step.PauseBegins:
                    _step = Step.Pausing;
                    return Wait(PauseTime);
                case Step.Pausing:
                    if (Random.Range(1, 11) <= 4) return Wait(PauseTime);
                    _npc.OnPatroll();
                    return LastFrame();
                case Step.Idling:
                    return Idle();
                default:
                    return End();
            }
        }

        bool Seek()
        {
            if (GroundBelow(_target.position, out var ground)) _movePos = ground;
            _blocked = NavMesh.Raycast(_npc.transform.position, _movePos, out _npc.navHit, NavMesh.AllAreas);
            if (_blocked) _target = _npc.OnBlocked(_target, ref _blocked);
            return Wait(ReachRetry);
        }

        /// The ground straight below a goal. A goal the raised land has buried (a plot's waypoints
        /// and the port's path lie at sea level) finds it from high above instead; missing it would
        /// send every walk to the island's middle, where the crowd then blocks the last one out.
        static bool GroundBelow(Vector3 goal, out Vector3 ground)
        {
            ground = default;
            if (!Physics.Raycast(goal, -Vector3.UnitY, out var hit, float.PositiveInfinity, GroundMask)
                && !Physics.Raycast(goal + Vector3.UnitY * LookFromAbove, -Vector3.UnitY, out hit, float.PositiveInfinity, GroundMask))
                return false;
            ground = hit.point;
            return true;
        }

        bool Head()
        {
            _step = Step.Walking;
            if (_npc._agent!.remainingDistance > _reach) return Wait(null);
            switch (_npc.state)
            {
                case eState.ComeOut: return ArriveExit();
                case eState.Patroll:
                case eState.Standby: return ArrivePatrol();
                case eState.GetTable: _npc.OnArrive_Seat(_target); return End();
                case eState.Leave: return ArriveLeave();
                default: return End();
            }
        }

        bool ArriveExit()
        {
            var npc = _npc;
            var path = Manager.exitWayPoints;
            int at = path.IndexOf(_target);
            if (at >= 0 && at < path.Count - 1)
            {
                npc.nextWaypoint = path[at + 1];
                npc.StopAgent();
                if (npc._rigid != null) npc._rigid.isKinematic = false;
                _step = Step.LastFrame; // superseded by the walk started now
                npc.OnMove(npc.transform.position, npc.nextWaypoint);
                return Wait(null);
            }
            Manager.ExitFromFerryHouse = Manager.ExitFromFerryHouse + 1;
            if (npc.state == eState.GetTable) return LastFrame(); // sent to a table by that count
            npc.state = eState.Stay;
            npc.StopAgent();
            return Idle();
        }

        /// At the end of the exit path: linger a second at a time, then start wandering.
        bool Idle()
        {
            _step = Step.Idling;
            if (Random.Range(1, 11) < 5) return Wait(OneSecond);
            if (_npc.state == eState.GetTable) return End();
            _npc.OnPatroll();
            return LastFrame();
        }

        bool ArrivePatrol()
        {
            if (Random.Range(1, 11) > 4)
            {
                _npc.OnPatroll();
                return LastFrame();
            }
            _npc.state = eState.Standby;
            _npc.StopAgent();
            _step = Step.Pausing;
            return Wait(PauseTime);
        }

        bool ArriveLeave()
        {
            var npc = _npc;
            var path = Manager.comebackWayPoints;
            int n = npc.leavingIndex;
            npc.leavingIndex = n + 1;
            if (n < path.Count)
            {
                npc.nextWaypoint = path[n];
                _step = Step.LastFrame; // superseded by the walk started now
                npc.OnMove(npc.transform.position, npc.nextWaypoint, true);
                return Wait(null);
            }
            npc.state = eState.Stay;
            npc.leavingIndex = 0;
            if (npc._rigid != null) { npc._rigid.isKinematic = true; npc._rigid.velocity = Vector3.Zero; }
            npc.StopAgent();
            if (npc._agent != null) npc._agent.enabled = false;
            Manager.OnGetIntoPort(npc);
            return End();
        }

        /// One more frame, then the walk ends (unless a walk just started has stopped it).
        bool LastFrame()
        {
            _step = Step.LastFrame;
            return Wait(null);
        }

        bool Wait(object? wait)
        {
            Current = wait;
            return true;
        }

        bool End()
        {
            _step = Step.Done;
            Current = null;
            return false;
        }
    }
}
