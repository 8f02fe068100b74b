namespace Isle.Engine.Scenes;

/// A scene loading in the background. Progress stops at 0.9 until activation is allowed.
public sealed class AsyncOperation
{
    internal AsyncOperation(string sceneName) { this.sceneName = sceneName; }

    public string sceneName { get; }
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
}
