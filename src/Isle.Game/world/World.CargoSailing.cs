/*
 * Runs one leg of the cargo ship's route as a hand-written enumerator, so the same object can be
 * rearmed and run again. Anew picks the direction, then each MoveNext advances the step: SetOff
 * yields the voyage, Arrived handles its end, and an inbound trip yields one more wait before
 * OnDeliver.
 */
using System.Collections;
using Isle.Engine.Sequences;
using Isle.Engine.Services;

namespace Isle.Game;

public partial class World
{
    static readonly WaitForSeconds BerthWait = new(BerthDelay);

    /// The cargo ship's trip in to the dock, or out from it to the end of its route: kept and
    /// sailed again on every delivery. In, it berths and starts the unloading a second later;
    /// out, the ship is hidden and the next one asked for.
    sealed class CargoSailing : IEnumerator
    {
        enum Step { Setting, Sailing, AtBerth, Done }

        readonly World _world;
        readonly Voyage _voyage;
        bool _leaving;
        Step _step;

        public CargoSailing(World world)
        {
            _world = world;
            _voyage = new Voyage(world);
        }

        public object? Current { get; private set; }

        public void Reset() => throw new NotSupportedException();

        /// <summary>
        /// Must come before each new run: a finished sailing stays at Done, where MoveNext only
        /// returns false.
        /// </summary>
        public CargoSailing Anew(bool leaving)
        {
            _leaving = leaving;
            _step = Step.Setting;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case Step.Setting: return SetOff();
                case Step.Sailing: return Arrived();
                case Step.AtBerth:
                    // Checked only now because the ship may have gone during the berth wait.
                    if (IsAlive(_world.cargo)) _world.cargo!.OnDeliver();
                    return Done();
                default: return Done();
            }
        }

        bool SetOff()
        {
            var w = _world;
            var (from, to) = _leaving ? (w.tmCargoPoint, w.tmCargoEnd) : (w.tmCargoStart, w.tmCargoPoint);
            // The voyage blends from this marker's rotation, so copying the ship's present heading
            // keeps it from snapping round as it departs.
            if (_leaving && from != null && IsAlive(w.cargo)) from.rotation = w.cargo!.transform.rotation;
            if (_leaving) Audio.Play(SoundCue.ShipHorn);
            _step = Step.Sailing;
            Current = _voyage.Between(eShipType.Cargo, from!, to!);
            return true;
        }

        bool Arrived()
        {
            var w = _world;
            // A voyage also ends early when the world changes; stopping here leaves the arrival
            // flag and the ship untouched.
            if (w.worldChanged) return Done();
            if (_leaving)
            {
                if (!IsAlive(w.cargo)) return Done();
                w.cargo!.OnLeave();
                Game.cargoArriced = false;
                return Done();
            }
            Game.cargoArriced = true;
            _step = Step.AtBerth;
            Current = BerthWait;
            return true;
        }

        bool Done()
        {
            _step = Step.Done;
            Current = null;
            return false;
        }
    }
}
