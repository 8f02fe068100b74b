namespace Isle.Engine.UI;

/// A widget told each time a dragged pointer moves.
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}
