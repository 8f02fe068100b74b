using Isle.Engine.Cameras;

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

    public Transform? feetArrow;
    public Transform? marker;

    Transform? _target;
    float _height;
    float _rethinkAt;

    /// What the guide points at now, or null.
    public Transform? target => feetArrow != null && feetArrow.gameObject.activeSelf || marker != null && marker.gameObject.activeSelf ? _target : null;

    protected override void onLateFrame()
    {
        var game = GameManager.Inst;
        var player = game.Player;
        bool show = enabledSetting && game.World != null && Object.IsAlive(player) && !CameraBusy(game);
        if (show && Time.time >= _rethinkAt)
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
            float bob = 0.22f * MathF.Abs(MathF.Sin(Time.time * 3.2f));
            marker.position = goal + new Vector3(0, _height + bob, 0);
            marker.rotation = MathX.Euler(0, Time.time * 90f, 0);
        }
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
