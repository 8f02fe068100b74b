namespace Isle.Game;

/// The UI root's part in the world change: it hands the circle's direction to the transition
/// component on the canvas.
public partial class UiManager
{
    ScreenTransition? _screenTransition;

    /// The transition on the canvas, found again when the one known is gone.
    public ScreenTransition? screenTransition
    {
        get
        {
            if (!IsAlive(_screenTransition)) _screenTransition = tmCanvas?.gameObject.GetComponent<ScreenTransition>();
            return _screenTransition;
        }
    }

    partial void StartScreenTransition(bool isStart)
    {
        var transition = screenTransition;
        if (transition == null) Debug.LogError("the canvas has no screen transition");
        else transition.OnActivate(isStart);
    }
}
