using Isle.Engine.Physics;

namespace Isle.Game;

/// A movable item: an ingredient box or a product. Measures itself once so stacks can be laid
/// out, and flies itself in a straight line onto the player's back, into a spot or onto a table.
/// Goods live in the pool and go back to it; they are never destroyed during play.
public partial class Goods : Component, IGPoolReuse
{
    public eState state;

    /// Kind, set in the template.
    public eType Type;

    /// Seconds a tourist needs to eat it; set in the template.
    public float eatTime = 3f;

    /// World size of the collider's box when the good was made.
    public Vector3 boundSize;

    /// The gap to a neighbour in a stack: 1 % of the size.
    public Vector3 stackGap;

    public Collider? col;

    Vector3 _StartPos, _EndPos;
    float _speed = 3f;
    float _rotSpeed = 3f;
    float _startTime;
    float _journeyLength;
    float _journeyRotate;

    // Counts flights, so that only the newest one steers the good.
    int _flight;

    // The state the template gives a new good; a recycled one starts from it again.
    eState _madeState;

    /// Flight speed in units per second.
    public float speed => _speed;

    protected override void onCreated() => OnSetup();

    /// Finds the collider and measures the good.
    protected void OnSetup()
    {
        _madeState = state;
        col = GetComponent<Collider>();
        if (col == null) return;
        boundSize = col.bounds.size;
        stackGap = boundSize * 0.01f;
    }

    /// Flies onto the player's stack slot tmTargetIndex, chasing it while the player walks.
    public void OnMove_movingTarget(Vector3 start, Vector3 target, int tmTargetIndex)
    {
        _StartPos = start;
        _EndPos = target;
        _startTime = Time.time;
        _journeyLength = Vector3.Distance(start, target);
        RunSequence(TakeFlight().Chasing(tmTargetIndex));
    }

    Transform? StackSlot(int index)
    {
        var crew = GetComponentInParent<Crew>();
        if (crew != null) return index >= 0 ? crew.Slot(index) : null;
        var player = GetComponentInParent<Player>();
        if (player == null && GameManager.IsValid()) player = GameManager.Inst.Player;
        if (!IsAlive(player)) return null;
        var slots = player!.tmStackPosList;
        return index >= 0 && index < slots.Count ? slots[index] : null;
    }

    /// Flies into a spot, ending at the grid place and at the rotation of the spot's "StartPos".
    public void OnPut(Vector3 start, Vector3 target, DeliverySpot putSpot) =>
        BeginPutInto(start, target, putSpot.tmDeliveryPlace ?? putSpot.transform);

    /// Flies onto a table's serving point and takes its rotation.
    public void OnServe(Vector3 start, Vector3 target, Transform tmTarget) => BeginPutInto(start, target, tmTarget);

    void BeginPutInto(Vector3 start, Vector3 target, Transform tmTarget)
    {
        _StartPos = start;
        _EndPos = target;
        _journeyLength = Vector3.Distance(start, target);
        _journeyRotate = tmTarget.rotation.Y - transform.rotation.Y;
        _rotSpeed = _journeyLength > 0f ? _journeyRotate / (_journeyLength / _speed) : 0f;
        RunSequence(TakeFlight().Into(transform, tmTarget));
    }

    void OnArrived(Transform tmTarget)
    {
        if (state != eState.Carrying) state = eState.Delivered;
        var bld = IsAlive(tmTarget) ? tmTarget.GetComponentInParent<Building>() : null;
        if (bld == null || bld.Type != Building.eType.Table) return;
        transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        if (bld is Bld_Table table) table.ServeCount = table.ServeCount + 1;
    }

    /// Handed out again by the pool: no flight of its last use steers it any more.
    public void OnReuse()
    {
        _flight++;
        state = _madeState;
    }

    /// Back to the pool, at normal size and pose for its next use.
    public void OnDelete()
    {
        GPoolManager.Inst.Delete(gameObject);
        transform.position = Vector3.Zero;
        transform.localScale = Vector3.One;
        transform.rotation = Quaternion.Identity;
    }
}
