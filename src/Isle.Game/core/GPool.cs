using Isle.Engine.Content;

namespace Isle.Game;

/// A queue of ready-made, inactive objects of one template key.
public class GPool
{
    public readonly Queue<GameObject> m_queueFree = new();

    /// Objects this pool has made from its template, in use or free.
    public int made { get; private set; }

    /// Free objects waiting (some may have been destroyed meanwhile).
    public int freeCount => m_queueFree.Count;

    // Guards against the same object being handed back twice and then given to two users.
    readonly HashSet<GameObject> _free = new(ReferenceEqualityComparer.Instance);

    /// An object of the key: a free one if any is still alive, put back into the look it was
    /// made with, else a new one from the template.
    public GameObject? Add(string strResID, Transform? tmParent, bool show)
    {
        var go = _Dequeue();
        if (go != null) go.GetComponent<GPoolResID>()?.look?.Restore();
        else go = Create(strResID);
        if (go == null) return null;
        go.transform.SetParent(tmParent, true);
        go.SetActive(show);
        return go;
    }

    /// The next live free object; ones destroyed meanwhile are dropped.
    public GameObject? _Dequeue()
    {
        while (m_queueFree.Count > 0)
        {
            var go = m_queueFree.Dequeue();
            _free.Remove(go);
            if (Object.IsAlive(go)) return go;
        }
        return null;
    }

    public void PreLoad(string strResID, Transform? tmParent)
    {
        var go = Create(strResID);
        if (go != null) Delete(go, tmParent);
    }

    public void Delete(GameObject go, Transform? tmParent)
    {
        if (!_free.Add(go)) return;
        go.transform.SetParent(tmParent, true);
        go.SetActive(false);
        m_queueFree.Enqueue(go);
    }

    /// Destroys every free object.
    public void Destroy()
    {
        while (m_queueFree.Count > 0) Object.Destroy(m_queueFree.Dequeue());
        _free.Clear();
    }

    GameObject? Create(string strResID)
    {
        var template = Resources.Load(strResID);
        if (template == null) return null;
        var go = Object.Instantiate(template);
        made++;
        var resId = go.AddComponent<GPoolResID>();
        resId.id = strResID;
        resId.look = GPoolSnapshot.Of(go);
        return go;
    }
}
