namespace Isle.Engine.Tests.Storage;

/// A throw-away folder for store files, removed after the test.
public sealed class StoreFolder : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "isle-store-" + Guid.NewGuid().ToString("N"));

    public StoreFolder() => Directory.CreateDirectory(Root);

    public string File(string name) => Path.Combine(Root, name);

    public void Dispose()
    {
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
