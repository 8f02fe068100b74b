using System.Runtime.Intrinsics;
using Isle.Engine.Navigation;

namespace Isle.Game;

/// Keeps a walking tourist out of other tourists and out of the furniture: after the agent has
/// stepped along its path, nudge it away from whatever it stands too close to, and sidestep a
/// tourist coming the other way. The path stays the agent's; this only bends it locally.
public class NpcAvoidance : Component
{
    /// How far apart two tourists keep their middles.
    public float personalSpace = 0.5f;

    /// Half the body's width: how far a tourist keeps from a piece of furniture's edge.
    public float bodyRadius = 0.2f;

    const float PushRate = 10f;
    const float MaxStep = 0.06f;
    const float LookAhead = 1.1f;
    const float ArrivalFade = 0.5f;
    const float CrowdedGoal = 0.9f;
    // More than two nudges: the most anyone moves between the grid's build and a look.
    const float NearSlack = 0.15f;
    // The crowd is asked a hair past the look-ahead: the test on the distance itself decides.
    const float NearReach = LookAhead * 1.001f;

    // A tourist wedged between things for a while walks straight on for a moment.
    const float StuckCheck = 0.5f;
    const float StuckProgress = 0.05f;
    const float SlipTime = 0.4f;

    Npc? _npc;
    // Where this tourist was listed in the crowd's last lookup: its nudge is told back there.
    int _crowdIndex = -1;
    float _checkAt, _checkRemaining, _slipUntil;

    protected override void onActivated()
    {
        _npc = GetComponent<Npc>();
        Crowd.Join(Crowd.people, this);
    }

    protected override void onDeactivated() => Crowd.Leave(Crowd.people, this);

    /// Out of the port and on the island (waiting tourists stand inside the port hut).
    public bool isOnIsland => _npc?.agent != null && _npc.agent.enabled;

    /// The agent that walks this tourist, switched on while it is out of the port.
    public NavMeshAgent? agent => _npc?.agent;

    /// At the table, walking no more: sitting, eating or waiting for the bill.
    public bool isSeated => _npc != null && (_npc.state == People.eState.Eat ||
        (_npc.state == People.eState.GetTable && !isWalking));

    /// Walking along a path: the only time a tourist is nudged.
    public bool isWalking
    {
        get
        {
            var agent = _npc?.agent;
            return agent != null && agent.enabled && agent.hasPath && !agent.isStopped && agent.remainingDistance > 0.05f;
        }
    }

    protected override void onLateFrame()
    {
        if (!isOnIsland || isSeated) return;
        var agent = _npc!.agent!;
        bool walking = isWalking;
        if (walking && Stuck(agent.remainingDistance)) return;
        var here = transform.position;
        var heading = Flat(agent.velocity);
        heading = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : Vector3.Zero;
        var people = AwayFromPeople(here, heading);
        var furniture = AwayFromFurniture(here, heading);
        if (walking)
        {
            float remaining = agent.remainingDistance;
            // The spot is taken: stop beside the ones already there (a seat is never shared).
            if (remaining < CrowdedGoal && people.LengthSquared() > 0.01f && _npc.state != People.eState.GetTable)
                agent.ResetPath();
            // Close to the goal the furniture's nudge fades, so a tourist still reaches its seat.
            furniture *= Math.Clamp(remaining / ArrivalFade, 0f, 1f);
        }
        var push = people + furniture;
        if (push.LengthSquared() < 1e-8f) return;
        var step = push * MathF.Min(1f, Time.deltaTime * PushRate);
        if (step.Length() > MaxStep) step = Vector3.Normalize(step) * MaxStep;
        var to = here + step;
        if (NavMesh.Raycast(here, to, out var hit, NavMesh.AllAreas)) return;
        // The agent walks straight at its next corner: never nudge it off that line of sight.
        if (walking && NavMesh.Raycast(to, agent.steeringTarget, out _, NavMesh.AllAreas)) return;
        transform.position = new Vector3(to.X, hit.position.Y, to.Z);
        Crowd.Moved(this, _crowdIndex, transform.position);
    }

