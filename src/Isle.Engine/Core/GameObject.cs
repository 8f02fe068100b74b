/*
 * Keeps an object's components and its place in the hierarchy, and turns changes of activation and
 * destruction into hook calls on those components. An object is active when its own switch is on
 * and its parent is active or, for a root, its scene is activated. RefreshActive settles this in
 * two passes: CollectChanges updates the cached flags down the tree and lists what changed, then
 * RunActivationHooks calls the components. Code that alters one of those inputs has to call
 * RefreshActive afterwards. Destruction runs the hooks first and marks the tree destroyed last.
 */
using Isle.Engine.Scenes;

namespace Isle.Engine;

/// A thing in the scene: a name, a tag, a layer, a transform and the components that give it behaviour.
/// Activation flows down the hierarchy; only objects of an activated scene are active in the hierarchy.
public sealed class GameObject : Object
{
    internal readonly List<Component> _components = new();
    bool _activeSelf = true;
    bool _activeInHierarchy;
    /// <summary>
    /// A child takes its scene from its root: the scene property climbs there, and CollectChanges
    /// reads this field only where there is no parent.
    /// </summary>
    internal Scene? _scene;

    public string tag = "Untagged";
    int _layer;

    public Transform transform { get; }

    public GameObject() : this("GameObject") { }

    public GameObject(string name, params Type[] components)
    {
        this.name = name;
        transform = new Transform();
        transform.gameObject = this;
        _components.Add(transform);
        SceneManager.AdoptNewRoot(this);
        // Attach wakes a component only when the object is already active in the hierarchy;
        // otherwise these are just listed and registered, and RefreshActive below wakes them
        // together in list order.
        foreach (var type in components) AddComponent(type);
        RefreshActive();
    }

