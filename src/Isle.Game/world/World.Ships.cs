using System.Collections;
using Isle.Engine.Sequences;

namespace Isle.Game;

// The two ships' routes: each is made at its start marker out at sea, sails straight to its
// berth and, after its work there, on to the end marker, turning smoothly between the markers'
// headings. Every sailing runs on the world, so destroying the world ends it.
public partial class World
{
    /// Sailing speed of both ships, in units per second.
    public const float ShipSpeed = 3f;

    /// Seconds a ship lies at its berth before its work there begins.
    public const float BerthDelay = 1f;

    /// The world's cargo ship; absent until the first delivery.
    public Cargo? cargo { get; set; }

    /// The world's ferry; absent until it is first sent.
    public Ferry? ferry { get; set; }

    // Apart for each way, so that stopping the way in never stops a ship sailing off.
    KeptRoutines<CargoSailing>? _cargoSailingIn, _cargoSailingOut;
    Sequence? _ferrySailing;

    /// Makes the ship at its route's start once the player is on the island.
    public IEnumerator OnCreate_Ship(eShipType shipType)
    {
        if (!_worldInited) yield return new WaitUntil(() => _worldInited);
        if (shipType == eShipType.Cargo) CreateCargo();
        else
        {
            ferry = Ferry.OnCreate();
            PlaceAtStart(ferry?.transform, tmFerryStart);
        }
    }

    static void PlaceAtStart(Transform? ship, Transform? start)
    {
        if (ship == null || start == null) return;
        ship.position = start.position;
        ship.rotation = MathX.LookRotation(start.forward, Vector3.UnitY);
    }

    /// Makes the cargo ship at once once the world stands; before, a sequence waits for it.
    public void OnCreat_Cargo()
    {
        if (_worldInited && gameObject.activeInHierarchy) CreateCargo();
        else RunSequence(OnCreate_Ship(eShipType.Cargo));
    }

    void CreateCargo()
    {
        cargo = Cargo.OnCreate();
        PlaceAtStart(cargo?.transform, tmCargoStart);
    }

    public void OnCreate_Ferry() => RunSequence(OnCreate_Ship(eShipType.Ferry));

    /// The cargo ship, loaded, sails in to the dock.
    public void OnSail() => StartCargoSailing(_cargoSailingIn ??= KeptSailings(), false);

    /// The cargo ship, unloaded, sails off.
    public void OnLeaving() => StartCargoSailing(_cargoSailingOut ??= KeptSailings(), true);

    KeptRoutines<CargoSailing> KeptSailings() => new(this, () => new CargoSailing(this));

    static void StartCargoSailing(KeptRoutines<CargoSailing> kept, bool leaving) => kept.Start(kept.Take().Anew(leaving));

    public void OnStopCargoSail() => _cargoSailingIn?.StopAll();

    /// The ferry sails in to the port.
    public void OnSail_Ferry() => _ferrySailing = StartSequence(OnSailing_Ferry(false));

    /// The ferry, its passengers landed, sails away.
    public void OnLeaving_Ferry() => _ferrySailing = StartSequence(OnSailing_Ferry(true));

    /// The ferry's trip in to the port, or away to the end of its route.
    public IEnumerator OnSailing_Ferry(bool isLeaving)
    {
        var (from, to) = isLeaving ? (tmFerryPoint, tmFerryEnd) : (tmFerryStart, tmFerryPoint);
        if (isLeaving && from != null && IsAlive(ferry)) from.rotation = ferry!.transform.rotation;
        yield return new Voyage(this).Between(eShipType.Ferry, from!, to!);
        if (worldChanged) yield break;

        if (isLeaving)
        {
            if (IsAlive(ferry)) ferry!.OnLeave();
            Profile.FerryAction = false;
            yield break;
        }
        Game.ferryArriced = true;
        yield return WaitForSeconds.Of(BerthDelay);
        if (IsAlive(ferry)) ferry!.OnExit_Pasenger();
    }

    public void OnStopFerrySail() => _ferrySailing?.Stop();

    Component? ShipOf(eShipType type) => type == eShipType.Cargo ? cargo : ferry;
}
