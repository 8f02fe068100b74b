namespace Isle.Engine.Animation;

/// What one layer of an animator is playing right now and for how long it has played.
internal sealed class AnimatorLayerState
{
    public string stateName = "";
    public float time;
    public float length = 1f;
    public bool loop = true;
}
