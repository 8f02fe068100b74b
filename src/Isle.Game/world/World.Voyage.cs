using System.Collections;
using Isle.Engine.Water;

namespace Isle.Game;

public partial class World
{
    /// Straight from one marker to the next at ShipSpeed, the heading blended between the
    /// markers' rotations by the same fraction; waits for its ship to exist first and ends early
    /// when the player leaves the world or the ship is gone. Kept by its sailing and sailed again.
    sealed class Voyage : IEnumerator
    {
        readonly World _world;
        eShipType _type;
        Transform _from = null!, _to = null!;
        Transform? _ship;
        Vector3 _startPos, _endPos;
        float _startTime, _length, _fraction;
        bool _begun;

        public Voyage(World world) => _world = world;

        public object? Current => null;

        public void Reset() => throw new NotSupportedException();

        public Voyage Between(eShipType type, Transform from, Transform to)
        {
            _type = type;
            _from = from;
            _to = to;
            _ship = null;
            _begun = false;
            return this;
        }

        public bool MoveNext()
        {
            if (!_begun)
            {
                // The markers as they stand when the voyage first runs.
                _startPos = _from.position;
                _endPos = _to.position;
                _begun = true;
            }
            if (_ship == null && !Embark()) return true;
            if (!(_fraction < 1f)) return End();
            if (_world.worldChanged || !IsAlive(_ship)) return End();
            _fraction = _length > 0f ? (Time.time - _startTime) * ShipSpeed / _length : 1f;
            float t = MathX.Clamp01(_fraction);
            _ship!.position = _startPos + (_endPos - _startPos) * t;
            _ship.rotation = Quaternion.Lerp(_from.rotation, _to.rotation, t);
            return true;
        }

        // The ship exists: the clock starts and its floating is switched off for the trip.
        bool Embark()
        {
            var ship = _world.ShipOf(_type);
            if (!IsAlive(ship)) return false;
            _ship = ship!.transform;
            _startTime = Time.time;
            _length = Vector3.Distance(_startPos, _endPos);
            _fraction = 0f;
            var floating = _ship.GetComponentInChildren<WaterFloating>(true);
            if (floating != null) floating.enabled = false;
            return true;
        }

        bool End()
        {
            _ship = null;
            _from = _to = null!;
            return false;
        }
    }
}
