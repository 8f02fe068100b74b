using Isle.Engine.Animation;
using Isle.Engine.Rendering;

namespace Isle.Game;

/// Poses a character's limbs each frame from what its animator plays: legs and arms swinging
/// quicker the faster it walks, arms held out in front while it carries a stack, a seat, a bite
/// of food and a quiet breath while it stands. Only the limb nodes move; the character itself
/// stays where walking and physics put it.
public sealed class CharacterPose : Component
{
    public string torsoPath = "root/Torso";
    public string legLPath = "root/LegL";
    public string legRPath = "root/LegR";
    public string armLPath = "root/Torso/ArmL";
    public string armRPath = "root/Torso/ArmR";
    /// Knee nodes under the legs, for figures whose legs bend; empty for straight legs.
    public string kneeLPath = "";
    public string kneeRPath = "";
    /// Parts shown only while seated and only while not (a tourist's thighs and knee-length shins;
    /// standing or walking the thighs lie in its shorts and longer shins reach up to them). Empty for none.
    public string[] seatedOnlyPaths = Array.Empty<string>();
    public string[] standingOnlyPaths = Array.Empty<string>();
    /// A node held in the right hand (a tourist's food); it follows that hand. Empty for none.
    public string handPath = "";

    /// Degrees a leg swings either way at full stride; the arms swing a little less.
    public float stride = 30f;
    /// Arm pitch while carrying: held out in front, a little below the shoulder.
    public float carryPitch = -75f;
    /// Leg pitch on a seat: thighs forward.
    public float sitLegPitch = -85f;
    /// How far the body sinks onto a seat.
    public float sitDrop = 0.18f;
    /// How far the body rises at each step.
    public float bobHeight = 0.025f;
    /// How far a standing body rises and sinks with each breath.
    public float breathHeight = 0.005f;
    public float breathSeconds = 3f;
    /// Poses blend in and out over about 1 / blendRate seconds.
    public float blendRate = 6f;

    const float ArmShare = 0.8f;
    const float KneeShare = 0.8f;
    const float SitArmPitch = -25f; // seated, the hands rest forward on the lap
    const float BiteRoll = -30f; // the right hand comes in toward the mouth

    Animator? _ani;
    Transform? _torso, _legL, _legR, _kneeL, _kneeR, _armL, _armR, _hand;
    MeshRenderer?[] _seatedOnly = Array.Empty<MeshRenderer?>(), _standingOnly = Array.Empty<MeshRenderer?>();
    Vector3 _torsoRest, _legLRest, _legRRest, _handTip;
    Quaternion _legLTurn, _legRTurn, _kneeLTurn, _kneeRTurn, _armLTurn, _armRTurn;
    float _phase, _walk, _carry, _sit, _eat, _eatClock, _breathClock, _pace;
    // What the limbs were last set to: a still pose is not set again every frame.
    float _setSwing = float.NaN, _setSit = float.NaN, _setArmL = float.NaN, _setArmR = float.NaN, _setBite = float.NaN;
    float _setKneeL = float.NaN, _setKneeR = float.NaN;
    // The sine of the walk's phase, worked out once a frame for legs, arms and bob alike.
    float _sinPhase;
    // The animator's state is one of a few names: read it again only when it changes.
    string? _seenState;
    bool _seated, _atTable, _eating;
    // The hand hangs beside the torso and the arm from the torso: it follows them by their
    // local placings alone, with no world matrix and no inverse.
    bool _handBesideTorso;

    protected override void onCreated()
    {
        _ani = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
        _torso = Limb(torsoPath, out _torsoRest, out _);
        _legL = Limb(legLPath, out _legLRest, out _legLTurn);
        _legR = Limb(legRPath, out _legRRest, out _legRTurn);
        _kneeL = Limb(kneeLPath, out _, out _kneeLTurn);
        _kneeR = Limb(kneeRPath, out _, out _kneeRTurn);
        _armL = Limb(armLPath, out _, out _armLTurn);
        _armR = Limb(armRPath, out _, out _armRTurn);
        _hand = handPath.Length > 0 ? transform.Find(handPath) : null;
        if (_hand != null && _armR != null) _handTip = _armR.InverseTransformPoint(_hand.position);
        _handBesideTorso = _hand != null && _torso != null && _armR != null
            && _hand.parent == _torso.parent && _armR.parent == _torso;
        _seatedOnly = Parts(seatedOnlyPaths);
        _standingOnly = Parts(standingOnlyPaths);
        ShowSeatedParts(false);
    }

    /// A character coming back from the pool starts from its resting pose.
    protected override void onActivated()
    {
        _phase = _walk = _carry = _sit = _eat = _eatClock = 0f;
        _setSwing = _setSit = _setArmL = _setArmR = _setBite = _setKneeL = _setKneeR = float.NaN;
        ShowSeatedParts(false);
    }

    Transform? Limb(string path, out Vector3 restPosition, out Quaternion restTurn)
    {
        var limb = path.Length > 0 ? transform.Find(path) : null;
        restPosition = limb?.localPosition ?? Vector3.Zero;
        restTurn = limb?.localRotation ?? Quaternion.Identity;
        return limb;
    }

