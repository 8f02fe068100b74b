namespace Isle.Engine.Sequences;

/// Wait of a number of game seconds. Holds no state of its own, so one instance can be reused.
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
    public float seconds { get; }
}
