using Isle.Engine.Rendering;

namespace Isle.Engine.UI;

/// The common part of widgets the player presses: whether they take input (their own flag
/// and every canvas group above), whether they are held down, and the tint of their face.
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;
    /// Pressing it plays the UI click (the panel it sits on can mute it).
    public bool clickSound = true;
    /// The face that is tinted; the first image on the object when none is given.
    public Graphic? targetGraphic;
    public Color normalColor = Color.white;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool isPressed { get; private set; }

    /// Own flag, enabled, active, and no canvas group above switching input off.
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { enabled: true, interactable: false }) return false;
        return true;
    }

    /// The tint the face is drawn with right now.
    public Color currentTint => !IsInteractable() ? disabledColor : isPressed ? pressedColor : normalColor;

    public Graphic? face => IsAlive(targetGraphic) ? targetGraphic : GetComponent<Image>();

    protected override void onCreated() => UIModule.EnsureRegistered();

    protected override void onDeactivated() => isPressed = false;

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (IsInteractable()) isPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData data) => isPressed = false;
}
