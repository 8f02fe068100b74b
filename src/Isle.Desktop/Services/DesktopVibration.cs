using Isle.Engine;
using Isle.Engine.Loop;
using Isle.Engine.Services;
using Raylib_cs;

namespace Isle.Desktop.Services;

/// Vibration on a desktop: the installed one rumbles a connected gamepad where the platform
/// allows it and always shakes the view a little (CurrentShake, read by the camera), so a tap
/// is felt without a phone. Drives itself from the engine's frames.
public sealed class DesktopVibration : IVibrationService, IEngineModule
{
    /// Shake of the strongest vibration, in metres.
    public const float MaxShakeMetres = 0.05f;

    /// Time for a shake to fall to about a third once the motor stops.
    public const float DecaySeconds = 0.08f;

    const int RecentLimit = 32;
    const int DefaultLevel = 128;

    readonly bool _rumbleGamepad;
    readonly Queue<VibrationCall> _recent = new();
    readonly List<long> _pattern = new();
    readonly List<int> _patternAmplitudes = new();
    float _shake;
    float _oneShotLeft;
    float _oneShotShake;
    float _patternTime;
    int _patternRepeat = -1;
    int _patternSegment = -1;
    bool _patternRunning;

    /// rumbleGamepad false keeps raylib out of it (tests, a host without a window).
    public DesktopVibration(bool rumbleGamepad = true)
    {
        _rumbleGamepad = rumbleGamepad;
        EngineLoop.RegisterModule(this);
    }

    /// The shake of the installed vibration service, in metres; the camera offsets the view by it.
    public static float CurrentShake { get; private set; }

    public bool hasVibrator => true;
    public bool hasAmplitudeControl => true;

    /// How many vibrations were asked for since start-up.
    public int vibrationCount { get; private set; }

    /// The latest calls, newest last (a short history, so a long session does not grow it).
    public IReadOnlyCollection<VibrationCall> recent => _recent;

    public void Vibrate(long milliseconds, int amplitude, bool cancel = false)
    {
        Record(new VibrationCall(VibrationKind.OneShot, milliseconds, amplitude, null, null, -1, cancel));
        if (cancel) StopAll();
        float shake = ShakeOf(amplitude);
        _oneShotShake = MathF.Max(_oneShotShake, shake);
        _oneShotLeft = MathF.Max(_oneShotLeft, milliseconds / 1000f);
        Drive(shake);
        Rumble(shake, milliseconds / 1000f);
    }

    public void Vibrate(long[] pattern, int[]? amplitudes = null, int repeat = -1, bool cancel = false)
    {
        Record(new VibrationCall(VibrationKind.Pattern, 0, Vibration.DefaultAmplitude,
            (long[])pattern.Clone(), (int[]?)amplitudes?.Clone(), repeat, cancel));
        if (cancel) StopAll();
        _pattern.Clear();
        _pattern.AddRange(pattern);
        _patternAmplitudes.Clear();
        if (amplitudes != null) _patternAmplitudes.AddRange(amplitudes);
        _patternRepeat = repeat >= 0 && repeat < pattern.Length ? repeat : -1;
        _patternTime = 0f;
        _patternSegment = -1;
        _patternRunning = pattern.Length > 0;
    }

    public void Cancel()
    {
        Record(new VibrationCall(VibrationKind.Cancel, 0, 0, null, null, -1, true));
        StopAll();
    }

    public void Reset()
    {
        StopAll();
        _shake = 0f;
        if (isInstalled) CurrentShake = 0f;
    }

    public void FixedStep(float dt) { }

    public void Frame(float dt) => Advance(Time.unscaledDeltaTime);

    public void LateFrame(float dt) { }

    /// Runs the motor for some real seconds: plays the pattern and lets the shake fall off.
    public void Advance(float seconds)
    {
        _shake *= MathF.Exp(-seconds / DecaySeconds);
        if (_shake < 1e-5f) _shake = 0f;
        if (_oneShotLeft > 0f)
        {
            _oneShotLeft -= seconds;
            Drive(_oneShotShake);
            if (_oneShotLeft <= 0f) _oneShotShake = 0f;
        }
        if (_patternRunning) AdvancePattern(seconds);
        if (isInstalled) CurrentShake = _shake;
    }

    /// The shake this service holds, whether installed or not.
    public float shake => _shake;

    bool isInstalled => ReferenceEquals(Platform.vibration, this);

    // Every vibration entry the step passes over shakes, so a 10 ms entry between two frames is not lost.
    void AdvancePattern(float seconds)
    {
        float from = _patternTime, to = from + seconds * 1000f, start = 0f;
        for (int i = 0; i < _pattern.Count; i++)
        {
            float end = start + _pattern[i];
            if (i % 2 == 1 && end > from && start < to) Vibrating(i);
            start = end;
        }
        _patternTime = to;
        if (to < start) return;
        if (_patternRepeat < 0 || start <= 0f) { _patternRunning = false; return; }
        _patternTime = StartOf(_patternRepeat) + (to - start) % MathF.Max(1f, start - StartOf(_patternRepeat));
        _patternSegment = -1;
    }

    void Vibrating(int segment)
    {
        float shake = ShakeOf(segment < _patternAmplitudes.Count ? _patternAmplitudes[segment] : Vibration.DefaultAmplitude);
        Drive(shake);
        if (segment > _patternSegment) Rumble(shake, _pattern[segment] / 1000f);
        _patternSegment = Math.Max(_patternSegment, segment);
    }

    float StartOf(int segment)
    {
        float start = 0f;
        for (int i = 0; i < segment; i++) start += _pattern[i];
        return start;
    }

    void Drive(float shake)
    {
        _shake = MathF.Max(_shake, shake);
        if (isInstalled) CurrentShake = _shake;
    }

    void StopAll()
    {
        _oneShotLeft = 0f;
        _oneShotShake = 0f;
        _patternRunning = false;
        _patternSegment = -1;
    }

    void Record(VibrationCall call)
    {
        vibrationCount++;
        if (_recent.Count == RecentLimit) _recent.Dequeue();
        _recent.Enqueue(call);
    }

    static float ShakeOf(int amplitude)
    {
        int level = amplitude == Vibration.DefaultAmplitude ? DefaultLevel
            : Math.Clamp(amplitude, 0, Vibration.MaxAmplitude);
        return MaxShakeMetres * level / Vibration.MaxAmplitude;
    }

    void Rumble(float shake, float seconds)
    {
        if (!_rumbleGamepad || shake <= 0f || !Raylib.IsGamepadAvailable(0)) return;
        float motor = shake / MaxShakeMetres;
        Raylib.SetGamepadVibration(0, motor, motor, MathF.Max(seconds, 0.05f));
    }
}
