using Isle.Engine.Sequences;

namespace Isle.Game;

// Cargo and ferry timing: when ships are asked for and how they are wound down on a world switch.
public partial class GameManager
{
    /// Seconds between a cargo ship's departure and the next ship of this world.
    public float _deliveryTime_ingredient = KivConfig.Init_deliveryTime_ingredient;

    /// The waiting delivery, kept so that leaving the world can call it off.
    internal Sequence? _cargoShipping;

    // True from a ship's arrival until it has sailed off again, and while none is expected.
    // The dock clears it without the setter when it asks for its world's first ship.
    internal bool _cargoArrived = true;
    bool _ferryArrived = true;

    /// Clearing it asks for the next cargo ship.
    public bool cargoArriced
    {
        get => _cargoArrived;
        set
        {
            if (value == _cargoArrived) return;
            _cargoArrived = value;
            if (!value) OnDeliverIngredient();
        }
    }

    /// Clearing it sends the ferry at once; the ferry has no timer.
    public bool ferryArriced
    {
        get => _ferryArrived;
        set
        {
            if (value == _ferryArrived) return;
            _ferryArrived = value;
            if (!value && IsAlive(World)) World!.OnCreate_Ferry();
        }
    }

    /// Reads the current world's delivery interval from its cargo record ("36_10" gives 10 s).
    public void OnChangeDeliveryTime()
    {
        var record = UserManager.Inst.CargoInfoOfWorld;
        if (CargoInfo.TryParse(record, out var info)) _deliveryTime_ingredient = info.interval;
        else Debug.LogWarning($"cargo record \"{record}\" has no interval; keeping {_deliveryTime_ingredient} s");
    }

    /// Asks for the next cargo ship. A delivery still waiting is not called off.
    public void OnDeliverIngredient()
    {
        _shipRequests ??= new KeptRoutines<ShipRequest>(this, () => new ShipRequest(this));
        _cargoShipping = _shipRequests.Start(_shipRequests.Take().Anew());
    }

    /// Stops and removes the ferry and the cargo ship of a world being left.
    void WindDownShips(World world)
    {
        if (IsAlive(world.ferry))
        {
            _ferryArrived = true;
            world.OnStopFerrySail();
            DestroyImmediate(world.ferry!.gameObject);
            world.ferry = null;
        }
        // A delivery asked for but not yet sailing is called off too, or its ship would come
        // into the next world, whose dock may not exist.
        if (IsAlive(world.cargo) || _cargoShipping is { isRunning: true })
        {
            _cargoArrived = true;
            _cargoShipping?.Stop();
            _cargoShipping = null;
        }
        if (IsAlive(world.cargo))
        {
            world.OnStopCargoSail();
            DestroyImmediate(world.cargo!.gameObject);
        }
        world.cargo = null;
    }
}
