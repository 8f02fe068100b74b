using Isle.Engine.Services;

namespace Isle.Engine.UI;

/// A face the player clicks: a press and release over it calls every onClick listener,
/// while it is interactable.
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick = new();

    public void OnPointerClick(PointerEventData data) => Press();

    /// A click from code; does nothing while the button is not interactable.
    public void Press()
    {
        if (!IsInteractable()) return;
        if (clickSound) Audio.PlayUiClick();
        onClick.Invoke();
    }
}
