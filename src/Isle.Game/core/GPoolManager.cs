using System.Collections;

namespace Isle.Game;

/// Recycles bills, goods and tourists: one pool per template key (letter case matters).
public class GPoolManager : GSingleton<GPoolManager>
{
    public readonly Dictionary<string, GPool> m_hashPool = new(StringComparer.Ordinal);

    /// Takes an object of the key and parents it to tmParent; absent only when the template is missing.
    public GameObject? Add(string strResID, Transform? tmParent, bool show = false) =>
        PoolOf(strResID).Add(strResID, tmParent, show);

    /// Makes nCount free objects of the key over the next frames, one per frame.
    public void PreLoad(string strResID, int nCount, bool fromLoading = true) =>
        RunSequence(OnPreloading(PoolOf(strResID), strResID, nCount, fromLoading));

    public IEnumerator OnPreloading(GPool pool, string strResID, int nCount, bool fromLoading)
    {
        for (int i = 0; i < nCount; i++)
        {
            if (Isle.Engine.Content.Resources.Load(strResID) == null)
            {
                Debug.LogError($"pool: no template \"{strResID}\" to preload");
                yield break;
            }
            pool.PreLoad(strResID, transform);
            yield return null;
        }
        if (!fromLoading) yield break;
        var loading = FindObjectOfType<Loading>();
        if (loading != null) loading.prelaodCnt++;
    }

    /// Hands an object back to the pool of its key; objects of no known pool stay as they are.
    public void Delete(GameObject go)
    {
        var resId = go.GetComponent<GPoolResID>();
        if (resId == null)
        {
            Debug.LogError($"pool: {go.name} was not made by the pool and cannot be returned");
            return;
        }
        if (m_hashPool.TryGetValue(resId.id, out var pool)) pool.Delete(go, transform);
    }

    GPool PoolOf(string key)
    {
        if (!m_hashPool.TryGetValue(key, out var pool)) m_hashPool[key] = pool = new GPool();
        return pool;
    }
}
