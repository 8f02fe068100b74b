using System.Collections;

namespace Isle.Game;

/// A good's flights are kept once landed (or cut short when the good is put away) and flown
/// again, so flying allocates nothing once warm.
public partial class Goods
{
    readonly Stack<Flight> _spareFlights = new();
    readonly List<Flight> _flying = new();

    Flight TakeFlight()
    {
        var flight = _spareFlights.Count > 0 ? _spareFlights.Pop() : new Flight(this);
        _flying.Add(flight);
        return flight;
    }

    void Landed(Flight flight)
    {
        _flying.Remove(flight);
        _spareFlights.Push(flight);
    }

    // Hidden, the good's sequences have stopped: its flights in the air will not go on.
    protected override void onDeactivated()
    {
        foreach (var flight in _flying) _spareFlights.Push(flight);
        _flying.Clear();
    }

    /// One straight flight: onto a stack slot it chases, or into a spot whose turn it takes on.
    /// A newer flight of the same good steers it; an older one only runs out its time.
    sealed class Flight : IEnumerator
    {
        readonly Goods _goods;
        Transform? _slot, _mover, _target;
        bool _chase, _started;
        int _number, _slotIndex;
        float _startTime, _length, _rotate, _rotSpeed, _fraction;
        Vector3 _from, _to;

        public Flight(Goods goods) => _goods = goods;

        public object? Current => null;

        public void Reset() => throw new NotSupportedException();

        public Flight Chasing(int slotIndex)
        {
            _chase = true;
            _slotIndex = slotIndex;
            _started = false;
            return this;
        }

        public Flight Into(Transform mover, Transform target)
        {
            _chase = false;
            _mover = mover;
            _target = target;
            _started = false;
            return this;
        }

        public bool MoveNext()
        {
            if (!_started && !Begin()) return Land();
            if (_chase ? !(_fraction < 1f) : !(_length > 0f && _fraction < 1f)) return Land();
            if (_chase) Chase();
            else Glide();
            return true;
        }

        // Read when the flight first runs, as the good stood then.
        bool Begin()
        {
            _started = true;
            _number = ++_goods._flight;
            _fraction = 0f;
            if (!_chase) _goods._startTime = Time.time;
            _startTime = _goods._startTime;
            _length = _goods._journeyLength;
            _rotate = _goods._journeyRotate;
            _rotSpeed = _goods._rotSpeed;
            _from = _goods._StartPos;
            _to = _goods._EndPos;
            if (!_chase) return true;
            // A zero-length flight has no fraction to walk and ends where it is.
            if (!(_length > 0f)) return false;
            _slot = _goods.StackSlot(_slotIndex);
            return true;
        }

        void Chase()
        {
            _fraction = (Time.time - _startTime) * _goods._speed / _length;
            if (_number != _goods._flight) return;
            if (IsAlive(_slot)) _goods._EndPos = _slot!.position;
            _goods.transform.position = _goods._StartPos + (_goods._EndPos - _goods._StartPos) * Math.Clamp(_fraction, 0f, 1f);
        }

        void Glide()
        {
            float elapsed = Time.time - _startTime;
            _fraction = elapsed * _goods._speed / _length;
            if (_number != _goods._flight) return;
            _mover!.position = _from + (_to - _from) * Math.Clamp(_fraction, 0f, 1f);
            float turn = _rotate != 0f ? elapsed * _rotSpeed / _rotate : _fraction;
            if (IsAlive(_target))
                _mover.rotation = Quaternion.Slerp(_mover.rotation, _target!.rotation, Math.Clamp(turn, 0f, 1f));
        }

        bool Land()
        {
            var target = _target;
            bool into = !_chase;
            _slot = _mover = _target = null;
            if (into) _goods.OnArrived(target!);
            _goods.Landed(this);
            return false;
        }
    }
}
