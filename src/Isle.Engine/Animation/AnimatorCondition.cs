namespace Isle.Engine.Animation;

/// What makes a transition fire: the end of a non-looping pass, or a parameter's value.
public enum AnimatorCondition
{
    /// The current state has played one full pass (normalised time at least 1).
    AtEnd,
    BoolTrue,
    BoolFalse,
    FloatAbove,
    FloatBelow,
    IntEquals,
}
