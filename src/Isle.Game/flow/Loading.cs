namespace Isle.Game;

/// The loading screen of the loading scene. Counts the preload batches that have finished.
public partial class Loading : Component
{
    public int prelaodCnt;
}
