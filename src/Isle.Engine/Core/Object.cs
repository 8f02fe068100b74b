using System.Numerics;
using Isle.Engine.Scenes;

namespace Isle.Engine;

/// Base of everything that lives in the scene graph: objects, their components, sprites.
/// Destroyed objects stay reachable from C# but the liveness test says they are gone.
public abstract class Object
{
    internal bool _destroyed;

    public virtual string name { get; set; } = "";

    /// The liveness test: false for null and for anything destroyed.
    public static bool IsAlive(Object? obj) => obj is not null && !obj._destroyed;

    public static T Instantiate<T>(T original) where T : Object => Instantiate(original, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : Object
    {
        var (root, copy) = ObjectCloner.Clone(original);
        Place(root, parent, worldPositionStays);
        return copy;
    }

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Object
    {
        var (root, copy) = ObjectCloner.Clone(original);
        root.transform.SetPositionAndRotation(position, rotation);
        Place(root, parent, true);
        return copy;
    }

    static void Place(GameObject root, Transform? parent, bool worldPositionStays)
    {
        if (parent != null) root.transform.SetParent(parent, worldPositionStays);
        else SceneManager.AdoptRoot(root);
    }

    /// Removes the object at the end of the frame (or after the delay): onDeactivated, then onRemoved.
    public static void Destroy(Object? obj, float delay = 0f)
    {
        if (obj is null || obj._destroyed) return;
        Loop.EngineLoop.ScheduleDestroy(obj, delay);
    }

    /// Removes the object now; for tests and tools.
    public static void DestroyImmediate(Object? obj)
    {
        if (obj is null || obj._destroyed) return;
        if (obj is GameObject go) go.DestroyNow();
        else if (obj is Component c) c.gameObject.RemoveComponentNow(c);
        else obj._destroyed = true;
    }

    public static void DontDestroyOnLoad(Object obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go != null) SceneManager.MoveToPersistent(go.transform.root.gameObject);
    }

    /// First active component of the type in the loaded scenes, or null.
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in SceneManager.LoadedScenes())
            foreach (var root in scene.RootObjects)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found != null) return found;
            }
        return null;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        var buffer = new List<T>();
        foreach (var scene in SceneManager.LoadedScenes())
            foreach (var root in scene.RootObjects)
            {
                root.GetComponentsInChildren(includeInactive, buffer);
                results.AddRange(buffer);
            }
        return results.ToArray();
    }

    public override string ToString() => $"{name} ({GetType().Name})";
}