    protected override void onLateFrame()
    {
        if (_ani == null) return;
        float dt = Time.deltaTime;
        Blend(dt);
        Advance(dt);
        PoseLegs();
        PoseArms();
        PoseTorso();
        FollowHand();
    }

    void FollowHand()
    {
        if (_hand == null || _armR == null) return;
        if (!_handBesideTorso) { _hand.position = _armR.TransformPoint(_handTip); return; }
        _hand.localPosition = PoseMath.Place(_torso!, PoseMath.Place(_armR, _handTip));
    }

    /// Eases each pose toward what the animator plays now.
    void Blend(float dt)
    {
        ReadState(_ani!.GetCurrentStateName(0));
        bool carrying = _ani.GetBool("isCarry") || _ani.IsInState("Carry", 1);
        _pace = _ani.GetFloat("Speed");
        float step = blendRate * dt;
        _walk = PoseMath.Approach(_walk, _atTable ? 0f : PoseMath.StrideWeight(_pace), step);
        _carry = PoseMath.Approach(_carry, carrying ? 1f : 0f, step);
        _sit = PoseMath.Approach(_sit, _seated ? 1f : 0f, step);
        _eat = PoseMath.Approach(_eat, _eating ? 1f : 0f, step);
        _eatClock = _eating ? _eatClock + dt : 0f;
    }

    void ReadState(string state)
    {
        if (ReferenceEquals(state, _seenState)) return;
        _seenState = state;
        _seated = state == "Sit" || state == "Sit_Eat";
        _atTable = _seated || state == "None" || state == "None_Eat";
        _eating = state.EndsWith("_Eat", StringComparison.Ordinal);
    }

    void Advance(float dt)
    {
        if (_walk > 0f) _phase = PoseMath.Wrap(_phase + dt * MathF.Tau * PoseMath.CyclesPerSecond(_pace));
        else _phase = 0f;
        _sinPhase = MathF.Sin(_phase);
        _breathClock = PoseMath.Repeat(_breathClock + dt, breathSeconds);
    }

    float LegSwing => stride * _sinPhase * _walk;

    void PoseLegs()
    {
        float swing = LegSwing;
        if (swing == _setSwing && _sit == _setSit) return;
        if (_sit > 0f != _setSit > 0f) ShowSeatedParts(_sit > 0f);
        _setSwing = swing;
        _setSit = _sit;
        var drop = new Vector3(0f, -sitDrop * _sit, 0f);
        if (_legL != null) _legL.SetLocalPositionAndRotation(_legLRest + drop,
            PoseMath.Joint(_legLTurn, PoseMath.Lerp(swing, sitLegPitch, _sit)));
        if (_legR != null) _legR.SetLocalPositionAndRotation(_legRRest + drop,
            PoseMath.Joint(_legRTurn, PoseMath.Lerp(-swing, sitLegPitch, _sit)));
        // On a seat the shins hang straight down again; walking, the leg swinging back bends a little.
        Bend(_kneeL, _kneeLTurn, Knee(swing), ref _setKneeL);
        Bend(_kneeR, _kneeRTurn, Knee(-swing), ref _setKneeR);
    }

    // A knee stays straight while its leg swings forward: it is not set again then.
    static void Bend(Transform? knee, Quaternion rest, float pitch, ref float set)
    {
        if (knee == null || pitch == set) return;
        set = pitch;
        knee.localRotation = PoseMath.Joint(rest, pitch);
    }

    MeshRenderer?[] Parts(string[] paths) => Array.ConvertAll(paths, p => transform.Find(p)?.GetComponent<MeshRenderer>());

    void ShowSeatedParts(bool seated)
    {
        foreach (var part in _seatedOnly)
            if (part != null) part.enabled = seated;
        foreach (var part in _standingOnly)
            if (part != null) part.enabled = !seated;
    }

    float Knee(float legPitch) => PoseMath.Lerp(KneeShare * MathF.Max(0f, legPitch), -sitLegPitch, _sit);

    void PoseArms()
    {
        float swing = LegSwing * ArmShare;
        float rest = PoseMath.Lerp(0f, SitArmPitch, _sit);
        float left = PoseMath.Lerp(rest - swing, carryPitch, _carry);
        if (_armL != null && left != _setArmL)
        {
            _setArmL = left;
            _armL.localRotation = PoseMath.Joint(_armLTurn, left);
        }
        if (_armR == null) return;
        float pitch = PoseMath.Lerp(rest + swing, carryPitch, _carry);
        pitch = PoseMath.Lerp(pitch, PoseMath.BitePitch(_eatClock), _eat);
        float bite = BiteRoll * _eat;
        if (pitch == _setArmR && bite == _setBite) return;
        _setArmR = pitch;
        _setBite = bite;
        _armR.localRotation = PoseMath.Joint(_armRTurn, pitch, bite);
    }

    void PoseTorso()
    {
        if (_torso == null) return;
        float bob = bobHeight * _walk * MathF.Abs(_sinPhase);
        float breath = breathHeight * (1f - _walk) * MathF.Sin(MathF.Tau * _breathClock / breathSeconds);
        _torso.localPosition = _torsoRest + new Vector3(0f, bob + breath - sitDrop * _sit, 0f);
    }
}
