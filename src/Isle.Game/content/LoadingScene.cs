namespace Isle.Game;

/// The first scene: the loading screen.
public static class LoadingScene
{
    public static void Build()
    {
        new GameObject("Loading").AddComponent<Loading>();
    }
}
