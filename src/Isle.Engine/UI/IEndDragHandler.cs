namespace Isle.Engine.UI;

/// A widget told when a dragged pointer comes up.
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}
