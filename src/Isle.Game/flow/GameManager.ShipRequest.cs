using System.Collections;
using Isle.Engine.Sequences;

namespace Isle.Game;

// The wait for the next cargo ship, kept and waited again on every delivery.
public partial class GameManager
{
    KeptRoutines<ShipRequest>? _shipRequests;
    WaitForSeconds? _deliveryWait;

    /// The wait of the current delivery interval, made again only when the interval changes.
    WaitForSeconds DeliveryWait()
    {
        if (_deliveryWait == null || _deliveryWait.seconds != _deliveryTime_ingredient)
            _deliveryWait = new WaitForSeconds(_deliveryTime_ingredient);
        return _deliveryWait;
    }

    /// The first ship of a world entry leaves a frame after the request, later ones an interval
    /// after; then the world makes the ship.
    sealed class ShipRequest : IEnumerator
    {
        readonly GameManager _game;
        bool _waited;

        public ShipRequest(GameManager game) => _game = game;

        public object? Current { get; private set; }

        public void Reset() => throw new NotSupportedException();

        public ShipRequest Anew()
        {
            _waited = false;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            if (!_waited)
            {
                _waited = true;
                Current = FirstOfEntry() ? null : _game.DeliveryWait();
                return true;
            }
            Current = null;
            var world = _game.World;
            if (IsAlive(world)) world!.OnCreat_Cargo();
            return false;
        }

        bool FirstOfEntry()
        {
            if (_game.state != eState.None) return false;
            _game.state = eState.Start;
            return true;
        }
    }
}
