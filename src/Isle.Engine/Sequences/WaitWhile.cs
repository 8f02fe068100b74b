namespace Isle.Engine.Sequences;

/// Wait while the condition holds; checked once per frame.
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> predicate) { this.predicate = predicate; }
    public Func<bool> predicate { get; }
}
