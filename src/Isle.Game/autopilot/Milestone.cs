namespace Isle.Game;

/// One step of an island reached: which island, what, and when (seconds of game time).
public readonly record struct Milestone(int world, string name, float time)
{
    public float minutes => time / 60f;
}
