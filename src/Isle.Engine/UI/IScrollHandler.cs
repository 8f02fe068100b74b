namespace Isle.Engine.UI;

/// A widget told when the wheel turns over it.
public interface IScrollHandler
{
    void OnScroll(PointerEventData data);
}
