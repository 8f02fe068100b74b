using System.Collections;
using Isle.Engine.Sequences;

namespace Isle.Game;

public partial class Cargo
{
    static readonly WaitForSeconds UnloadStep = new(0.1f);
    static readonly WaitForSeconds LastLook = new(0.2f);

    KeptRoutines<Unloading>? _unloadings;

    /// Starts the unloading; the world calls it a second after the ship has berthed.
    public void OnDeliver()
    {
        _unloadings ??= new KeptRoutines<Unloading>(this, () => new Unloading(this));
        _unloadings.Start(_unloadings.Take().Into(deliverySpot));
    }

    /// One box a tenth of a second into the quay while it has room and the deck has boxes; a last
    /// look, the dock's record saved when boxes came, then the ship sails off. Kept and unloaded
    /// again on every trip.
    sealed class Unloading : IEnumerator
    {
        readonly Cargo _cargo;
        DeliverySpot? _quay;
        bool _looked;

        public Unloading(Cargo cargo) => _cargo = cargo;

        public object? Current { get; private set; }

        public void Reset() => throw new NotSupportedException();

        public Unloading Into(DeliverySpot? quay)
        {
            _quay = quay;
            _looked = false;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            if (_looked) return Sail();
            var quay = _quay;
            if (IsAlive(quay) && quay!.nStack < quay.maxStack && _cargo.IngredientBox.Count > 0)
            {
                _cargo.Unload(quay);
                Current = UnloadStep;
                return true;
            }
            _looked = true;
            Current = LastLook;
            return true;
        }

        bool Sail()
        {
            var quay = _quay;
            _quay = null;
            Current = null;
            _cargo.Delivered(quay);
            return false;
        }
    }

    /// The trip's unloading is over: the dock keeps its stock, and the ship sails off.
    void Delivered(DeliverySpot? quay)
    {
        _isDelivered = true;
        if (_nDelvieredCnt > 0 && IsAlive(quay) && IsAlive(quay!.Bld)) quay.Bld!.OnSaveBldInfo();
        _nDelvieredCnt = 0;
        var world = Game.World;
        if (IsAlive(world)) world!.OnLeaving();
    }
}
