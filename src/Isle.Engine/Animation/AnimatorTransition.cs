namespace Isle.Engine.Animation;

/// A template's rule for leaving a state by itself: on layer `layer`, from state `from`
/// (empty for any other state) to state `to` once the condition holds.
[Serializable]
public class AnimatorTransition
{
    public int layer;
    public string from = "";
    public string to = "";
    public AnimatorCondition condition = AnimatorCondition.AtEnd;
    public string parameter = "";
    public float threshold;
}
