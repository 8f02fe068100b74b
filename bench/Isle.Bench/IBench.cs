namespace Isle.Bench;

/// One measurement that prints its own figures.
public interface IBench
{
    string Name { get; }
    void Run();
}
