namespace Isle.Game;

/// The small sums behind a character's poses: joint turns, easing toward a pose, the walk's
/// step rate and the bite's rhythm. Angles are degrees; a negative pitch swings a hanging limb forward.
public static class PoseMath
{
    /// Steps per second at rest pace; each unit of "Speed" adds `StepsPerSpeed`.
    public const float BaseSteps = 1.1f;
    public const float StepsPerSpeed = 1.1f;
    /// "Speed" above this walks no quicker (a dash would blur the legs).
    public const float MaxPace = 2f;
    /// Seconds of one hand-to-mouth bite.
    public const float BiteSeconds = 1.6f;
    /// Arm pitch while the hand is down and while it is at the mouth.
    public const float BiteLow = -35f, BiteHigh = -120f;

    /// A joint's turn from its rest: pitch forward/back about the side axis, then roll sideways.
    public static Quaternion Joint(Quaternion rest, float pitch, float roll = 0f) =>
        rest * MathX.Euler(pitch, 0f, roll);

    /// Walk cycles per second for the animator's "Speed": quicker the faster the character goes.
    public static float CyclesPerSecond(float speed) =>
        BaseSteps + StepsPerSpeed * Math.Clamp(speed, 0f, MaxPace);

    /// How much of a full stride shows at this "Speed": a stroll already swings fully.
    public static float StrideWeight(float speed) => Math.Clamp(speed * 3f, 0f, 1f);

    /// Arm pitch `seconds` into eating: down, up to the mouth, down again.
    public static float BitePitch(float seconds)
    {
        float lift = 0.5f - 0.5f * MathF.Cos(MathF.Tau * seconds / BiteSeconds);
        return Lerp(BiteLow, BiteHigh, lift);
    }

    /// A point given under a node, placed under that node's parent: scaled, turned, moved.
    public static Vector3 Place(Transform node, Vector3 point) =>
        Vector3.Transform(point * node.localScale, node.localRotation) + node.localPosition;

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// Moves `current` toward `target` by at most `step`, landing on it exactly.
    public static float Approach(float current, float target, float step)
    {
        if (MathF.Abs(target - current) <= step) return target;
        return current + MathF.CopySign(step, target - current);
    }

    /// `value % length` for a clock that runs on by less than a turn at a time, without the
    /// division: a value within one turn past the end comes back by one exact subtraction.
    public static float Repeat(float value, float length)
    {
        if (value >= 0f && value < length) return value;
        if (value >= length && value < 2f * length) return value - length;
        return value % length;
    }

    /// Keeps a running phase inside one turn so it never loses precision.
    public static float Wrap(float radians) => radians >= MathF.Tau ? radians - MathF.Tau : radians;
}