    public int layer
    {
        get => _layer;
        set => _layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(layer), value, "layers run from 0 to 31");
    }

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy;
    public Scene? scene => transform.root.gameObject._scene;
    public bool CompareTag(string value) => tag == value;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        // Under an inactive parent this only stores the switch: CollectChanges finds the result
        // unchanged, and no hook runs until the parent comes on.
        _activeSelf = value;
        RefreshActive();
    }

    /// <summary>
    /// Spare lists, reused to save allocations. They form a stack because a hook may call SetActive
    /// and re-enter RefreshActive while an outer list is still being walked; each nested call takes
    /// its own.
    /// </summary>
    static readonly Stack<List<GameObject>> _changeLists = new();

    /// Recomputes active-in-hierarchy from the parent and runs the hooks of whatever changed.
    internal void RefreshActive()
    {
        var changed = _changeLists.Count > 0 ? _changeLists.Pop() : new List<GameObject>();
        CollectChanges(changed);
        RunHooksAndRelease(changed);
    }

    /// Flags first for every object concerned, hooks after: a hook sees the whole tree already active.
    internal static void RefreshActive(IReadOnlyList<GameObject> roots)
    {
        var changed = _changeLists.Count > 0 ? _changeLists.Pop() : new List<GameObject>();
        for (int i = 0; i < roots.Count; i++) roots[i].CollectChanges(changed);
        RunHooksAndRelease(changed);
    }

    static void RunHooksAndRelease(List<GameObject> changed)
    {
        for (int i = 0; i < changed.Count; i++) changed[i].RunActivationHooks();
        changed.Clear();
        _changeLists.Push(changed);
    }

    void CollectChanges(List<GameObject> changed)
    {
        var parent = transform.parent;
        bool parentActive = parent == null ? (_scene?.isActivated ?? false) : parent.gameObject._activeInHierarchy;
        bool now = _activeSelf && parentActive && !_destroyed;
        // An unchanged object ends the walk here, since its children's parent state is unchanged
        // too. For example, a child switched off by itself stays off when its parent comes on, and
        // its own children aren't visited.
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        changed.Add(this);
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.CollectChanges(changed);
    }

    void RunActivationHooks()
    {
        // The flag is read again at each step, so if an earlier hook switched this object off
        // meanwhile, its components get Deactivate instead. Walking by index lets a hook add
        // components; a second Activate on an active one does nothing.
        for (int i = 0; i < _components.Count; i++)
        {
            if (_activeInHierarchy) _components[i].Activate();
            else _components[i].Deactivate();
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (type == typeof(Transform)) throw new ArgumentException("every object already has its transform");
        var component = (Component)(Activator.CreateInstance(type)
            ?? throw new ArgumentException($"cannot create {type.Name}"));
        Attach(component);
        return component;
    }

    internal void Attach(Component component)
    {
        // The owner must be set before Activate, which reads gameObject and may run onCreated at
        // once.
        component.gameObject = this;
        _components.Add(component);
        Loop.EngineLoop.Register(component);
        if (_activeInHierarchy) component.Activate();
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i]._destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (c is T t && !c._destroyed) list.Add(t);
        return list.ToArray();
    }

    /// This object first, then its children depth first; inactive ones only when asked.
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        // The recursion sits in Collect because this method clears the list, which would drop the
        // finds of earlier branches.
        Collect(includeInactive, results);
    }

    void Collect<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var c in _components) if (c is T t && !c._destroyed) results.Add(t);
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.Collect(includeInactive, results);
    }

    /// This object first, then its ancestors.
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            // Skips rather than stops: an inactive object may still have an active ancestor.
            if (!includeInactive && !t.gameObject._activeInHierarchy) continue;
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// An active object by name or by path ("Canvas/HUD").
    public static GameObject? Find(string nameOrPath)
    {
        // Splits off only the first segment: "Canvas/HUD/Money" gives "Canvas", which must be a
        // root's name, and "HUD/Money", which is looked up from that root. A name without a slash
        // is searched at any depth.
        var first = nameOrPath.Split('/', 2);
        foreach (var scene in SceneManager.LoadedScenes())
            foreach (var root in scene.RootObjects)
            {
                var hit = first.Length == 2
                    ? (root.name == first[0] ? root.transform.Find(first[1])?.gameObject : null)
                    : FindByName(root, nameOrPath);
                if (hit != null && hit._activeInHierarchy) return hit;
            }
        return null;
    }

    static GameObject? FindByName(GameObject go, string wanted) => FindActive(go, wanted, static (g, w) => g.name == w);

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var scene in SceneManager.LoadedScenes())
            foreach (var root in scene.RootObjects)
            {
                var hit = FindActive(root, tag, static (g, t) => g.tag == t);
                if (hit != null) return hit;
            }
        return null;
    }

    /// Depth first through active objects only, this one first.
    static GameObject? FindActive(GameObject go, string wanted, Func<GameObject, string, bool> matches)
    {
        if (!go._activeInHierarchy) return null;
        if (matches(go, wanted)) return go;
        for (int i = 0; i < go.transform.childCount; i++)
        {
            var hit = FindActive(go.transform.GetChild(i).gameObject, wanted, matches);
            if (hit != null) return hit;
        }
        return null;
    }

    /// Tear-down of this object and everything below it: hooks first, then gone for good.
    internal void DestroyNow()
    {
        if (_destroyed) return;
        // Hooks run before this teardown marks anything destroyed, so they can still look up
        // components and children. The mark set at the end makes a second call return at once.
        RunRemovalHooks();
        transform.DetachForDestroy();
        if (_scene != null) { _scene.RemoveRoot(this); _scene = null; }
        MarkDestroyed();
    }

    void RunRemovalHooks()
    {
        // Two passes, so that this object's components are switched off before the first onRemoved
        // runs; the children follow after their parent.
        for (int i = 0; i < _components.Count; i++) _components[i].Deactivate();
        for (int i = 0; i < _components.Count; i++) _components[i].Remove();
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.RunRemovalHooks();
    }

    void MarkDestroyed()
    {
        _destroyed = true;
        _activeInHierarchy = false;
        foreach (var c in _components) c._destroyed = true;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.MarkDestroyed();
    }

    internal void RemoveComponentNow(Component component)
    {
        if (component is Transform) throw new ArgumentException("a transform leaves only with its object");
        // Same order as for a whole object: onDeactivated if it was active, onRemoved if it was
        // ever created, and only then is it marked and unlisted.
        component.Deactivate();
        component.Remove();
        component._destroyed = true;
        _components.Remove(component);
    }
}
