namespace Isle.Engine.UI;

/// A widget told when a press over it starts moving.
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}
