using Isle.Engine.Cameras;
using Isle.Engine.Rendering;

namespace Isle.Game;

/// The guide for a new player: an arrow on the ground at the player's feet turned toward the
/// next useful thing, and a marker bobbing over it. Hidden while a camera action shows something
/// else, while nothing calls, and when the player switches it off in the settings.
public class GuideArrow : Component
{
    /// The player's setting; the settings panel turns it on and off.
    public static bool enabledSetting = true;

    const float RethinkEvery = 0.25f;
    const float FeetReach = 0.85f;
    const float NearEnough = 1.4f;
    const float Bob = 0.22f;
    /// The marker's height and half width; with its whole bob it fades as one while it would be
    /// drawn into the money counter, instead of blinking as it bobs across the counter's edge.
    const float MarkerTall = 0.65f;
    const float MarkerHalfWidth = 0.21f;
    const float FadePerSecond = 6f;

    public Transform? feetArrow;
    public Transform? marker;

    Transform? _target;
    MeshRenderer[]? _markerParts;
    float _height;
    float _rethinkAt;

    /// What the guide points at now, or null.
    public Transform? target => feetArrow != null && feetArrow.gameObject.activeSelf || marker != null && marker.gameObject.activeSelf ? _target : null;

    protected override void onLateFrame()
    {
        var game = GameManager.Inst;
        var player = game.Player;
        bool show = enabledSetting && game.World != null && Object.IsAlive(player) && !CameraBusy(game);
        if (show && (Time.time >= _rethinkAt || Object.IsAlive(_target) && !GuideTargets.StillPays(_target!)))
        {
            _rethinkAt = Time.time + RethinkEvery;
            _target = GuideTargets.TryPick(game.World!, player!, out var t, out _height) ? t : null;
        }
        if (!show || !Object.IsAlive(_target) || !_target!.gameObject.activeInHierarchy)
        {
            Show(feetArrow, false);
            Show(marker, false);
            if (!show) _rethinkAt = 0f;
            return;
        }
        Place(player!.transform.position, _target.position);
    }

    void Place(Vector3 feet, Vector3 goal)
    {
        var flat = new Vector3(goal.X - feet.X, 0, goal.Z - feet.Z);
        float distance = flat.Length();
        bool far = distance > NearEnough;
        Show(feetArrow, far);
        if (far && feetArrow != null)
        {
            var dir = flat / distance;
            feetArrow.position = feet + dir * FeetReach + new Vector3(0, 0.08f, 0);
            feetArrow.rotation = MathX.LookRotation(dir, Vector3.UnitY);
        }
        Show(marker, true);
        if (marker != null)
        {
            float bob = Bob * MathF.Abs(MathF.Sin(Time.time * 3.2f));
            marker.position = goal + new Vector3(0, _height + bob, 0);
            marker.rotation = MathX.Euler(0, Time.time * 90f, 0);
            var lowest = goal + new Vector3(0, _height, 0);
            bool onCounter = HudKeepOut.Covers(lowest, lowest + new Vector3(0, MarkerTall + Bob, 0), MarkerHalfWidth);
            FadeMarker(onCounter ? 0f : 1f);
        }
    }

    /// How much of the marker shows: 1 in the open, 0 while it would cover the money counter.
    public float markerAlpha { get; private set; } = 1f;

    void FadeMarker(float goal)
    {
        if (markerAlpha == goal) return;
        float step = FadePerSecond * Time.deltaTime;
        markerAlpha = goal > markerAlpha ? MathF.Min(goal, markerAlpha + step) : MathF.Max(goal, markerAlpha - step);
        _markerParts ??= marker!.gameObject.GetComponentsInChildren<MeshRenderer>(true);
        foreach (var r in _markerParts) r.color = r.color.WithAlpha(markerAlpha);
    }

    /// A camera action: another virtual camera holds the view, or the view is blending to one.
    static bool CameraBusy(GameManager game)
    {
        if (game.blockMovement) return true;
        var brain = game.mainCam?.GetComponent<CameraBrain>();
        if (brain == null) return false;
        if (brain.IsBlending) return true;
        var live = brain.ActiveVirtualCamera;
        return live != null && live != game.followCam;
    }

    static void Show(Transform? t, bool on)
    {
        if (t != null && t.gameObject.activeSelf != on) t.gameObject.SetActive(on);
    }
}
