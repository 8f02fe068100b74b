namespace Isle.Game;

/// Holds the table loader that the loading screen drives, one table per call.
public class CsvManager : GSingleton<CsvManager>
{
    readonly GCSVManager _csvMgr = new();

    public GCSVManager csvMgr => _csvMgr;

    protected override void onCreated() => base.onCreated();
}
