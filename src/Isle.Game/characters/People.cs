using Isle.Engine.Animation;
using Isle.Engine.Physics;
using Isle.Engine.Services;

namespace Isle.Game;

/// A character: the player or a tourist. Holds its state, its reference speed, its controller and
/// animator, and takes one step of joystick motion at a time.
public partial class People : Component
{
    /// Player or tourist; set in the template, never changed.
    public eType type;

    eState _state = eState.None;

    /// Reference speed: the animator's "Speed" is speed divided by it.
    public float maxSpeed = 1.5f;

    public CharacterController? Controller { get; protected set; }
    public Animator? ani { get; protected set; }

    public eState state
    {
        get => _state;
        set
        {
            if (_state == value) return;
            _state = value;
            if ((value == eState.Stay || value == eState.Standby) && ani != null) ani.SetFloat("Speed", 0f);
        }
    }

    protected override void onCreated()
    {
        state = eState.Stay;
        if (type == eType.Npc) ani = GetComponentInChildren<Animator>(true);
        else
        {
            ani = GetComponent<Animator>();
            Controller = GetComponent<CharacterController>();
        }
    }

    /// One physics step of controlled motion along the ground, turning toward the input.
    public void OnMove(Vector3 input, float speed)
    {
        state = eState.Move;
        if (Controller != null && Controller.enabled)
        {
            float dt = Time.deltaTime;
            Controller.Move(input * speed * dt);
            var look = MathX.LookRotation(input, Vector3.UnitY);
            transform.rotation = Quaternion.Lerp(transform.rotation, look, dt * 5f);
        }
        else speed = 0f;
        ani?.SetFloat("Speed", speed / maxSpeed);
    }

    /// A good reaches this character: a light tap of haptic feedback.
    public virtual void OnTakeGoods(Goods goods)
    {
        Haptics.Inst.Impact(0);
        Audio.Play(SoundCue.PickUp);
    }
}
