namespace Isle.Engine.Scenes;

/// A named set of root objects. Objects of a scene are active only once the scene is activated.
public sealed class Scene
{
    readonly List<GameObject> _roots = new();

    internal Scene(string name) { this.name = name; }

    public string name { get; }
    public bool isLoaded { get; internal set; }
    internal bool isActivated { get; set; }

    internal List<GameObject> RootObjects => _roots;

    public GameObject[] GetRootGameObjects() => _roots.ToArray();

    internal void AddRoot(GameObject go)
    {
        go._scene = this;
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    public override string ToString() => name;
}