    bool Stuck(float remaining)
    {
        float now = Time.time;
        if (now < _slipUntil) return true;
        if (now < _checkAt) return false;
        bool wedged = _checkAt > 0f && remaining <= _checkRemaining + 0.01f && _checkRemaining - remaining < StuckProgress;
        _checkAt = now + StuckCheck;
        _checkRemaining = remaining;
        if (wedged) _slipUntil = now + SlipTime;
        return wedged;
    }

    Vector3 AwayFromPeople(Vector3 here, Vector3 heading)
    {
        var push = Vector3.Zero;
        bool moving = heading.LengthSquared() > 0.5f;
        var side = Vector3.Cross(Vector3.UnitY, heading);
        var people = Crowd.people;
        // Only those near enough to matter; the grid knows where each stands now. Standing
        // still, only those too close do: looking ahead is for walking into someone.
        float reach = moving ? NearReach : personalSpace * 1.001f;
        var near = Crowd.Near(here, reach, NearSlack);
        for (int k = 0; k < near.Length; k++)
        {
            int i = near[k];
            var other = people[i];
            if (other == this) { _crowdIndex = i; continue; }
            if (!Crowd.IsOnIsland(i)) continue;
            var spot = Crowd.Where(i);
            var away = new Vector3(here.X - spot.X, 0f, here.Z - spot.Y);
            float d = away.Length();
            if (d > LookAhead) continue;
            var dir = d > 1e-4f ? away / d : Sideways(i);
            // Too close, and ahead, are a coin toss for each neighbour: both nudges are worked
            // out and kept or dropped without a branch.
            push = AddIf(d < personalSpace, push, dir * (personalSpace - d) * 2f);
            if (!moving) continue;
            // Someone ahead: step to the side that is already free.
            float lean = 2 * (Vector3.Dot(side, dir) >= 0f ? 1 : 0) - 1;
            push = AddIf(Vector3.Dot(heading, -dir) > 0.6f, push, side * lean * 0.25f * (1f - d / LookAhead));
        }
        return push;
    }

    static Vector3 AddIf(bool keep, Vector3 sum, Vector3 part)
    {
        var mask = Vector128.Create(-(keep ? 1 : 0)).AsSingle();
        return Vector128.ConditionalSelect(mask, (sum + part).AsVector128(), sum.AsVector128()).AsVector3();
    }

    Vector3 AwayFromFurniture(Vector3 here, Vector3 heading)
    {
        var side = Vector3.Cross(Vector3.UnitY, heading);
        var push = Vector3.Zero;
        var mySeat = _npc!.state == People.eState.GetTable ? _npc.tmTableSeat : null;
        var list = Crowd.furniture;
        for (int i = 0; i < list.Count; i++)
        {
            var piece = list[i];
            if (!IsAlive(piece) || !piece.gameObject.activeInHierarchy) continue;
            if (mySeat != null && piece.seat == mySeat) continue;
            var away = Flat(here - piece.transform.position);
            float keep = piece.radius + bodyRadius;
            // Most pieces are well away: a square test first, the root only for the near ones.
            float d2 = away.LengthSquared();
            if (d2 > keep * keep * 1.001f) continue;
            float d = MathF.Sqrt(d2);
            if (d >= keep) continue;
            var dir = d > 1e-4f ? away / d : Sideways(i);
            // Out of it, and round it on the side the tourist already leans to.
            float lean = Vector3.Dot(side, dir) >= 0f ? 1f : -1f;
            push += (dir + side * lean) * (keep - d) * 3f;
        }
        return push;
    }

    // Two tourists on the very same spot part along a fixed direction, different per pair.
    static Vector3 Sideways(int i)
    {
        float a = i * 2.39996f;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
