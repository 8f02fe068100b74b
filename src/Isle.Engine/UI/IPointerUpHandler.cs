namespace Isle.Engine.UI;

/// A widget told when the pointer that went down over it comes up, wherever.
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}
