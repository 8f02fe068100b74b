namespace Isle.Engine.Animation;

/// The pose book of a character or a label: named float, bool and int parameters the game
/// writes, and the state each layer plays. The renderer reads all of it to pose the model
/// (a walk from "Speed", a seated body from "Sit"); the game only writes and reads back.
public sealed class Animator : Component
{
    /// How fast state time runs; 0 holds every layer still.
    public float speed = 1f;
    /// The state each layer starts in, by layer index; a layer without one starts in "".
    public string[] defaultStates = Array.Empty<string>();
    /// Lengths and looping of the states the template knows about.
    public AnimatorState[] states = Array.Empty<AnimatorState>();
    /// Rules that leave a state by themselves (a pulse that ends, a seat left when eating is over).
    public AnimatorTransition[] transitions = Array.Empty<AnimatorTransition>();
    /// A switched-off animator forgets its parameters and states unless this is set.
    public bool keepStateOnDisable;

    readonly Dictionary<string, float> _floats = new();
    readonly Dictionary<string, bool> _bools = new();
    readonly Dictionary<string, int> _ints = new();
    readonly List<AnimatorLayerState> _layers = new();
    bool _wasSwitchedOff;

    public IReadOnlyDictionary<string, float> floatParameters => _floats;
    public IReadOnlyDictionary<string, bool> boolParameters => _bools;
    public IReadOnlyDictionary<string, int> intParameters => _ints;

    /// Layers that have a state: those with a default state and those played on.
    public int layerCount => Math.Max(_layers.Count, defaultStates.Length);

    // ---- parameters --------------------------------------------------------

    public void SetFloat(string name, float value) { if (name != null) _floats[name] = value; }
    public void SetBool(string name, bool value) { if (name != null) _bools[name] = value; }
    public void SetInteger(string name, int value) { if (name != null) _ints[name] = value; }

    /// Unknown names read as 0 or false.
    public float GetFloat(string name) => name != null && _floats.TryGetValue(name, out var v) ? v : 0f;
    public bool GetBool(string name) => name != null && _bools.TryGetValue(name, out var v) && v;
    public int GetInteger(string name) => name != null && _ints.TryGetValue(name, out var v) ? v : 0;

    // ---- states ------------------------------------------------------------

    /// Switches the layer (a negative layer means 0) to the state from its start; playing the state the layer is
    /// already in lets it run on, so a pulse played every frame still plays through.
    public void Play(string stateName, int layer = 0)
    {
        layer = Math.Max(layer, 0);
        var current = Layer(layer);
        if (current.stateName == stateName) return;
        Enter(current, layer, stateName, 0f);
    }

    /// Switches the layer to the state at the given point (0 start, 1 one full pass), even
    /// when it already plays that state.
    public void Play(string stateName, int layer, float normalizedTime)
    {
        layer = Math.Max(layer, 0);
        var current = Layer(layer);
        Enter(current, layer, stateName, 0f);
        current.time = normalizedTime * current.length;
    }

    public string GetCurrentStateName(int layer = 0)
    {
        if (layer >= 0 && layer < _layers.Count) return _layers[layer].stateName;
        return DefaultStateOf(layer);
    }

    public bool IsInState(string stateName, int layer = 0) => GetCurrentStateName(layer) == stateName;

    /// Seconds the layer has spent in its current state (scaled by `speed`).
    public float GetStateTime(int layer = 0) => layer >= 0 && layer < _layers.Count ? _layers[layer].time : 0f;

    /// Passes of the current state played so far: 0.5 halfway through the first, 2 after two loops.
    public float GetNormalizedTime(int layer = 0)
    {
        if (layer < 0 || layer >= _layers.Count) return 0f;
        var l = _layers[layer];
        return l.length > 0f ? l.time / l.length : 1f;
    }

    public float GetStateLength(int layer = 0) =>
        layer >= 0 && layer < _layers.Count ? _layers[layer].length : LengthOf(DefaultStateOf(layer), layer);

    public bool IsStateLooping(int layer = 0) =>
        layer >= 0 && layer < _layers.Count ? _layers[layer].loop : LoopsOf(DefaultStateOf(layer), layer);

    /// Back to the template's start: default states from their beginning, no parameters set.
    public void ResetToDefaults()
    {
        _floats.Clear(); _bools.Clear(); _ints.Clear();
        for (int i = 0; i < _layers.Count; i++) Enter(_layers[i], i, DefaultStateOf(i), 0f);
    }

    // ---- lifecycle -----------------------------------------------------------

    protected override void onActivated()
    {
        if (_wasSwitchedOff && !keepStateOnDisable) ResetToDefaults();
        _wasSwitchedOff = false;
    }

    protected override void onDeactivated() => _wasSwitchedOff = true;

    protected override void onFrame()
    {
        if (_layers.Count < defaultStates.Length) Layer(defaultStates.Length - 1);
        float step = Time.deltaTime * speed;
        for (int i = 0; i < _layers.Count; i++)
        {
            _layers[i].time += step;
            FollowTransitions(_layers[i], i);
        }
    }

    // ---- inside ----------------------------------------------------------------

    AnimatorLayerState Layer(int layer)
    {
        while (_layers.Count <= layer)
        {
            var added = new AnimatorLayerState();
            Enter(added, _layers.Count, DefaultStateOf(_layers.Count), 0f);
            _layers.Add(added);
        }
        return _layers[layer];
    }

    void Enter(AnimatorLayerState target, int layer, string stateName, float time)
    {
        target.stateName = stateName ?? "";
        target.time = time;
        target.length = LengthOf(target.stateName, layer);
        target.loop = LoopsOf(target.stateName, layer);
    }

    string DefaultStateOf(int layer) =>
        layer >= 0 && layer < defaultStates.Length ? defaultStates[layer] ?? "" : "";

    AnimatorState? Describe(string stateName, int layer)
    {
        for (int i = 0; i < states.Length; i++)
        {
            var s = states[i];
            if (s != null && s.layer == layer && s.name == stateName) return s;
        }
        return null;
    }

    float LengthOf(string stateName, int layer) => Describe(stateName, layer)?.length ?? 1f;
    bool LoopsOf(string stateName, int layer) => Describe(stateName, layer)?.loop ?? true;

    void FollowTransitions(AnimatorLayerState current, int layer)
    {
        for (int i = 0; i < transitions.Length; i++)
        {
            var t = transitions[i];
            if (t == null || t.layer != layer || t.to == current.stateName) continue;
            if (t.from.Length > 0 && t.from != current.stateName) continue;
            if (!Holds(t, current)) continue;
            Enter(current, layer, t.to, 0f);
            return;
        }
    }

    bool Holds(AnimatorTransition t, AnimatorLayerState current) => t.condition switch
    {
        AnimatorCondition.AtEnd => current.length <= 0f || current.time >= current.length,
        AnimatorCondition.BoolTrue => GetBool(t.parameter),
        AnimatorCondition.BoolFalse => !GetBool(t.parameter),
        AnimatorCondition.FloatAbove => GetFloat(t.parameter) > t.threshold,
        AnimatorCondition.FloatBelow => GetFloat(t.parameter) < t.threshold,
        AnimatorCondition.IntEquals => GetInteger(t.parameter) == (int)t.threshold,
        _ => false,
    };
}
