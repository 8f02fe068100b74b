using System.Collections;
using Isle.Engine.Scenes;

namespace Isle.Game;

/// A general scene loader: loads a scene in the background and lets it in once it is ready.
/// The game itself moves between its scenes through the loading screen.
public class SceneLoadManager : GSingleton<SceneLoadManager>
{
    public float timeElapsed;

    AsyncOperation? _load;

    /// The running load, absent before the first.
    public AsyncOperation? load => _load;

    public void LoadScene(string strSceneName) => RunSequence(OnLoading(strSceneName));

    IEnumerator OnLoading(string strSceneName)
    {
        _load = SceneManager.LoadSceneAsync(strSceneName);
        _load.allowSceneActivation = false;
        timeElapsed = 0f;
        while (!_load.isDone)
        {
            timeElapsed += Time.deltaTime;
            if (_load.progress < 0.9f) Debug.Log("loading");
            else _load.allowSceneActivation = true;
            yield return null;
        }
    }
}
