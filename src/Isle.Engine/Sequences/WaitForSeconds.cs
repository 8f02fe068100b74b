namespace Isle.Engine.Sequences;

/// Wait of a number of game seconds. Holds no state of its own, so one instance can be reused.
public sealed class WaitForSeconds
{
    /// Routines wait on a handful of lengths (the game's timings), so those are kept; like the
    /// rest of the loop, asked from the game's one thread only.
    const int KeptLengths = 256;
    static readonly Dictionary<float, WaitForSeconds> _kept = new();

    public WaitForSeconds(float seconds) { this.seconds = seconds; }
    public float seconds { get; }

    /// A shared wait of this length; routines that run again and again yield it instead of a new one.
    public static WaitForSeconds Of(float seconds)
    {
        if (_kept.TryGetValue(seconds, out var wait)) return wait;
        wait = new WaitForSeconds(seconds);
        if (_kept.Count < KeptLengths) _kept[seconds] = wait;
        return wait;
    }
}
