namespace Isle.Engine.UI;

/// A widget told when the pointer goes down over it.
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}
