namespace Isle.Engine.UI;

/// A widget told when the pointer goes down and comes up over it.
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
