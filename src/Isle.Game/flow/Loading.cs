using Isle.Engine.Scenes;

namespace Isle.Game;

/// The loading screen of the loading scene: counts finished preload batches and moves on to the game.
public partial class Loading : Component
{
    public int prelaodCnt;

    AsyncOperation? _load;

    protected override void onFirstFrame() => _load = SceneManager.LoadSceneAsync("InGame");
}
