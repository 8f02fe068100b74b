namespace Isle.Engine.Storage;

/// Another program or another copy of the game holds the store file's lock.
public sealed class StoreBusyException : IOException
{
    public StoreBusyException(string message) : base(message) { }
}
