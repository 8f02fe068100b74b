using System.Collections;
using Isle.Engine.Animation;
using Isle.Engine.Physics;
using Isle.Engine.UI;

namespace Isle.Game;

/// A standing figure that notices the player: turns to face the player inside its sphere,
/// takes its "inside" pose and shows its bubble; turns back and hides it when the player leaves.
public class NpcReactor : Component
{
    /// Turning rate factor.
    public float rotSpeed = 3f;

    Canvas? _canvas;
    Animator? _ani;
    Quaternion _initRot = Quaternion.Identity;
    Quaternion _lookRot = Quaternion.Identity;

    protected override void onFirstFrame()
    {
        var sphere = GetComponent<SphereCollider>();
        if (sphere != null) sphere.isTrigger = true;
        _canvas = GetComponentInChildren<Canvas>(true);
        _ani = GetComponentInChildren<Animator>(true);
        _canvas?.gameObject.SetActive(false);
        _ani?.SetBool("inside", false);
        _initRot = transform.rotation;
    }

    protected override void onContactEnter(Collider other)
    {
        if (other.gameObject.tag != "Player") return;
        var player = GameManager.Inst.Player;
        if (!IsAlive(player)) return;
        var to = player!.transform.position - transform.position;
        var flat = new Vector3(to.X, 0f, to.Z);
        // Standing right on the figure gives no direction: keep the heading.
        if (flat.LengthSquared() > 1e-8f)
        {
            _lookRot = MathX.LookRotation(flat, Vector3.UnitY);
            RunSequence(OnRotating(_lookRot));
        }
        _ani?.SetBool("inside", true);
        _canvas?.gameObject.SetActive(true);
    }

    protected override void onContactExit(Collider other)
    {
        if (other.gameObject.tag != "Player") return;
        _lookRot = _initRot;
        RunSequence(OnRotating(_lookRot));
        _ani?.SetBool("inside", false);
        _canvas?.gameObject.SetActive(false);
    }

    /// Eases the figure round to the heading; the turn takes journey / rotSpeed seconds.
    IEnumerator OnRotating(Quaternion look)
    {
        float start = Time.time;
        float journey = MathF.Abs(transform.rotation.Y - look.Y);
        float fraction = (Time.time - start) * rotSpeed / journey;
        while (fraction < 1f)
        {
            fraction = (Time.time - start) * rotSpeed / journey;
            transform.rotation = Quaternion.Lerp(transform.rotation, look, MathF.Min(fraction, 1f));
            yield return null;
        }
    }
}
