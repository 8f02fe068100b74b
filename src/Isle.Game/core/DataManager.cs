namespace Isle.Game;

/// Kept for the publisher's set-up; carries no behaviour of its own.
public class DataManager : GSingleton<DataManager>
{
    protected override void onCreated() => base.onCreated();
}
