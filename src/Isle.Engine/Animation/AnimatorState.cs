namespace Isle.Engine.Animation;

/// One named pose or motion of a model on one layer, as a template describes it:
/// how long one pass lasts and whether it repeats. States not described still play,
/// with a length of one second, looping.
[Serializable]
public class AnimatorState
{
    public string name = "";
    public int layer;
    /// Seconds of one pass; the normalised time counts passes.
    public float length = 1f;
    public bool loop = true;
}
