namespace Isle.Desktop.Rendering;

/// Told when each part of the world's frame has been sent (the bench's profile times them);
/// nobody listens in play.
public interface IFrameSections
{
    void End(string part);
}
