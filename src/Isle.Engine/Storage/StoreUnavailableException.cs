namespace Isle.Engine.Storage;

/// The profile file cannot be used at all: a folder, read-only, in use, or nowhere to put it.
/// The message is one plain line for the player, naming the file and what is wrong with it.
public sealed class StoreUnavailableException : IOException
{
    public StoreUnavailableException(string path, string problem)
        : base($"The profile \"{path}\" cannot be used: {FileFault.OneLine(problem)}.")
    {
        Path = path;
        Problem = FileFault.OneLine(problem);
    }

    public string Path { get; }

    public string Problem { get; }
}
