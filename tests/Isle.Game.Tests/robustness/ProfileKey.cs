namespace Isle.Game.Tests.robustness;

/// A key of the profile, what shape of value it holds, and sound entries a list of it may hold.
public sealed record ProfileKey(string name, ProfileKey.Shape shape, string[] soundEntries, string[] badEntries, string label = "")
{
    public enum Shape { WholeNumber, Fraction, Flag, WorldLine, List }

    /// For whole numbers: the sane range.
    public long min { get; init; }
    public long max { get; init; }

    public override string ToString() => name;
}
