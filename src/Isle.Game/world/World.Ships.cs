using System.Collections;
using Isle.Engine.Sequences;
using Isle.Engine.Services;
using Isle.Engine.Water;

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

    Sequence? _cargoSailing;
    Sequence? _ferrySailing;

    /// Makes the ship at its route's start once the player is on the island.
    public IEnumerator OnCreate_Ship(eShipType shipType)
    {
        if (!_worldInited) yield return new WaitUntil(() => _worldInited);
        if (shipType == eShipType.Cargo)
        {
            cargo = Cargo.OnCreate();
            PlaceAtStart(cargo?.transform, tmCargoStart);
        }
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

    public void OnCreat_Cargo() => RunSequence(OnCreate_Ship(eShipType.Cargo));

    public void OnCreate_Ferry() => RunSequence(OnCreate_Ship(eShipType.Ferry));

    /// The cargo ship, loaded, sails in to the dock.
    public void OnSail() => _cargoSailing = StartSequence(OnSailing(false));

    public void OnLeaving() => RunSequence(OnSailing(true));

    /// The cargo ship's trip in to the dock, or out from it to the end of its route.
    public IEnumerator OnSailing(bool isLeaving)
    {
        var (from, to) = isLeaving ? (tmCargoPoint, tmCargoEnd) : (tmCargoStart, tmCargoPoint);
        if (isLeaving && from != null && IsAlive(cargo)) from.rotation = cargo!.transform.rotation;
        if (isLeaving) Audio.Play(SoundCue.ShipHorn);
        yield return Voyage(eShipType.Cargo, from!, to!);
        if (worldChanged) yield break;

        if (isLeaving)
        {
            if (!IsAlive(cargo)) yield break;
            cargo!.OnLeave();
            Game.cargoArriced = false;
            yield break;
        }
        Game.cargoArriced = true;
        yield return new WaitForSeconds(BerthDelay);
        if (IsAlive(cargo)) cargo!.OnDeliver();
    }

    public void OnStopCargoSail() => _cargoSailing?.Stop();

    /// The ferry sails in to the port.
    public void OnSail_Ferry() => _ferrySailing = StartSequence(OnSailing_Ferry(false));

    /// The ferry, its passengers landed, sails away.
    public void OnLeaving_Ferry() => _ferrySailing = StartSequence(OnSailing_Ferry(true));

    /// The ferry's trip in to the port, or away to the end of its route.
    public IEnumerator OnSailing_Ferry(bool isLeaving)
    {
        var (from, to) = isLeaving ? (tmFerryPoint, tmFerryEnd) : (tmFerryStart, tmFerryPoint);
        if (isLeaving && from != null && IsAlive(ferry)) from.rotation = ferry!.transform.rotation;
        yield return Voyage(eShipType.Ferry, from!, to!);
        if (worldChanged) yield break;

        if (isLeaving)
        {
            if (IsAlive(ferry)) ferry!.OnLeave();
            Profile.FerryAction = false;
            yield break;
        }
        Game.ferryArriced = true;
        yield return new WaitForSeconds(BerthDelay);
        if (IsAlive(ferry)) ferry!.OnExit_Pasenger();
    }

    public void OnStopFerrySail() => _ferrySailing?.Stop();

    Component? ShipOf(eShipType type) => type == eShipType.Cargo ? cargo : ferry;

    // Straight from one marker to the next at ShipSpeed, the heading blended between the
    // markers' rotations by the same fraction. Ends early when the player leaves the world.
    IEnumerator Voyage(eShipType type, Transform from, Transform to)
    {
        var startPos = from.position;
        var endPos = to.position;
        while (!IsAlive(ShipOf(type))) yield return null;

        var ship = ShipOf(type)!.transform;
        float startTime = Time.time;
        float length = Vector3.Distance(startPos, endPos);
        var floating = ship.GetComponentInChildren<WaterFloating>(true);
        if (floating != null) floating.enabled = false;

        float fraction = 0f;
        while (fraction < 1f)
        {
            if (worldChanged || !IsAlive(ship)) yield break;
            fraction = length > 0f ? (Time.time - startTime) * ShipSpeed / length : 1f;
            float t = MathX.Clamp01(fraction);
            ship.position = startPos + (endPos - startPos) * t;
            ship.rotation = Quaternion.Lerp(from.rotation, to.rotation, t);
            yield return null;
        }
    }
}
