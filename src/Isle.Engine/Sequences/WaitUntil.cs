namespace Isle.Engine.Sequences;

/// Wait until the condition holds; checked once per frame.
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> predicate) { this.predicate = predicate; }
    public Func<bool> predicate { get; }
}
