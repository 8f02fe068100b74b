/*
 * Moves one boat between three markers of the world's exit path: start to landing as soon as it
 * appears, landing to exit once OnGoNextWorld is called. Both legs run through OnSailing, whose
 * flag picks end points, speed and the screen transition. The markers are read in the first frame,
 * so boarding has to come after it.
 */
using System.Collections;
using Isle.Engine.Cameras;
using Isle.Engine.Content;
using Isle.Engine.Services;
using Isle.Engine.Water;

namespace Isle.Game;

/// The boat at the office's landing: sails in, waits, and carries the paid-up player away slowly
/// while the screen closes over the move to the next world.
public class ExitBoat : Component
{
    public const string TemplateKey = "Prefabs/ExitBoat";
    const float ArrivingSpeed = 3f;
    const float LeavingSpeed = 0.5f;

    WaterFloating? _floating;
    Transform? _tmboatStart;
    Transform? _boatLanding;
    Transform? _tmboatExit;
    Transform? _tmRot;
    VirtualCamera? _boatCam;

    static GameManager Game => GameManager.Inst;

    public static ExitBoat? OnCreate(Vector3 position)
    {
        var template = Resources.Load(TemplateKey);
        var world = Game.World;
        if (template == null || !IsAlive(world)) return null;
        var go = Instantiate(template, world!.transform, false);
        go.transform.position = position;
        return go.GetComponent<ExitBoat>();
    }

    protected override void onFirstFrame()
    {
        _floating = GetComponentInChildren<WaterFloating>(true);
        // Needs a living world and at least three entries, ordered start, landing, exit.
        var path = Game.World!.ListExitBoatPath;
        (_tmboatStart, _boatLanding, _tmboatExit) = (path[0], path[1], path[2]);
        // Only the first child turns while sailing; the root, which the player is parented to,
        // keeps its rotation.
        _tmRot = transform.childCount > 0 ? transform.GetChild(0) : transform;
        _tmRot.rotation = MathX.LookRotation(_tmboatStart.forward, Vector3.UnitY);
        _boatCam = GetComponentInChildren<VirtualCamera>(true);
        if (_boatCam != null) _boatCam.enabled = false;
        _floating?.Bind(FindSea());
        RunSequence(OnSailing(false));
    }

    static Transform? FindSea() => FindObjectOfType<Sea>()?.transform;

    /// Boards the player and sails off; called once the fare is paid.
    public void OnGoNextWorld()
    {
        var player = Game.Player;
        if (IsAlive(player))
        {
            // Off before the move, so the controller does not work against the placement on the
            // boat.
            if (player!.Controller != null) player.Controller.enabled = false;
            player.transform.SetParent(transform, false);
            player.transform.localPosition = Vector3.Zero;
        }
        if (_boatCam != null) _boatCam.enabled = true;
        Game.blockMovement = true;
        Audio.Play(SoundCue.ShipHorn);
        RunSequence(OnSailing(true));
    }

    public IEnumerator OnSailing(bool isLeaving)
    {
        if (isLeaving) UiManager.Inst.OnScreenTransition(false);
        var from = isLeaving ? _boatLanding! : _tmboatStart!;
        var to = isLeaving ? _tmboatExit! : _boatLanding!;
        float speed = isLeaving ? LeavingSpeed : ArrivingSpeed;

        var start = from.position;
        var end = to.position;
        float startTime = Time.time;
        float length = Vector3.Distance(start, end);
        // With coinciding markers the loop is skipped, which also avoids dividing by zero.
        float fraction = length > 0f ? 0f : 1f;
        // A missing world counts as changed and ends the trip.
        while (fraction < 1f && !(Game.World?.worldChanged ?? true))
        {
            float elapsed = Time.time - startTime;
            // Progress comes from elapsed time, not frame steps: 12 units take 4 s arriving, 24 s
            // leaving. It can pass 1, hence the clamps.
            fraction = elapsed * speed / length;
            var at = Vector3.Lerp(start, end, MathX.Clamp01(fraction));
            // Marker heights are ignored here; the boat keeps its current Y.
            transform.position = new Vector3(at.X, transform.position.Y, at.Z);
            if (_tmRot != null) _tmRot.rotation = Quaternion.Slerp(from.rotation, to.rotation, MathX.Clamp01(fraction));
            yield return null;
        }
    }
}
